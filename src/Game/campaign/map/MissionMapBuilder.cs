using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// Builds the mission map's node tree: the sky, the turning wheel, one page per constellation with
/// its level stars and line, the arrows, and the level card with its play button.
/// </summary>
public static class MissionMapBuilder
{
    public const string PLAY_LEVEL_BUTTON = "PlayLevelButton";
    public const float MISSION_SIZE = 920f;
    public const float LEVEL_SIZE = 120f;

    /// <summary>
    /// Seconds between the steps of the map's lasting motions, the sparkle at the line's tip and the
    /// waiting star's twinkle: thirty a second still read as smooth, and both change in the same
    /// frames, so every other frame repeats the last.
    /// </summary>
    public const float SPARKLE_STEP = 1f / 30f;
    public const float BACKDROP_ALPHA = 0.55f;

    /// <summary>The width of the faint whole figure, in the chart's units; the lit line is several times wider.</summary>
    public const float FIGURE_WIDTH = 6f;

    /// <summary>The size of a star's number, in the constellation's units.</summary>
    public const float LEVEL_NUMBER_SIZE = 40f;

    /// <summary>The constellation's units per unit of its page: the chart is drawn into the page's square.</summary>
    public const float CHART_SCALE = MISSION_SIZE / (ConstellationChart.HALF_SIZE * 2f);

    /// <summary>The distance between the marks of two constellations on the strip at the bottom.</summary>
    private const float STRIP_STEP = 66f;

