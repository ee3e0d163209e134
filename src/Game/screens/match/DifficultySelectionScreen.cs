using Assets.Scripts.src.app.model;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Randomness;

namespace Assets.Scripts.src.app.screens;

/// <summary>The difficulty band of a custom game; the difficulty itself is drawn from the band. The fourth band is Master alone.</summary>
public class DifficultySelectionScreen : FadeableGenericBackScreenView
{
    private static readonly Difficulty[] Easy = [Difficulty.UltraEasy, Difficulty.Easy, Difficulty.EasyMedium];
    private static readonly Difficulty[] Medium = [Difficulty.EasyMedium, Difficulty.Medium, Difficulty.MediumHard];
    private static readonly Difficulty[] Hard = [Difficulty.MediumHard, Difficulty.Hard, Difficulty.HardCore, Difficulty.Nightmare];
    private static readonly Difficulty[] Master = [Difficulty.Master];

    /// <summary>How many bands the screen offers, easiest first.</summary>
    public const int BAND_COUNT = 4;

    private IMatchNavigator? m_navigator;

    public IMatchNavigator Navigator
    {
        get => m_navigator ?? MatchNavigator.Current;
        set => m_navigator = value;
    }

    /// <summary>"You win 8 of 10 against Medium on 6 × 6: try Hard" when the chosen board has such a suggestion; else empty.</summary>
    public string SuggestionText { get; private set; } = string.Empty;

    public override void Init(List<object>? initParams)
    {
        base.Init(initParams);
        var level = GameModel.Instance._GameState._TicTacToeGameState._PlayLevel?._LevelDefinition;
        var suggestion = level is null ? null : PlayerStatistics.SuggestionFor((int)level._BoardDimension.X, level._SymbolsToWin, ResultHistory.Games);
        SuggestionText = suggestion is null ? string.Empty : StatisticsText.Suggestion(suggestion);
    }

    public static IReadOnlyList<Difficulty> Band(int diff) => diff switch
    {
        1 => Medium,
        2 => Hard,
        3 => Master,
        _ => Easy,
    };

    public void SelectDifficulty(int diff)
    {
        var setup = GameModel.Instance._GameState._TicTacToeGameState._PlayLevel
            ?? throw new InvalidOperationException("The difficulty is chosen after the board size.");
        var band = Band(diff);
        setup._AiPlay = true;
        setup._LevelDefinition ??= new LevelDefVO();
        setup._LevelDefinition._Difficulty = band[RandomSource.Range(0, band.Count)];
        Navigator.FadeTo(ScreenIds.GridScreen, [ScreenIds.DifficultySelectionScreen]);
    }

    public override void Back() => Navigator.FadeTo(ScreenIds.GridSelectionScreen, [ScreenIds.BaseAppScreen, GameType.SinglePlayer]);
}
