using System.Globalization;
using System.Numerics;
using Assets.Main.src.app.connection;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Audio;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.Tweening;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.options;

/// <summary>
/// The options of the home screen: the gear in the top right corner opens a card over the home
/// screen, in the style of the game's popups, with a title, one row per setting and a close button:
/// the language drop-down, the sound and music switches, the interface size (100 % to 200 %), the
/// reduce-motion switch, the focus captions (a line naming the focused control) and the connectivity
/// check (the game asks an outside address every few seconds whether the internet is there; the row
/// says so and turns it off). The sound switches live in the player model, which is saved when one is
/// flipped; the others are kept with the preferences, each under its own key.
/// <para>
/// While the card is open a veil covers the home screen, so the keyboard focus stays among the card's
/// controls and the gear; the back key, the gear, the close button and a tap on the veil close it,
/// and the focus goes back to the gear. Portrait, the rows stand in one column; landscape, in two. In
/// the small canvas of a large interface size the card keeps its rows at their grown size, and all but
/// the language scroll between the title and the close button (beside them in landscape), the
/// interface size first; in a canvas of the reference size a card too large for the room by the gear shrinks
/// to fit. Right to left, every row and
/// the columns read from the right. The options are shown only while the home screen is on top.
/// </para>
/// </summary>
public sealed class OptionsPanelScript : Component, ICallbackReciever
{
    /// <summary>Seconds the card takes to come up; it is there at once with reduced motion.</summary>
    public const float GROW_TIME = 0.2f;

    /// <summary>Seconds the card takes to settle after coming up.</summary>
    public const float SETTLE_TIME = 0.1f;

    public const string PANEL = "OptionsPanel";
    public const string BACKDROP = "OptionsBackdrop";
    public const string CLOSE = "OptionsCloseButton";

    private const float GROW_FROM = 0.9f;

    private static readonly Rgba RowColor = Rgba.FromHex(0x2a3178);
    private static readonly Rgba BackdropColor = FadeableScreenView.FADE_COLOR.WithAlpha(0.82f);

    // The rows' size and the room around them, in the card's units.
    private const float RowWidth = 840f;
    private const float LandscapeRowWidth = 680f;
    private const float RowHeight = 100f;
    private const float RowGap = 18f;
    private const float ColumnGap = 40f;
    private const float TitleHeight = 130f;
    private const float CloseHeight = 120f;
    private const float Margin = 60f;
    private const float BottomMargin = 90f;
    private const float CanvasMargin = 24f;
    private const float CaptionSize = 40f;
    private const float PortraitItemHeight = 90f;
    private const float LeastItemHeight = 44f;

    // The compact card, in the small canvas of a large interface size: less air, so the rows keep
    // their size; the part that holds the title and the close button beside the rows in landscape.
    private const float CompactPadding = 44f;
    private const float CompactGap = 16f;
    private const float CompactTitleHeight = 80f;
    private const float CompactCloseHeight = 110f;
    private const float CompactSideShare = 0.32f;
    private const float CompactLandscapeWidth = 1400f;

    private readonly List<SceneNode> m_rows = [];
    private readonly List<int> m_rowIndices = [];
    private ScrollArea m_scroll = null!;
    private bool m_compact;
    private Vector2 m_compactCentre;
    private Vector2 m_arrangedFor;
    private bool m_arrangedRightToLeft;
    private bool m_savedPreventEscape;
    private bool m_started;

    public SceneNode _AudioDisabled { get; set; } = null!;

    public SceneNode _MusicDisabled { get; set; } = null!;

    /// <summary>The text of the sound row: "Sound: on" or "Sound: off".</summary>
    public Label _AudioCaption { get; set; } = null!;

    /// <summary>The text of the music row: "Music: on" or "Music: off".</summary>
    public Label _MusicCaption { get; set; } = null!;

    /// <summary>The caption of the connection switch: "Check the connection: on" or "...: off".</summary>
    public Label _ConnectionCaption { get; set; } = null!;

    /// <summary>The caption of the captions switch: "Captions: on" or "Captions: off".</summary>
    public Label _CaptionsCaption { get; set; } = null!;

