using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// Asks before a locked undo starts its video: what the video gives, a Watch button that plays it and a
/// Cancel button (and the back key) that leaves the board as it is. Opened by the undo button with
/// itself as the first parameter.
/// </summary>
public sealed class UndoVideoPopup : BasePopupScreen
{
    public const string PATH = "Popup/UndoVideoPopup";

    /// <summary>The text key of the question the card asks.</summary>
    public const string QUESTION_KEY = "match.undo.video.question";

    /// <summary>The text key of the line under it: what else the video gives.</summary>
    public const string DETAIL_KEY = "match.undo.video.detail";

    private UndoButtonScript? m_undo;

    public static SceneNode Build()
    {
        var root = PopupBuilder.CreatePopup("UndoVideoPopup", new Vector2(900f, 800f), out var panel);
        var view = root.AddComponent<UndoVideoPopup>();
        view._Panel = panel;
        panel.AddChild("VideoMark", new Vector2(120f, 120f), new Vector2(0f, -290f))
            .AddComponent(new Image { Sprite = VideoMarkPicture.Instance, RaycastTarget = false });
        var question = ViewBuilder.AddLabel(panel, "Question", QUESTION_KEY, 52f, new Vector2(0f, -135f), new Vector2(780f, 200f), bold: true);
        question.Wrap = true;
        var detail = ViewBuilder.AddLabel(panel, "Detail", DETAIL_KEY, 40f, new Vector2(0f, 45f), new Vector2(780f, 100f), color: ViewBuilder.SOFT_TEXT_COLOR);
        detail.Wrap = true;
        var watch = ViewBuilder.AddButton(panel, "UndoWatchButton", PanelPicture.Warm, "popup.watch.watch", new Vector2(-200f, 270f), new Vector2(360f, 150f), 56f);
        watch.Click.AddListener(view.WatchClick);
        ViewBuilder.AddButton(panel, "UndoCancelButton", PanelPicture.Cold, "common.cancel", new Vector2(200f, 270f), new Vector2(360f, 150f), 56f)
            .Click.AddListener(view.Back);

        // The player pressed undo to take the move back: Enter goes on to the video.
        watch.FocusFirst = true;
        return root;
    }

    /// <summary>The first parameter is the undo button that asks.</summary>
    public override void Init(List<object>? initParams)
    {
        base.Init(initParams);
        m_undo = initParams is [UndoButtonScript undo, ..] ? undo : null;
    }

    /// <summary>Closes the card, then plays the video; once it is watched the undo runs.</summary>
    public void WatchClick()
    {
        var undo = TakeUndo();
        ScreenHolder.Instance.CloseLastPopup();
        undo?.WatchOffer();
    }

    /// <summary>Closes the card; nothing is taken back and no video plays.</summary>
    public override void Back()
    {
        var undo = TakeUndo();
        ScreenHolder.Instance.CloseLastPopup();
        undo?.CancelOffer();
    }

    private UndoButtonScript? TakeUndo()
    {
        var undo = m_undo;
        m_undo = null;
        return undo;
    }
}
