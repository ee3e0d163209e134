namespace Assets.Scripts.src.app.options;

/// <summary>The twelve interface languages, in the selector's order, and the flag of each.</summary>
public static class Languages
{
    public static IReadOnlyList<Language> All { get; } =
    [
        new(0, "en", "English", "English"),
        new(1, "cs", "Czech", "Čeština"),
        new(2, "pt-BR", "Portuguese (Brazil)", "Português (Brasil)"),
        new(3, "ar", "Arabic", "العربية"),
        new(4, "ru", "Russian", "Русский"),
        new(5, "pl", "Polish", "Polski"),
        new(6, "de", "German", "Deutsch"),
        new(7, "it", "Italian", "Italiano"),
        new(8, "es", "Spanish", "Español"),
        new(9, "th", "Thai", "ไทย"),
        new(10, "fr", "French", "Français"),
        new(11, "hi", "Hindi", "हिंदी"),
    ];

    /// <summary>The flag picture of a language code; English and unknown codes get flag 0.</summary>
    public static int IconIndex(string? code) => code switch
    {
        "cs" => 1,
        "pt-BR" => 2,
        "ar" => 3,
        "es" => 4,
        "de" => 5,
        "pl" => 6,
        "ru" => 7,
        "th" => 8,
        "it" => 9,
        "fr" => 10,
        "hi" => 11,
        _ => 0,
    };

    /// <summary>The index of the first language called <paramref name="name"/>; 0 when none is.</summary>
    public static int IndexOfName(string? name)
    {
        foreach (var language in All)
        {
            if (language._Name == name)
            {
                return language._Index;
            }
        }

        return 0;
    }

    /// <summary>The language with <paramref name="code"/>, or null.</summary>
    public static Language? ByCode(string? code) => All.FirstOrDefault(language => language._Code == code);
}
