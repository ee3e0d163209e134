using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Text;

namespace Framework.Platform.UI;

/// <summary>
/// One line of text inside the node's rectangle. With a <see cref="LocalizationKey"/> the text is
/// looked up in the current language whenever the label is shown and again when the language
/// changes. A text wider than the rectangle is drawn smaller so it fits, because translations differ
/// in length, but never smaller than <see cref="MinFontSize"/>: a text with spaces breaks into lines
/// instead, and a single word that still does not fit needs a wider rectangle. A text that changes
/// often (a countdown) can be written in place with <see cref="SetText"/>: the label keeps its own
/// room for the characters, so a new text each second allocates nothing.
/// </summary>
public sealed class Label : Graphic
{
    /// <summary>
    /// The smallest size a label shrinks to by default, in canvas units: 16 pixels in the smallest window
    /// (540 x 960), the smallest text the game asks a player to read.
    /// </summary>
    public const float ReadableFontSize = 32f;

    /// <summary>
    /// Window pixels a single word that cannot break may still shrink to when it does not fit at the
    /// smallest size (a long compound in a narrow row): the least any text the game asks a player to
    /// read is drawn at, whatever the window and the interface scale.
    /// </summary>
    public const float LeastReadablePixels = 16f;

    private readonly Action _onLanguageChanged;
    private string _text = string.Empty;

    // A text written in place: its characters in the label's own room (-1: the text is the string
    // above), and the string of them, made only when Text is read.
    private char[] _written = [];
    private int _writtenLength = -1;
    private string? _writtenText;

    // Counts the changes of the text, so what was measured or wrapped for one text is not taken for the next.
    private int _version;
    private string? _localizationKey;
    private bool _listening;
    private int _measuredVersion = -1;
    private float _measuredSize;
    private bool _measuredBold;
    private Vector2 _measured;

    // The lines as places in _lineChars, which holds them one after the other; a start of -1 is the
    // whole text on one line.
    private readonly List<(int Start, int Length)> _lines = [];
    private char[] _lineChars = [];
    private readonly List<string> _lineTexts = [];
    private int _linesMade;
    private int _lineTextsMade = -1;

    // Each line's width at the wrapped size, measured when the lines are made: measuring in the draw
    // would shape the text again every frame.
    private readonly List<float> _lineWidths = [];
    private int _wrappedVersion = -1;
    private float _wrappedWidth;
    private float _wrappedSize;
    private bool _wrappedLines;

    public Label()
    {
        RaycastTarget = false;
        _onLanguageChanged = Relocalize;
    }

    public string Text
    {
        get => _writtenLength < 0 ? _text : _writtenText ??= new string(Chars);
        set => Show(value ?? string.Empty);
    }

    /// <summary>
    /// Shows <paramref name="text"/>, copied into the label's own room: for a text that changes often,
    /// which is then measured and drawn without a string of it being made.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (_writtenLength >= 0 && text.SequenceEqual(Chars))
        {
            return;
        }

        if (_written.Length < text.Length)
        {
            _written = new char[Math.Max(text.Length, 2 * _written.Length)];
        }

