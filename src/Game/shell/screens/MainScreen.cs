using System.Numerics;
using Assets.Main.src.app.utils;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.screens;

/// <summary>The home screen: the title, single player, two players, and quit.</summary>
public sealed class MainScreen : FadeableScreenView
{
    public const string PATH = "Screen/MainScreen";

    /// <summary>Seconds of one breath of the title's symbols, in and out.</summary>
    public const float BREATH_SECONDS = 3.2f;

    /// <summary>Seconds the circle's breath follows the cross's.</summary>
    public const float BREATH_LAG = 0.8f;

    /// <summary>Seconds each symbol rests after its breath; both rest together for all but <see cref="BREATH_LAG"/> of it.</summary>
    public const float BREATH_REST = 3.2f;

    /// <summary>Air between the menu's buttons.</summary>
    private const float MENU_SPACING = 22.5f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The quit button's node.</summary>
    public SceneNode? QuitButton { get; set; }

    public Button? SingleplayerButton { get; set; }

    public Button? MultiplayerButton { get; set; }

    /// <summary>"Continue your game": shown while a match the player left unfinished waits for them.</summary>
    public Button? ContinueButton { get; set; }

    /// <summary>Builds the home screen's node tree.</summary>
    public static SceneNode Build()
    {
        var root = ViewBuilder.CreateRoot("MainScreen");
        root.AddComponent<FitsAnyCanvas>();
        var view = root.AddComponent<MainScreen>();
        var content = ViewBuilder.AddContent(root);

        var title = content.AddChild("Title", new Vector2(1000f, 700f));
        var cross = title.AddChild("TitleCross", new Vector2(300f, 300f), new Vector2(-170f, -130f));
        cross.AddComponent(new Image { Sprite = SymbolPicture.Cross, RaycastTarget = false });
        cross.Rotation = -6f;
        var circle = title.AddChild("TitleCircle", new Vector2(300f, 300f), new Vector2(170f, -130f));
        circle.AddComponent(new Image { Sprite = SymbolPicture.Circle, RaycastTarget = false });
        circle.Rotation = 6f;
        ViewBuilder.AddLabel(title, "TitleLabel", "game.title", 132f, new Vector2(0f, 150f), new Vector2(1000f, 170f), bold: true);

        var menu = ViewBuilder.AddColumn(content, "Menu", MENU_SPACING).Node;

        // First in the menu, there only while a kept match waits to be continued.
        view.ContinueButton = ViewBuilder.AddButton(menu, "ContinueButton", PanelPicture.Warm, "menu.continue", Vector2.Zero, new Vector2(700f, 140f), fontSize: 56f);
        view.ContinueButton.Click.AddListener(view.ContinueClick);
        view.ContinueButton.Node.SetActive(false);
        view.SingleplayerButton = ViewBuilder.AddButton(menu, "SingleplayerButton", PanelPicture.Warm, "menu.singleplayer", Vector2.Zero, new Vector2(780f, 205f));
        view.SingleplayerButton.Click.AddListener(view.SingleplayerClick);
        view.SingleplayerButton.FocusFirst = true;
        view.MultiplayerButton = ViewBuilder.AddButton(menu, "MultiplayerButton", PanelPicture.Cold, "menu.multiplayer", Vector2.Zero, new Vector2(780f, 205f));
        view.MultiplayerButton.Click.AddListener(view.MultiplayerClick);
        ViewBuilder.AddButton(menu, "CampaignButton", PanelPicture.Cold, "menu.campaign", Vector2.Zero, new Vector2(700f, 140f), fontSize: 60f).Click.AddListener(view.CampaignClick);
        var quit = ViewBuilder.AddButton(menu, "QuitButton", PanelPicture.Muted, "menu.quit", Vector2.Zero, new Vector2(480f, 130f), fontSize: 52f);
        quit.Click.AddListener(view.QuitClick);
        view.QuitButton = quit.Node;

        // In the bottom right corner of the content, its caption (placed from the icon's centre) clear of the banner strip below.
        var shop = ShopScreenBuilder.CreateShopButton(content, Vector2.Zero, 130f);

        // Its mirror in the bottom left corner: the player's record.
        var statistics = StatisticsButton.Create(content, 130f).Node;

        // First in the menu, between the title and the buttons, once there is a record to show.
        HomeRecordStrip.Attach(menu, Vector2.Zero);
        menu.Find(HomeRecordStrip.NAME)!.SetSiblingIndex(0);

        // In the small canvas of a large interface scale everything stands in one column that scrolls;
        // the two corner badges make its last row, their captions under them.
        var scroll = ViewBuilder.AddScrollColumn(content, MENU_SPACING * 2f);
        var corners = scroll.Content!.AddChild("Corners");
        corners.AddComponent(new HorizontalLayout { Spacing = 200f, FitContent = true, VerticalAlign = LayoutAlign.Start });
        corners.SetActive(false);
        var home = new Home(content, title, menu, shop, statistics, scroll, corners);
        root.AddComponent(new OrientationSwitch { ArrangeFor = (landscape, compact) => Arrange(home, landscape, compact) }).Apply();
        Assets.Scripts.src.app.ui.IdleDemo.Attach(root);
        view._FadeInBlack = ViewBuilder.AddFadeOverlay(root);
        return root;
    }

