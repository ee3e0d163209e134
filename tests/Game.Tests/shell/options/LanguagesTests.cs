/*
 * Pins the language table and its two lookups, from code to flag and from name to list position.
 * Both answer 0 for null or unknown text, the same number as for English.
 */
using Assets.Scripts.src.app.options;

namespace Game.Tests.shell.options;

public sealed class LanguagesTests
{
    /// <summary>
    /// "pt" gives 0 while "pt-BR" gives 2, so a code has to match as a whole.
    /// </summary>
    [Theory]
    [InlineData("en", 0)]
    [InlineData("cs", 1)]
    [InlineData("pt-BR", 2)]
    [InlineData("ar", 3)]
    [InlineData("es", 4)]
    [InlineData("ru", 7)]
    [InlineData("hi", 11)]
    [InlineData("pt", 0)]
    [InlineData("xx", 0)]
    [InlineData(null, 0)]
    public void Each_code_has_its_flag_and_unknown_codes_get_the_first(string? code, int icon) =>
        Assert.Equal(icon, Languages.IconIndex(code));

    [Theory]
    [InlineData("Hindi", 11)]
    [InlineData("English", 0)]
    [InlineData("Portuguese (Brazil)", 2)]
    [InlineData("Klingon", 0)]
    [InlineData(null, 0)]
    public void The_selector_opens_on_the_current_language_or_on_the_first(string? name, int index) =>
        Assert.Equal(index, Languages.IndexOfName(name));

    [Fact]
    public void The_list_is_indexed_in_order_with_twelve_distinct_codes_and_flags()
    {
        Assert.Equal(Enumerable.Range(0, 12), Languages.All.Select(language => language._Index));
        Assert.Equal(12, Languages.All.Select(language => language._Code).Distinct().Count());
        // Unknown codes get flag 0, so twelve distinct flags also prove that at most one listed
        // code ends there.
        Assert.Equal(12, Languages.All.Select(language => Languages.IconIndex(language._Code)).Distinct().Count());
    }
}
