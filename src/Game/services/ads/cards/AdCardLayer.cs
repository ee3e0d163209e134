using System.Globalization;
using System.Numerics;
using Assets.Main.src.app.ads.sdk;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.Time;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Main.src.app.ads.cards;

/// <summary>
/// Our own ad cards on top of every screen: the banner strip at the bottom, the full-screen
/// interstitial with its close button, the rewarded video with its countdown, and the medium
/// rectangle that sits in the game-over popup. It lives across scene loads and gives the local ad
/// SDK its frame step.
/// </summary>
public sealed class AdCardLayer : Component, IAdCardPresenter
{
    public const float BANNER_HEIGHT = 150f;

    private static readonly Rgba CardColor = Rgba.FromHex(0x1b2160);
    private static readonly Rgba AccentColor = Rgba.FromHex(0xffb547);

    private readonly List<Action> m_PendingCloses = [];
    private SceneNode m_Banner = null!;
    private Image m_BannerBackground = null!;
    private SceneNode m_Interstitial = null!;
    private SceneNode m_Rewarded = null!;
    private SceneNode m_MediumRectangle = null!;
    private SceneNode m_VideoPicture = null!;
    private Image m_VideoProgress = null!;
    private Label m_Countdown = null!;
    private readonly Dictionary<int, string> m_CountdownTexts = [];
    private string? m_CountdownTemplate;
    private Action? m_InterstitialClosed;
    private Action? m_RewardEarned;
    private Action? m_RewardedClosed;
    private float m_RewardSeconds;
    private float m_RewardRemaining;

    /// <summary>The local SDK this layer shows cards for and drives each frame.</summary>
    public LocalAdSdk? Sdk { get; set; }

    public bool IsBannerVisible => m_Banner.ActiveSelf;

    public bool IsInterstitialVisible => m_Interstitial.ActiveSelf;

    public bool IsRewardedVisible => m_Rewarded.ActiveSelf;

    public bool IsMediumRectangleVisible => m_MediumRectangle.ActiveSelf;

    /// <summary>Seconds the rewarded video still runs; 0 once the reward is earned.</summary>
    public float RewardRemaining => m_RewardRemaining;

    /// <summary>Builds the layer's node, full canvas, under <paramref name="parent"/>.</summary>
    public static AdCardLayer Build(SceneNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.AddChild("AdCards", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f).FillParent();
        var layer = new AdCardLayer();
        layer.BuildCards(root);
        root.AddComponent(layer);
        root.AddComponent(new OrientationSwitch { Arrange = layer.ArrangeCards }).Apply();
        return layer;
    }

    /// <summary>
    /// Where the medium rectangle waits for the game-over popup: under it in a portrait window, to its
    /// right in a landscape one, in both clear of the banner's strip.
    /// </summary>
    private void ArrangeCards(bool landscape) =>
        m_MediumRectangle.AnchorAt(MediumRectangleAnchor(landscape), MediumRectangleOffset(landscape), new Vector2(0.5f, 0.5f));

    /// <summary>The medium rectangle's size in the layer's reference units.</summary>
    public static readonly Vector2 MEDIUM_RECTANGLE_SIZE = new(750f, 625f);

    private static Vector2 MediumRectangleAnchor(bool landscape) => new(landscape ? 0.72f : 0.5f, 0.5f);

    private static Vector2 MediumRectangleOffset(bool landscape) => landscape ? new Vector2(0f, -BANNER_HEIGHT / 2f) : new Vector2(0f, 420f);

    /// <summary>
    /// Where the medium rectangle waits, as a rectangle (top left corner, size) in the units of a
    /// screen of <paramref name="screen"/> size: the layer is held at the reference size, so in the
    /// small canvas of a large interface scale it shows smaller by <see cref="Canvas.ReferenceFit"/>.
    /// </summary>
    public static (Vector2 Corner, Vector2 Size) MediumRectangleIn(Vector2 screen)
    {
        var landscape = screen.X > screen.Y;
        var fit = Canvas.ReferenceFit(screen);
        var size = MEDIUM_RECTANGLE_SIZE * fit;
        var centre = (screen * MediumRectangleAnchor(landscape)) + (MediumRectangleOffset(landscape) * fit);
        return (centre - (size / 2f), size);
    }

    /// <summary>Moves the medium rectangle, in canvas units, to where the popup keeps room for it.</summary>
    public void PlaceMediumRectangle(Vector2 canvasCentre)
    {
        m_MediumRectangle.Anchor = null;
        m_MediumRectangle.Position = Node.CanvasToLocal(canvasCentre);
    }

    public void SetBanner(bool visible, Rgba background)
    {
        m_BannerBackground.Color = background;
        m_Banner.SetActive(visible);
    }

    public void SetMediumRectangle(bool visible) => m_MediumRectangle.SetActive(visible);

    public void ShowInterstitial(Action closed)
    {
        m_InterstitialClosed = closed;
        m_Interstitial.SetActive(true);
        m_Interstitial.SetAsLastSibling();
    }

