using System.Text.Json.Serialization;

namespace Framework.Platform.Text;

/// <summary>Reads the list of languages without reflection, so a trimmed build keeps it.</summary>
[JsonSerializable(typeof(LocalizationLanguage[]))]
internal sealed partial class LanguageTableJsonContext : JsonSerializerContext;
