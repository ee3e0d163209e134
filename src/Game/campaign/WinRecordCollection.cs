using Assets.External_Assets.Utils.components;

namespace Assets.Scripts.src.app.model;

/// <summary>
/// The player's records per board and run length, with a score and a difficulty shift drawn from it:
/// a strong player is moved up, a weak one down, by chance.
/// </summary>
public sealed class WinRecordCollection : List<WinRecord>
{
    private static readonly List<ProbabilityItem<int>> MuchWorse = [new(0, 0.2), new(-1, 0.3), new(-2, 0.5)];
    private static readonly List<ProbabilityItem<int>> Worse = [new(0, 0.25), new(-1, 0.75)];
    private static readonly List<ProbabilityItem<int>> Better = [new(0, 0.25), new(1, 0.75)];
    private static readonly List<ProbabilityItem<int>> MuchBetter = [new(0, 0.1), new(1, 0.3), new(2, 0.6)];

    public int _Wins => this.Sum(record => record._Win);

    public int _Loses => this.Sum(record => record._Lose);

    public int _Draws => this.Sum(record => record._Draw);

    public int _PlayerScore => (2 * (_Wins - _Loses)) - _Draws;

    /// <summary>A fresh draw on every read.</summary>
    public int _DifficultyShift
    {
        get
        {
            var table = ShiftTable(_PlayerScore);
            return table is null ? 0 : ProbabilityItemSelector.Select(table).Value;
        }
    }

    internal static List<ProbabilityItem<int>>? ShiftTable(int score) => score switch
    {
        < -30 => MuchWorse,
        <= -10 => Worse,
        <= 9 => null,
        <= 80 => Better,
        _ => MuchBetter,
    };
}
