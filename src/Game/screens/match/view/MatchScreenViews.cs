using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui;
using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Audio;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// Builds the node trees of the match screens and the game-over popup for the resource registry, on the
/// 1080 x 1920 portrait canvas: nothing of a layout depends on the window, the canvas scales it whole.
/// </summary>
public static class MatchScreenViews
{
    private static readonly Vector2 BackButtonCenter = new(150f, 110f);
    private static readonly Vector2 BackButtonSize = new(240f, 100f);

    /// <summary>Registers every match view and makes the match core they share for the run.</summary>
    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        {
            _ = new InGameCore(new GridSpaceView
            {
                _RefSize = new System.Drawing.SizeF(1080f, 1060f),
                _PadingLeftRight = 50f,
                _PadingTopBottom = 20f,
                _GameSoundsSounds = [GameSounds.PlaceCross, GameSounds.PlaceCircle, GameSounds.Win, GameSounds.Lose, GameSounds.Draw, GameSounds.BoardCleared],
                _SoundPlayer = static name => SoundManager.Instance.PlayEffect(name),
            });
        }

        GameServices.Current.Set(WinScorePanelScript.LocalizeKey, Localize);
        resources.Register(ScreenIds.GridSelectionScreen._ScreenId, BuildGridSelection);
        resources.Register(ScreenIds.DifficultySelectionScreen._ScreenId, BuildDifficultySelection);
        resources.Register(ScreenIds.GridScreen._ScreenId, () => BuildMatch("GridScreen", new GridScreen()));
        resources.Register(ScreenIds.MultiplayerGridScreen._ScreenId, () => BuildMatch("MultiplayerGridScreen", new MultiplayerGridScreen()));
        resources.Register(ScreenIds.GameOverPopup._ScreenId, BuildGameOverPopup);
    }

    private static string Localize(string key) => Localization.Instance.Get(key);

    /// <summary>The screen's way back in its top corner: the left one, the right one in a right-to-left language.</summary>
    private static Button BackButton(SceneNode root, string key, Vector2 center, Vector2 size, Action onClick, float fontSize, Picture look)
    {
        var button = MatchUi.Button(root, "BackButton", key, center, size, onClick, fontSize: fontSize, look: look);
        button.Node.AddComponent(new Framework.Widgets.MirrorInRightToLeft());
        return button;
    }

    /// <summary>Where a board-size button's size and its run length sit, from the button's centre.</summary>
    internal const float GRID_SIZE_LABEL_Y = -28f;

    internal const float GRID_CAPTION_Y = 26f;

    private static readonly Rgba GridCaptionColor = new(0.93f, 0.95f, 1f);

    private static SceneNode BuildGridSelection()
    {
        var root = MatchUi.Screen("GridSelectionScreen");
        var screen = new GridSelectionScreen();
        BackButton(root, "match.back", BackButtonCenter, BackButtonSize, screen.Back, fontSize: 48f, look: PanelPicture.Muted);
        MatchUi.Text(root, "Title", "match.choose_board", new Vector2(540f, 330f), new Vector2(960f, 120f), 84f, MatchUi.TextColor, bold: true);
        var sizes = new[] { (3, 3), (6, 4), (9, 5), (11, 6) };
        for (var i = 0; i < sizes.Length; i++)
        {
            var (size, k) = sizes[i];
            var center = new Vector2(540f, 620f + (i * 250f));
            var button = MatchUi.Button(root, "Grid" + size, size + " × " + size, center - new Vector2(0f, 22f), new Vector2(700f, 200f), () => screen.SelectGrid(size), literal: true, fontSize: 66f);
            button.Node.Size = new Vector2(700f, 200f);
            // The pill's face is about 150 units high with a darker lip along its bottom: the size and
            // the run length share the face above the lip, the run length light enough to read on blue.
            button.Node.Find("Grid" + size + "Label")!.Position = new Vector2(0f, GRID_SIZE_LABEL_Y);
            var caption = MatchUi.Text(button.Node, "Caption", null, new Vector2(0f, GRID_CAPTION_Y), new Vector2(600f, 50f), 38f, GridCaptionColor);
            caption.Node.AddComponent(new BoundText(() => string.Format(CultureInfo.InvariantCulture, Localize("match.k_in_a_row"), k)));
            button.FocusFirst = i == 0;
        }

        screen._FadeInBlack = MatchUi.FadeOverlay(root);
        root.AddComponent(screen);
        return root;
    }

    private static SceneNode BuildDifficultySelection()
    {
        var root = MatchUi.Screen("DifficultySelectionScreen");
        var screen = new DifficultySelectionScreen();
        BackButton(root, "match.back", BackButtonCenter, BackButtonSize, screen.Back, fontSize: 48f, look: PanelPicture.Muted);
        MatchUi.Text(root, "Title", "match.choose_difficulty", new Vector2(540f, 330f), new Vector2(960f, 120f), 84f, MatchUi.TextColor, bold: true);
        // Four choices fit between the title and the banner at the bottom edge with a little less room each.
        var keys = new[] { "match.easy", "match.medium", "match.hard", "match.master" };
        for (var i = 0; i < keys.Length; i++)
        {
            var band = i;
            MatchUi.Button(root, "Difficulty" + i, keys[i], new Vector2(540f, 640f + (i * 235f)), new Vector2(700f, 180f), () => screen.SelectDifficulty(band), fontSize: 72f);
        }

        root.Find("Difficulty0")!.GetComponent<Button>()!.FocusFirst = true;

        screen._FadeInBlack = MatchUi.FadeOverlay(root);
        root.AddComponent(screen);
        return root;
    }

    internal static SceneNode BuildMatch(string name, BaseGridView screen)
    {
        var root = MatchUi.Screen(name);
        BackButton(root, "match.menu", BackButtonCenter, BackButtonSize, screen.Back, fontSize: 48f, look: PanelPicture.Muted);
        // Centred over the board like the players panel, narrow enough to keep clear of the menu button.
        var rule = MatchUi.Text(root, "SymbolsToWinLabel", null, new Vector2(540f, 110f), new Vector2(500f, 80f), 46f, MatchUi.DimTextColor);
        rule.Node.AddComponent(new BoundText(() => string.Format(CultureInfo.InvariantCulture, Localize("match.k_in_a_row"), screen.SymbolsToWin)));

        // The two sides, their symbols with the turn marker, and the score between them.
        MatchUi.Panel(root, "PlayersPanel", new Vector2(540f, 330f), new Vector2(1000f, 260f));
        var player = MatchUi.Text(root, "PlayerName", null, new Vector2(270f, 250f), new Vector2(420f, 60f), 44f, MatchUi.TextColor);
        player.Node.AddComponent(new BoundText(() => screen._PlayerThumbnails._PlayerUsername));
        var oponent = MatchUi.Text(root, "OponentName", null, new Vector2(810f, 250f), new Vector2(420f, 60f), 44f, MatchUi.TextColor);
        oponent.Node.AddComponent(new BoundText(() => screen._PlayerThumbnails._OponentUsername));
        var selector = root.AddChild("SelectorSymbol", new Vector2(1080f, 170f), new Vector2(540f, 380f));
        selector.AddComponent(new SelectorSymbolView { Selector = screen._SelectorSymbol as TicTacToeSelectorSymbol });
        var score = MatchUi.Text(root, "WinsScore", null, new Vector2(540f, 350f), new Vector2(300f, 120f), 96f, MatchUi.TextColor, bold: true);
        score.Node.AddComponent(new BoundText(() => screen._WinScorePanelScript._WinsScore));

        var symbols = root.AddChild("SymbolsToWin", new Vector2(480f, 56f), new Vector2(540f, 515f));
        symbols.AddComponent(new SymbolsToWinView { Panel = screen._SymbolToWinComponent });

        var board = root.AddChild("Board", new Vector2(1080f, 1060f), new Vector2(0f, 580f));
        board.Pivot = Vector2.Zero;
        board.ClipChildren = true;
        board.AddComponent(new GridBoardView { Grid = InGameCore.Instace._GridSpaceView });

        // The undo button shares the row under the board with the boosts, clear of the banner at the
        // bottom edge; its free-undo timer sits above it.
        var undo = MatchUi.Button(root, "UndoButton", "match.undo", new Vector2(215f, 1690f), new Vector2(350f, 120f), screen.UndoClick, fontSize: 56f);
        var timer = MatchUi.Text(undo.Node, "TimerText", null, new Vector2(0f, -84f), new Vector2(400f, 50f), 38f, MatchUi.DimTextColor);
        timer.Node.AddComponent(new BoundText(() => UndoCaption(screen._UndoButon)));
        AddUndoLock(undo.Node, screen._UndoButon);

        // A locked undo with no video ready says so for a moment, over the lower edge of the board.
        var notice = MatchUi.Panel(root, "UndoNotice", new Vector2(540f, 1525f), new Vector2(940f, 170f));
        MatchUi.Text(notice, "UndoNoticeText", UndoButtonScript.NO_VIDEO_NOTICE, Vector2.Zero, new Vector2(860f, 140f), 44f, MatchUi.TextColor).Wrap = true;
        notice.SetActive(false);
        root.AddComponent(new ShownWhile(notice, () => screen._UndoButon._NoticeVisible));

        MatchBoosts.AttachToMatchView(screen, root, board, InGameCore.Instace._GridSpaceView, new Vector2(735f, 1690f));

        screen._FadeInBlack = MatchUi.FadeOverlay(root);
        root.AddComponent(screen);
        return root;
    }

    /// <summary>Above the undo button: the free window's countdown while it runs, what a video gives while it is locked.</summary>
    private static string UndoCaption(UndoButtonScript undo) =>
        undo._TimerTextVisible ? undo._TimerText : undo._LockedBackground ? Localize(UndoButtonScript.OFFER_KEY) : string.Empty;

    /// <summary>
    /// The locked look, shown while the window is over: a padlock and a video badge on the button's lower
    /// corners, like the boosts' counters, so the caption keeps its whole width in every language.
    /// </summary>
    private static void AddUndoLock(SceneNode button, UndoButtonScript undo)
    {
        var locked = button.AddChild("Locked", button.Size);
        var half = button.Size / 2f;
        locked.AddChild("Lock", new Vector2(60f, 60f), new Vector2(-half.X + 44f, half.Y - 18f))
            .AddComponent(new Image { Sprite = new Assets.Scripts.src.app.ui.campaign.LockPicture(), RaycastTarget = false });
        locked.AddChild("VideoMark", new Vector2(72f, 72f), new Vector2(half.X - 44f, half.Y - 18f))
            .AddComponent(new Image { Sprite = VideoMarkPicture.Instance, RaycastTarget = false });
        locked.SetActive(false);
        button.AddComponent(new ShownWhile(locked, () => undo._LockedBackground));
    }

    private static SceneNode BuildGameOverPopup()
    {
        var root = new SceneNode("GameOverPopup", new Vector2(1080f, 1920f)) { Pivot = Vector2.Zero };
        root.AddComponent(new Image { Color = new Rgba(0.72f, 0.76f, 0.95f, 1f) });
        var popup = new GameOverPopupView();
        // With ads on, the medium rectangle takes the lower part of the screen and the panel keeps to
        // the upper half; without them it sits in the middle (the popup places it when it opens).
        var panel = MatchUi.Panel(root, "Panel", GameOverPopupView.PANEL_CENTRE_ABOVE_MREC, new Vector2(880f, 930f));
        var title = MatchUi.Text(panel, "VictoryLabel", null, new Vector2(0f, -350f), new Vector2(720f, 130f), 96f, MatchUi.TextColor, bold: true);
        title.Node.AddComponent(new BoundText(() => Localize(popup.TitleKey)));
        // A draw keeps its title and says under it what happened.
        var result = MatchUi.Text(panel, "ResultLabel", null, new Vector2(0f, -262f), new Vector2(720f, 60f), 46f, MatchUi.DimTextColor);
        result.Node.AddComponent(new BoundText(() => popup.SubtitleKey is { } key ? Localize(key) : string.Empty));
        var winner = MatchUi.Picture(panel, "WinnerImage", null, new Vector2(0f, -80f), new Vector2(280f, 280f));
        winner.Node.AddComponent(new PopupPictureBinding(popup, winner));
        MatchUi.Button(panel, "PlayAgainButton", "match.play_again", new Vector2(0f, 170f), new Vector2(620f, 140f), popup.RestartClick, fontSize: 64f, look: PanelPicture.Warm);
        MatchUi.Button(panel, "BackButton", "match.menu", new Vector2(0f, 335f), new Vector2(620f, 120f), popup.Back, fontSize: 52f, look: PanelPicture.Muted);
        panel.Find("PlayAgainButton")!.GetComponent<Button>()!.FocusFirst = true;
        popup._Panel = panel;
        root.AddComponent(popup);
        return root;
    }
}
