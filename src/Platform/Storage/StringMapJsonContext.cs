using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Framework.Platform.Storage;

/// <summary>
/// The one JSON shape the host reads and writes, a flat object of string values (the preferences
/// file, the language texts), with its serializer generated at build time so a trimmed build keeps
/// everything it needs.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class StringMapJsonContext : JsonSerializerContext
{
    /// <summary>
    /// Indented and lightly escaped, so a person opening the file reads a quote as <c>\"</c> and an
    /// ampersand as itself rather than <c>\u0022</c> and <c>\u0026</c>. The escaping only changes how
    /// the text is spelled: every value reads back exactly as it was stored.
    /// </summary>
    public static StringMapJsonContext Readable { get; } = new(new JsonSerializerOptions
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
