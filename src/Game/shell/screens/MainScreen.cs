using System.Numerics;
using Assets.Main.src.app.utils;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>The home screen: the title, single player, two players, and quit.</summary>
public sealed class MainScreen : FadeableScreenView
{
    public const string PATH = "Screen/MainScreen";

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
        ShopScreenBuilder.CreateShopButton(content, Vector2.Zero, 130f).AnchorAt(Vector2.One, new Vector2(-115f, -138f), Centre);

        // Its mirror in the bottom left corner: the player's record.
        StatisticsButton.Create(content, 130f).Node.AnchorAt(Vector2.UnitY, new Vector2(115f, -138f), Centre);

        // First in the menu, between the title and the buttons, once there is a record to show.
        HomeRecordStrip.Attach(menu, Vector2.Zero);
        menu.Find(HomeRecordStrip.NAME)!.SetSiblingIndex(0);

        root.AddComponent(new OrientationSwitch { Arrange = landscape => Arrange(title, menu, landscape) }).Apply();
        Assets.Scripts.src.app.ui.IdleDemo.Attach(root);
        view._FadeInBlack = ViewBuilder.AddFadeOverlay(root);
        return root;
    }

    /// <summary>
    /// Portrait: the title at the top and the menu standing on the bottom of the content, so the first
    /// button lands where the first-run guide lights it on a phone-shaped window. Landscape: the title
    /// on the left, the menu on the right under the options strip.
    /// </summary>
    private static void Arrange(SceneNode title, SceneNode menu, bool landscape)
    {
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

        // The title's symbols breathe slowly while the home screen is up; they rest with reduced motion.
        if (MotionSettings.Reduced)
        {
            return;
        }

        if (Node.Find("TitleCross") is { } cross && !Tweens.IsTweening(cross))
        {
            Tweens.Scale(cross, 1.06f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        if (Node.Find("TitleCircle") is { } circle && !Tweens.IsTweening(circle))
        {
            Tweens.Scale(circle, 1.06f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.8f);
        }
    }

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