    /// <summary>The caption of the reduce-motion switch: "Reduce motion: on" or "Reduce motion: off".</summary>
    public Label _MotionCaption { get; set; } = null!;

    /// <summary>The caption of the interface size: "Interface size: 150 %".</summary>
    public Label _UiScaleCaption { get; set; } = null!;

    /// <summary>The card.</summary>
    public SceneNode _Panel { get; set; } = null!;

    /// <summary>The veil over the home screen while the card is open.</summary>
    public SceneNode _Backdrop { get; set; } = null!;

    public Button _Gear { get; set; } = null!;

    public DropDown _LanguageDropdown { get; set; } = null!;

    /// <summary>Whether the card is open (or opening).</summary>
    public bool m_visible { get; private set; }

    /// <summary>Builds the gear and its card over the whole canvas under <paramref name="parent"/>.</summary>
    public static OptionsPanelScript Build(SceneNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.AddChild("Options", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f);
        root.FillParent();
        var script = new OptionsPanelScript();

        var backdrop = root.AddChild(BACKDROP, Canvas.ReferenceSize, Canvas.ReferenceSize / 2f).FillParent();
        backdrop.AddComponent(new Image { Color = BackdropColor });
        var veil = backdrop.AddComponent(new Button { Focusable = false });
        veil.Click.AddListener(script.Close);
        backdrop.SetActive(false);
        script._Backdrop = backdrop;

        var panel = root.AddChild(PANEL, new Vector2(RowWidth + (2f * Margin), 1000f));
        panel.AddComponent(new Image { Sprite = PanelPicture.Card });

        // Closed, the card is there but unseen and out of reach, so its controls start with the game
        // and say what they are even before it first opens.
        panel.Alpha = 0f;
        panel.Scale = Vector2.Zero;
        script._Panel = panel;
        ViewBuilder.AddLabel(panel, "OptionsTitle", "options.title", 60f, Vector2.Zero, new Vector2(RowWidth, TitleHeight - 20f), bold: true);

        // The language first: its list then has the most room below it.
        var language = script.Row(panel, "LanguageDropdown");
        var flag = NodeBuilder.Picture(language, "Flag", new Vector2(96f, 64f), new Vector2((-RowWidth / 2f) + 78f, 0f), FlagPicture.Of(0));
        var languageName = NodeBuilder.Text(language, "Caption", new Vector2(RowWidth - 190f, RowHeight - 10f), new Vector2(60f, 0f), null, CaptionSize, Rgba.White);
        languageName.Alignment = TextAlign.Left;
        var dropdown = new DropDown { CaptionLabel = languageName, CaptionImage = flag.GetComponent<Image>(), ItemHeight = PortraitItemHeight, FontSize = CaptionSize };
        language.AddComponent(dropdown);
        dropdown.Description = () => Captions.Format("options.language", languageName.Text);
        dropdown.FocusFirst = true;
        language.AddComponent<RightToLeftRow>();
        language.AddComponent(new LanguageSelect { _SelectDropdown = dropdown });
        script._LanguageDropdown = dropdown;

        var audio = script.IconRow(panel, "AudioButton", OptionIcons.Speaker, script.AudioClick, out var audioOff, out var audioCaption);
        audio.Description = () => Captions.Switch("options.sound", GameModel.Instance._GameStateLite.IsSoundEnabled);
        (script._AudioDisabled, script._AudioCaption) = (audioOff, audioCaption);

        var music = script.IconRow(panel, "MusicButton", OptionIcons.Note, script.MusicClick, out var musicOff, out var musicCaption);
        music.Description = () => Captions.Switch("options.music", GameModel.Instance._GameStateLite.IsMusicEnabled);
        (script._MusicDisabled, script._MusicCaption) = (musicOff, musicCaption);

        script._UiScaleCaption = script.TextRow(panel, "UiScaleButton", OptionIcons.Size, script.UiScaleClick);
        script._MotionCaption = script.TextRow(panel, "MotionButton", OptionIcons.Motion, script.MotionClick);
        script._CaptionsCaption = script.TextRow(panel, "CaptionsButton", OptionIcons.Caption, script.CaptionsClick);
        script._ConnectionCaption = script.TextRow(panel, "ConnectionButton", OptionIcons.Signal, script.ConnectionClick);

        ViewBuilder.AddButton(panel, CLOSE, PanelPicture.Cold, "options.close", Vector2.Zero, new Vector2(420f, CloseHeight), 48f).Click.AddListener(script.Close);
        script.m_scroll = AddRowScroll(panel);

        // Last, so it stays above the veil: the gear closes the card it opened. It hangs from the
        // canvas's top right corner, whatever the window's shape, and like the ad cards it is drawn for
        // the reference canvas: every screen keeps the same corner clear of it at any interface size.
        var gearLayer = root.AddChild("OptionsGearLayer", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f).FillParent();
        gearLayer.OrientedMinimumSize = Canvas.ReferenceSize;
        var gear = NodeBuilder.PictureButton(gearLayer, "OptionsButton", new Vector2(130f, 130f), new Vector2(-110f, 110f), OptionIcons.Gear);
        gear.Node.Anchor = new Vector2(1f, 0f);
        gear.Click.AddListener(script.OptionsClick);
        gear.Description = () => Localization.Instance.Get("options.title");
        script._Gear = gear;

        root.AddComponent(script);
        return script;
    }