    /// <summary>
    /// Portrait: the title at the top and the menu standing on the bottom of the content, so the first
    /// button lands where the first-run guide lights it on a phone-shaped window. Landscape: the title
    /// on the left, the menu on the right under the options strip. Compact (the small canvas of a large
    /// interface scale): everything in one scrolling column, beside the title in landscape.
    /// </summary>
    private static void Arrange(Home home, bool landscape, bool compact)
    {
        var (content, title, menu, shop, statistics, scroll, corners) = home;
        ViewBuilder.ShowScrollColumn(scroll, compact, content.Parent!.Size, compact && landscape ? COMPACT_MENU_SHARE : 1f);
        corners.SetActive(compact);
        if (compact)
        {
            // The title is a picture here: it shrinks to the room, the menu's captions keep their size.
            // Portrait: the title heads the column. Landscape: it stands on the left, the column scrolls on the right.
            // The root has its new size already; the content follows it only after this step.
            var column = scroll.Content!;
            var room = content.Parent!.Size - new Vector2(0f, content.Inset.Bottom);
            var share = landscape ? COMPACT_MENU_SHARE : 1f;
            if (landscape)
            {
                ViewBuilder.MoveTo(title, content, new Vector2((1f - share) / 2f, 0.5f), Centre);
                ViewBuilder.ShrinkToFit(title, (room.X * (1f - share)) - (2f * ViewBuilder.COMPACT_MARGIN), room.Y * 0.8f);
            }
            else
            {
                ViewBuilder.MoveTo(title, column, new Vector2(0.5f, 0f), Centre);
                ViewBuilder.ShrinkToFit(title, room.X - (2f * ViewBuilder.COMPACT_MARGIN), room.Y * 0.35f);
            }

            room.X *= share;
            ViewBuilder.MoveTo(menu, column, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            menu.Scale = Vector2.One;
            for (var i = 0; i < menu.ChildCount; i++)
            {
                var item = menu.GetChild(i);
                ViewBuilder.Narrow(item, DesignWidth(item.Name), room.X - (2f * ViewBuilder.COMPACT_MARGIN));
            }

            ViewBuilder.MoveTo(corners, column, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            ViewBuilder.MoveTo(statistics, corners, Vector2.Zero, Centre);
            ViewBuilder.MoveTo(shop, corners, Vector2.Zero, Centre);
            return;
        }

        ViewBuilder.MoveTo(title, content, new Vector2(0.5f, 0f), Centre);
        ViewBuilder.MoveTo(menu, content, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f));
        for (var i = 0; i < menu.ChildCount; i++)
        {
            var item = menu.GetChild(i);
            ViewBuilder.Narrow(item, DesignWidth(item.Name), float.MaxValue);
        }

        shop.Scale = statistics.Scale = Vector2.One;
        ViewBuilder.MoveTo(shop, content, Vector2.One, Centre);
        shop.Position = new Vector2(-115f, -138f);
        ViewBuilder.MoveTo(statistics, content, Vector2.UnitY, Centre);
        statistics.Position = new Vector2(115f, -138f);
        if (landscape)
        {
            // The menu a little smaller, standing on the bottom so that its top keeps below the options strip.
            title.AnchorAt(new Vector2(0.26f, 0.5f), origin: Centre);
            title.Scale = new Vector2(0.8f);
            menu.AnchorAt(new Vector2(0.68f, 1f), new Vector2(0f, -25f), new Vector2(0.5f, 1f));
            menu.Scale = new Vector2(0.9f);
        }
        else
        {
            // The title's own pieces are placed from its centre, so it hangs by its centre, its top 140 below the screen's.
            title.AnchorAt(new Vector2(0.5f, 0f), new Vector2(0f, 140f + (title.Size.Y / 2f)), Centre);
            title.Scale = Vector2.One;
            menu.AnchorAt(new Vector2(0.5f, 1f), new Vector2(0f, -25f));
            menu.Scale = Vector2.One;
        }
    }

    /// <summary>The width each block of the menu is drawn at where there is room for it.</summary>
    private static float DesignWidth(string block) => block switch
    {
        "SingleplayerButton" or "MultiplayerButton" => 780f,
        "QuitButton" => 480f,
        HomeRecordStrip.NAME => 720f,
        _ => 700f,
    };

    /// <summary>The share of a compact landscape screen's width that the scrolling menu takes, right of the title.</summary>
    private const float COMPACT_MENU_SHARE = 0.6f;

    /// <summary>The blocks of the home screen that its arrangements move.</summary>
    private sealed record Home(SceneNode Content, SceneNode Title, SceneNode Menu, SceneNode Shop, SceneNode Statistics, ScrollArea Scroll, SceneNode Corners);

    public void SingleplayerClick()
    {
        Log.Print("SingleplayerClick");
        ScreenHolder.Instance.FadeScreen(ScreenIds.GridSelectionScreen, [ScreenIds.BaseAppScreen, GameType.SinglePlayer]);
    }

    public void MultiplayerClick()
    {
        Log.Print("MultiplayerClick");
        ScreenHolder.Instance.FadeScreen(ScreenIds.GridSelectionScreen, [ScreenIds.BaseAppScreen, GameType.LocalMultiplayer]);
    }

    public void ContinueClick()
    {
        if (!UnfinishedGame.Continue())
        {
            ShowContinue(false);
        }
    }

    public void CampaignClick() => ScreenHolder.Instance.FadeScreen(ScreenIds.NewCampaignScreen, [ScreenIds.BaseAppScreen]);

    public void QuitClick() => ScreenHolder.Instance.ShowScreen(ScreenIds.ExitGamePopup);

    /// <summary>The back key on the home screen asks whether to quit.</summary>
    public override void Back() => QuitClick();

    protected override void OnShown()
    {
        ShowContinue(UnfinishedGame.HasStored);

        // The title's symbols breathe slowly while the home screen is up, the circle a little after
        // the cross, and then both rest a while before the next breath; they rest with reduced motion.
        if (MotionSettings.Reduced)
        {
            return;
        }

        if (Node.Find("TitleCross") is { } cross && !Tweens.IsTweening(cross))
        {
            Breathe(cross, 0f);
        }

        if (Node.Find("TitleCircle") is { } circle && !Tweens.IsTweening(circle))
        {
            Breathe(circle, BREATH_LAG);
        }
    }

    // A breath in and out, then the rest, again and again; at rest nothing on the title moves, and
    // a window that shows a still title has nothing to draw anew. The breath moves the symbols'
    // corners a few pixels a second, so it is drawn a whole pixel at a time, never larger than the
    // breath itself, and the frames between the steps have nothing to draw anew either.
    private static void Breathe(SceneNode symbol, float delay) =>
        Tweens.Sequence()
            .Append(Tweens.Float(symbol, 1f, 1.06f, BREATH_SECONDS / 2f, size => symbol.Scale = new Vector2(PixelStep.Toward(symbol, 1f, size))).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo))
            .AppendInterval(BREATH_REST)
            .SetTarget(symbol)
            .SetLoops(-1)
            .SetDelay(delay);

    /// <summary>The continue button shows while a kept game waits, and then takes the keyboard's first focus.</summary>
    private void ShowContinue(bool show)
    {
        if (ContinueButton is null || SingleplayerButton is null)
        {
            return;
        }

        ContinueButton.Node.SetActive(show);
        ContinueButton.FocusFirst = show;
        SingleplayerButton.FocusFirst = !show;
    }

    protected override void OnHidden()
    {
        foreach (var name in (string[])["TitleCross", "TitleCircle"])
        {
            if (Node.Find(name) is { } node)
            {
                Tweens.Kill(node);
                node.Scale = Vector2.One;
            }
        }
    }
}
