using System.Diagnostics;
using System.Globalization;
using Assets.Main.src.app.ads.cards;
using Assets.Main.src.app.settings;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.options;
using Assets.Scripts.src.app.sound;
using Assets.Scripts.src.app.ui.campaign;
using Framework.Platform.Audio;
using Framework.Platform.Automation;
using Framework.Platform.Diagnostics;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;
using Framework.Platform.Storage;
using Framework.Platform.Text;
using Framework.Platform.Time;
using Framework.Platform.Tweening;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Random play over the whole game, headless: the real scenes from the boot scene on, driven by a
/// seeded <see cref="Monkey"/> through the frame barrier. The seed picks the player (a new one, or a
/// returning one with the first run done and the first two levels won), whether ads are on, the
/// language, the game's randomness and every action. When the game quits itself it starts again on
/// the same data. Any fault that reaches the barrier ends the run: the barrier must not hide it.
/// A failed run writes its action log with a data folder to replay it.
/// </summary>
public sealed class MonkeySession
{
    /// <summary>What a run over every seed together has to reach.</summary>
    public static readonly IReadOnlyList<string> EVERY_PLACE =
    [
        ScreenIds.BaseAppScreen._ScreenId,
        ScreenIds.GridSelectionScreen._ScreenId,
        ScreenIds.DifficultySelectionScreen._ScreenId,
        ScreenIds.GridScreen._ScreenId,
        ScreenIds.MultiplayerGridScreen._ScreenId,
        ScreenIds.NewCampaignScreen._ScreenId,
        LEVEL_CARD,
        ScreenIds.CampaignGridScreen._ScreenId,
        ScreenIds.ShopScreen._ScreenId,
        OPTIONS,
        ScreenIds.ExitGamePopup._ScreenId,
        ScreenIds.GameOverPopup._ScreenId,
        ScreenIds.UndoVideoPopup._ScreenId,
        INTERSTITIAL,
        MEDIUM_RECTANGLE,
    ];

    public const string LEVEL_CARD = "Card/Level";
    public const string OPTIONS = "Panel/Options";
    public const string INTERSTITIAL = "Card/Interstitial";
    public const string REWARDED_VIDEO = "Card/RewardedVideo";
    public const string MEDIUM_RECTANGLE = "Card/MediumRectangle";

    private const string RESTART_NOTE = "# the game quit; it starts again on the same data";

    /// <summary>A returning player: the first run done, the two tutorial levels of the first mission won.</summary>
    public const string RETURNING_PROGRESS =
        """{"_Version":1,"Experience":3,"_MissionStats":[{"_ID":1,"_Levels":[{"ID":1,"_Stars":3,"_Completed":true},{"ID":2,"_Stars":2,"_Completed":true}]},{"_ID":2,"_Levels":[{"ID":1}]}]}""";

    private readonly int m_Seed;
    private readonly bool m_Returning;
    private readonly bool m_Ads;
    private readonly string m_Language;
    private readonly ServiceSettings m_Settings;
    private readonly MemoryPreferencesStore m_Store = new();
    private readonly Dictionary<string, string> m_StartData = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_Places = new(StringComparer.Ordinal);
    private readonly List<string> m_Log = [];
    // Where the game's log goes on every start: the caller's sink, so a bench or test decides what is shown.
    private ILogSink m_LogSink = LogSink.Current;
    private readonly List<string> m_Faults = [];
    private GameHost m_Host = null!;
    private FrameBarrier m_Barrier = null!;
    private Monkey m_Monkey = null!;
    private AdCardLayer? m_Cards;
    private OptionsPanelScript? m_Options;
    private int m_Restarts;

