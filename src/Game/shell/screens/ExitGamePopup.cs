using System.Numerics;
using Assets.Main.src.app.ads;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>Asks whether to quit: yes ends the game, no or the back key closes the popup.</summary>
public sealed class ExitGamePopup : BasePopupScreen
{
    public const string PATH = "Popup/ExitGamePopup";
    public const float INTERSTITIAL_WAIT = 30f;

    public static SceneNode Build()
    {
        var root = PopupBuilder.CreatePopup("ExitGamePopup", new Vector2(920f, 640f), out var panel);
        var view = root.AddComponent<ExitGamePopup>();
        view._Panel = panel;
        var question = ViewBuilder.AddLabel(panel, "Question", "popup.exit.question", 60f, new Vector2(0f, -120f), new Vector2(780f, 260f), bold: true);
        question.Wrap = true;
        ViewBuilder.AddButton(panel, "QuitButton", PanelPicture.Warm, "common.yes", new Vector2(-200f, 170f), new Vector2(360f, 150f), 56f)
            .Click.AddListener(view.QuitClick);
        ViewBuilder.AddButton(panel, "CloseButton", PanelPicture.Cold, "common.no", new Vector2(200f, 170f), new Vector2(360f, 150f), 56f)
            .Click.AddListener(view.Back);

        // Enter right after the back key must not quit by accident: the focus starts on "no".
        panel.Find("CloseButton")!.GetComponent<Button>()!.FocusFirst = true;
        return root;
    }

    public override void Init(List<object>? initParams)
    {
        base.Init(initParams);
        AdsHelper.Instance.TryToShowInterstitial(INTERSTITIAL_WAIT, false);
    }

    /// <summary>Ends the game.</summary>
    public void QuitClick() => Host?.Quit();
}
