using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Text;

namespace Framework.Platform.UI;

/// <summary>
/// One line of text inside the node's rectangle. With a <see cref="LocalizationKey"/> the text is
/// looked up in the current language whenever the label is shown and again when the language
/// changes. A text wider than the rectangle is drawn smaller so it fits, because translations differ
/// in length.
/// </summary>
public sealed class Label : Graphic
{
    private readonly Action _onLanguageChanged;
    private string _text = string.Empty;
    private string? _localizationKey;
    private bool _listening;
    private string? _measuredText;
    private float _measuredSize;
    private bool _measuredBold;
    private Vector2 _measured;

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
            return width > Node.Size.X ? FontSize * Node.Size.X / width : FontSize;
        }
    }

    public override void Draw(IDrawContext context)
    {
        var color = DrawColor;
        if (color.A <= 0f || _text.Length == 0)
        {
            return;
        }

        context.DrawText(_text, DrawnFontSize, Bold, Node.WorldMatrix, Node.LocalRect, color, Alignment);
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
