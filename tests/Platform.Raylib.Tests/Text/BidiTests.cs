/*
 * Checks the bidirectional text code by resolving the level of each character in a line and then
 * comparing the line as it would be displayed. ResolveLevels fills a byte for each character and
 * returns the paragraph's direction, and Reorder turns run levels into display order. The helpers
 * carry readable sample text into Arabic letters before the call and back after it, and Visual
 * joins both steps into one string.
 */
using System.Text;
using Framework.Platform.Raylib.Text;

namespace Platform.Raylib.Tests.Text;

public sealed class BidiTests
{
    // Upper-case letters stand for Arabic letters (A is U+0628 and so on), lower case is Latin, so
    // each case reads like the classic bidi examples: logical order in, display order out.
    [Theory]
    [InlineData("abc def", "abc def")]
    [InlineData("ABC DEF", "FED CBA")]
    [InlineData("ABC 25 DEF", "FED 25 CBA")]
    [InlineData("ABC 12:30", "12:30 CBA")]
    [InlineData("ABC 1,5 DE", "ED 1,5 CBA")]
    [InlineData("ABC xyz DEF", "FED xyz CBA")]
    [InlineData("ABC xy 25 DE", "ED xy 25 CBA")]
    [InlineData("abc DEF ghi", "abc FED ghi")]
    [InlineData("abc DEF 25 ghi", "abc 25 FED ghi")]
    [InlineData("level 25", "level 25")]
    public void Lines_are_displayed_in_reading_order_of_each_direction(string logical, string display)
    {
        var text = ToArabic(logical);
        var levels = new byte[text.Length];
        Bidi.ResolveLevels(text, levels);

        Assert.Equal(display, FromArabic(Visual(text, levels)));
    }

    /// <summary>
    /// Digits are not strong letters, so "25 ABC" takes its direction from A and gives 1, while
    /// "25" has no strong letter and falls to 0.
    /// </summary>
    [Theory]
    [InlineData("abc DEF", 0)]
    [InlineData("ABC def", 1)]
    [InlineData("25 ABC", 1)]
    [InlineData("25", 0)]
    public void The_first_strong_letter_sets_the_paragraph_direction(string logical, int paragraph)
    {
        var text = ToArabic(logical);
        Assert.Equal(paragraph, Bidi.ResolveLevels(text, new byte[text.Length]));
    }

    [Fact]
    public void Runs_reverse_from_the_highest_level_down()
    {
        Span<int> order = stackalloc int[5];
        // Level 2 reverses first, giving 0 1 2 4 3; then everything at level 1 or above reverses,
        // giving 3 4 2 1 0.
        Bidi.Reorder([1, 2, 1, 2, 2], order);
        Assert.Equal([3, 4, 2, 1, 0], order.ToArray());

        Bidi.Reorder([0, 1, 1, 0, 2], order);
        Assert.Equal([0, 2, 1, 3, 4], order.ToArray());
    }

    private static string ToArabic(string s) =>
        new(s.Select(c => char.IsAsciiLetterUpper(c) ? (char)('\u0628' + (c - 'A')) : c).ToArray());

    private static string FromArabic(string s) =>
        new(s.Select(c => c is >= '\u0628' and <= '\u0642' ? (char)('A' + (c - '\u0628')) : c).ToArray());

    /// <summary>The characters in display order: runs reordered, each run at an odd level reversed.</summary>
    private static string Visual(string text, byte[] levels)
    {
        var starts = new List<int> { 0 };
        for (var i = 1; i < text.Length; i++)
        {
            if (levels[i] != levels[i - 1])
            {
                starts.Add(i);
            }
        }

        // For "ABC 25 DEF" the runs start at 0, 4 and 6 with levels 1, 2, 1, so the order is 2, 1,
        // 0 and the pieces join as "FED ", "25", " CBA".
        var order = new int[starts.Count];
        Bidi.Reorder(starts.Select(s => levels[s]).ToArray(), order);
        var result = new StringBuilder();
        foreach (var run in order)
        {
            var end = run + 1 < starts.Count ? starts[run + 1] : text.Length;
            var piece = text[starts[run]..end];
            result.Append((levels[starts[run]] & 1) == 1 ? new string(piece.Reverse().ToArray()) : piece);
        }

        return result.ToString();
    }
}
