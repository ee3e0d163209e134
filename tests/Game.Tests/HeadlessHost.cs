using Assets.Scripts.src.app.timers;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Time;

namespace Game.Tests;

/// <summary>What every headless screen fixture does the same way: fresh clocks, and taps on nodes found by name.</summary>
internal static class HeadlessHost
{
    /// <summary>The game clock back at zero and the frame hub, the timeouts and the time manager empty.</summary>
    public static void ResetClocks()
    {
        GameClock.Reset();
        TimeoutSingleton.ResetForTests();
        UpdateSingleton.ResetForTests();
        TimeManager.ResetForTests();
    }

    /// <summary>The topmost visible node of that name; a test that looks for a node the player cannot see fails here.</summary>
    public static SceneNode Visible(this GameHost host, string name)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.FindTopmost(name) ?? throw new InvalidOperationException("No visible node named " + name + ".");
    }

    /// <summary>Presses and releases at the centre of <paramref name="node"/>, like a click; the caller runs the frames.</summary>
    public static void Click(this GameHost host, SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(node);
        host.Input.PointerDown(node.WorldCenter);
        host.Input.PointerUp(node.WorldCenter);
    }
}