    public void ShowRewarded(float seconds, Action earned, Action closed)
    {
        m_RewardEarned = earned;
        m_RewardedClosed = closed;
        m_RewardSeconds = MathF.Max(seconds, 0.01f);
        m_RewardRemaining = m_RewardSeconds;
        UpdateCountdown();
        m_Rewarded.SetActive(true);
        m_Rewarded.SetAsLastSibling();
    }

    /// <summary>Closes the interstitial as its close button does.</summary>
    public void CloseInterstitial()
    {
        if (m_InterstitialClosed is not { } closed)
        {
            return;
        }

        m_InterstitialClosed = null;
        m_Interstitial.SetActive(false);
        m_PendingCloses.Add(closed);
    }

    /// <summary>Closes the rewarded video as its close button does; before the end it grants nothing.</summary>
    public void CloseRewarded()
    {
        if (m_RewardedClosed is not { } closed)
        {
            return;
        }

        m_RewardedClosed = null;
        m_RewardEarned = null;
        m_Rewarded.SetActive(false);
        m_PendingCloses.Add(closed);
    }

    protected override void OnCreate()
    {
        // The layer is over everything, but a screen can still read what its own language is.
        Localization.Instance.LanguageChanged.AddListener(UpdateCountdown);
    }

    protected override void OnDestroyed() => Localization.Instance.LanguageChanged.RemoveListener(UpdateCountdown);

    protected override void OnFrame()
    {
        // A card covers the whole screen, so the back key is the card's: it closes it as its close
        // button does, and the screen under it never sees the key. The layer lives from the boot scene
        // on, so its frame step runs before the navigator's.
        if (Host is { } host && host.Input.BackKeyDown && (IsInterstitialVisible || IsRewardedVisible))
        {
            host.Input.UseBackKey();
            if (IsRewardedVisible)
            {
                CloseRewarded();
            }
            else
            {
                CloseInterstitial();
            }
        }

        // Closing is reported on the frame after the tap, as an SDK reports from its own activity.
        if (m_PendingCloses.Count > 0)
        {
            var closes = m_PendingCloses.ToArray();
            m_PendingCloses.Clear();
            foreach (var close in closes)
            {
                close();
            }
        }

        if (m_Rewarded.ActiveSelf && m_RewardEarned is not null)
        {
            m_RewardRemaining = MathF.Max(0f, m_RewardRemaining - GameClock.DeltaTime);
            m_VideoPicture.Rotation += GameClock.DeltaTime * 40f;
            if (m_RewardRemaining <= 0f)
            {
                var earned = m_RewardEarned;
                m_RewardEarned = null;
                earned();
            }

            UpdateCountdown();
        }

        Sdk?.Update();
    }

    private void UpdateCountdown()
    {
        if (m_Countdown is null)
        {
            return;
        }

        m_VideoProgress.FillAmount = m_RewardSeconds <= 0f ? 1f : 1f - (m_RewardRemaining / m_RewardSeconds);
        m_Countdown.Text = m_RewardEarned is null && m_RewardRemaining <= 0f
            ? Localization.Instance.Get("ads.rewarded.earned")
            : CountdownText((int)MathF.Ceiling(m_RewardRemaining));
    }

    // Written every frame the video plays: formatted once a second and language, and kept, so the
    // next video shows the texts of the last one.
    private string CountdownText(int seconds)
    {
        var template = Localization.Instance.Get("ads.rewarded.countdown");
        if (!ReferenceEquals(template, m_CountdownTemplate))
        {
            m_CountdownTemplate = template;
            m_CountdownTexts.Clear();
        }

        if (!m_CountdownTexts.TryGetValue(seconds, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, template, seconds);
            m_CountdownTexts[seconds] = text;
        }

        return text;
    }

