using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Text;

namespace Framework.Platform.UI;

/// <summary>
/// One line of text inside the node's rectangle. With a <see cref="LocalizationKey"/> the text is
/// looked up in the current language whenever the label is shown and again when the language
/// changes. A text wider than the rectangle is drawn smaller so it fits, because translations differ
/// in length, but never smaller than <see cref="MinFontSize"/>: a text with spaces breaks into lines
/// instead, and a single word that still does not fit needs a wider rectangle.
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
    private string? _localizationKey;
    private bool _listening;
    private string? _measuredText;
    private float _measuredSize;
    private bool _measuredBold;
    private Vector2 _measured;
    private readonly List<string> _lines = [];

    // Each line's width at the wrapped size, measured when the lines are made: measuring in the draw
    // would shape the text again every frame.
    private readonly List<float> _lineWidths = [];
    private string? _wrappedText;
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
        get => _text;
        set => _text = value ?? string.Empty;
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

    private bool BrokenForTheFloor => ShrinkToFit && Node.Size.X > 0f && _text.Contains(' ', StringComparison.Ordinal)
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
            if (!ShrinkToFit || Node.Size.X <= 0f || _text.Length == 0)
            {
                return FontSize;
            }

            var width = Measure(FontSize).X;
            return width > Node.Size.X ? MathF.Max(FloorFor(_text), FontSize * Node.Size.X / width) : FontSize;
        }
    }

    public override void Draw(IDrawContext context)
    {
        var color = DrawColor;
        if (color.A <= 0f || _text.Length == 0)
        {
            return;
        }

        if (IsWrapping && Node.Size.X > 0f)
        {
            DrawWrapped(context, color);
            return;
        }

        context.DrawText(_text, DrawnFontSize, Bold, Node.WorldMatrix, Node.LocalRect, color, Alignment);
    }

    /// <summary>
    /// The size shrinking stops at for <paramref name="line"/>: the floor, or for a single word, which has
    /// nowhere to break, as far below it as keeps the word <see cref="LeastReadablePixels"/> high in the
    /// window, so it fits its box rather than running out of it.
    /// </summary>
    private float FloorFor(string line)
    {
        var floor = FloorFontSize;
        if (line.Contains(' ', StringComparison.Ordinal) || Host is not { } host)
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
            return _lines;
        }
    }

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
                size = MathF.Max(MathF.Min(fontSize, FloorFor(_lines[i])), fontSize * rect.Width / width);
            }

            context.DrawText(_lines[i], size, Bold, world, lineRect, color, Alignment);
        }
    }

    private void UpdateLines()
    {
        var width = Node.Size.X;
        var wrapping = IsWrapping;
        var fontSize = WrapFontSize;
        if (ReferenceEquals(_wrappedText, _text) && _wrappedWidth == width && _wrappedSize == fontSize && _wrappedLines == wrapping)
        {
            return;
        }

        _wrappedText = _text;
        _wrappedWidth = width;
        _wrappedSize = fontSize;
        _wrappedLines = wrapping;
        _lines.Clear();
        _lineWidths.Clear();
        if (!wrapping || width <= 0f)
        {
            _lines.Add(_text);
            _lineWidths.Add(Measure(_text, fontSize).X);
            return;
        }

        var line = string.Empty;
        foreach (var word in _text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(candidate, fontSize).X > width)
            {
                _lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        if (line.Length > 0 || _lines.Count == 0)
        {
            _lines.Add(line);
        }

        foreach (var made in _lines)
        {
            _lineWidths.Add(Measure(made, fontSize).X);
        }
    }

    private Vector2 Measure(string text, float fontSize)
    {
        var engine = Host?.Text;
        return engine is null ? new Vector2(text.Length * fontSize * 0.55f, fontSize * 1.2f) : engine.Measure(text, fontSize, Bold);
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
            _text = Localization.Instance.Get(key);
        }
    }

    private Vector2 Measure(float fontSize)
    {
        if (ReferenceEquals(_measuredText, _text) && _measuredSize == fontSize && _measuredBold == Bold)
        {
            return _measured;
        }

        var engine = Host?.Text;
        _measured = engine is null ? new Vector2(_text.Length * fontSize * 0.55f, fontSize * 1.2f) : engine.Measure(_text, fontSize, Bold);
        _measuredText = _text;
        _measuredSize = fontSize;
        _measuredBold = Bold;
        return _measured;
    }
}
