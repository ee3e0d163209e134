/*
 * Checks Localization.Find, which turns a locale string, code or English name into a language, and
 * FromEnvironment, which picks the locale variable to look up. The variables come from a
 * dictionary, so the locale of the machine running the tests plays no part.
 */
using Framework.Platform.Text;

namespace Platform.Tests.Text;

/// <summary>How a language named on the command line or by the desktop's locale is found among the twelve.</summary>
public sealed class LanguageResolutionTests
{
    /// <summary>
    /// Territory, encoding and modifier do not prevent a match: de_AT.UTF-8@euro finds de, and
    /// pt_PT finds pt-BR.
    /// </summary>
    [Theory]
    [InlineData("pt", "pt-BR")]
    [InlineData("pt_PT.UTF-8", "pt-BR")]
    [InlineData("pt_BR", "pt-BR")]
    [InlineData("en_US", "en")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de_AT.UTF-8@euro", "de")]
    [InlineData("fr_CA", "fr")]
    [InlineData("hi_IN", "hi")]
    [InlineData("th_TH.TIS-620", "th")]
    [InlineData("German", "de")]
    [InlineData("ru", "ru")]
    public void Locale_forms_find_their_language(string text, string code) =>
        Assert.Equal(code, Localization.Find(text)?.Code);

    [Theory]
    [InlineData("C")]
    [InlineData("C.UTF-8")]
    [InlineData("POSIX")]
    [InlineData("sv_SE.UTF-8")]
    [InlineData("Klingon")]
    [InlineData("")]
    [InlineData("_")]
    public void Locales_the_game_does_not_speak_find_nothing(string text) =>
        Assert.Null(Localization.Find(text));

    /// <summary>
    /// An empty variable counts as not set, so the search goes on to es_ES. A variable set to C
    /// does decide: it names no language, and the result is null although LANG holds de_DE.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, "cs_CZ.UTF-8", "de_DE.UTF-8", "cs")]
    [InlineData("it_IT.UTF-8", "cs_CZ.UTF-8", "de_DE.UTF-8", "it")]
    [InlineData("", "", "es_ES.UTF-8", "es")]
    [InlineData("C", null, "de_DE.UTF-8", null)]
    [InlineData(null, null, null, null)]
    public void The_first_set_of_LC_ALL_LC_MESSAGES_and_LANG_decides(string? all, string? messages, string? lang, string? code)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(code, Localization.FromEnvironment(name => environment.GetValueOrDefault(name))?.Code);
    }
}
