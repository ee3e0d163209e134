/*
 * Builds and runs the popup offering a rewarded video. Build creates the controls and hands them
 * to the view before attaching it, OnCreate wires the buttons, and Init may replace the reward
 * text. Cancel and back close the popup; the watch button asks RewardedUndo for a video and keeps
 * the popup open with a notice when none can be shown.
 */
using System.Numerics;
using Assets.Main.src.app.ads;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Main.src.app.views;

/// <summary>The popup that offers a rewarded video for free undo.</summary>
public sealed class WatchVideoPopupView : BasePopupScreen
{
    public const string PATH = "Popup/WatchVideoPopup";
    public const string NO_VIDEO_KEY = "Sorry no video avaliable just now";

    public Label _RewardText { get; set; } = null!;

    public Button _CancelButton { get; set; } = null!;

    public Button _WatchButton { get; set; } = null!;

    public static SceneNode Build()
    {
        var root = PopupLayout.Frame("WatchVideoPopup", new Vector2(900f, 900f), out var panel);
        NodeBuilder.Text(panel, "Title", new Vector2(800f, 100f), new Vector2(0f, -330f), "popup.watch.title", 72f, Rgba.White, bold: true);
        // The controls are set before Attach because OnCreate dereferences both buttons, which are
        // null until assigned here.
        var view = new WatchVideoPopupView
        {
            _RewardText = NodeBuilder.Text(panel, "RewardText", new Vector2(780f, 200f), new Vector2(0f, -100f), "popup.watch.reward", 46f, Rgba.White),
            _WatchButton = NodeBuilder.TextButton(panel, "WatchButton", new Vector2(600f, 140f), new Vector2(0f, 150f), "popup.watch.watch", PopupLayout.PrimaryColor),
            _CancelButton = NodeBuilder.TextButton(panel, "CancelButton", new Vector2(600f, 120f), new Vector2(0f, 320f), "common.cancel", PopupLayout.SecondaryColor, 46f),
        };
        view._RewardText.Wrap = true;
        return PopupLayout.Attach(root, panel, view).Node;
    }

    /// <summary>The first parameter, a text, says what the video grants.</summary>
    public override void Init(List<object>? initParams)
    {
        // A null list, an empty one or a first item that is not a string falls through to the
        // default text.
        if (initParams is { Count: > 0 } && initParams[0] is string text)
        {
            // A text set in code must not be looked up again when the popup shows.
            _RewardText.LocalizationKey = null;
            _RewardText.Text = text;
        }
        else
        {
            // Setting the key again also replaces a no-video notice left on the label by an
            // earlier press.
            _RewardText.LocalizationKey = "popup.watch.reward";
        }
    }

    public override void Back() => ScreenHolder.Instance.CloseLastPopup();

    public void CancelButtonClick() => ScreenHolder.Instance.CloseLastPopup();

    public void WatchButtonClick()
    {
        // The close action is passed as a callback, not called here, so closing is left to
        // RewardedUndo. A false result leaves the popup open, and the player can press again or
        // cancel.
        if (!RewardedUndo.Show(ScreenHolder.Instance.CloseLastPopup))
        {
            // The sentence itself serves as the localization key, and it takes the place of
            // whatever reward text Init chose.
            _RewardText.LocalizationKey = NO_VIDEO_KEY;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _CancelButton.Click.AddListener(CancelButtonClick);
        _WatchButton.Click.AddListener(WatchButtonClick);
    }
}
