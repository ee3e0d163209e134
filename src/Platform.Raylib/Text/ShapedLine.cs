namespace Framework.Platform.Raylib.Text;

/// <summary>One line of shaped text: its runs in display order, left to right, and its width in ems.</summary>
internal sealed class ShapedLine
{
    private readonly List<ShapedRun> _runs = [];

    // The runs this line has held, kept so that shaping it again writes into them instead of new ones.
    private readonly List<ShapedRun> _made = [];

    public IReadOnlyList<ShapedRun> Runs => _runs;

    public float Advance { get; private set; }

    public bool RightToLeft { get; private set; }

    public int GlyphCount
    {
        get
        {
            var count = 0;
            foreach (var run in _runs)
            {
                count += run.Count;
            }

            return count;
        }
    }

    /// <summary>Empties the line for the runs of a new text.</summary>
    internal void Clear(bool rightToLeft)
    {
        _runs.Clear();
        Advance = 0f;
        RightToLeft = rightToLeft;
    }

    /// <summary>The <paramref name="index"/>th run of the line in reading order, made the first time it is asked for.</summary>
    internal ShapedRun Made(int index)
    {
        while (_made.Count <= index)
        {
            _made.Add(new ShapedRun());
        }

        return _made[index];
    }

    /// <summary>Appends a run on the right of the line.</summary>
    internal void Place(ShapedRun run)
    {
        _runs.Add(run);
        Advance += run.Advance;
    }
}