    /// <summary>The gear: opens the card, or closes it when it is open.</summary>
    public void OptionsClick()
    {
        if (m_visible)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Opens the card over the home screen and takes the keyboard focus into it.</summary>
    public void Open()
    {
        if (m_visible)
        {
            return;
        }

        m_visible = true;

        // The desktop's setting may have arrived since the start, and the canvas may have changed.
        ShowSwitches();
        ShowMotion();
        ShowUiScale();
        Arrange(force: true);
        m_scroll.ScrollTo(0f);
        _Backdrop.SetActive(true);
        _Panel.Alpha = 1f;
        Tweens.Kill(_Panel);
        var (fit, centre) = Fit();
        _Panel.Position = centre;
        FitLanguageList(fit, centre);
        if (MotionSettings.Reduced)
        {
            _Panel.Scale = new Vector2(fit);
        }
        else
        {
            _Panel.Scale = new Vector2(fit * GROW_FROM);
            Tweens.Sequence()
                .Append(Tweens.Scale(_Panel, fit * 1.02f, GROW_TIME).SetEase(Ease.OutCubic))
                .Append(Tweens.Scale(_Panel, fit, SETTLE_TIME))
                .SetTarget(_Panel);
        }

        // The home screen's back key (asking to quit) waits while the card is open: it closes the card.
        if (ScreenHolder.HasInstance)
        {
            m_savedPreventEscape = ScreenHolder.Instance.PreventEscapeClick;
            ScreenHolder.Instance.PreventEscapeClick = true;
        }

        if (Host is { } host)
        {
            host.Focus.SetFocus(_LanguageDropdown, host.Focus.IsRingVisible);
        }
    }

    /// <summary>Closes the card and gives the keyboard focus back to the gear.</summary>
    public void Close()
    {
        if (!m_visible)
        {
            return;
        }

        HideCard();
        if (Host is { } host && Node.ActiveInHierarchy)
        {
            host.Focus.SetFocus(_Gear, host.Focus.IsRingVisible);
        }
    }

    public void AudioClick()
    {
        var lite = GameModel.Instance._GameStateLite;
        lite.IsSoundEnabled = !lite.IsSoundEnabled;
        SoundManager.Instance.EffectsMuted = !lite.IsSoundEnabled;
        ShowSwitches();
        SaveSwitches();
    }

    public void MusicClick()
    {
        var lite = GameModel.Instance._GameStateLite;
        lite.IsMusicEnabled = !lite.IsMusicEnabled;
        SoundManager.Instance.MusicMuted = !lite.IsMusicEnabled;
        ShowSwitches();
        SaveSwitches();
    }

    /// <summary>Turns the connectivity check on or off, for this run and the next ones.</summary>
    public void ConnectionClick()
    {
        var enabled = !(InternetChecker.Instance?.ProbingEnabled ?? ConnectivityPreference.IsEnabled());
        InternetChecker.Instance?.SetProbing(enabled);
        ConnectivityPreference.Store(enabled);
        ShowConnection(enabled);
    }

    /// <summary>Turns the focus captions on or off, for this run and the next ones.</summary>
    public void CaptionsClick()
    {
        CaptionPreference.Store(!CaptionPreference.IsEnabled(), Host);
        ShowCaptions(CaptionPreference.IsEnabled());
    }

    /// <summary>Turns reduced motion on or off, from the next animation on and for the next starts.</summary>
    public void MotionClick()
    {
        MotionPreference.Store(!MotionPreference.IsReduced());
        ShowMotion();
    }

    /// <summary>The next interface size, 100 % after 200 %, kept for the next starts.</summary>
    public void UiScaleClick()
    {
        UiScalePreference.Store(UiScalePreference.Next(UiScalePreference.InUse()), Host);
        ShowUiScale();
    }

    /// <summary>Navigation changed: the options belong to the home screen only.</summary>
    public void Callback()
    {
        var onHome = ScreenHolder.HasInstance && ScreenHolder.Instance.GetCurrentOpenedScreen()._ScreenId == ScreenIds.BaseAppScreen._ScreenId;
        if (!onHome && m_visible)
        {
            HideCard();
        }

        Node.SetActive(onHome);
    }

    protected override void OnCreate() => Localization.Instance.LanguageChanged.AddListener(OnLanguageChanged);

    protected override void OnDestroyed() => Localization.Instance.LanguageChanged.RemoveListener(OnLanguageChanged);

    protected override void OnStart()
    {
        ShowConnection(InternetChecker.Instance?.ProbingEnabled ?? ConnectivityPreference.IsEnabled());
        CaptionPreference.Apply(Host);
        MotionPreference.Apply();
        UiScalePreference.Apply(Host);
        ShowCaptions(CaptionPreference.IsEnabled());
        ShowSwitches();
        ShowMotion();
        ShowUiScale();
        Arrange(force: true);
        m_started = true;
    }

    protected override void OnFrame()
    {
        if (!m_visible)
        {
            return;
        }

        // A resized window or another interface size: the card takes the new canvas.
        if (Node.Size != m_arrangedFor)
        {
            Arrange(force: false);
            Place();
        }

        if (Host is { } host && host.Input.BackKeyDown)
        {
            host.Input.UseBackKey();
            Close();
        }
    }

    private void HideCard()
    {
        m_visible = false;
        if (_LanguageDropdown.IsExpanded)
        {
            _LanguageDropdown.Hide();
        }

        Tweens.Kill(_Panel);
        _Panel.Alpha = 0f;
        _Panel.Scale = Vector2.Zero;
        _Backdrop.SetActive(false);
        if (ScreenHolder.HasInstance)
        {
            ScreenHolder.Instance.PreventEscapeClick = m_savedPreventEscape;
        }
    }

    private void OnLanguageChanged()
    {
        if (!m_started)
        {
            return;
        }

        ShowSwitches();
        ShowUiScale();
        Arrange(force: true);
    }

    /// <summary>
    /// Places the rows: one column in a portrait canvas, two side by side in a landscape one, the first
    /// column on the reading side; the title above and the close button below. A compact canvas gets
    /// the compact card (<see cref="ArrangeCompact"/>).
    /// </summary>
    private void Arrange(bool force)
    {
        var canvas = Node.Size;
        var rightToLeft = Localization.Instance.IsRightToLeft;
        if (!force && canvas == m_arrangedFor && rightToLeft == m_arrangedRightToLeft)
        {
            return;
        }

        m_arrangedFor = canvas;
        m_arrangedRightToLeft = rightToLeft;
        if (OrientationSwitch.IsCompactSize(canvas))
        {
            ArrangeCompact(canvas, rightToLeft);
            return;
        }

        LeaveCompact();
        var landscape = canvas.X > canvas.Y;
        var columns = landscape ? 2 : 1;
        var perColumn = (m_rows.Count + columns - 1) / columns;
        var rowsHeight = (perColumn * RowHeight) + ((perColumn - 1) * RowGap);
        var rowWidth = landscape ? LandscapeRowWidth : RowWidth;
        var width = (columns * rowWidth) + ((columns - 1) * ColumnGap) + (2f * Margin);
        var height = Margin + TitleHeight + rowsHeight + RowGap + CloseHeight + BottomMargin;
        _Panel.Size = new Vector2(width, height);

        var top = -height / 2f;
        _Panel.Find("OptionsTitle")!.Position = new Vector2(0f, top + Margin + ((TitleHeight - 20f) / 2f));
        var firstRowTop = top + Margin + TitleHeight;
        var side = rightToLeft ? -1f : 1f;
        for (var i = 0; i < m_rows.Count; i++)
        {
            var column = i / perColumn;
            var place = i % perColumn;
            var x = columns == 1 ? 0f : side * ((column - 0.5f) * (rowWidth + ColumnGap));
            m_rows[i].Position = new Vector2(x, firstRowTop + (place * (RowHeight + RowGap)) + (RowHeight / 2f));
            ResizeRow(m_rows[i], rowWidth, compact: false);
        }

        _Panel.Find(CLOSE)!.Position = new Vector2(0f, (height / 2f) - BottomMargin - (CloseHeight / 2f));
    }

    /// <summary>
    /// The card in the small canvas of a large interface size, at its grown size: as wide as the room
    /// beside or below the gear allows, the language row under the title (its list hangs free over the
    /// rows below) and the other rows in a scroll area, the close button always in sight. Portrait, all
    /// in one column; landscape, the title and the close button stand after the rows in the reading
    /// direction, so the close button comes after every row in the keyboard's order too.
    /// Every caption keeps its size and breaks into lines, its row growing to hold them.
    /// </summary>
    private void ArrangeCompact(Vector2 canvas, bool rightToLeft)
    {
        var landscape = canvas.X > canvas.Y;
        var room = CompactRoom(canvas, landscape);
        var width = MathF.Min(room.Width, landscape ? CompactLandscapeWidth : RowWidth + (2f * Margin));
        var side = landscape ? MathF.Round(width * CompactSideShare) : 0f;
        var rowWidth = width - (2f * CompactPadding) - (landscape ? side + CompactPadding : 0f);
        var column = m_scroll.Content!;
        if (!m_compact)
        {
            m_compact = true;
            m_scroll.Node.SetActive(true);

            // The language stays on the card, its list hanging free over the rows below. The interface
            // size heads the rows that scroll, so that a player who made everything too large finds the
            // way back at once, without scrolling.
            var size = _Panel.Find("UiScaleButton")!;
            column.AddChild(size);
            size.Anchor = null;
            for (var i = 1; i < m_rows.Count; i++)
            {
                if (m_rows[i] != size)
                {
                    column.AddChild(m_rows[i]);
                    m_rows[i].Anchor = null;
                }
            }
        }

        foreach (var row in m_rows)
        {
            ResizeRow(row, rowWidth, compact: true);
        }

        var title = _Panel.Find("OptionsTitle")!.GetComponent<Label>()!;
        title.Wrap = true;
        var titleWidth = landscape ? side : rowWidth;
        title.Node.Size = new Vector2(titleWidth, TitleHeight);
        title.Node.Size = new Vector2(titleWidth, MathF.Max(CompactTitleHeight, title.WrappedLines.Count * title.FontSize * title.LineSpacing));
        var close = _Panel.Find(CLOSE)!;
        ViewBuilder.Narrow(close, 420f, landscape ? side : rowWidth);
        close.Size = close.Size with { Y = CompactCloseHeight };

        var layout = column.GetComponent<VerticalLayout>()!;
        layout.Arrange();
        var language = m_rows[0];
        var pinned = language.Size.Y + CompactGap;
        var scrolled = column.Size.Y;
        var withRows = (2f * CompactPadding) + pinned;
        var fixedHeight = landscape ? withRows : withRows + title.Node.Size.Y + (2f * CompactGap) + CompactCloseHeight;
        var least = landscape ? (2f * CompactPadding) + title.Node.Size.Y + CompactGap + CompactCloseHeight : 0f;
        var height = MathF.Min(room.Height, MathF.Max(least, fixedHeight + scrolled));
        _Panel.Size = new Vector2(width, height);

        var top = -height / 2f;
        var reading = rightToLeft ? -1f : 1f;
        var rowsX = landscape ? -reading * (side + CompactPadding) / 2f : 0f;
        var sideX = reading * ((width / 2f) - CompactPadding - (side / 2f));
        title.Node.Position = new Vector2(landscape ? sideX : 0f, top + CompactPadding + (title.Node.Size.Y / 2f));
        close.Position = new Vector2(landscape ? sideX : 0f, (height / 2f) - CompactPadding - (CompactCloseHeight / 2f));
        var languageTop = landscape ? top + CompactPadding : top + CompactPadding + title.Node.Size.Y + CompactGap;
        language.Position = new Vector2(rowsX, languageTop + (language.Size.Y / 2f));
        var scrollTop = languageTop + pinned;
        var scrollBottom = landscape ? (height / 2f) - CompactPadding : close.Position.Y - (CompactCloseHeight / 2f) - CompactGap;
        // The rows fill their width, so the area reaches past them on each side: room for its scroll bar.
        m_scroll.Node.Size = new Vector2(rowWidth + (2f * ScrollArea.INDICATOR_GUTTER), MathF.Max(0f, scrollBottom - scrollTop));
        m_scroll.Node.Position = new Vector2(rowsX, (scrollTop + scrollBottom) / 2f);
        m_scroll.ScrollTo(m_scroll.Offset);
        m_compactCentre = new Vector2(room.X + (room.Width / 2f), room.Y + (room.Height / 2f)) - (canvas / 2f);

        // The focus stays where it was (the interface size it just changed, say) and stays in sight.
        if (Host?.Focus.Focused is { } focused && ScrollArea.Of(focused.Node) == m_scroll)
        {
            m_scroll.ScrollIntoView(focused.Node);
        }
    }


    /// <summary>The rows go back onto the card where the card is drawn for the reference canvas.</summary>
    private void LeaveCompact()
    {
        if (!m_compact)
        {
            return;
        }

        m_compact = false;
        for (var i = 1; i < m_rows.Count; i++)
        {
            _Panel.AddChild(m_rows[i]);
            m_rows[i].SetSiblingIndex(m_rowIndices[i]);
        }

        m_scroll.Node.SetActive(false);
        var title = _Panel.Find("OptionsTitle")!;
        title.GetComponent<Label>()!.Wrap = false;
        title.Size = new Vector2(RowWidth, TitleHeight - 20f);
        var close = _Panel.Find(CLOSE)!;
        ViewBuilder.Narrow(close, 420f, 420f);
        close.Size = close.Size with { Y = CloseHeight };
    }

    /// <summary>
    /// The room of the compact card, in the canvas's units from its top left corner: below the gear in
    /// portrait, between the gear and its mirror in landscape; above the banner's strip in both.
    /// </summary>
    private System.Drawing.RectangleF CompactRoom(Vector2 canvas, bool landscape)
    {
        var gear = NodeBoundsOf(_Gear.Node);
        var bottom = canvas.Y - CanvasMargin - (Assets.Main.src.app.ads.cards.AdCardLayer.BANNER_HEIGHT * Canvas.ReferenceFit(canvas));
        if (landscape)
        {
            var inset = canvas.X - gear.Left + CanvasMargin;
            return new System.Drawing.RectangleF(inset, CanvasMargin, canvas.X - (2f * inset), bottom - CanvasMargin);
        }

        var top = gear.Bottom + CanvasMargin;
        return new System.Drawing.RectangleF(CanvasMargin, top, canvas.X - (2f * CanvasMargin), bottom - top);
    }

    /// <summary>
    /// Gives a row its width: the bar, and its text and icon from the reading side. The row's own
    /// mirroring is taken back first and done again, so the places are right in either direction. A
    /// compact row keeps its icon closer to the edge and breaks its caption into lines, as tall as they are.
    /// </summary>
    private static void ResizeRow(SceneNode row, float width, bool compact)
    {
        var caption = row.Find("Caption")?.GetComponent<Label>();
        if (row.Size.X == width && (caption is null || caption.Wrap == compact) && !compact)
        {
            return;
        }

        var mirror = row.GetComponent<RightToLeftRow>();
        mirror?.Reset();
        var hasIcon = row.Find("Icon") is not null || row.Find("Flag") is not null;
        var iconX = (-width / 2f) + (compact ? 56f : 78f);
        if (row.Find("Icon") is { } icon)
        {
            icon.Position = new Vector2(iconX, 0f);
        }

        if (row.Find("Flag") is { } flag)
        {
            flag.Position = new Vector2(iconX, 0f);
        }

        var height = RowHeight;
        if (caption is not null)
        {
            // Compact: from just after the icon to a little before the far end.
            var (captionWidth, captionX) = compact ? (width - (hasIcon ? 130f : 50f), hasIcon ? 50f : 0f) : (width - (hasIcon ? 190f : 80f), hasIcon ? 60f : 0f);
            caption.Wrap = compact;
            caption.Node.Size = new Vector2(captionWidth, RowHeight - 10f);
            if (compact)
            {
                height = MathF.Max(RowHeight, (caption.WrappedLines.Count * caption.FontSize * caption.LineSpacing) + 20f);
                caption.Node.Size = new Vector2(captionWidth, height - 10f);
            }

            caption.Node.Position = new Vector2(captionX, 0f);
        }

        row.Size = new Vector2(width, height);
        mirror?.Apply();
    }

    /// <summary>
    /// The card's scale and centre: 1 and the middle of the canvas when it fits there clear of the gear;
    /// otherwise the larger of the scales that fit it below the gear, or between the gear and its mirror
    /// on the other side, and the middle of that room. A landscape room ends above the banner's strip.
    /// </summary>
    private (float Scale, Vector2 Centre) Fit()
    {
        if (m_compact)
        {
            return (1f, m_compactCentre);
        }

        var canvas = Node.Size;
        var size = _Panel.Size;
        var bottom = canvas.Y - CanvasMargin - (canvas.X > canvas.Y ? Assets.Main.src.app.ads.cards.AdCardLayer.BANNER_HEIGHT : 0f);
        var gear = NodeBoundsOf(_Gear.Node);
        var belowTop = gear.Bottom + CanvasMargin;
        var below = MathF.Min(1f, MathF.Min((canvas.X - (2f * CanvasMargin)) / size.X, (bottom - belowTop) / size.Y));
        var besideWidth = canvas.X - (2f * ((canvas.X - gear.Left) + CanvasMargin));
        var beside = MathF.Min(1f, MathF.Min(besideWidth / size.X, (bottom - CanvasMargin) / size.Y));
        if (beside >= below)
        {
            return (beside, new Vector2(0f, ((CanvasMargin + bottom) / 2f) - (canvas.Y / 2f)));
        }

        return (below, new Vector2(0f, ((belowTop + bottom) / 2f) - (canvas.Y / 2f)));
    }

    private void Place()
    {
        var (scale, centre) = Fit();
        _Panel.Position = centre;
        FitLanguageList(scale, centre);
        if (!Tweens.IsTweening(_Panel))
        {
            _Panel.Scale = new Vector2(scale);
        }
    }

    /// <summary>
    /// Makes the language list's items as tall as the room below the language row allows, down to a
    /// least height, so the whole list opens above the banner's strip.
    /// </summary>
    private void FitLanguageList(float scale, Vector2 centre)
    {
        var canvas = Node.Size;
        var row = _LanguageDropdown.Node;
        var listTop = (canvas.Y / 2f) + centre.Y + (scale * (row.Position.Y + (RowHeight / 2f)));
        var room = canvas.Y - Assets.Main.src.app.ads.cards.AdCardLayer.BANNER_HEIGHT - CanvasMargin - listTop;
        var count = MathF.Max(1f, Languages.All.Count);
        _LanguageDropdown.ItemHeight = Math.Clamp(room / count / MathF.Max(scale, 0.01f), LeastItemHeight, PortraitItemHeight);
    }

    private static System.Drawing.RectangleF NodeBoundsOf(SceneNode node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new System.Drawing.RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void ShowSwitches()
    {
        var lite = GameModel.Instance._GameStateLite;
        var sound = lite.IsSoundEnabled;
        var music = lite.IsMusicEnabled;
        _AudioDisabled.SetActive(!sound);
        _MusicDisabled.SetActive(!music);
        _AudioCaption.Text = Captions.Switch("options.sound", sound);
        _MusicCaption.Text = Captions.Switch("options.music", music);
    }

    private static string ConnectionKey(bool enabled) => enabled ? "options.connection.on" : "options.connection.off";

    private void ShowConnection(bool enabled) => _ConnectionCaption.LocalizationKey = ConnectionKey(enabled);

    private static string CaptionsKey(bool enabled) => enabled ? "options.captions.on" : "options.captions.off";

    private void ShowCaptions(bool enabled) => _CaptionsCaption.LocalizationKey = CaptionsKey(enabled);

    private void ShowMotion() => _MotionCaption.LocalizationKey = MotionPreference.IsReduced() ? "options.motion.on" : "options.motion.off";

    private void ShowUiScale() => _UiScaleCaption.Text = Captions.Format("options.uiscale", UiScalePreference.InUse().ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Kept at once: nothing is saved when the game closes, so a switch flipped after the last
    /// save would otherwise come back on at the next start.
    /// </summary>
    private static void SaveSwitches() => GameModel.Instance.Save();

    /// <summary>The scroll area the rows after the language stand in on the compact card; off otherwise.</summary>
    private static ScrollArea AddRowScroll(SceneNode panel)
    {
        var node = panel.AddChild("OptionsScroll", new Vector2(RowWidth, RowHeight));
        var area = node.AddComponent(new ScrollArea { CenterWhenItFits = false });
        var column = node.AddChild("Column", new Vector2(RowWidth, RowHeight));
        column.RelativeSizeAxes = Framework.Platform.Scene.Axes.X;
        column.AddComponent(new VerticalLayout { Spacing = RowGap, FitContent = true });
        area.Content = column;
        node.SetActive(false);
        return area;
    }

    /// <summary>A row of the card, laid out with the others: a rounded bar the width of a column.</summary>
    private SceneNode Row(SceneNode panel, string name)
    {
        var row = NodeBuilder.Panel(panel, name, new Vector2(RowWidth, RowHeight), Vector2.Zero, RowColor, 24f);
        m_rows.Add(row);
        m_rowIndices.Add(row.SiblingIndex);
        return row;
    }

    /// <summary>A switch row: its icon with the off mark over it on the reading side, then its text.</summary>
    private Button IconRow(SceneNode panel, string name, Picture icon, Action onClick, out SceneNode disabled, out Label caption)
    {
        var node = Row(panel, name);
        var button = node.AddComponent<Button>();
        button.Click.AddListener(onClick);
        var iconNode = NodeBuilder.Picture(node, "Icon", new Vector2(78f, 78f), new Vector2((-RowWidth / 2f) + 78f, 0f), icon);
        disabled = NodeBuilder.Picture(iconNode, "Disabled", new Vector2(78f, 78f), Vector2.Zero, OptionIcons.Slash);
        caption = RowCaption(node);
        return button;
    }

    /// <summary>A row whose text says the setting and its state, after the setting's icon on the reading side.</summary>
    private Label TextRow(SceneNode panel, string name, Picture icon, Action onClick)
    {
        var node = Row(panel, name);
        node.AddComponent<Button>().Click.AddListener(onClick);
        NodeBuilder.Picture(node, "Icon", new Vector2(70f, 70f), new Vector2((-RowWidth / 2f) + 78f, 0f), icon);
        return RowCaption(node);
    }

    /// <summary>The row's text after its icon on the reading side; the row mirrors right to left.</summary>
    private static Label RowCaption(SceneNode row)
    {
        var caption = NodeBuilder.Text(row, "Caption", new Vector2(RowWidth - 190f, RowHeight - 10f), new Vector2(60f, 0f), null, CaptionSize, Rgba.White, bold: true);
        caption.Alignment = TextAlign.Left;
        row.AddComponent<RightToLeftRow>();
        return caption;
    }
}
