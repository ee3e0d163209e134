using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.campaign;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;

namespace Game.Tests.campaign.map;

/// <summary>
/// A headless main scene with the navigator, the mission map and a stand-in campaign match that
/// remembers what it was opened with. Frames advance the host and the timeout service together.
/// </summary>
internal sealed class MapHost
{
    public const float Step = 1f / 60f;

    public MapHost()
    {
        UpdateSingleton.Instance.Add(TimeoutSingleton.XUpdateFunction);
        Host = new GameHost(new HeadlessTextEngine());
        MissionMapBuilder.Register(Host.Resources);
        Host.Resources.Register(ScreenIds.CampaignGridScreen._ScreenId, () =>
        {
            var node = new SceneNode("CampaignGridScreen", Framework.Platform.Hosting.Canvas.ReferenceSize);
            node.AddComponent(Match);
            return node;
        });
        Host.RegisterScene("MainScene", root => root.AddChild("ScreenHolder", Framework.Platform.Hosting.Canvas.ReferenceSize).AddComponent<ScreenHolder>());
        Host.LoadSceneAsync("MainScene");
        Frames(1);
    }

    public GameHost Host { get; }

    public RecordingScreen Match { get; } = new();

    public NewCampaingScreen Map => (NewCampaingScreen)ScreenHolder.Instance.ShowScreen(ScreenIds.NewCampaignScreen);

    /// <summary>Opens the map and waits out its fade-in, which holds taps back while it covers the screen.</summary>
    public void OpenMap()
    {
        _ = Map;
        RunFor(0.5f);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Frame(Step);
            UpdateSingleton.Instance.CoreUpdate();
        }
    }

    public void RunFor(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    public SceneNode Node(string name) => Host.Visible(name);

    public void Tap(string name)
    {
        Host.Click(Node(name));
        Frames(1);
    }

    public TicTacToeMission Mission(int id) =>
        Host.Root.Find("Mission-" + id.ToString(System.Globalization.CultureInfo.InvariantCulture))!.GetComponent<TicTacToeMission>()!;

    public static Level Record(int mission, int level) =>
        GameModel.Instance._GameState._TicTacToeGameState._MissionStats.First(m => m._ID == mission)._Levels.First(l => l.ID == level);
}
