/*
 * Checks how text in several scripts becomes runs of positioned glyphs, looking at glyph numbers,
 * run order and advances instead of pixels. Most tests shape a string with the fixture's shared
 * shaper and inspect the line's runs, which stand in display order. The last test makes a shaper
 * of its own, because it is about what one text leaves behind for the next.
 */
using Framework.Platform.Raylib.Text;

namespace Platform.Raylib.Tests.Text;

public sealed class TextShaperTests(Fonts fonts) : IClassFixture<Fonts>
{
    private readonly TextShaper _shaper = fonts.Shaper;

    [Fact]
    public void Arabic_letters_join_into_their_contextual_forms()
    {
        // Meem has no dots, which the font would add as separate mark glyphs.
        var isolated = Glyphs("م")[0];
        // The same letter three times, so any difference between the glyphs comes from its place
        // in the word and not from the letter.
        var joined = Glyphs("ممم");

        Assert.Equal(3, joined.Length);
        Assert.All(joined, glyph => Assert.True(glyph != isolated, "A letter inside a word should take its joined form, not the isolated one."));
        Assert.True(joined[0] != joined[1] && joined[1] != joined[2], "Initial, medial and final forms should differ.");
    }

    /// <summary>
    /// The space before the last word belongs to that word's right-to-left run. The run therefore
    /// starts at 7 while the word's first letter is at 8, which is why the last check adds one to
    /// Start.
    /// </summary>
    [Fact]
    public void Arabic_runs_are_laid_out_right_to_left_with_numbers_left_to_right()
    {
        // "you have 25 stars"
        var line = _shaper.Shape("لديك 25 نجمة", bold: false);

        Assert.True(line.RightToLeft, "An Arabic line should be a right-to-left paragraph.");
        var number = Assert.Single(line.Runs, run => !run.RightToLeft);
        var face = number.Face.Shaping;
        face.TryGetGlyph('2', out var two);
        face.TryGetGlyph('5', out var five);
        // The glyphs must be those of 2 and then 5; a number reversed along with the text around
        // it would give 5 and then 2.
        Assert.Equal([(ushort)two, (ushort)five], number.Glyphs);

        // The last word of the sentence is displayed first, at the left.
        Assert.Equal("لديك 25 نجمة".IndexOf('ن'), line.Runs[0].Start + 1);
    }

    [Theory]
    [InlineData("क्या", 4)]
    [InlineData("खिलाड़ी", 7)]
    public void Devanagari_conjuncts_and_nuktas_shape_into_fewer_glyphs_than_characters(string word, int characters)
    {
        // Guards the sample itself: the nukta must be a character of its own. Typed with ड़ as a
        // single code point, the second word would have 6 characters and not 7.
        Assert.Equal(characters, word.Length);
        Assert.True(Glyphs(word).Length < characters, $"'{word}' should shape into a cluster with fewer than {characters} glyphs.");
    }

    [Fact]
    public void Devanagari_i_sign_is_drawn_before_its_consonant()
    {
        var run = Assert.Single(_shaper.Shape("हि", bold: false).Runs);
        run.Face.Shaping.TryGetGlyph('ह', out var ha);

        // In the string the consonant comes first and the sign second; the shaped glyphs stand the
        // other way round.
        Assert.Equal(2, run.Glyphs.Length);
        Assert.True(run.Glyphs[1] == ha, "The consonant should come after the vowel sign that precedes it visually.");
    }

    [Fact]
    public void Thai_marks_stack_on_their_consonant_instead_of_advancing()
    {
        var consonant = _shaper.Shape("ท", bold: false).Advance;
        var stacked = _shaper.Shape("ที่", bold: false);

        // A consonant, a vowel sign and a tone mark: three glyphs, yet the line is no wider than
        // the consonant alone, so both marks advance by zero.
        Assert.Equal(3, stacked.GlyphCount);
        Assert.Equal(consonant, stacked.Advance, 3);
    }

    [Theory]
    [InlineData("Hello ไทย", 2)]
    [InlineData("Čeština Русский", 1)]
    [InlineData("हिंदी 11", 1)]
    [InlineData("Level عربى", 2)]
    public void Each_script_is_drawn_with_a_font_that_has_it(string text, int fonts)
    {
        var line = _shaper.Shape(text, bold: false);

        // Here fonts is the expected number of faces and hides the fixture of the same name.
        Assert.Equal(fonts, line.Runs.Select(run => run.Face).Distinct().Count());
        // Glyph 0 is what a font gives for a character it lacks.
        Assert.All(line.Runs, run => Assert.DoesNotContain((ushort)0, run.Glyphs.ToArray()));
    }

    [Fact]
    public void Bold_text_is_wider_than_regular()
    {
        Assert.True(_shaper.MeasureAdvance("Single player", bold: true) > _shaper.MeasureAdvance("Single player", bold: false), "Bold glyphs should be wider.");
    }

    // A text shaped in place goes into the shaper's one scratch line, written over by each text: after
    // a longer text of more runs, a shorter one must keep nothing of it.
    [Theory]
    [InlineData("الدورة المجانية التالية بعد 3h 59m 58s", "Next game in 3h 5m 8s")]
    [InlineData("Level عربى 12 हिंदी ไทย", "अगला खेल 3h 59m 58s")]
    [InlineData("Следующая игра через 3h 59m 58s", "หมุนฟรีครั้งต่อไปใน 9s")]
    [InlineData("Next free spin in 3h 59m 58s", "الدورة 5s")]
    public void A_text_shaped_in_place_matches_the_same_text_shaped_and_kept(string before, string text)
    {
        var shaper = new TextShaper(fonts.Set);
        _ = shaper.Shape(before.ToCharArray(), bold: true);
        // Described at once, since the line shaped in place is written over by the next such text.
        // The char array picks that overload; the string below picks the kept one.
        var inPlace = Describe(shaper.Shape(text.ToCharArray(), bold: true));

        Assert.Equal(Describe(shaper.Shape(text, bold: true)), inPlace);
    }

    /// <summary>
    /// Takes in the runs with their faces, ranges, glyphs and positions, so a run or glyph left
    /// over from the longer text changes the string.
    /// </summary>
    private static string Describe(ShapedLine line) =>
        $"{line.Advance} {line.RightToLeft} " + string.Join(" | ", line.Runs.Select(run =>
            $"{run.Face.Typeface.FamilyName} {run.Face.Typeface.FontWeight} {run.RightToLeft} {run.Start}+{run.Length} {run.Advance}: " +
            string.Join(",", run.Glyphs.ToArray()) + " @ " + string.Join(",", run.X.ToArray()) + " / " + string.Join(",", run.Y.ToArray())));

    private ushort[] Glyphs(string text) => [.. _shaper.Shape(text, bold: false).Runs.SelectMany(run => run.Glyphs.ToArray())];
}
