using System.Globalization;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Text;

namespace Assets.Scripts.src.app.screens;

/// <summary>The words of the statistics, in the current language: difficulties, boards and the suggestion.</summary>
public static class StatisticsText
{
    /// <summary>The difficulty screen's bands, easiest first, by their captions.</summary>
    public static readonly string[] BandKeys = ["match.easy", "match.medium", "match.hard", "match.master"];

    public static string DifficultyKey(Difficulty difficulty) => difficulty switch
    {
        Difficulty.UltraEasy => "stats.difficulty.ultra_easy",
        Difficulty.Easy => "match.easy",
        Difficulty.EasyMedium => "stats.difficulty.easy_medium",
        Difficulty.Medium => "match.medium",
        Difficulty.MediumHard => "stats.difficulty.medium_hard",
        Difficulty.Hard => "match.hard",
        Difficulty.HardCore => "stats.difficulty.hardcore",
        Difficulty.Nightmare => "stats.difficulty.nightmare",
        Difficulty.Tutorial => "stats.difficulty.tutorial",
        Difficulty.MinMaxAI => "stats.difficulty.full_search",
        _ => "match.master",
    };

    /// <summary>Who a row's games were against: a difficulty, two players, or games from before the history.</summary>
    public static string Opponent(StatisticsRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return Localization.Instance.Get(row.Opponent switch
        {
            StatisticsOpponent.TwoPlayers => "stats.two_players",
            StatisticsOpponent.Earlier => "stats.earlier",
            _ => DifficultyKey(row.Difficulty),
        });
    }

    /// <summary>"6 × 6, 4 in a row".</summary>
    public static string Board(int side, int k) =>
        string.Format(CultureInfo.InvariantCulture, Localization.Instance.Get("stats.board"), side, k);

    /// <summary>"You win 8 of 10 against Medium on 6 × 6: try Hard".</summary>
    public static string Suggestion(StatisticsSuggestion suggestion)
    {
        ArgumentNullException.ThrowIfNull(suggestion);
        var localization = Localization.Instance;
        return string.Format(
            CultureInfo.InvariantCulture,
            localization.Get("stats.suggestion"),
            suggestion.Wins,
            suggestion.Games,
            localization.Get(DifficultyKey(suggestion.Difficulty)),
            suggestion.Board,
            localization.Get(BandKeys[suggestion.NextBand]));
    }
}
