using System.Numerics;
using Assets.Main.src.app.utils;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>The home screen: the title, single player, two players, and quit.</summary>
public sealed class MainScreen : FadeableScreenView
{
    public const string PATH = "Screen/MainScreen";

    /// <summary>The quit button's node.</summary>
    public SceneNode? QuitButton { get; set; }

    public Button? SingleplayerButton { get; set; }

    public Button? MultiplayerButton { get; set; }

    /// <summary>Builds the home screen's node tree.</summary>
    public static SceneNode Build()
    {
        var root = ViewBuilder.CreateRoot("MainScreen");
        var view = root.AddComponent<MainScreen>();

        var title = root.AddChild("Title", new Vector2(1000f, 700f), new Vector2(0f, -470f));
        var cross = title.AddChild("TitleCross", new Vector2(300f, 300f), new Vector2(-170f, -130f));
        cross.AddComponent(new Image { Sprite = SymbolPicture.Cross, RaycastTarget = false });
        cross.Rotation = -6f;
        var circle = title.AddChild("TitleCircle", new Vector2(300f, 300f), new Vector2(170f, -130f));
        circle.AddComponent(new Image { Sprite = SymbolPicture.Circle, RaycastTarget = false });
        circle.Rotation = 6f;
        ViewBuilder.AddLabel(title, "TitleLabel", "game.title", 132f, new Vector2(0f, 150f), new Vector2(1000f, 170f), bold: true);

        view.SingleplayerButton = ViewBuilder.AddButton(root, "SingleplayerButton", PanelPicture.Warm, "menu.singleplayer", new Vector2(0f, 140f), new Vector2(780f, 205f));
        view.SingleplayerButton.Click.AddListener(view.SingleplayerClick);
        view.SingleplayerButton.FocusFirst = true;
        view.MultiplayerButton = ViewBuilder.AddButton(root, "MultiplayerButton", PanelPicture.Cold, "menu.multiplayer", new Vector2(0f, 400f), new Vector2(780f, 205f));
        view.MultiplayerButton.Click.AddListener(view.MultiplayerClick);
        ViewBuilder.AddButton(root, "CampaignButton", PanelPicture.Cold, "menu.campaign", new Vector2(0f, 580f), new Vector2(700f, 140f), fontSize: 60f).Click.AddListener(view.CampaignClick);
        var quit = ViewBuilder.AddButton(root, "QuitButton", PanelPicture.Muted, "menu.quit", new Vector2(0f, 720f), new Vector2(480f, 130f), fontSize: 52f);
        quit.Click.AddListener(view.QuitClick);
        view.QuitButton = quit.Node;

        // Beside the quit button, with its caption above the banner strip that the bottom of the screen keeps for ads.
        ShopScreen.CreateShopButton(root, new Vector2(425f, 672f), 130f);

        // In the space between the title and the first button, once there is a record to show.
        HomeRecordStrip.Attach(root, new Vector2(0f, -95f));

        view._FadeInBlack = ViewBuilder.AddFadeOverlay(root);
        return root;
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

    public void CampaignClick() => ScreenHolder.Instance.FadeScreen(ScreenIds.NewCampaignScreen, [ScreenIds.BaseAppScreen]);

    public void QuitClick() => ScreenHolder.Instance.ShowScreen(ScreenIds.ExitGamePopup);

    /// <summary>The back key on the home screen asks whether to quit.</summary>
    public override void Back() => QuitClick();

    protected override void OnShown()
    {
        // The title's symbols breathe slowly while the home screen is up.
        if (Node.Find("TitleCross") is { } cross && !Tweens.IsTweening(cross))
        {
            Tweens.Scale(cross, 1.06f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        if (Node.Find("TitleCircle") is { } circle && !Tweens.IsTweening(circle))
        {
            Tweens.Scale(circle, 1.06f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.8f);
        }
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
