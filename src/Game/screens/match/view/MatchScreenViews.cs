using System.Numerics;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.sound;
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
    private static readonly Vector2 BackButtonCenter = MatchUi.BackButtonCorner;
    private static readonly Vector2 BackButtonSize = MatchUi.BackButtonSize;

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
        resources.Register(UndoVideoPopup.PATH, UndoVideoPopup.Build);
        ReviewScreenViews.Register(resources);
        DemoScreenViews.Register(resources);
    }

    private static string Localize(string key) => Localization.Instance.Get(key);

    /// <summary>Where a board-size button's size and its run length sit, from the button's centre.</summary>
    internal const float GRID_SIZE_LABEL_Y = -28f;

    internal const float GRID_CAPTION_Y = 26f;

    private static readonly Rgba GridCaptionColor = new(0.93f, 0.95f, 1f);

    private static SceneNode BuildGridSelection()
    {
        var root = MatchUi.Screen("GridSelectionScreen", arranged: true);
        var content = ViewBuilder.AddContent(root);
        var screen = new GridSelectionScreen();
        MatchUi.BackButton(content, "match.back", screen.Back);
        var title = MatchUi.Title(content, "match.choose_board");
        var choices = MatchUi.Choices(content, "Grids");
        var sizes = new[] { (3, 3), (6, 4), (9, 5), (11, 6) };
        for (var i = 0; i < sizes.Length; i++)
        {
            var (size, k) = sizes[i];
            var button = MatchUi.Button(choices.Node, "Grid" + size, size + " × " + size, Vector2.Zero, GridButtonSize, () => screen.SelectGrid(size), literal: true, fontSize: 66f);
            // The pill's face is about 150 units high with a darker lip along its bottom: the size and
            // the run length share the face above the lip, the run length light enough to read on blue.
            button.Node.Find("Grid" + size + "Label")!.Position = new Vector2(0f, GRID_SIZE_LABEL_Y);
            var caption = MatchUi.Text(button.Node, "Caption", null, new Vector2(0f, GRID_CAPTION_Y), new Vector2(600f, 50f), 38f, GridCaptionColor);
            caption.Node.AddComponent(new BoundText("match.k_in_a_row", () => k));
            button.FocusFirst = i == 0;
            button.Node.AddComponent(new Framework.Widgets.PictureMark { Picture = new BoardSizePicture(size, k), Center = new Vector2(-228f, -10f), Size = new Vector2(112f) });
        }

        // In portrait the first button's centre stays 598 from the top, where the first-run guide expects it.
        var scroll = ViewBuilder.AddScrollColumn(content, COMPACT_SPACING);
        root.AddComponent<FitsAnyCanvas>();
        root.AddComponent(new OrientationSwitch
        {
            ArrangeFor = (landscape, compact) =>
            {
                MatchUi.ArrangeSetUpColumn(scroll, content, title, choices, GridButtonSize, 50f, compact);
                if (!compact)
                {
                    MatchUi.ArrangeChoices(choices, title.Node, landscape, GridButtonSize, 50f, 498f);
                }
            },
        }).Apply();
        screen._FadeInBlack = MatchUi.FadeOverlay(root);
        root.AddComponent(screen);
        return root;
    }

    private static SceneNode BuildDifficultySelection()
    {
        var root = MatchUi.Screen("DifficultySelectionScreen", arranged: true);
        var content = ViewBuilder.AddContent(root);
        var screen = new DifficultySelectionScreen();
        MatchUi.BackButton(content, "match.back", screen.Back);
        var title = MatchUi.Title(content, "match.choose_difficulty");
        var choices = MatchUi.Choices(content, "Difficulties");
        var keys = new[] { "match.easy", "match.medium", "match.hard", "match.master" };
        for (var i = 0; i < keys.Length; i++)
        {
            var band = i;
            MatchUi.Button(choices.Node, "Difficulty" + i, keys[i], Vector2.Zero, DifficultyButtonSize, () => screen.SelectDifficulty(band), fontSize: 72f);
        }

        root.Find("Difficulty0")!.GetComponent<Button>()!.FocusFirst = true;

        // A line under the title when the player has outgrown a level on this board.
        var suggestion = MatchUi.Text(content, "DifficultySuggestion", null, Vector2.Zero, new Vector2(960f, 100f), 40f, MatchUi.DimTextColor, bold: true);
        suggestion.Wrap = true;
        suggestion.Node.AddComponent(new BoundText(() => screen.SuggestionText));

        // Two computer opponents play each other on the chosen board, at the foot of the content.
        var watch = MatchUi.Button(content, "DemoButton", "demo.watch", Vector2.Zero, new Vector2(420f, 110f), () => screen.Navigator.FadeTo(ScreenIds.DemoScreen, []), fontSize: 50f, look: PanelPicture.Muted);
        watch.Node.AnchorAt(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(0.5f, 0.5f));

        // However many bands there are, the block follows the window's shape: a column, or rows side by side.
        // Four fit between the title and the banner's strip with a little less room each.
        // In the small canvas of a large interface scale: one column, the suggestion under the title, the way to the demo last.
        var scroll = ViewBuilder.AddScrollColumn(content, COMPACT_SPACING);
        root.AddComponent<FitsAnyCanvas>();
        root.AddComponent(new OrientationSwitch
        {
            ArrangeFor = (landscape, compact) =>
            {
                if (compact)
                {
                    suggestion.Node.Size = new Vector2(960f, 100f);
                    ViewBuilder.MoveTo(suggestion.Node, scroll.Content!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
                }

                MatchUi.ArrangeSetUpColumn(scroll, content, title, choices, DifficultyButtonSize, 55f, compact, watch.Node);
                if (compact)
                {
                    // The suggestion reads between the title and the choices.
                    suggestion.Node.SetSiblingIndex(1);
                    ViewBuilder.Narrow(suggestion.Node, 960f, content.Parent!.Size.X - (2f * ViewBuilder.COMPACT_MARGIN));
                    return;
                }

                ViewBuilder.MoveTo(suggestion.Node, content, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));
                MatchUi.ArrangeChoices(choices, title.Node, landscape, DifficultyButtonSize, 55f, 550f);
                suggestion.Node.Size = new Vector2(landscape ? 1400f : 960f, 100f);
                suggestion.Node.AnchorAt(new Vector2(0.5f, 0f), new Vector2(0f, landscape ? 235f : 455f), new Vector2(0.5f, 0.5f));
                watch.Node.AnchorAt(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(0.5f, 0.5f));
            },
        }).Apply();
        screen._FadeInBlack = MatchUi.FadeOverlay(root);
        root.AddComponent(screen);
        return root;
    }

    /// <summary>Air between the blocks of a set-up screen's compact column.</summary>
    private const float COMPACT_SPACING = 40f;

    private static readonly Vector2 GridButtonSize = new(700f, 200f);
    private static readonly Vector2 DifficultyButtonSize = new(700f, 180f);

    internal static SceneNode BuildMatch(string name, BaseGridView screen)
    {
        var root = MatchUi.Screen(name, arranged: true);
        var content = ViewBuilder.AddContent(root);

        // The header: the way back, the rule, the two sides with the turn marker and the score between
        // them. Its parts are placed from its top left corner as on the phone; the block hangs as one.
        var header = content.AddChild("Header", MatchHeaderSize);
        header.Pivot = Vector2.Zero;
        var back = MatchUi.Button(header, "BackButton", "match.menu", BackButtonCenter, BackButtonSize, screen.Back, fontSize: 48f, look: PanelPicture.Muted).Node;
        // Centred over the board like the players panel, narrow enough to keep clear of the menu button.
        var rule = MatchUi.Text(header, "SymbolsToWinLabel", null, new Vector2(540f, 110f), new Vector2(500f, 80f), 46f, MatchUi.DimTextColor);
        rule.Node.AddComponent(new BoundText("match.k_in_a_row", () => screen.SymbolsToWin));
        var players = MatchUi.Panel(header, "PlayersPanel", new Vector2(540f, 330f), new Vector2(1000f, 260f));
        var player = MatchUi.Text(header, "PlayerName", null, new Vector2(270f, 250f), new Vector2(420f, 60f), 44f, MatchUi.TextColor);
        player.Node.AddComponent(new BoundText(() => screen._PlayerThumbnails._PlayerUsername));
        var oponent = MatchUi.Text(header, "OponentName", null, new Vector2(810f, 250f), new Vector2(420f, 60f), 44f, MatchUi.TextColor);
        oponent.Node.AddComponent(new BoundText(() => screen._PlayerThumbnails._OponentUsername));
        var selector = header.AddChild("SelectorSymbol", new Vector2(1080f, 170f), new Vector2(540f, 380f));
        selector.AddComponent(new SelectorSymbolView { Selector = screen._SelectorSymbol as TicTacToeSelectorSymbol });
        var score = MatchUi.Text(header, "WinsScore", null, new Vector2(540f, 350f), new Vector2(300f, 120f), 96f, MatchUi.TextColor, bold: true);
        score.Node.AddComponent(new BoundText(() => screen._WinScorePanelScript._WinsScore));
        var symbols = header.AddChild("SymbolsToWin", new Vector2(480f, 56f), new Vector2(540f, 515f));
        symbols.AddComponent(new SymbolsToWinView { Panel = screen._SymbolToWinComponent });

        // The board's rectangle follows the arrangement; the board itself keeps its own sizing rule inside it.
        var grid = InGameCore.Instace._GridSpaceView;
        var board = content.AddChild("Board", new Vector2(1080f, 1060f));
        board.Pivot = Vector2.Zero;
        board.ClipChildren = true;
        board.AddComponent(new GridBoardView { Grid = grid });
        board.AddComponent(new BoardFit { Grid = grid });

        // The footer: the undo button, with its free-undo timer above it, beside the boosts.
        var footer = content.AddChild("Footer", MatchFooterSize);
        footer.Pivot = Vector2.Zero;
        var undo = MatchUi.Button(footer, "UndoButton", "match.undo", UndoButtonCentre, UndoButtonSize, screen.UndoClick, fontSize: 56f);
        var timer = MatchUi.Text(undo.Node, "TimerText", null, new Vector2(0f, -84f), new Vector2(UndoButtonSize.X, 50f), 38f, MatchUi.DimTextColor);
        timer.Node.AddComponent(new BoundText(() => UndoCaption(screen._UndoButon)));
        AddUndoLock(undo.Node, screen._UndoButon);
        MatchBoosts.AttachToMatchView(screen, root, board, grid, new Vector2(735f, 120f), footer);

        // A locked undo with no video ready says so for a moment, over the lower edge of the board.
        var notice = MatchUi.Panel(content, "UndoNotice", Vector2.Zero, new Vector2(940f, 170f));
        MatchUi.Text(notice, "UndoNoticeText", UndoButtonScript.NO_VIDEO_NOTICE, Vector2.Zero, new Vector2(860f, 140f), 44f, MatchUi.TextColor).Wrap = true;
        notice.SetActive(false);
        root.AddComponent(new ShownWhile(notice, () => screen._UndoButon._NoticeVisible));

        var compactHeader = new CompactHeader(header, back, rule.Node, players, player.Node, oponent.Node, selector, score.Node, symbols);
        root.AddComponent<FitsAnyCanvas>();
        root.AddComponent(new OrientationSwitch
        {
            ArrangeFor = (landscape, compact) =>
            {
                compactHeader.Arrange(compact, landscape ? root.Size.X * (1f - LANDSCAPE_BOARD_SHARE) : root.Size.X);
                if (compact)
                {
                    ArrangeCompactMatch(header, board, footer, notice, landscape, root.Size - new Vector2(0f, Assets.Main.src.app.ads.cards.AdCardLayer.BANNER_HEIGHT * Canvas.ReferenceFit(root.Size)));
                }
                else
                {
                    ArrangeMatch(header, board, footer, notice, landscape);
                }
            },
        }).Apply();
        screen._FadeInBlack = MatchUi.FadeOverlay(root);
        root.AddComponent(screen);
        return root;
    }

    /// <summary>
    /// The undo button takes the footer's left part up to the boosts: a long single word ("Rückgängig")
    /// cannot break, so the button is wide enough for it at its own size in every language.
    /// </summary>
    private static readonly Vector2 UndoButtonSize = new(440f, 120f);

    private static readonly Vector2 UndoButtonCentre = new(40f + (440f / 2f), 120f);

    private static readonly Vector2 MatchHeaderSize = new(1080f, 560f);
    private static readonly Vector2 MatchFooterSize = new(1080f, 200f);

    /// <summary>How far the board's rectangle starts below the top of a portrait screen: under the header.</summary>
    private const float PORTRAIT_BOARD_TOP = 580f;

    /// <summary>The share of a landscape screen's width that the board takes; the header and footer share the rest.</summary>
    private const float LANDSCAPE_BOARD_SHARE = 0.56f;

    /// <summary>The header and footer are drawn for the portrait width; beside the board they are shown smaller.</summary>
    private const float LANDSCAPE_SIDE_SCALE = 0.75f;

    /// <summary>
    /// Portrait: the header across the top, the footer along the bottom and the board's rectangle the
    /// whole width between them (1080 x 1060 on a phone-shaped window, taller in a narrower one).
    /// Landscape: the board's rectangle takes the left part and the full height; the header stands at
    /// the top of the right part, the footer at its bottom.
    /// </summary>
    private static void ArrangeMatch(SceneNode header, SceneNode board, SceneNode footer, SceneNode notice, bool landscape)
    {
        // The undo notice lies over the lower edge of the board's rectangle.
        notice.Scale = Vector2.One;
        notice.AnchorAt(landscape ? new Vector2(LANDSCAPE_BOARD_SHARE / 2f, 1f) : new Vector2(0.5f, 0f), new Vector2(0f, landscape ? -120f : 1525f), new Vector2(0.5f, 0.5f));
        if (landscape)
        {
            var side = new Vector2(MatchHeaderSize.X * LANDSCAPE_SIDE_SCALE, 0f);
            var sideCentre = LANDSCAPE_BOARD_SHARE + ((1f - LANDSCAPE_BOARD_SHARE) / 2f);
            header.Scale = footer.Scale = new Vector2(LANDSCAPE_SIDE_SCALE);
            header.AnchorAt(new Vector2(sideCentre, 0f), (-side / 2f) + new Vector2(0f, 10f), Vector2.Zero);
            footer.AnchorAt(new Vector2(sideCentre, 1f), new Vector2(-side.X / 2f, -MatchFooterSize.Y * LANDSCAPE_SIDE_SCALE), Vector2.Zero);
            board.AnchorAt(Vector2.Zero, new Vector2(0f, 10f), Vector2.Zero);
            board.RelativeSize = new Vector2(LANDSCAPE_BOARD_SHARE, 1f);
            board.SizeOffset = new Vector2(0f, -20f);
        }
        else
        {
            header.Scale = footer.Scale = Vector2.One;
            header.AnchorAt(new Vector2(0.5f, 0f), new Vector2(-MatchHeaderSize.X / 2f, 0f), Vector2.Zero);
            footer.AnchorAt(new Vector2(0.5f, 1f), new Vector2(-MatchFooterSize.X / 2f, -MatchFooterSize.Y), Vector2.Zero);
            board.AnchorAt(Vector2.Zero, new Vector2(0f, PORTRAIT_BOARD_TOP), Vector2.Zero);
            board.RelativeSize = Vector2.One;
            board.SizeOffset = new Vector2(0f, -(PORTRAIT_BOARD_TOP + MatchFooterSize.Y - 70f));
        }

        board.RelativeSizeAxes = Axes.Both;
    }

    /// <summary>
    /// The small canvas of a large interface scale: the header is the compact one (its texts at their
    /// size), the footer with the undo button and the boosts shrinks to the width, and the board takes
    /// what is left, so the whole board, the header and the undo row always show without scrolling.
    /// Portrait stacks them; landscape puts the board on the left and the header over the footer on
    /// the right, both shrunk together if the height is short.
    /// </summary>
    private static void ArrangeCompactMatch(SceneNode header, SceneNode board, SceneNode footer, SceneNode notice, bool landscape, Vector2 room)
    {
        board.RelativeSizeAxes = Axes.Both;
        if (landscape)
        {
            var sideWidth = room.X * (1f - LANDSCAPE_BOARD_SHARE);
            var footerScale = MathF.Min(1f, sideWidth / MatchFooterSize.X);
            var sideScale = MathF.Min(1f, room.Y / (header.Size.Y + (MatchFooterSize.Y * footerScale)));
            header.Scale = new Vector2(sideScale);
            footer.Scale = new Vector2(footerScale * sideScale);
            var sideCentre = LANDSCAPE_BOARD_SHARE + ((1f - LANDSCAPE_BOARD_SHARE) / 2f);
            header.AnchorAt(new Vector2(sideCentre, 0f), new Vector2(-header.Size.X * sideScale / 2f, 0f), Vector2.Zero);
            footer.AnchorAt(new Vector2(sideCentre, 1f), new Vector2(-MatchFooterSize.X * footer.Scale.X / 2f, -MatchFooterSize.Y * footer.Scale.Y), Vector2.Zero);
            board.AnchorAt(Vector2.Zero, new Vector2(0f, 10f), Vector2.Zero);
            board.RelativeSize = new Vector2(LANDSCAPE_BOARD_SHARE, 1f);
            board.SizeOffset = new Vector2(0f, -20f);
            notice.Scale = new Vector2(MathF.Min(1f, (room.X * LANDSCAPE_BOARD_SHARE) / (notice.Size.X + 40f)));
            notice.AnchorAt(new Vector2(LANDSCAPE_BOARD_SHARE / 2f, 1f), new Vector2(0f, -notice.Size.Y * notice.Scale.Y), new Vector2(0.5f, 0.5f));
            return;
        }

        var scale = MathF.Min(1f, room.X / MatchFooterSize.X);
        header.Scale = Vector2.One;
        footer.Scale = new Vector2(scale);
        header.AnchorAt(new Vector2(0.5f, 0f), new Vector2(-header.Size.X / 2f, 0f), Vector2.Zero);
        footer.AnchorAt(new Vector2(0.5f, 1f), new Vector2(-MatchFooterSize.X * scale / 2f, -MatchFooterSize.Y * scale), Vector2.Zero);
        board.AnchorAt(Vector2.Zero, new Vector2(0f, header.Size.Y), Vector2.Zero);
        board.RelativeSize = Vector2.One;
        board.SizeOffset = new Vector2(0f, -(header.Size.Y + (MatchFooterSize.Y * scale)));
        notice.Scale = new Vector2(MathF.Min(1f, room.X / (notice.Size.X + 40f)));
        notice.AnchorAt(new Vector2(0.5f, 1f), new Vector2(0f, -(MatchFooterSize.Y * scale) - (notice.Size.Y * notice.Scale.Y / 2f)), new Vector2(0.5f, 0.5f));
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
        var root = new SceneNode("GameOverPopup", new Vector2(1080f, 1920f)) { Pivot = Vector2.Zero }.FillParent();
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
        // A single-player game can be looked back at: the review shares the row with the menu button.
        var review = MatchUi.Button(panel, "ReviewButton", "match.review", new Vector2(-162f, 335f), new Vector2(296f, 120f), popup.ReviewClick, fontSize: 52f);
        MatchUi.Button(panel, "BackButton", "match.menu", new Vector2(0f, 335f), new Vector2(620f, 120f), popup.Back, fontSize: 52f, look: PanelPicture.Muted);
        root.AddComponent(new ReviewRow(popup, review.Node, panel.Find("BackButton")!));
        panel.Find("PlayAgainButton")!.GetComponent<Button>()!.FocusFirst = true;
        popup._Panel = panel;
        root.AddComponent(popup);
        var campaign = Assets.Scripts.src.app.ui.campaign.CampaignResultView.Attach(root, panel, popup);
        var fit = GameOverPopupFit.Attach(root, popup, panel, campaign.CompletePanel);
        root.AddComponent(new OrientationSwitch
        {
            ArrangeFor = (_, compact) =>
            {
                fit.Arrange(compact);
                if (!compact)
                {
                    popup.PlacePanel();
                }

            },
        });
        return root;
    }
}
