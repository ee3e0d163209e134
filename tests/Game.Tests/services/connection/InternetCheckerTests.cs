/*
 * Checks the connectivity checker against small local servers, so no test depends on a real
 * connection. `Start` begins the first probe, `Update` starts a probe when one is due and also
 * applies a finished one, and `LastProbe` is the task to wait for in between. The request runs
 * away from the calling thread, so its result shows only after a further `Update`. `Watch`
 * attaches listeners that record the status changes and count the restored connections, and the
 * tests set the game clock to make a probe due.
 */
using System.Net;
using System.Net.Sockets;
using Assets.Main.src.app.connection;
using Framework.Platform.Time;

namespace Game.Tests.services.connection;

/// <summary>
/// Shares a collection with the other allocation tests; xUnit does not run tests of one collection
/// in parallel with each other.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class InternetCheckerTests : IDisposable
{
    /// <summary>
    /// Passed to the checker and also used to bound each wait on `LastProbe`, so a probe that hangs
    /// fails the test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly ProbeServer _server = new();
    private readonly List<bool> _changes = [];
    private int _restored;

    public InternetCheckerTests() => GameClock.Reset();

    public void Dispose()
    {
        _server.Dispose();
        GameClock.Reset();
    }

    [Fact]
    public async Task A_first_probe_that_succeeds_reports_the_change_and_the_restored_connection()
    {
        using var checker = Watch(new InternetChecker(_server.Address, Patience));

        checker.Start();
        Assert.True(checker.FirstCheckingInProgress, "The first probe is in progress after the start step.");
        await FinishProbe(checker);

        Assert.True(checker.IsInternetAvailable, "A 204 answer means the internet is there.");
        Assert.False(checker.FirstCheckingInProgress, "The first probe has finished.");
        Assert.Equal([true], _changes);
        Assert.Equal(1, _restored);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    public async Task An_error_answer_counts_as_offline_and_the_first_probe_still_reports_it(int status)
    {
        _server.Status = status;
        using var checker = Watch(new InternetChecker(_server.Address, Patience));

        checker.Start();
        await FinishProbe(checker);

        Assert.False(checker.IsInternetAvailable, "An error answer means no internet.");
        // The first result is reported even when it is offline, so listeners learn the state
        // either way.
        Assert.Equal([false], _changes);
        Assert.Equal(0, _restored);
    }

    [Fact]
    public async Task Nobody_listening_counts_as_offline()
    {
        using var checker = Watch(new InternetChecker($"http://127.0.0.1:{FreePort()}/", Patience));

        checker.Start();
        await FinishProbe(checker);

        Assert.False(checker.IsInternetAvailable, "A refused connection means no internet.");
        Assert.Equal([false], _changes);
    }

    [Fact]
    public async Task A_refused_connection_fails_on_the_checkers_thread_without_its_stack_trace_written_out_on_the_spot()
    {
        // The asynchronous connect wrote its failure's stack trace out as it made the exception,
        // which loaded the readers of debug symbols into a game that never shows them.
        var refusals = new System.Collections.Concurrent.ConcurrentQueue<SocketException>();
        void Seen(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            // The event fires for exceptions anywhere in the process, so the thread name and the
            // error code narrow it down to this checker's refused connection.
            if (e.Exception is SocketException { SocketErrorCode: SocketError.ConnectionRefused } refused && Thread.CurrentThread.Name == "Connectivity probe")
            {
                refusals.Enqueue(refused);
            }
        }

        AppDomain.CurrentDomain.FirstChanceException += Seen;
        try
        {
            using var checker = Watch(new InternetChecker($"http://127.0.0.1:{FreePort()}/", Patience));
            checker.Start();
            await FinishProbe(checker);
        }
        finally
        {
            // The event belongs to the process, so a handler left behind would go on running
            // during other tests.
            AppDomain.CurrentDomain.FirstChanceException -= Seen;
        }

        Assert.Equal([false], _changes);
        // The event fires again when the same exception object is rethrown, so repeats are folded
        // before exactly one refusal is expected.
        var refusal = Assert.Single(refusals.DistinctBy(e => e));
        // This type's name in the trace would show that the asynchronous connect was used.
        Assert.DoesNotContain("AwaitableSocketAsyncEventArgs", refusal.StackTrace, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(204, true)]
    [InlineData(500, false)]
    [InlineData(404, false)]
    public async Task A_redirect_is_followed_and_its_end_decides(int endStatus, bool available)
    {
        _server.RedirectTo = "/landed";
        // The status applies to the page the redirect leads to, so a 302 by itself decides
        // nothing.
        _server.Status = endStatus;
        using var checker = Watch(new InternetChecker(_server.Address, Patience));

        checker.Start();
        await FinishProbe(checker);

        Assert.Equal(available, checker.IsInternetAvailable);
    }

    /// <summary>
    /// The reason text may be missing, but the line needs an HTTP/1.x version and a complete
    /// three-digit code. `HTTP/1.1 20` is cut short and gives 0, like any other unreadable line.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 204 No Content\r\n", 204)]
    [InlineData("HTTP/1.0 302 Found\r\n", 302)]
    [InlineData("HTTP/1.1 500\r\n", 500)]
    [InlineData("HTTP/2 200 OK\r\n", 0)]
    [InlineData("HTTP/1.1 2x4 No Content\r\n", 0)]
    [InlineData("SSH-2.0-OpenSSH_9.2\r\n", 0)]
    [InlineData("HTTP/1.1 20", 0)]
    [InlineData("", 0)]
    public void An_answers_first_line_gives_its_status_or_none(string line, int status) =>
        Assert.Equal(status, InternetChecker.ParseStatus(System.Text.Encoding.ASCII.GetBytes(line)));

    [Fact]
    public async Task Probes_repeat_every_ten_seconds_and_report_only_changes()
    {
        using var checker = Watch(new InternetChecker(_server.Address, Patience));
        checker.Start();
        await FinishProbe(checker);

        // Half the interval has gone by, so this update must not send a second request.
        GameClock.Current.Time = 5f;
        checker.Update();
        Assert.Equal(1, _server.Requests);

        GameClock.Current.Time = 10.1f;
        await FinishProbe(checker);
        Assert.Equal(2, _server.Requests);
        // The second probe succeeded as well, and an unchanged status is not reported again.
        Assert.Equal([true], _changes);

        _server.Status = 503;
        // The wait runs from the previous probe at 10.1 s, so the next is due just after 20.1 s.
        GameClock.Current.Time = 20.2f;
        await FinishProbe(checker);
        Assert.Equal([true, false], _changes);
        Assert.Equal(1, _restored);
    }

    [Fact]
    public async Task Coming_back_from_a_pause_probes_at_once()
    {
        using var checker = Watch(new InternetChecker(_server.Address, Patience));
        checker.Start();
        await FinishProbe(checker);

        checker.OnApplicationPause(true);
        Assert.Equal(1, _server.Requests);
        checker.OnApplicationPause(false);
        // No `Update` was called, so the request counted below was started by the resume itself.
        await checker.LastProbe.WaitAsync(Patience);

        Assert.Equal(2, _server.Requests);
    }

    [Fact]
    public void No_probe_starts_while_the_last_one_still_waits_for_its_answer()
    {
        // Declared before the checker so that it is disposed after it; the probe stays unanswered
        // for the whole test.
        using var silent = new SilentServer();
        using var checker = Watch(new InternetChecker(silent.Address, Patience));
        checker.Start();
        var first = checker.LastProbe;

        for (var round = 1; round <= 5; round++)
        {
            // Each round moves the clock just past another interval, so a probe would be due every
            // time if the first were not still open.
            GameClock.Current.Time = round * (InternetChecker.AUTO_CHECK + 0.1f);
            checker.Update();
        }

        checker.OnApplicationPause(true);
        checker.OnApplicationPause(false);

        Assert.False(first.IsCompleted, "The silent server has not answered the first probe.");
        // The same task object proves that neither the five updates nor the resume replaced the
        // open probe.
        Assert.Same(first, checker.LastProbe);
        Assert.Empty(_changes);
    }

    [Fact]
    public async Task With_probing_off_no_request_is_made_and_the_game_is_offline_until_it_is_turned_on()
    {
        using var checker = Watch(new InternetChecker(_server.Address, Patience, probing: false));

        checker.Start();
        checker.Update();
        GameClock.Current.Time = 30f;
        checker.Update();

        Assert.Equal(0, _server.Requests);
        Assert.False(checker.IsInternetAvailable, "Off, the connection counts as missing.");
        // Reported once without any request, and the second update does not repeat it.
        Assert.Equal([false], _changes);

        // Turning probing on starts a probe at once, without waiting for the interval; the update
        // below then applies its answer.
        checker.SetProbing(true);
        await checker.LastProbe.WaitAsync(Patience);
        checker.Update();
        Assert.Equal(1, _server.Requests);
        Assert.Equal([false, true], _changes);

        checker.SetProbing(false);
        checker.Update();
        Assert.Equal([false, true, false], _changes);
    }

    [Fact]
    public async Task Starting_probes_and_taking_their_answers_allocates_nothing_on_the_frame_thread()
    {
        using var checker = Watch(new InternetChecker(_server.Address, Patience));
        checker.Start();
        // One full probe runs before the measuring starts, so first-use costs are not counted.
        await FinishProbe(checker);

        // Every round starts a request and applies its answer; the request's own work runs on the
        // pool, so what the frame step costs is only what it queues and dequeues.
        var bytes = 0L;
        for (var round = 1; round <= 5; round++)
        {
            GameClock.Current.Time = round * (InternetChecker.AUTO_CHECK + 0.1f);
            // The delegate is created before `Allocated` takes its first reading, so it is not
            // counted. Starting and applying are measured apart because the test may resume on
            // another thread after the await, and the byte counter belongs to one thread.
            bytes += Allocated(checker.Update);
            await checker.LastProbe.WaitAsync(Patience);
            bytes += Allocated(checker.Update);
        }

        // One warm-up probe and five measured ones; fewer would mean that some rounds measured an
        // idle update.
        Assert.Equal(6, _server.Requests);
        Assert.Equal([true], _changes);
        Assert.True(bytes == 0, $"Five probes allocated {bytes} bytes on the frame thread; they should allocate none.");

        static long Allocated(Action step)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    /// <summary>
    /// Has to wrap the checker before `Start`, or the first report could be missed.
    /// </summary>
    private InternetChecker Watch(InternetChecker checker)
    {
        checker.CHANGE_STATUS.AddListener(_changes.Add);
        checker.CONNECTION_RESTORED.AddListener(() => _restored++);
        return checker;
    }

    /// <summary>Lets the frame step start a probe if one is due, waits for it, and applies it as the next frame does.</summary>
    private static async Task FinishProbe(InternetChecker checker)
    {
        checker.Update();
        await checker.LastProbe.WaitAsync(Patience);
        checker.Update();
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The listener is closed on return, so a
        // connection to that port is then refused.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
