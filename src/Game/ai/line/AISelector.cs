using System.Globalization;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;

namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>Draws the MediumHard variant of a match.</summary>
public static class AISelector
{
    // What the class remembers lives in the services, so each host (and each test) has its own.
    private static readonly ServiceKey<Choice> StateKey = new(nameof(AISelector), static () => new Choice());

    /// <summary>The fourteen variants in order, each made with its own empty board.</summary>
    public static readonly IReadOnlyList<Func<int, int, int, IAIEngine>> _Ais =
    [
        (w, h, k) => new MediumHard._1.AIMediumHard(w, h, k),
        (w, h, k) => new MediumHard._2.AIMediumHard(w, h, k),
        (w, h, k) => new MediumHard._3.AIMediumHard(w, h, k),
        (w, h, k) => new MediumHard._4.AIMediumHard(w, h, k),
        (w, h, k) => new MediumHard._5.AIMediumHard(w, h, k),
        (w, h, k) => new MediumHard._6.AIMediumHard(w, h, k),
        (w, h, k) => new MediumHard._7.AIMediumHard(w, h, k),
        (w, h, k) => new MediumHard._8.AIMediumHard(w, h, k),
        (w, h, k) => new MediumHard._9.AIMediumHard(w, h, k),
        (w, h, k) => new MediumHard._10.AIMediumHard(w, h, k),
        (w, h, k) => new MediumHard._11.AIMediumHard(w, h, k),
        (w, h, k) => new MediumHard._12.AIMediumHard(w, h, k),
        (w, h, k) => new MediumHard._13.AIMediumHard(w, h, k),
        (w, h, k) => new MediumHard._14.AIMediumHard(w, h, k),
    ];

    /// <summary>The index of the variant drawn last, 0 before any draw.</summary>
    public static int _MediumIndex => State._MediumIndex;

    public static IAIEngine GetMediumHardAi(int width, int height, int symbolsToWin)
    {
        State._MediumIndex = RandomSource.Range(0, _Ais.Count);
        return _Ais[_MediumIndex](width, height, symbolsToWin);
    }

    /// <summary>The number of the variant drawn last, "1" to "14".</summary>
    public static string MediumAiIndex() => (_MediumIndex + 1).ToString(CultureInfo.InvariantCulture);

    private static Choice State => GameServices.Current.Get(StateKey);

    private sealed class Choice
    {
        public int _MediumIndex { get; set; }
    }
}