    /// <summary>A session of random play whose player, ads and language follow from <paramref name="seed"/>.</summary>
    /// <param name="seed">Everything the run does follows from it.</param>
    /// <param name="shipped">The services' settings shipped with the game; the run changes only ads and the probe.</param>
    public MonkeySession(int seed, ServiceSettings shipped)
    {
        ArgumentNullException.ThrowIfNull(shipped);
        m_Seed = seed;
        m_Returning = (seed & 1) == 1;
        m_Ads = (seed & 2) == 0;
        var languages = Localization.Instance.Languages;
        m_Language = languages[(int)((uint)seed / 4 % (uint)languages.Count)].Code;

        // The probe goes to a closed local port: random play must not depend on the network.
        m_Settings = shipped with { AdsEnabled = m_Ads, ConnectivityProbeUrl = "http://127.0.0.1:9/" };
        if (m_Returning)
        {
            // Undo was switched on in an earlier run and its free window is over: a press offers the video.
            m_StartData[GameModelConstants.GAME_STATE] = "{\"OnBoarding\":false,\"IsUndoActive\":true}";
            m_StartData[CampaignProgressStorage.STORAGE_KEY] = RETURNING_PROGRESS;
        }

        foreach (var (key, value) in m_StartData)
        {
            m_Store.SetString(key, value);
        }
    }

    /// <summary>Runs on every start after the scenes are installed; a test adds a broken component here.</summary>
    public Action<GameHost>? Prepare { get; init; }

    public string Variant => (m_Returning ? "returning player" : "new player") + ", ads " + (m_Ads ? "on" : "off") + ", " + m_Language;

    /// <summary>
    /// Runs <paramref name="frames"/> frames of random play, or until a fault. On a fault the action
    /// log goes to <paramref name="logFolder"/>, with the data folder the run started from.
    /// </summary>
    public MonkeyReport Run(int frames, string logFolder) => Play(frames, logFolder, replay: null);

    /// <summary>Plays a log written by a failed run again, on the same data, seed and settings.</summary>
    public MonkeyReport Replay(IReadOnlyList<string> log, int frames) => Play(frames, logFolder: null, log);

    private MonkeyReport Play(int frames, string? logFolder, IReadOnlyList<string>? replay)
    {
        var clock = Stopwatch.StartNew();
        var outer = GameServices.Current;
        m_LogSink = LogSink.Current;
        var actions = 0;
        var frame = 0;
        try
        {
            Start(replay is null ? null : Segment(replay, 0));
            for (; frame < frames; frame++)
            {
                m_Monkey.Step();
                var running = m_Barrier.Frame(HeadlessRunner.FrameSeconds) && m_Barrier.Draw(NullDrawContext.Instance);
                if (m_Barrier.FaultCount > 0)
                {
                    m_Faults.Add(string.Create(CultureInfo.InvariantCulture, $"frame {frame} ({GameClock.Time:F2} s on this start): {m_Barrier.LastFault}"));
                    frame++;
                    break;
                }

                if (!running)
                {
                    break;
                }

                if (frame % 6 == 0)
                {
                    Census();
                }

                if (m_Host.QuitRequested)
                {
                    actions += m_Monkey.Actions;
                    m_Log.AddRange(m_Monkey.Log);
                    m_Log.Add(RESTART_NOTE);
                    m_Restarts++;
                    Stop();
                    Start(replay is null ? null : Segment(replay, m_Restarts));
                }
            }
        }
        finally
        {
            actions += m_Monkey?.Actions ?? 0;
            if (m_Monkey is not null)
            {
                m_Log.AddRange(m_Monkey.Log);
            }

            Stop();
            GameServices.Enter(outer);
        }

        var logPath = m_Faults.Count > 0 && logFolder is not null ? WriteLog(logFolder) : null;
        return new MonkeyReport(m_Seed, Variant, frame, actions, m_Restarts, m_Places, m_Faults, clock.Elapsed, logPath);
    }

