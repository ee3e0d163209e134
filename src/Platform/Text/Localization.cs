using System.Text.Json;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;
using Framework.Signals;

namespace Framework.Platform.Text;

/// <summary>
/// The interface texts by key, read from <c>&lt;code&gt;.json</c> files (one flat object of key to
/// text per language). A key the current language lacks shows as the key itself and is logged once,
/// so a missing translation is visible on screen instead of blank.
/// </summary>
public sealed class Localization
{
    /// <summary>The twelve languages, in the order the language selector lists them.</summary>
    public static readonly IReadOnlyList<LocalizationLanguage> Languages =
    [
        new("en", "English", "English"),
        new("cs", "Czech", "Čeština"),
        new("pt-BR", "Portuguese (Brazil)", "Português (Brasil)"),
        new("ar", "Arabic", "العربية", IsRightToLeft: true),
        new("ru", "Russian", "Русский"),
        new("pl", "Polish", "Polski"),
        new("de", "German", "Deutsch"),
        new("it", "Italian", "Italiano"),
        new("es", "Spanish", "Español"),
        new("th", "Thai", "ไทย"),
        new("fr", "French", "Français"),
        new("hi", "Hindi", "हिंदी"),
    ];

    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> _texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string> _current;

    /// <summary>Reads every language's file from <paramref name="folder"/>; a missing or broken file is logged and left empty.</summary>
    public Localization(string folder)
    {
        foreach (var language in Languages)
        {
            _texts[language.Code] = ReadFile(Path.Combine(folder, language.Code + ".json"));
        }

        Current = Languages[0];
        _current = _texts[Current.Code];
    }

    /// <summary>Where the texts live in the services; those next to the binary unless the composition puts others.</summary>
    public static readonly ServiceKey<Localization> InstanceKey =
        new(nameof(Localization), static () => new Localization(Path.Combine(AppContext.BaseDirectory, "assets", "i18n")));

    /// <summary>The game's one instance, made on first use from the texts shipped next to the binary.</summary>
    public static Localization Instance => GameServices.Current.Get(InstanceKey);

    /// <summary>Dispatched after the current language changed, so every visible text can look itself up again.</summary>
    public Signal LanguageChanged { get; } = new();

    public LocalizationLanguage Current { get; private set; }

    /// <summary>The current language by name, e.g. "Portuguese (Brazil)".</summary>
    public string CurrentLanguageName => Current.Name;

    /// <summary>The current language by file code, e.g. "pt-BR".</summary>
    public string CurrentLanguageCode => Current.Code;

    public bool IsRightToLeft => Current.IsRightToLeft;

    /// <summary>
    /// The language of this name or code (either matches, ignoring case), or null. Locale forms as the
    /// desktop writes them are understood too: <c>pt</c>, <c>en_US</c>, <c>de_DE.UTF-8</c>,
    /// <c>sr@latin</c>; a region the game has no text of falls back to the language.
    /// </summary>
    public static LocalizationLanguage? Find(string nameOrCode)
    {
        ArgumentNullException.ThrowIfNull(nameOrCode);
        foreach (var language in Languages)
        {
            if (string.Equals(language.Name, nameOrCode, StringComparison.OrdinalIgnoreCase) ||
                string.Equals(language.Code, nameOrCode, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }

        // de_DE.UTF-8@euro: the codeset and the modifier say nothing about the language.
        var locale = nameOrCode.Split('.', '@')[0].Replace('_', '-');
        var primary = locale.Split('-')[0];
        if (primary.Length is < 2 or > 3)
        {
            return null;
        }

        LocalizationLanguage? sameLanguage = null;
        foreach (var language in Languages)
        {
            if (string.Equals(language.Code, locale, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }

            if (sameLanguage is null && string.Equals(language.Code.Split('-')[0], primary, StringComparison.OrdinalIgnoreCase))
            {
                sameLanguage = language;
            }
        }

        return sameLanguage;
    }

    /// <summary>
    /// The desktop's interface language when the game has it: the first of <c>LC_ALL</c>,
    /// <c>LC_MESSAGES</c> and <c>LANG</c> that is set decides, as for any program on the system.
    /// <paramref name="environment"/> reads environment variables; the process environment when omitted.
    /// </summary>
    public static LocalizationLanguage? FromEnvironment(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return Find(value.Trim());
            }
        }

        return null;
    }

    /// <summary>
    /// Makes the language of this name or code current and dispatches <see cref="LanguageChanged"/>
    /// when it changed. An unknown language is logged and leaves the current one; returns whether it was known.
    /// </summary>
    public bool SetLanguage(string nameOrCode)
    {
        var language = Find(nameOrCode);
        if (language is null)
        {
            LogSink.Current.Error("Unknown language '" + nameOrCode + "'; keeping " + Current.Name + ".");
            return false;
        }

        if (language == Current)
        {
            return true;
        }

        Current = language;
        _current = _texts[language.Code];
        LanguageChanged.Dispatch();
        return true;
    }

    /// <summary>The text of <paramref name="key"/> in the current language, or the key itself when it has none.</summary>
    public string Get(string key)
    {
        if (_current.TryGetValue(key, out var text))
        {
            return text;
        }

        if (_reported.Add(Current.Code + "\n" + key))
        {
            LogSink.Current.Error("Missing text '" + key + "' in " + Current.Name + ".");
        }

        return key;
    }

    /// <summary>Whether the language with this code has a text for <paramref name="key"/>.</summary>
    public bool Has(string code, string key) => _texts.TryGetValue(code, out var texts) && texts.ContainsKey(key);

    /// <summary>Every key of the language with this code; empty for an unknown code.</summary>
    public IReadOnlyCollection<string> Keys(string code) =>
        _texts.TryGetValue(code, out var texts) ? [.. texts.Keys] : [];

    private static IReadOnlyDictionary<string, string> ReadFile(string path)
    {
        try
        {
            var json = File.ReadAllText(path);
            return JsonSerializer.Deserialize(json, StringMapJsonContext.Default.DictionaryStringString) ?? [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            LogSink.Current.Error("Cannot read texts from " + path + ": " + e.Message);
            return new Dictionary<string, string>();
        }
    }
}
