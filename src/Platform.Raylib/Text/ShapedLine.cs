namespace Framework.Platform.Raylib.Text;

/// <summary>One line of shaped text: its runs in display order, left to right, and its width in ems.</summary>
internal sealed record ShapedLine(IReadOnlyList<ShapedRun> Runs, float Advance, bool RightToLeft)
{
    public int GlyphCount => Runs.Sum(run => run.Glyphs.Length);
}
