using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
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
    private readonly TimeSpan m_Timeout;
    private readonly Lock m_ClientGate = new();
    private HttpClient? m_Client;
    private Socket? m_PlainSocket;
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
        m_Timeout = timeout;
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

        lock (m_ClientGate)
        {
            m_Client?.Dispose();
        }

        Volatile.Read(ref m_PlainSocket)?.Dispose();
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

        // The worker fills in the next completion before it finishes this one, so reading it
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

            var probe = m_Pending!;
            var available = PlainRequest() ?? ClientRequest();
            Volatile.Write(ref m_NextProbe, NewProbe());
            m_FinishedProbes.Enqueue(available);
            probe.SetResult();
        }
    }

    private static TaskCompletionSource NewProbe() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// The probe's request written straight to a socket, where nothing can stand between the game and
    /// the server: a plain http address on Linux with no proxy in the environment, the only place the
    /// library's client takes one from there. That client brought its whole network stack along, TLS,
    /// certificates and diagnostics, 4 MB of code and data for a request of one line. Null for an
    /// answer the client treats further (a redirect it follows, an informational one it waits past)
    /// and for an address it is needed for: the client then makes the request, as it always did.
    /// </summary>
    private bool? PlainRequest()
    {
        if (ProbeAddress.Scheme != Uri.UriSchemeHttp || !OperatingSystem.IsLinux() || ProxyInEnvironment())
        {
            return null;
        }

        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        Volatile.Write(ref m_PlainSocket, socket);
        if (m_Disposed)
        {
            return false;
        }

        // The timeout closes the socket, which breaks off whatever waits on it.
        using var timeout = new Timer(static s => ((Socket)s!).Dispose(), socket, m_Timeout, Timeout.InfiniteTimeSpan);
        try
        {
            socket.Connect(ProbeAddress.DnsSafeHost, ProbeAddress.Port);
            var request = $"GET {ProbeAddress.PathAndQuery} HTTP/1.1\r\nHost: {ProbeAddress.GetComponents(UriComponents.HostAndPort, UriFormat.UriEscaped)}\r\nConnection: close\r\n\r\n";
            socket.Send(Encoding.ASCII.GetBytes(request));
            return ReadStatus(socket) switch
            {
                >= 100 and < 200 or >= 300 and < 400 => null,
                var status => status is >= 200 and < 300,
            };
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            return false;
        }
        finally
        {
            Volatile.Write(ref m_PlainSocket, null);
        }
    }

    // The variables the library's client takes a proxy for a plain http address from.
    private static bool ProxyInEnvironment() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("http_proxy")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("HTTP_PROXY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("all_proxy")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALL_PROXY"));

    /// <summary>The status of an answer's first line ("HTTP/1.1 204 No Content"); 0 for a line that is none.</summary>
    internal static int ReadStatus(Socket socket)
    {
        Span<byte> line = stackalloc byte[256];
        var read = 0;
        while (read < line.Length && !line[..read].Contains((byte)'\n'))
        {
            var n = socket.Receive(line[read..]);
            if (n == 0)
            {
                break;
            }

            read += n;
        }

        return ParseStatus(line[..read]);
    }

    /// <summary>The three digits after "HTTP/1.x "; 0 when the text does not start so.</summary>
    internal static int ParseStatus(ReadOnlySpan<byte> line)
    {
        if (line.Length < 12 || !line.StartsWith("HTTP/1."u8) || line[8] != (byte)' ')
        {
            return 0;
        }

        var status = 0;
        foreach (var digit in line.Slice(9, 3))
        {
            if (digit is < (byte)'0' or > (byte)'9')
            {
                return 0;
            }

            status = (status * 10) + (digit - '0');
        }

        return status;
    }

    private bool ClientRequest()
    {
        HttpClient client;
        lock (m_ClientGate)
        {
            if (m_Disposed)
            {
                return false;
            }

            client = m_Client ??= new HttpClient(new SocketsHttpHandler { ConnectCallback = ConnectSynchronously }) { Timeout = m_Timeout };
        }

        return RequestAsync(client).GetAwaiter().GetResult();
    }

    private async Task<bool> RequestAsync(HttpClient client)
    {
        bool available;
        try
        {
            using var response = await client.GetAsync(ProbeAddress, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);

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
