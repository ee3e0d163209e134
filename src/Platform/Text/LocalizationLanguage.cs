namespace Framework.Platform.Text;

/// <summary>One interface language: its file code, its name as the game selects it, its own name.</summary>
public sealed record LocalizationLanguage(string Code, string Name, string NativeName, bool IsRightToLeft = false);
