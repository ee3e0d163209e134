/*
 * Checks how Localization loads one JSON file per language, switches between languages and reports
 * missing texts. The constructor writes a small folder with three good files and a broken one, and
 * points the process-wide log sink at memory so that errors can be counted; Dispose undoes both.
 * Two tests read the shipped translations instead, to see that their keys agree with English and
 * that each language names itself.
 */
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Text;

namespace Platform.Tests.Text;

// The log sink is process-wide, so tests that replace it do not run alongside each other.
[Collection("LogSink")]
public sealed class LocalizationTests : IDisposable
{
    private static readonly string ShippedFolder = Path.Combine(AppContext.BaseDirectory, "assets", "i18n");

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "l10n-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = LogSink.Current;
    private readonly MemoryLogSink _log = new();

    public LocalizationTests()
    {
        Directory.CreateDirectory(_folder);
        // The key only.en is left out of the other files, which makes it the missing key for Czech
        // and Arabic.
        File.WriteAllText(Path.Combine(_folder, "en.json"), """{ "menu.quit": "Quit", "only.en": "English only" }""");
        File.WriteAllText(Path.Combine(_folder, "cs.json"), """{ "menu.quit": "Ukončit" }""");
        File.WriteAllText(Path.Combine(_folder, "ar.json"), """{ "menu.quit": "خروج" }""");
        File.WriteAllText(Path.Combine(_folder, "de.json"), "{ not json");
        GameServices.Current.Set(LogSink.CurrentKey, _log);
    }

    public void Dispose()
    {
        GameServices.Current.Set(LogSink.CurrentKey, _previousSink);
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("Czech", "cs", "Ukončit", false)]
    [InlineData("cs", "cs", "Ukončit", false)]
    [InlineData("Arabic", "ar", "خروج", true)]
    [InlineData("ENGLISH", "en", "Quit", false)]
    public void A_language_is_chosen_by_name_or_code(string chosen, string code, string quit, bool rightToLeft)
    {
        var texts = new Localization(_folder);
        // Moving to another language first makes each case a real switch, whichever language a new
        // instance starts in.
        texts.SetLanguage("Hindi");

        Assert.True(texts.SetLanguage(chosen), "A known language should be accepted.");
        Assert.Equal(code, texts.CurrentLanguageCode);
        Assert.Equal(Localization.Find(code)!.Name, texts.CurrentLanguageName);
        Assert.Equal(quit, texts.Get("menu.quit"));
        Assert.Equal(rightToLeft, texts.IsRightToLeft);
    }

    [Fact]
    public void A_missing_key_shows_the_key_and_is_logged_once_per_language()
    {
        var texts = new Localization(_folder);
        texts.SetLanguage("cs");

        // There is no fallback to English: the key itself comes back although en.json has a text
        // for it. The second call must not log again.
        Assert.Equal("only.en", texts.Get("only.en"));
        Assert.Equal("only.en", texts.Get("only.en"));
        Assert.Single(_log.Errors, e => e.Contains("only.en", StringComparison.Ordinal));

        texts.SetLanguage("ar");
        texts.Get("only.en");
        // One error from Czech and one from Arabic: the record of keys already reported is kept
        // per language.
        Assert.Equal(2, _log.Errors.Count(e => e.Contains("only.en", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_broken_file_is_logged_and_its_language_shows_keys()
    {
        var texts = new Localization(_folder);
        // The error is there before German is chosen, so the files are read when the object is
        // made and not at the first use of a language.
        Assert.Contains(_log.Errors, e => e.Contains("de.json", StringComparison.Ordinal));

        texts.SetLanguage("German");
        Assert.Equal("menu.quit", texts.Get("menu.quit"));
    }

    [Fact]
    public void Changing_the_language_signals_once_and_an_unknown_one_changes_nothing()
    {
        var texts = new Localization(_folder);
        var changes = 0;
        texts.LanguageChanged.AddListener(() => changes++);

        texts.SetLanguage("Czech");
        // "cs" names the language already chosen as "Czech", so it must not signal a second time.
        texts.SetLanguage("cs");
        Assert.Equal(1, changes);

        Assert.False(texts.SetLanguage("Klingon"), "An unknown language should be refused.");
        Assert.Equal("cs", texts.CurrentLanguageCode);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Every_shipped_language_has_every_english_key_with_a_text()
    {
        var texts = new Localization(ShippedFolder);
        var english = texts.Keys("en");
        // With no English keys the comparisons below would find nothing missing and pass without
        // checking anything.
        Assert.NotEmpty(english);

        foreach (var language in Localization.Languages)
        {
            var missing = english.Where(key => !texts.Has(language.Code, key)).ToList();
            Assert.True(missing.Count == 0, $"{language.Name} lacks {string.Join(", ", missing)}.");
            // The second comparison goes the other way and catches keys left behind or misspelled
            // in a translation.
            var extra = texts.Keys(language.Code).Except(english).ToList();
            Assert.True(extra.Count == 0, $"{language.Name} has keys English lacks: {string.Join(", ", extra)}.");
        }

        // The constructor set the memory sink before the shipped files were loaded, so a problem
        // in reading them would show here.
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Every_language_names_itself_as_the_selector_shows_it()
    {
        var texts = new Localization(ShippedFolder);
        foreach (var language in Localization.Languages)
        {
            // Get reads from the current language, so each language has to be chosen before its
            // own name is looked up.
            texts.SetLanguage(language.Code);
            Assert.Equal(language.NativeName, texts.Get("language." + language.Code));
        }
    }
}