    private void Start(IReadOnlyList<string>? replay)
    {
        // Every start is a new process as far as the game can tell: fresh services over the same store.
        var services = GameServices.Enter(new GameServices());
        services.Set(LogSink.CurrentKey, m_LogSink);
        services.Set(Preferences.CurrentKey, m_Store);
        services.Set(ServiceSettings.CurrentKey, m_Settings);
        services.Set(SoundManager.InstanceKey, new SoundManager(new NullAudioDevice(), () => GameClock.Time));
        RandomSource.Seed(m_Seed + m_Restarts);
        Localization.Instance.SetLanguage(m_Language);
        m_Host = new GameHost(new HeadlessTextEngine()) { ScreenCapture = new HeadlessScreenCapture() };
        GameSounds.Install(SoundManager.Instance);
        ShellScenes.Install(m_Host);
        Prepare?.Invoke(m_Host);
        m_Barrier = new FrameBarrier(m_Host, _ => FaultRecovery.ReturnHome(m_Host));
        m_Monkey = replay is null ? new Monkey(m_Host, (m_Seed * 7919) + m_Restarts) : Monkey.Replay(m_Host, replay);
        m_Cards = null;
        m_Options = null;
    }

    private void Stop()
    {
        if (m_Host is null)
        {
            return;
        }

        m_Host.SceneRoot?.Destroy();
        m_Host.Root.Destroy();
        Tweens.KillAll();
    }

    /// <summary>Notes the screen, the popups, the open cards and the options panel of this frame.</summary>
    private void Census()
    {
        if (!ScreenHolder.HasInstance)
        {
            return;
        }

        var holder = ScreenHolder.Instance;
        m_Places.Add(holder._CurrentScreenItem._ScreenId);
        foreach (var popup in holder._OpenedPopups)
        {
            m_Places.Add(popup._ScreenId);
        }

        m_Cards ??= m_Host.Root.GetComponentInChildren<AdCardLayer>();
        if (m_Cards is { } cards)
        {
            AddIf(cards.IsInterstitialVisible, INTERSTITIAL);
            AddIf(cards.IsRewardedVisible, REWARDED_VIDEO);
            AddIf(cards.IsMediumRectangleVisible, MEDIUM_RECTANGLE);
        }

        m_Options ??= m_Host.SceneRoot?.GetComponentInChildren<OptionsPanelScript>();
        AddIf(m_Options is { m_visible: true } && m_Options.Node.ActiveInHierarchy, OPTIONS);
        if (holder._CurrentScreenItem._Screen is { ActiveInHierarchy: true } screen &&
            screen.GetComponentInChildren<LevelPopupScript>(includeInactive: false) is { _Visible: true })
        {
            m_Places.Add(LEVEL_CARD);
        }
    }

    /// <summary>The lines of a log played on start number <paramref name="start"/>: logs split at each restart.</summary>
    private static List<string> Segment(IReadOnlyList<string> log, int start)
    {
        var segment = new List<string>();
        var current = 0;
        foreach (var line in log)
        {
            if (line.Trim() == RESTART_NOTE)
            {
                current++;
            }
            else if (current == start)
            {
                segment.Add(line);
            }
        }

        return segment;
    }

    private void AddIf(bool condition, string place)
    {
        if (condition)
        {
            m_Places.Add(place);
        }
    }

    private string WriteLog(string folder)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"monkey-seed-{m_Seed}");
        var data = Path.Combine(folder, name + "-data");
        Directory.CreateDirectory(data);
        var store = FilePreferencesStore.InFolder(data);
        foreach (var (key, value) in m_StartData)
        {
            store.SetString(key, value);
        }

        store.Save();
        File.WriteAllText(Path.Combine(data, ServiceSettings.FILE_NAME), m_Settings.ToJson());
        var path = Path.Combine(folder, name + ".txt");
        string[] header =
        [
            string.Create(CultureInfo.InvariantCulture, $"# Random play, seed {m_Seed} ({Variant}); it ended on:"),
            .. m_Faults.Select(f => "#   " + f.Split('\n')[0].Trim()),
            string.Create(CultureInfo.InvariantCulture, $"# Replay exactly: dotnet run -c Release --project bench/Bench -- monkey-replay {m_Seed} {path}"),
            string.Create(CultureInfo.InvariantCulture, $"# Without tap-at lines it also plays with: --headless --seed {m_Seed} --language {m_Language} --data-dir {data} --script {path}"),
        ];
        File.WriteAllLines(path, [.. header, .. m_Log]);
        return path;
    }
}