        text.CopyTo(_written);
        _writtenLength = text.Length;
        _writtenText = null;
        _text = string.Empty;
        _version++;
    }

    // The characters shown, however they were given.
    private ReadOnlySpan<char> Chars => _writtenLength < 0 ? _text : _written.AsSpan(0, _writtenLength);

    private void Show(string text)
    {
        if (_writtenLength < 0 && ReferenceEquals(text, _text))
        {
            return;
        }

        _text = text;
        _writtenLength = -1;
        _writtenText = null;
        _version++;
    }

    /// <summary>The text's key in the localization files; null for a text set in code.</summary>
    public string? LocalizationKey
    {
        get => _localizationKey;
        set
        {
            _localizationKey = value;
            Relocalize();
        }
    }

    public float FontSize { get; set; } = 48f;

    public bool Bold { get; set; }

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Shrinks the text to the rectangle's width instead of letting it overflow.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>Breaks the text at spaces into lines that fit the rectangle's width, stacked from its centre.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// The smallest size shrinking to fit may reach (a label whose own size is smaller keeps its own): a
    /// text with spaces that would have to be drawn smaller breaks into lines instead. 0 lets it shrink as
    /// far as it must.
    /// </summary>
    public float MinFontSize { get; set; } = ReadableFontSize;

    /// <summary>The size shrinking stops at: <see cref="MinFontSize"/>, or the label's own size when that is smaller.</summary>
    public float FloorFontSize => MathF.Min(FontSize, MinFontSize);

    /// <summary>Whether the text is drawn in lines now: <see cref="Wrap"/>, or a text too long for its <see cref="MinFontSize"/>.</summary>
    public bool IsWrapping => Wrap || BrokenForTheFloor;

    /// <summary>
    /// The size the lines of a wrapped text are drawn at: the label's own, or for a text that breaks only
    /// because it would shrink below the floor, as large as two lines fit the rectangle's height, never
    /// below the floor.
    /// </summary>
    public float WrapFontSize => Wrap || !BrokenForTheFloor
        ? FontSize
        : Math.Clamp(Node.Size.Y / (2f * LineSpacing), FloorFontSize, FontSize);

    private bool BrokenForTheFloor => ShrinkToFit && Node.Size.X > 0f && Chars.Contains(' ')
        && FontSize * Node.Size.X / MathF.Max(Measure(FontSize).X, 1f) < FloorFontSize;

    /// <summary>Line height in font sizes when wrapping.</summary>
    public float LineSpacing { get; set; } = 1.25f;

    /// <summary>The size of the text at <see cref="FontSize"/>, in canvas units.</summary>
    public Vector2 PreferredSize => Measure(FontSize);

    /// <summary>The font size the text is drawn at after shrinking to fit.</summary>
    public float DrawnFontSize
    {
        get
        {
            if (!ShrinkToFit || Node.Size.X <= 0f || Chars.Length == 0)
            {
                return FontSize;
            }

            var width = Measure(FontSize).X;
            return width > Node.Size.X ? MathF.Max(FloorFor(Chars), FontSize * Node.Size.X / width) : FontSize;
        }
    }

    public override void Draw(IDrawContext context)
    {
        var color = DrawColor;
        if (color.A <= 0f || Chars.Length == 0)
        {
            return;
        }

        if (IsWrapping && Node.Size.X > 0f)
        {
            DrawWrapped(context, color);
            return;
        }

        context.DrawText(Chars, DrawnFontSize, Bold, Node.WorldMatrix, Node.LocalRect, color, Alignment);
    }

    /// <summary>
    /// The size shrinking stops at for <paramref name="line"/>: the floor, or for a single word, which has
    /// nowhere to break, as far below it as keeps the word <see cref="LeastReadablePixels"/> high in the
    /// window, so it fits its box rather than running out of it.
    /// </summary>
    private float FloorFor(ReadOnlySpan<char> line)
    {
        var floor = FloorFontSize;
        if (line.Contains(' ') || Host is not { } host)
        {
            return floor;
        }

        var pixelsPerUnit = host.Canvas.ScaleFactor * MathF.Abs(Node.WorldMatrix.M22);
        return pixelsPerUnit > 0f ? MathF.Min(floor, LeastReadablePixels / pixelsPerUnit) : floor;
    }

    /// <summary>The lines the text wraps into at the current width; one line when not wrapping.</summary>
    public IReadOnlyList<string> WrappedLines
    {
        get
        {
            UpdateLines();
            if (_lineTextsMade != _linesMade)
            {
                _lineTextsMade = _linesMade;
                _lineTexts.Clear();
                foreach (var (start, length) in _lines)
                {
                    _lineTexts.Add(start < 0 ? Text : new string(_lineChars, start, length));
                }
            }

            return _lineTexts;
        }
    }

    /// <summary>How many lines the text wraps into at the current width, without making their strings.</summary>
    public int LineCount
    {
        get
        {
            UpdateLines();
            return _lines.Count;
        }
    }

    private ReadOnlySpan<char> Line(int index) =>
        _lines[index].Start < 0 ? Chars : _lineChars.AsSpan(_lines[index].Start, _lines[index].Length);

    private void DrawWrapped(IDrawContext context, Rgba color)
    {
        UpdateLines();
        var rect = Node.LocalRect;
        var fontSize = WrapFontSize;
        var lineHeight = fontSize * LineSpacing;
        var top = rect.Y + ((rect.Height - (lineHeight * _lines.Count)) / 2f);
        var world = Node.WorldMatrix;
        for (var i = 0; i < _lines.Count; i++)
        {
            var lineRect = new System.Drawing.RectangleF(rect.X, top + (i * lineHeight), rect.Width, lineHeight);
            var size = fontSize;
            var width = _lineWidths[i];
            if (ShrinkToFit && width > rect.Width)
            {
                size = MathF.Max(MathF.Min(fontSize, FloorFor(Line(i))), fontSize * rect.Width / width);
            }

            context.DrawText(Line(i), size, Bold, world, lineRect, color, Alignment);
        }
    }

    private void UpdateLines()
    {
        var width = Node.Size.X;
        var wrapping = IsWrapping;
        var fontSize = WrapFontSize;
        if (_wrappedVersion == _version && _wrappedWidth == width && _wrappedSize == fontSize && _wrappedLines == wrapping)
        {
            return;
        }

        _wrappedVersion = _version;
        _wrappedWidth = width;
        _wrappedSize = fontSize;
        _wrappedLines = wrapping;
        _linesMade++;
        _lines.Clear();
        _lineWidths.Clear();
        if (!wrapping || width <= 0f)
        {
            _lines.Add((-1, Chars.Length));
            _lineWidths.Add(MeasureWhole(fontSize).X);
            return;
        }

        BreakLines(Chars, width, fontSize);
        for (var i = 0; i < _lines.Count; i++)
        {
            _lineWidths.Add(Measure(Line(i), fontSize).X);
        }
    }

    /// <summary>
    /// Fills the lines with the words of <paramref name="text"/>, one space between them, as many to a
    /// line as fit <paramref name="width"/>. Each line is written into the label's room after the last
    /// and tried there with its next word, so no string is made.
    /// </summary>
    private void BreakLines(ReadOnlySpan<char> text, float width, float fontSize)
    {
        // The lines hold the words and at most the spaces between them, and one more for a candidate's.
        if (_lineChars.Length < text.Length + 1)
        {
            _lineChars = new char[Math.Max(text.Length + 1, 2 * _lineChars.Length)];
        }

        var start = 0;
        var length = 0;
        var rest = text;
        while (rest.Length > 0)
        {
            var space = rest.IndexOf(' ');
            var word = space < 0 ? rest : rest[..space];
            rest = space < 0 ? [] : rest[(space + 1)..];
            if (word.Length == 0)
            {
                continue;
            }

            if (length == 0)
            {
                word.CopyTo(_lineChars.AsSpan(start));
                length = word.Length;
                continue;
            }

            _lineChars[start + length] = ' ';
            word.CopyTo(_lineChars.AsSpan(start + length + 1));
            if (Measure(_lineChars.AsSpan(start, length + 1 + word.Length), fontSize).X > width)
            {
                _lines.Add((start, length));
                start += length;
                word.CopyTo(_lineChars.AsSpan(start));
                length = word.Length;
            }
            else
            {
                length += 1 + word.Length;
            }
        }

        if (length > 0 || _lines.Count == 0)
        {
            _lines.Add((start, length));
        }
    }

    private Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var engine = Host?.Text;
        return engine is null ? new Vector2(text.Length * fontSize * 0.55f, fontSize * 1.2f) : engine.Measure(text, fontSize, Bold);
    }

    // The whole text: a string is measured as one, so the engine may keep what it learned of it.
    private Vector2 MeasureWhole(float fontSize)
    {
        var engine = Host?.Text;
        if (engine is null || _writtenLength >= 0)
        {
            return Measure(Chars, fontSize);
        }

        return engine.Measure(_text, fontSize, Bold);
    }

    protected internal override void OnShown()
    {
        Relocalize();
        if (!_listening)
        {
            Localization.Instance.LanguageChanged.AddListener(_onLanguageChanged);
            _listening = true;
        }
    }

    protected internal override void OnHidden() => StopListening();

    protected internal override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (_listening)
        {
            Localization.Instance.LanguageChanged.RemoveListener(_onLanguageChanged);
            _listening = false;
        }
    }

    private void Relocalize()
    {
        if (_localizationKey is { } key)
        {
            Show(Localization.Instance.Get(key));
        }
    }

    private Vector2 Measure(float fontSize)
    {
        if (_measuredVersion == _version && _measuredSize == fontSize && _measuredBold == Bold)
        {
            return _measured;
        }

        _measured = MeasureWhole(fontSize);
        _measuredVersion = _version;
        _measuredSize = fontSize;
        _measuredBold = Bold;
        return _measured;
    }
}
