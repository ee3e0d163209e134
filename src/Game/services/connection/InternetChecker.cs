using System.Collections.Concurrent;
using System.Net.Sockets;
using Assets.Main.src.app.settings;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Signals;

namespace Assets.Main.src.app.connection;

/// <summary>
/// Probes for a working internet connection every <see cref="AUTO_CHECK"/> seconds and whenever the
/// game comes back from a pause, and announces changes. Requests run off the main thread; their
/// results wait in a queue that the frame step applies, so the signals always fire on the main
/// thread, in the order the requests finished. A probe still waiting for its answer is never joined
/// by another, so a server that does not answer costs one open request, not one more every round.
/// With probing turned off (the options' switch, <c>--offline</c>, or the settings) no request is
/// made and the game behaves as when a probe fails. Starting a probe allocates nothing on the main
/// thread: the checker's own background thread, woken by a signal, makes the request and prepares
/// the next probe's completion. (Queueing to the thread pool would not do: its idle threads retire,
/// and the queueing thread pays for a new one.)
/// </summary>
public sealed class InternetChecker : Component, IDisposable
{
    public const float AUTO_CHECK = 10f;

    private readonly ConcurrentQueue<bool> m_FinishedProbes = new();
    private readonly HttpClient m_Client;
    private readonly SemaphoreSlim m_Wake = new(0);
    private TaskCompletionSource m_NextProbe = NewProbe();
    private TaskCompletionSource? m_Pending;
    private Thread? m_Worker;
    private volatile bool m_Disposed;
    private float m_LastCheck;

    public InternetChecker()
        : this(
            ServiceSettings.Current.ConnectivityProbeUrl,
            TimeSpan.FromSeconds(ServiceSettings.Current.ConnectivityTimeoutSeconds),
            ServiceSettings.Current.ConnectivityCheckEnabled && ConnectivityPreference.IsEnabled())
    {
    }

    /// <summary>A checker that probes <paramref name="probeAddress"/>, giving each request <paramref name="timeout"/>.</summary>
    public InternetChecker(string probeAddress, TimeSpan timeout, bool probing = true)
    {
        ProbeAddress = new Uri(probeAddress, UriKind.Absolute);
        m_Client = new HttpClient(new SocketsHttpHandler { ConnectCallback = ConnectSynchronously }) { Timeout = timeout };
        ProbingEnabled = probing;
        GameServices.Current.Set(InstanceKey, this);
    }

    // The checker of the current services' scene.
    private static readonly ServiceKey<InternetChecker?> InstanceKey = new(nameof(InternetChecker), static () => null);

    public static InternetChecker? Instance => GameServices.Current.Get(InstanceKey);

    public Uri ProbeAddress { get; }

    public bool IsInternetAvailable { get; private set; }

    public bool FirstCheckingInProgress { get; private set; }

    /// <summary>Whether requests are made at all; off, the connection counts as missing.</summary>
    public bool ProbingEnabled { get; private set; }

    public Signal<bool> CHANGE_STATUS { get; } = new();

    public Signal CONNECTION_RESTORED { get; } = new();

    /// <summary>The request started last; tests wait on it instead of sleeping.</summary>
    internal Task LastProbe { get; private set; } = Task.CompletedTask;

    /// <summary>Start step: the first probe.</summary>
    public void Start()
    {
        FirstCheckingInProgress = true;
        StartProbe();
    }

    /// <summary>Frame step: applies finished probes, then starts the next one when its time has come.</summary>
    public void Update()
    {
        while (m_FinishedProbes.TryDequeue(out var available))
        {
            Apply(available);
        }

        if (GameClock.Time > m_LastCheck)
        {
            StartProbe();
        }
    }

    /// <summary>Pause step: coming back to the foreground probes at once.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            StartProbe();
        }
    }

    /// <summary>Turns probing on (a probe starts at once) or off (the connection counts as missing from the next frame).</summary>
    public void SetProbing(bool enabled)
    {
        if (enabled == ProbingEnabled)
        {
            return;
        }

        ProbingEnabled = enabled;
        StartProbe();
    }

    protected override void OnStart() => Start();

    protected override void OnFrame() => Update();

    protected override void OnPause(bool paused) => OnApplicationPause(paused);

    protected override void OnDestroyed() => Dispose();

    public void Dispose()
    {
        m_Disposed = true;
        if (m_Worker is not null)
        {
            m_Wake.Release();
        }

        m_Client.Dispose();
        if (Instance == this)
        {
            GameServices.Current.Set(InstanceKey, null);
        }
    }

    private void StartProbe()
    {
        m_LastCheck = GameClock.Time + AUTO_CHECK;
        if (!ProbingEnabled)
        {
            m_FinishedProbes.Enqueue(false);
            return;
        }

        if (!LastProbe.IsCompleted)
        {
            return;
        }

        // The pool thread fills in the next completion before it finishes this one, so reading it
        // here, once the last probe is complete, always finds a fresh one.
        var probe = Volatile.Read(ref m_NextProbe);
        LastProbe = probe.Task;
        m_Pending = probe;
        if (m_Worker is null)
        {
            m_Worker = new Thread(Work) { IsBackground = true, Name = "Connectivity probe" };
            m_Worker.Start();
        }

        m_Wake.Release();
    }

    // The background thread: one probe each time it is woken, until the checker is disposed.
    private void Work()
    {
        while (true)
        {
            m_Wake.Wait();
            if (m_Disposed)
            {
                return;
            }

            ProbeAsync(m_Pending!).GetAwaiter().GetResult();
        }
    }

    private static TaskCompletionSource NewProbe() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private async Task ProbeAsync(TaskCompletionSource probe)
    {
        var available = await RequestAsync().ConfigureAwait(false);
        Volatile.Write(ref m_NextProbe, NewProbe());
        m_FinishedProbes.Enqueue(available);
        probe.SetResult();
    }

    private async Task<bool> RequestAsync()
    {
        bool available;
        try
        {
            using var response = await m_Client.GetAsync(ProbeAddress, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);

            // Redirects are followed by the client; what is left at 400 or above is a failed request.
            available = (int)response.StatusCode < 400;
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or InvalidOperationException)
        {
            available = false;
        }

        return available;
    }

    /// <summary>
    /// Opens the request's connection with a blocking connect, which the request's timeout or
    /// cancellation breaks off by closing the socket. The asynchronous connect failed with an
    /// exception whose stack trace was written out at once, source lines and all: without a network
    /// every probe loaded the readers of debug symbols and read each assembly's, 3 MB that stayed
    /// for a message nobody reads. A plain failed connect throws as any exception does.
    /// </summary>
    internal static ValueTask<Stream> ConnectSynchronously(SocketsHttpConnectionContext context, CancellationToken cancellationToken)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            using (cancellationToken.Register(static s => ((Socket)s!).Dispose(), socket))
            {
                socket.Connect(context.DnsEndPoint);
            }

            cancellationToken.ThrowIfCancellationRequested();
            return ValueTask.FromResult<Stream>(new NetworkStream(socket, ownsSocket: true));
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private void Apply(bool available)
    {
        var wasAvailable = IsInternetAvailable;
        IsInternetAvailable = available;
        if (available != wasAvailable || FirstCheckingInProgress)
        {
            FirstCheckingInProgress = false;
            CHANGE_STATUS.Dispatch(available);
        }

        if (available && !wasAvailable)
        {
            CONNECTION_RESTORED.Dispatch();
        }
    }
}
