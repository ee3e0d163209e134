/*
 * Checks the life of named timers in TimeManager: creation, expiry, extension, removal and the
 * callbacks that report them. Two clocks matter here: the wall clock decides when a timer is over,
 * while the game clock, moved by Frame, drives the periodic refresh that reports it. Each test
 * gets its manager from Start, which also records expiry signals and refreshes in the two fields.
 * ClockFixture renews the singletons before each test, without which the second Init would throw.
 */
using Assets.Scripts.src.app.timers;

namespace Game.Tests.shell.timers;

public class TimeManagerTests : ClockFixture
{
    private const string Undo = "UndoButtonTimer";

    private readonly List<string> _expiredSignals = [];
    private int _refreshes;

    /// <summary>
    /// Init has to come before Instance, which throws otherwise. The listeners are attached before
    /// any timer exists, so the fields hold what was signalled since the start of the test.
    /// </summary>
    private TimeManager Start()
    {
        TimeManager.Init(new TimeManagerVO());
        var manager = TimeManager.Instance;
        manager.SignalExpiredTimer.AddListener(t => _expiredSignals.Add(t._Id));
        manager.SignalRefresh.AddListener(() => _refreshes++);
        return manager;
    }

    [Fact]
    public void Using_the_manager_before_Init_or_initialising_it_twice_fails_with_its_messages()
    {
        var early = Assert.Throws<InvalidOperationException>(() => TimeManager.Instance);
        Assert.Equal("aplikacia nieje z inicializovana", early.Message);

        TimeManager.Init(new TimeManagerVO());
        var twice = Assert.Throws<InvalidOperationException>(() => TimeManager.Init(new TimeManagerVO()));
        Assert.Equal("Instancia uz bola z inicializovana", twice.Message);
    }

    [Fact]
    public void A_timer_runs_until_its_wall_clock_time_passes_and_a_refresh_notices()
    {
        var manager = Start();
        Assert.False(manager.CreateTimer(Undo, 420f), "A new id had no timer before.");
        Assert.True(manager.IsRunning(Undo), "A freshly created timer is running.");

        // 419 of the 420 seconds pass on the wall clock, and the 6 second frame is longer than the
        // five second refresh interval. A refresh therefore runs and must leave the timer alone.
        Wall.Advance(TimeSpan.FromSeconds(419));
        Frame(6f);
        Assert.True(manager.IsRunning(Undo), "One second before its end the timer still runs.");

        Wall.Advance(TimeSpan.FromSeconds(1));
        // The wall clock has now reached the end, yet nothing is signalled until a frame brings
        // the next refresh.
        Assert.Empty(_expiredSignals);
        Frame(6f);

        Assert.Equal([Undo], _expiredSignals);
        Assert.True(manager.IsExpired(Undo), "Once its time passed and a refresh ran, the timer is expired.");
        Assert.False(manager.IsRunning(Undo), "An expired timer no longer runs.");
        Assert.True(manager.IsFirstTimeExpiredRequest(Undo), "The first question after the expiry is answered yes.");
        Assert.False(manager.IsFirstTimeExpiredRequest(Undo), "Only the first question after the expiry is answered yes.");
    }

    [Fact]
    public void The_periodic_refresh_runs_every_five_seconds_of_game_clock()
    {
        var manager = Start();
        manager.CreateTimer("short", 1f);
        Wall.Advance(TimeSpan.FromSeconds(2));

        // The timer's one second is already over on the wall clock, so only the refresh is
        // awaited: 4.9 seconds of game clock are too few, and 4.9 + 0.2 = 5.1 are enough.
        Frame(4.9f);
        Assert.Empty(_expiredSignals);
        Frame(0.2f);

        Assert.Equal(["short"], _expiredSignals);
    }