    private void BuildCards(SceneNode root)
    {
        var half = Canvas.ReferenceSize / 2f;

        // Along the bottom edge of the canvas, whatever the window's shape. Its origin is its middle, which
        // is also where its card is counted from, so the card sits inside the strip rather than on its edge.
        m_Banner = root.AddChild("Banner", new Vector2(Canvas.ReferenceWidth, BANNER_HEIGHT)).AnchorAt(new Vector2(0.5f, 1f), new Vector2(0f, -BANNER_HEIGHT / 2f), new Vector2(0.5f, 0.5f));
        m_Banner.RelativeSizeAxes = Axes.X;
        m_BannerBackground = m_Banner.AddComponent<Image>();
        m_BannerBackground.Color = Rgba.Black;
        var strip = NodeBuilder.Panel(m_Banner, "Strip", new Vector2(1040f, BANNER_HEIGHT - 24f), Vector2.Zero, CardColor, 18f);
        strip.GetComponent<Image>()!.RaycastTarget = false;
        strip.AddComponent<Assets.Scripts.src.app.options.RightToLeftRow>();
        NodeBuilder.Picture(strip, "Art", new Vector2(100f, 100f), new Vector2(-450f, 0f), AdPictures.Board);
        NodeBuilder.Text(strip, "Headline", new Vector2(700f, 60f), new Vector2(-20f, -16f), "ads.banner.headline", 44f, Rgba.White, bold: true);
        NodeBuilder.Text(strip, "Tag", new Vector2(700f, 44f), new Vector2(-20f, 34f), "ads.label", 34f, AccentColor);
        m_Banner.SetActive(false);

        m_Interstitial = FullScreenCard(root, "Interstitial", "ads.interstitial.headline", "ads.interstitial.body", out var interstitialCard);
        NodeBuilder.PictureButton(interstitialCard.Parent!, "CloseAdButton", new Vector2(130f, 130f), new Vector2(half.X - 110f, -half.Y + 130f), AdPictures.Close)
            .Click.AddListener(CloseInterstitial);
        NodeBuilder.TextButton(interstitialCard, "PlayButton", new Vector2(560f, 130f), new Vector2(0f, 560f), "ads.interstitial.action", AccentColor)
            .Click.AddListener(CloseInterstitial);

        m_Rewarded = FullScreenCard(root, "RewardedVideo", "ads.rewarded.headline", "ads.rewarded.body", out var videoCard);
        m_VideoPicture = videoCard.Find("Art")!;
        var bar = NodeBuilder.Panel(videoCard, "Progress", new Vector2(760f, 36f), new Vector2(0f, 470f), new Rgba(1f, 1f, 1f, 0.15f), 18f);
        var fill = NodeBuilder.Panel(bar, "Fill", bar.Size, Vector2.Zero, AccentColor, 18f);
        m_VideoProgress = fill.GetComponent<Image>()!;
        m_VideoProgress.Sprite = SolidPicture.Instance;
        m_VideoProgress.FillMethod = FillMethod.Horizontal;
        m_Countdown = NodeBuilder.Text(videoCard, "Countdown", new Vector2(760f, 80f), new Vector2(0f, 560f), null, 50f, Rgba.White, bold: true);
        NodeBuilder.PictureButton(videoCard.Parent!, "CloseVideoButton", new Vector2(130f, 130f), new Vector2(half.X - 110f, -half.Y + 130f), AdPictures.Close)
            .Click.AddListener(CloseRewarded);

        m_MediumRectangle = NodeBuilder.Panel(root, "MediumRectangle", MEDIUM_RECTANGLE_SIZE, new Vector2(0f, 420f), CardColor, 24f);
        NodeBuilder.Text(m_MediumRectangle, "Tag", new Vector2(700f, 44f), new Vector2(0f, -270f), "ads.label", 32f, AccentColor);
        NodeBuilder.Picture(m_MediumRectangle, "Art", new Vector2(300f, 300f), new Vector2(0f, -60f), AdPictures.Board);
        NodeBuilder.Text(m_MediumRectangle, "Headline", new Vector2(680f, 70f), new Vector2(0f, 150f), "ads.mrec.headline", 50f, Rgba.White, bold: true);
        // A long translation breaks into two lines rather than shrinking out of reach.
        NodeBuilder.Text(m_MediumRectangle, "Body", new Vector2(680f, 50f), new Vector2(0f, 230f), "ads.interstitial.body", 34f, new Rgba(1f, 1f, 1f, 0.8f)).MinFontSize = 30f;
        m_MediumRectangle.SetActive(false);
    }

    private static SceneNode FullScreenCard(SceneNode root, string name, string headlineKey, string bodyKey, out SceneNode card)
    {
        // The veil covers the whole canvas, whatever its shape, so nothing of the screen under it takes a tap;
        // the card, drawn for the portrait canvas, fits inside it.
        var screen = NodeBuilder.Panel(root, name, Canvas.ReferenceSize, Vector2.Zero, Rgba.NightSky.WithAlpha(0.97f)).FillParent();
        var frame = screen.AddChild("Frame", Canvas.ReferenceSize);
        frame.FitInParent = true;
        card = NodeBuilder.Panel(frame, "Card", new Vector2(900f, 1400f), new Vector2(0f, 40f), CardColor, 40f);
        NodeBuilder.Text(card, "Tag", new Vector2(800f, 50f), new Vector2(0f, -630f), "ads.label", 36f, AccentColor);
        NodeBuilder.Picture(card, "Art", new Vector2(560f, 560f), new Vector2(0f, -250f), AdPictures.Board);
        NodeBuilder.Text(card, "Headline", new Vector2(800f, 90f), new Vector2(0f, 150f), headlineKey, 66f, Rgba.White, bold: true);
        NodeBuilder.Text(card, "Body", new Vector2(800f, 60f), new Vector2(0f, 260f), bodyKey, 40f, new Rgba(1f, 1f, 1f, 0.8f)).MinFontSize = 34f;
        screen.SetActive(false);
        return screen;
    }
}
