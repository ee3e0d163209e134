using System.Globalization;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Time;

namespace TicTacToe.App;

/// <summary>
/// Faults on demand, to try the frame barrier in the real process: the environment variable
/// <see cref="VariableName"/> lists game times in seconds ("2,2.5"); the first frame at or after each
/// of them throws once. Without the variable nothing is added.
/// </summary>
internal sealed class InjectedFaults : Component
{
    public const string VariableName = "TICTACTOE_INJECT_FAULTS";

    private readonly Queue<float> _times;

    private InjectedFaults(IEnumerable<float> times) => _times = new Queue<float>(times.Order());

    public static void InstallFromEnvironment(GameHost host)
    {
        if (Environment.GetEnvironmentVariable(VariableName) is not { Length: > 0 } value)
        {
            return;
        }

        var times = value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(t => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : float.NaN)
            .Where(float.IsFinite);
        host.Root.AddChild("InjectedFaults").AddComponent(new InjectedFaults(times));
    }

    protected override void OnFrame()
    {
        if (_times.Count > 0 && GameClock.Time >= _times.Peek())
        {
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"An injected fault at {_times.Dequeue():F2} s."));
        }
    }
}