    [Fact]
    public void Creating_a_timer_on_an_expired_id_restarts_it_and_clears_its_first_time_flag()
    {
        var manager = Start();
        manager.CreateTimer(Undo, 10f);
        Wall.Advance(TimeSpan.FromSeconds(11));
        // No frame or refresh has run since the wall clock moved, so the question itself has to
        // notice the expiry.
        Assert.True(manager.IsExpired(Undo), "The timer expired.");

        Assert.True(manager.CreateTimer(Undo, 30f), "Creating over an expired timer answers that one existed.");

        Assert.True(manager.IsRunning(Undo), "The restarted timer runs.");
        Assert.False(manager.IsExpired(Undo), "The restarted timer is not expired any more.");
        // The expiry seen above left a first-time mark for this id. Restarting must drop it, or a
        // later question would report an expiry of a timer that is running.
        Assert.Empty(manager.GetViewFirstTimeExpiredRequest());
        Assert.Equal(30.0, TimeManager.GetTimerInfoExpireteTime(manager.GetTimerInfo(Undo)!), 3);
        Assert.True(manager.CreateTimer(Undo, 5f), "Creating over a running timer answers that one existed.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Forcing_an_expiry_runs_the_id_callbacks_but_not_the_expiry_signal(bool firstTime)
    {
        var manager = Start();
        var called = new List<TimerInfoVO>();
        manager.AddSignalExpired(Undo, called.Add);
        // Each called.Add makes a new delegate, but the two are equal because target and method
        // match. The single call asserted below shows that callbacks are told apart by equality,
        // not by reference.
        manager.AddSignalExpired(Undo, called.Add);
        manager.CreateTimer(Undo, 420f);
        manager.CreateTimer("other", 420f);

        Assert.True(manager.SetExpiredIfRunning(Undo, firstTime), "A running timer can be forced to expire.");
        Assert.False(manager.SetExpiredIfRunning(Undo, firstTime), "A timer that is not running cannot.");

        Assert.Single(called);
        Assert.True(called[0]._IsExpired, "The callback receives the expired timer.");
        // A forced expiry moves the end to the present moment; the timer was due 420 seconds
        // later.
        Assert.Equal(Wall.GetUtcNow().UtcDateTime, called[0]._ExpirateDateTime);
        Assert.Empty(_expiredSignals);
        // The flag given to SetExpiredIfRunning decides whether the forced expiry counts as news
        // for the first-time question.
        Assert.Equal(firstTime, manager.IsFirstTimeExpiredRequest(Undo));
        Assert.True(manager.IsRunning("other"), "Other timers are untouched.");
    }

    [Fact]
    public void ExpiredAll_expires_every_running_timer()
    {
        var manager = Start();
        manager.CreateTimer("a", 100f);
        manager.CreateTimer("b", 200f);

        manager.ExpiredAll(true);

        Assert.Empty(manager.GetRunningIds());
        // Sorted before comparing, so the test does not depend on the order in which the manager
        // lists its timers.
        Assert.Equal(["a", "b"], manager.GetExpiredIds().Select(t => t._Id).Order());
        Assert.Equal(2, manager.GetViewFirstTimeExpiredRequest().Count);
    }

    [Fact]
    public void Increasing_moves_the_expiry_of_a_running_timer_only()
    {
        var manager = Start();
        manager.CreateTimer(Undo, 60f);

        Assert.True(manager.IncreaseTimerIfRunning(Undo, 30f), "A running timer can be extended.");
        Assert.False(manager.IncreaseTimerIfRunning("missing", 30f), "A missing timer cannot.");

        // 60 seconds plus 30 with no time passed leave 90, which the digital format writes as
        // 01:30.
        Assert.Equal(90.0, TimeManager.GetTimerInfoExpireteTime(manager.GetTimerInfo(Undo)!), 3);
        Assert.Equal("01:30", TimeManager.GetTimerInfoExpireteTimeFormat(Undo));
    }

    [Fact]
    public void The_remaining_time_of_a_missing_timer_reads_na()
    {
        Start();

        Assert.Equal("n/a", TimeManager.GetTimerInfoExpireteTimeFormat("missing"));
    }

    [Fact]
    public void Removing_and_clearing_forget_timers_and_only_removal_signals_a_refresh()
    {
        var manager = Start();
        manager.CreateTimer("a", 1f);
        manager.CreateTimer("b", 100f);
        manager.CreateTimer("c", 100f);
        Wall.Advance(TimeSpan.FromSeconds(2));
        // Called directly, so the test need not move the game clock through five seconds. Only "a"
        // is over after two seconds.
        manager.Refresh();

        manager.RemoveTimer("b");
        Assert.False(manager.IsExist("b"), "A removed timer no longer exists.");
        Assert.True(manager.NotExistsOrExpired("a"), "An expired timer counts as not existing or expired.");
        Assert.False(manager.NotExistsOrExpired("c"), "A running timer exists and is not expired.");

        // Counted after RemoveTimer, so the comparison at the end covers RemoveExpireted and Clear
        // alone: neither may signal a refresh.
        var refreshes = _refreshes;
        manager.RemoveExpireted();
        Assert.False(manager.IsExist("a"), "RemoveExpireted forgets the expired timers.");
        manager.Clear();
        Assert.False(manager.IsExist("c"), "Clear forgets the running timers too.");
        Assert.Equal(refreshes, _refreshes);
    }

    [Fact]
    public void Listeners_may_ask_about_timers_and_unsubscribe_while_an_expiry_is_reported()
    {
        var manager = Start();
        var seen = new List<string>();
        // Calls back into the manager in the middle of a refresh, both to query another timer and
        // to change the callback list being reported. A refresh that walked its live collections
        // could throw here or skip "y".
        void OneShot(TimerInfoVO t)
        {
            seen.Add(t._Id + (manager.IsRunning("y") ? " while y runs" : " after y"));
            manager.RemoveSignalExpired(t._Id, OneShot);
        }

        manager.AddSignalExpired("x", OneShot);
        manager.AddSignalExpired("y", OneShot);
        manager.CreateTimer("x", 1f);
        manager.CreateTimer("y", 1f);
        Wall.Advance(TimeSpan.FromSeconds(2));

        manager.Refresh();
        // The second refresh finds both timers already expired. The general listener is still
        // attached, so a repeated report would show up as extra entries in _expiredSignals.
        manager.Refresh();

        Assert.Equal(2, seen.Count);
        Assert.Equal(["x", "y"], _expiredSignals.Order());
    }

    [Fact]
    public void Expiry_callbacks_are_kept_once_each_and_run_in_the_order_added()
    {
        var order = new List<string>();
        var callbacks = new ExpiredCallback();
        Action<TimerInfoVO> first = _ => order.Add("first");
        Action<TimerInfoVO> second = _ => order.Add("second");
        callbacks.Add(first);
        callbacks.Add(second);
        // Adding a known callback again neither doubles it nor moves it behind the second one.
        callbacks.Add(first);
        // This lambda equals none of the added callbacks, so there is nothing to remove and the
        // call must leave the list intact.
        callbacks.Remove(_ => order.Add("never added"));

        callbacks.Execute(new TimerInfoVO());

        Assert.Equal(["first", "second"], order);
    }
}
