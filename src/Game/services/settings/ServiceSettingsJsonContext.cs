using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Assets.Main.src.app.settings;

/// <summary>Writes the player's settings file with a serializer generated at build time.</summary>
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServiceSettingsJsonContext : JsonSerializerContext
{
    /// <summary>
    /// Indented and lightly escaped: the file is meant to be edited by hand, and an address reads
    /// "?q=a&amp;c=b" rather than "?q=a\u0026c=b". Either spelling reads back the same.
    /// </summary>
    public static ServiceSettingsJsonContext Readable { get; } = new(new JsonSerializerOptions
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
