namespace Assets.Scripts.src.app.options;

/// <summary>One interface language: its place in the selector, code, the localization name and its own name for itself.</summary>
public sealed record Language(int _Index, string _Code, string _Name, string _LocalizedName);
