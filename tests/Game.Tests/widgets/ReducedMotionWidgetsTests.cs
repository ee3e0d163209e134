/*
 * Runs two moving widgets in a headless game host and checks that the reduced motion setting
 * decides whether they move. The constructor builds fresh services, loads an empty scene and runs
 * one frame, so each case adds its nodes to a scene that is already up. The test then steps frames
 * by hand and compares the nodes with their start.
 */
using System.Numerics;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Widgets;

namespace Game.Tests.widgets;

public sealed class ReducedMotionWidgetsTests
{
    private readonly GameHost m_host;

    public ReducedMotionWidgetsTests()
    {
        HeadlessHost.FreshServices();
        m_host = new GameHost(new HeadlessTextEngine());
        m_host.RegisterScene("Test", _ => { });
        m_host.LoadSceneAsync("Test");
        m_host.Frame(1f / 60f);
    }

    private SceneNode Scene => m_host.SceneRoot!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spinning_decoration_and_a_circling_piece_rest_with_reduced_motion(bool reduced)
    {
        MotionSettings.Current.PlayerChoice = reduced;
        var spinner = Scene.AddChild("Spinner", new Vector2(10, 10), new Vector2(100, 100));
        spinner.AddComponent(new Spin { Speed = 5f });
        var centre = Scene.AddChild("Centre", new Vector2(10, 10), new Vector2(540, 960));
        var piece = Scene.AddChild("Piece", new Vector2(10, 10), new Vector2(740, 960));
        var circling = piece.AddComponent(new CirclingMotion { Around = centre });
        circling.Motion.Radius = 200f;
        circling.Motion.Speed = 3f;
        var start = piece.Position;

        // Thirty frames of 1/60 s make half a second of motion.
        for (var i = 0; i < 30; i++)
        {
            m_host.Frame(1f / 60f);
        }

        // Comparing with `reduced` checks both directions: rest is required when it is true and
        // forbidden when it is false.
        Assert.True((spinner.Rotation == 0f) == reduced, reduced ? "The spinner should rest." : "The spinner turns as before.");
        Assert.True((Vector2.Distance(piece.Position, start) < 0.5f) == reduced, reduced ? "The piece should stay where it is." : "The piece circles as before.");
    }
}