    private static readonly StarPicture FigureStar = new(lit: false, fivePointed: false);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);

    /// <summary>How much smaller the constellation and the level card are drawn in a landscape window, to fit its height.</summary>
    private const float LANDSCAPE_MISSION_SCALE = 0.66f;
    private const float LANDSCAPE_CARD_SCALE = 0.78f;

    /// <summary>Registers the map and the campaign's match screen under their screen paths.</summary>
    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(ScreenIds.NewCampaignScreen._ScreenId, Build);
        resources.Register(ScreenIds.CampaignGridScreen._ScreenId, CampaignMatchViews.Build);
    }

    public static SceneNode Build()
    {
        // The sky, the wheel and the glow of the stars are drawn larger than the map: the root keeps
        // them inside the game area, out of the window's side bars and from under the banner. One
        // clip for the whole tree, set once.
        var root = new SceneNode("NewCampaingScreen", new Vector2(1080f, 1920f)) { Pivot = Vector2.Zero, ClipChildren = true }.FillParent();
        root.AddComponent<FitsAnyCanvas>();
        root.AddComponent(new Image { Sprite = Assets.Scripts.src.app.screens.NightSkyPicture.Instance });
        var screen = new NewCampaingScreen();

        // Everything but the veils hangs from the content area, which leaves the banner's strip free.
        var content = ViewBuilder.AddContent(root);
        var sky = content.AddChild("Sky", new Vector2(1600f, 1600f));
        sky.AddComponent(new Image { Sprite = new NightSkyPicture(0), Color = Rgba.White.WithAlpha(0.7f) });

        var wheel = content.AddChild("Wheel", new Vector2(1500f, 1500f));
        wheel.AddComponent(new Image { Sprite = new SkyWheelPicture() });

        var title = NodeBuilder.Text(content, "Title", new Vector2(900f, 110f), Vector2.Zero, null, 76f, MapPalette.Starlight, bold: true);
        // Narrow enough to keep clear of the back button beside it.
        var heading = NodeBuilder.Text(content, "Heading", new Vector2(560f, 70f), Vector2.Zero, "campaign.title", 42f, MapPalette.Caption).Node;
        var progress = BuildProgress(content);

        var pages = content.AddChild("Missions", new Vector2(1080f, 1060f));
        var scroll = pages.AddComponent(new SnappingScroll { PageWidth = 1080f });
        var missions = new List<TicTacToeMission>();

        // A level view made while the map is compact takes the numbers' size of then.
        MissionMapFit? fit = null;
        SceneNode Level() => BuildLevel(fit?.NumberSize ?? LEVEL_NUMBER_SIZE);

        // Built last to first: the wheel takes the missions in the reverse of the order it finds them.
        foreach (var (key, _) in GameSettings._TicTacToeMissionLevels.Reverse())
        {
            missions.Insert(0, BuildMission(pages, key._ID, title, progress, Level));
        }

        scroll.SetPages(missions.Select(m => m.Node));
        var scroller = root.AddComponent(new TicTacToeMissionScroller { _ScrollBackground = wheel });
        var found = missions.AsEnumerable().Reverse().ToList();
        scroller.FindMissions = () => found;
        scroll.INDEX_CHANGED.AddListener(scroller.OnIndexChanged);
        scroll.INDEX_SCROLLING_FINISHED.AddListener(scroller.OnIndexScrollingChangeFinished);

        var previous = ArrowButton(content, "PreviousMission", false, Vector2.Zero);
        previous.Click.AddListener(screen.ShowPreviousMission);
        var next = ArrowButton(content, "NextMission", true, Vector2.Zero);
        next.Click.AddListener(screen.ShowNextMission);
        TextButton(content, "BackButton", "common.back", new Vector2(220f, 96f), Vector2.Zero).Click.AddListener(screen.Back);
        content.Find("BackButton")!.AnchorAt(Vector2.Zero, new Vector2(150f, 90f), Centre).AddComponent(new MirrorInRightToLeft());

        // The level card sits in the middle of the canvas over a veil that covers all of it.
        var anchor = root.AddChild("PopupAnchor", new Vector2(1080f, 1920f)).FillParent();
        var popup = BuildPopup(anchor, out var card);

        var strip = content.Find("MissionStrip")!;
        var map = new MapParts(root, sky, wheel, title.Node, heading, progress.Node, strip, pages, previous.Node, next.Node, anchor)
        {
            Back = content.Find("BackButton")!,
            Badge = content.Find("Experience")!,
            Current = strip.Find("CurrentMission")!,
            Marks = [.. progress._Marks.Select(m => m.Node)],
            Scroll = scroll,
            Missions = missions,
            LockedTexts = [.. missions.Select(m => (m._LockedPanel!.Find("Lock")!, m._LockedPanel!.Find("LockedPlate")!, m._LockedPanel!.Find("LockedText")!))],
            Popup = card,
        };

        // In the small canvas of a large interface scale the map has an arrangement of its own.
        fit = root.AddComponent(new MissionMapFit(map));
        popup._FitCard = fit.Card.Fit;
        root.AddComponent(new OrientationSwitch
        {
            ArrangeFor = (landscape, compact) =>
            {
                fit.Arrange(compact, landscape);
                if (!compact)
                {
                    Arrange(map, landscape);
                }
            },
        }).Apply();

        var fade = root.AddChild("Fade", new Vector2(1080f, 1920f)).FillParent();
        var fadeImage = fade.AddComponent(new Image { Color = FadeableScreenView.FADE_COLOR.WithAlpha(0f) });
        fade.SetActive(false);

        screen._Scroll = scroll;
        screen._Scroller = scroller;
        screen._LevelPopup = popup;
        screen._MissionViews = missions;
        screen._FadeInBlack = fadeImage;
        popup._Screen = screen;
        root.AddComponent(screen);
        return root;
    }

    /// <summary>
    /// The row under the constellation's name (levels completed, rating stars earned) and the
    /// experience in the top corner opposite the back button; both mirror in a right-to-left language.
    /// </summary>
    private static MissionProgressView BuildProgress(SceneNode content)
    {
        var row = content.AddChild("Progress", new Vector2(560f, 56f));
        row.AddChild("LevelsIcon", new Vector2(64f, 64f), new Vector2(-215f, 0f))
            .AddComponent(new Image { Sprite = new StarPicture(lit: true, fivePointed: false), RaycastTarget = false }).Node.AddComponent(new MirrorInRightToLeft());
        var levels = NodeBuilder.Text(row, "LevelsDone", new Vector2(170f, 56f), new Vector2(-110f, 0f), null, 44f, MapPalette.Starlight, bold: true);
        levels.Node.AddComponent(new MirrorInRightToLeft());
        row.AddChild("StarsIcon", new Vector2(52f, 52f), new Vector2(45f, -2f))
            .AddComponent(new Image { Sprite = new StarPicture(lit: true, fivePointed: true), RaycastTarget = false }).Node.AddComponent(new MirrorInRightToLeft());
        var stars = NodeBuilder.Text(row, "StarsEarned", new Vector2(190f, 56f), new Vector2(165f, 0f), null, 44f, MapPalette.Starlight, bold: true);
        stars.Node.AddComponent(new MirrorInRightToLeft());

        // Wide enough for "284 doświadczenia" on one line at a readable size.
        var badge = content.AddChild("Experience", new Vector2(420f, 80f));
        badge.AddComponent(new Image { Color = MapPalette.Panel, CornerRadius = 40f, RaycastTarget = false });
        badge.AnchorAt(new Vector2(1f, 0f), new Vector2(-225f, 80f), Centre).AddComponent(new MirrorInRightToLeft());
        badge.AddChild("ExperienceIcon", new Vector2(60f, 60f), new Vector2(-168f, 0f))
            .AddComponent(new Image { Sprite = ExperiencePicture.Instance, RaycastTarget = false }).Node.AddComponent(new MirrorInRightToLeft());
        var experience = NodeBuilder.Text(badge, "ExperienceValue", new Vector2(330f, 64f), new Vector2(30f, 0f), null, 38f, MapPalette.Starlight, bold: true);
        experience.Node.AddComponent(new MirrorInRightToLeft());

        // Where the player is in the whole sky: a mark per constellation between the arrows, in the
        // arrows' order (the sky is not mirrored), the one in view grown and underlined.
        var missionCount = GameSettings._TicTacToeMissionLevels.Count;
        var strip = content.AddChild("MissionStrip", new Vector2(missionCount * STRIP_STEP, 84f));
        var current = strip.AddChild("CurrentMission", new Vector2(44f, 6f), new Vector2(0f, 38f));
        current.AddComponent(new Image { Color = MapPalette.Starlight, CornerRadius = 3f, RaycastTarget = false });
        var marks = new Image[missionCount];
        for (var i = 0; i < missionCount; i++)
        {
            var x = (i - ((missionCount - 1) / 2f)) * STRIP_STEP;
            marks[i] = strip.AddChild("MissionMark-" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(60f, 60f), new Vector2(x, -4f))
                .AddComponent(new Image { Sprite = FigureStar, RaycastTarget = false });
        }

        return row.AddComponent(new MissionProgressView
        {
            _Levels = levels,
            _Stars = stars,
            _Experience = experience,
            _Marks = marks,
            _Current = current,
            _CompletedMark = new StarPicture(lit: true, fivePointed: false, done: true),
            _OpenMark = new StarPicture(lit: true, fivePointed: false),
            _LockedMark = FigureStar,
        });
    }

    private static TicTacToeMission BuildMission(SceneNode pages, int id, Label title, MissionProgressView progress, Func<SceneNode> level)
    {
        var node = pages.AddChild("Mission-" + id.ToString(CultureInfo.InvariantCulture), new Vector2(MISSION_SIZE, MISSION_SIZE));
        var panel = node.AddChild("MissionPanel", new Vector2(MISSION_SIZE, MISSION_SIZE));
        var background = panel.AddChild("Background", new Vector2(MISSION_SIZE * 1.1f, MISSION_SIZE * 1.1f));
        var backgroundImage = background.AddComponent(new Image { Sprite = new NightSkyPicture(id), Color = Rgba.White.WithAlpha(TicTacToeMission.LOCKED_BACKGROUND_ALPHA) });

        var levels = panel.AddChild("Levels", new Vector2(MISSION_SIZE, MISSION_SIZE));
        levels.Scale = new Vector2(CHART_SCALE);
        levels.Size = new Vector2(ConstellationChart.HALF_SIZE * 2f);

        // The whole figure, faint, under the lit line of the levels reached: the player sees the
        // constellation they are drawing and how much of it is left. Built once; it never changes.
        var stars = ConstellationChart.GetStars(id);
        var figure = new List<Vector2>();
        foreach (var star in stars)
        {
            figure.AddRange(star.StopsOnPath);
            figure.Add(star.Position);
        }

        var figureLine = levels.AddChild("Figure", levels.Size).AddComponent(new LineRenderer { Color = MapPalette.Figure, StartWidth = FIGURE_WIDTH, EndWidth = FIGURE_WIDTH });
        figureLine.SetPositions(figure.ToArray());

        var lineNode = levels.AddChild("Line", levels.Size);
        var line = lineNode.AddComponent(new LineRenderer { Color = MapPalette.LineGlow, StartWidth = ConstelationRenderer.BASE_WIDTH, EndWidth = ConstelationRenderer.BASE_WIDTH });
        var particles = lineNode.AddChild("LineParticles", new Vector2(10f, 10f));
        particles.AddComponent(new ParticleTrail { Color = MapPalette.Starlight, Size = 18f, Lifetime = 0.9f, EmissionRate = 60f, StepSeconds = SPARKLE_STEP });
        particles.SetActive(false);
        var renderer = lineNode.AddComponent(new ConstelationRenderer { _LineRenderer = line, _LineParticles = particles });

        var positions = new SceneNode[stars.Count];
        for (var i = 0; i < stars.Count; i++)
        {
            var position = levels.AddChild("Position-" + (i + 1).ToString(CultureInfo.InvariantCulture), Vector2.Zero, stars[i].Position);
            position.Scale = new Vector2(0.85f + (0.3f * stars[i].Brightness));
            var stops = stars[i].StopsOnPath.Select((p, n) => new SceneNode("Stop-" + n.ToString(CultureInfo.InvariantCulture)) { Position = p }).ToArray();
            position.AddComponent(new ConstelationLevelPosition { _StopsOnPath = stops });

            // The figure's own star, under the level's: what marks the place in a locked constellation.
            position.AddChild("FigureStar", new Vector2(70f, 70f)).AddComponent(new Image { Sprite = FigureStar, Color = MapPalette.Figure, RaycastTarget = false });
            positions[i] = position;
        }

        levels.AddChild("Entry", Vector2.Zero, new Vector2(-ConstellationChart.HALF_SIZE - 80f, stars[0].Position.Y));

        var locked = panel.AddChild("LockedPanel", new Vector2(600f, 400f));
        locked.AddChild("Lock", new Vector2(180f, 180f), new Vector2(0f, -60f)).AddComponent(new Image { Sprite = new LockPicture() });
        // A plate under the words: the faint figure of the constellation runs behind them.
        locked.AddChild("LockedPlate", new Vector2(800f, 84f), new Vector2(0f, 110f)).AddComponent(new Image { Color = MapPalette.Panel, CornerRadius = 42f, RaycastTarget = false });
        NodeBuilder.Text(locked, "LockedText", new Vector2(760f, 70f), new Vector2(0f, 110f), "campaign.locked", 40f, MapPalette.Caption);

        return node.AddComponent(new TicTacToeMission
        {
            _MisionId = id,
            _LevelTemplate = level,
            _LevelPositions = positions,
            _LevelsPanel = levels,
            starOn = new StarPicture(lit: true, fivePointed: true),
            starOff = new StarPicture(lit: false, fivePointed: true),
            _ConstelatonRenderer = renderer,
            _Title = title,
            _Background = backgroundImage,
            _LockedPanel = locked,
            _MissionPanel = panel,
            _Progress = progress,
        });
    }

    /// <summary>The level template: a star that is dim, waiting or lit, its number and its rating.</summary>
    private static SceneNode BuildLevel(float numberSize)
    {
        var node = new SceneNode("Level", new Vector2(LEVEL_SIZE, LEVEL_SIZE));
        // Only the level's own square takes taps: the glow, the lock and the rating under the star are
        // drawn larger than it and would cover the centre of a neighbouring star.
        var hit = node.AddComponent(new Image { Color = Rgba.Transparent });
        var button = node.AddComponent(new Button { TargetGraphic = hit });

        var selected = node.AddChild("SelectedStar", new Vector2(LEVEL_SIZE * 1.7f, LEVEL_SIZE * 1.7f));
        selected.AddComponent(new Image { Sprite = new StarPicture(lit: true, fivePointed: false), Color = new Rgba(1f, 0.85f, 0.45f), RaycastTarget = false });
        var unlocked = node.AddChild("UnlockedStar", new Vector2(LEVEL_SIZE * 1.3f, LEVEL_SIZE * 1.3f));
        unlocked.AddComponent(new Image { Sprite = new StarPicture(lit: true, fivePointed: false, done: true), RaycastTarget = false });
        var lockedPanel = node.AddChild("LockedPanel", new Vector2(LEVEL_SIZE, LEVEL_SIZE));
        lockedPanel.AddComponent(new Image { Sprite = new StarPicture(lit: false, fivePointed: false), RaycastTarget = false });
        lockedPanel.AddChild("Lock", new Vector2(52f, 52f), new Vector2(34f, 34f)).AddComponent(new Image { Sprite = new LockPicture(), RaycastTarget = false });

        var title = NodeBuilder.Text(node, "Title", new Vector2(LEVEL_SIZE, 60f), Vector2.Zero, null, numberSize, MapPalette.OpenTitle, bold: true);

        var starsPanel = node.AddChild("Stars", new Vector2(LEVEL_SIZE, 40f), new Vector2(0f, 80f));
        string[] names = ["FirstStar", "SecondStar", "ThirdStar"];
        for (var i = 0; i < names.Length; i++)
        {
            starsPanel.AddChild(names[i], new Vector2(38f, 38f), new Vector2((i - 1) * 40f, i == 1 ? 6f : 0f))
                .AddComponent(new Image { Sprite = new StarPicture(lit: false, fivePointed: true), RaycastTarget = false });
        }

        node.AddComponent(new TicTacToeLevel
        {
            _LevelButton = node,
            _LockedPanel = lockedPanel,
            _StarsPanel = starsPanel,
            _LevelTitle = title,
            _SaveMouseDown = button,
            _SelectedStar = selected,
            _UnlockedStar = unlocked,
        });
        return node;
    }

    /// <summary>
    /// Portrait: the heading and the mission's name at the top, the constellation in the middle of the
    /// content with the sky wheel rising below it, the arrows in the bottom corners. Landscape: the
    /// constellation smaller under the names, with the arrows on either side of it, and the level
    /// card smaller so that it keeps above the banner's strip.
    /// </summary>
    private static void Arrange(MapParts map, bool landscape)
    {
        var scale = landscape ? LANDSCAPE_MISSION_SCALE : 1f;
        var centre = landscape ? new Vector2(0f, 104f) : new Vector2(0f, 125f);
        map.Pages.Scale = new Vector2(scale);
        map.Pages.AnchorAt(Centre, centre, Centre);

        // Adjacent constellations wait a page width to the sides, which a landscape window would show.
        map.Pages.ClipChildren = landscape;
        map.Sky.AnchorAt(Centre, centre, Centre);
        // In a landscape window the wheel sits lower, so its rim passes behind the constellation and not the names.
        map.Wheel.AnchorAt(Centre, centre + new Vector2(0f, landscape ? 500f : 420f), Centre);
        map.Heading.AnchorAt(TopCentre, new Vector2(0f, landscape ? 45f : 160f), Centre);
        map.Title.AnchorAt(TopCentre, new Vector2(0f, landscape ? 140f : 250f), Centre);
        map.Progress.AnchorAt(TopCentre, new Vector2(0f, landscape ? 230f : 350f), Centre);
        // A landscape window keeps only a narrow band under the constellation for the strip.
        map.Strip.Scale = new Vector2(landscape ? 0.62f : 1f);
        map.Strip.AnchorAt(new Vector2(0.5f, 1f), new Vector2(0f, landscape ? -29f : -70f), Centre);
        if (landscape)
        {
            var side = (MISSION_SIZE * scale / 2f) + 120f;
            map.Previous.AnchorAt(Centre, centre - new Vector2(side, 0f), Centre);
            map.Next.AnchorAt(Centre, centre + new Vector2(side, 0f), Centre);
        }
        else
        {
            map.Previous.AnchorAt(new Vector2(0f, 1f), new Vector2(110f, -70f), Centre);
            map.Next.AnchorAt(Vector2.One, new Vector2(-110f, -70f), Centre);
        }

        // The card shrinks with its anchor; the veil in the anchor grows back by as much, so it still covers the canvas.
        var card = landscape ? LANDSCAPE_CARD_SCALE : 1f;
        map.PopupAnchor.Scale = new Vector2(card);
        map.PopupAnchor.Find("LevelPopupBackdrop")!.Scale = new Vector2(1f / card);
    }

    private static LevelPopupScript BuildPopup(SceneNode anchor, out CardParts parts)
    {
        // The card covers only the middle of the map: the veil over the rest keeps the stars and arrows
        // around it from taking taps or the focus while it is open, and a tap on it puts the card away.
        var backdrop = anchor.AddChild("LevelPopupBackdrop", new Vector2(1080f, 1920f)).FillParent();
        backdrop.AddComponent(new Image { Color = FadeableScreenView.FADE_COLOR.WithAlpha(BACKDROP_ALPHA) });
        var dismiss = backdrop.AddComponent(new Button { Focusable = false });
        backdrop.SetActive(false);

        // The glossy card of every popup of the game, opaque so the map does not show through.
        var node = anchor.AddChild("LevelPopup", new Vector2(800f, 980f));
        node.AddComponent(new Image { Sprite = PanelPicture.Card });

        var caption = NodeBuilder.Text(node, "LevelCaption", new Vector2(600f, 60f), new Vector2(0f, -410f), "campaign.level", 40f, MapPalette.Caption);
        var number = NodeBuilder.Text(node, "LevelNumber", new Vector2(400f, 130f), new Vector2(0f, -320f), null, 110f, MapPalette.Starlight, bold: true);

        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            stars[i] = node.AddChild("Star" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(120f, 120f), new Vector2((i - 1) * 140f, i == 1 ? -200f : -180f))
                .AddComponent(new Image { Sprite = new StarPicture(lit: true, fivePointed: true) });
        }

        var rows = new List<(SceneNode Caption, SceneNode Value)>();
        var size = Row(node, "campaign.board", -60f, rows);
        var toWin = Row(node, "campaign.to_win", 30f, rows);
        var difficulty = Row(node, "campaign.difficulty", 120f, rows);
        var reward = Row(node, "campaign.reward", 210f, rows);
        // The reward is experience, paid on every win: its mark stands before the amount.
        reward.Node.Size = new Vector2(290f, 70f);
        reward.Node.Position += new Vector2(35f, 0f);
        var rewardIcon = reward.Node.AddChild("RewardIcon", new Vector2(64f, 64f), new Vector2(-180f, 0f));
        rewardIcon.AddComponent(new Image { Sprite = ExperiencePicture.Instance, RaycastTarget = false }).Node.AddComponent(new MirrorInRightToLeft());
        var wins = Row(node, "campaign.wins", 300f, rows);

        var play = ViewBuilder.AddButton(node, PLAY_LEVEL_BUTTON, PanelPicture.Warm, "campaign.play", new Vector2(0f, 405f), new Vector2(520f, 150f), 64f);
        var close = CloseButton(node, "ClosePopupButton", new Vector2(300f, -390f));

        var popup = node.AddComponent(new LevelPopupScript
        {
            _Size = size,
            _Win = wins,
            _Reward = reward,
            _Dificulty = difficulty,
            _LevelNumber = number,
            _SymbolsToWin = toWin,
            _Stars = stars,
            _Backdrop = backdrop,
        });
        dismiss.Click.AddListener(popup.Close);
        play.Click.AddListener(popup.PlayLevel);
        play.FocusFirst = true;
        close.Click.AddListener(popup.Close);
        node.Scale = Vector2.Zero;
        node.SetActive(false);
        parts = new CardParts(node, caption.Node, number.Node, play.Node, close.Node)
        {
            Stars = [.. stars.Select(s => s.Node)],
            Rows = rows,
            RewardIcon = rewardIcon,
            Backdrop = backdrop,
        };
        return popup;
    }

    /// <summary>A round glossy button with a drawn cross, large enough to hit at a glance.</summary>
    private static Button CloseButton(SceneNode parent, string name, Vector2 position)
    {
        var node = parent.AddChild(name, new Vector2(120f, 120f), position);
        node.AddComponent(new Image { Sprite = CloseLook });
        node.AddChild("Cross", new Vector2(56f, 56f)).AddComponent(new Image { Sprite = new CrossMarkPicture(), RaycastTarget = false });
        var button = node.AddComponent<Button>();
        (button.FocusInset, button.FocusCornerRadius) = CloseLook.ShapeIn(node.Size);
        button.Description = static () => Framework.Platform.Text.Localization.Instance.Get("campaign.close");
        return button;
    }

    private static readonly PanelPicture CloseLook = new(120, 120, 48f, Rgba.FromHex(0x2a3170), Rgba.FromHex(0x1b2052), Rgba.FromHex(0x8c96e6));

    /// <summary>A caption and its value side by side; a right-to-left language reads the caption first, on the right.</summary>
    private static Label Row(SceneNode parent, string key, float y, List<(SceneNode Caption, SceneNode Value)> rows)
    {
        var caption = NodeBuilder.Text(parent, "Caption", new Vector2(340f, 70f), new Vector2(-170f, y), key, 44f, MapPalette.Caption).Node;
        caption.AddComponent(new MirrorInRightToLeft());
        var value = NodeBuilder.Text(parent, "Value", new Vector2(340f, 70f), new Vector2(170f, y), null, 48f, MapPalette.Starlight, bold: true);
        value.Node.AddComponent(new MirrorInRightToLeft());
        rows.Add((caption, value.Node));
        return value;
    }

    private static Button ArrowButton(SceneNode parent, string name, bool right, Vector2 position)
    {
        var node = parent.AddChild(name, new Vector2(140f, 140f), position);
        var image = node.AddComponent(new Image { Sprite = new ArrowPicture(right) });
        return node.AddComponent(new Button { TargetGraphic = image, Description = () => Framework.Platform.Text.Localization.Instance.Get(right ? "campaign.next" : "campaign.previous") });
    }

    private static Button TextButton(SceneNode parent, string name, string key, Vector2 size, Vector2 position)
    {
        var node = parent.AddChild(name, size, position);
        var image = node.AddComponent(new Image { Color = new Rgba(0.2f, 0.3f, 0.75f), CornerRadius = size.Y / 2f });
        node.AddChild("Glow", size - new Vector2(12f, 12f)).AddComponent(new Image { Color = new Rgba(0.35f, 0.5f, 1f, 0.35f), CornerRadius = (size.Y - 12f) / 2f });
        NodeBuilder.Text(node, "Label", size, Vector2.Zero, key, MathF.Min(52f, size.Y * 0.45f), Rgba.White, bold: true);
        return node.AddComponent(new Button { TargetGraphic = image });
    }
}
