using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Time;

namespace Platform.Tests.Hosting;

/// <summary>A headless host with one empty scene already loaded, and helpers to run frames.</summary>
internal sealed class HostFixture
{
    public const float Step = 1f / 60f;

    public HostFixture()
    {
        GameClock.Reset();
        Host = new GameHost(new HeadlessTextEngine());
        Host.RegisterScene("Test", _ => { });
        Host.LoadSceneAsync("Test");
        Host.Frame(Step);
    }

    public GameHost Host { get; }

    public SceneNode Scene => Host.SceneRoot!;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Frame(Step);
        }
    }

    public void RunFor(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Press and release at the centre of <paramref name="node"/>, then one frame.</summary>
    public void Tap(SceneNode node)
    {
        Host.Input.PointerDown(node.WorldCenter);
        Host.Input.PointerUp(node.WorldCenter);
        Host.Frame(Step);
    }
}
