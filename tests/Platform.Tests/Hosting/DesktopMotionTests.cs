/*
 * Checks how the desktop's animation setting becomes MotionSettings.ReduceMotion. Most tests hand
 * DesktopMotion a delegate that takes a program, its arguments and a timeout and returns the
 * output, so no process starts and the answer is fixed. Two others call RunProcess itself with
 * small Linux commands, to check that output, failure and timeout come back as text or null.
 */
using Framework.Platform.Hosting;

namespace Platform.Tests.Hosting;

public sealed class DesktopMotionTests
{
    /// <summary>
    /// Only "false", with surrounding white space ignored, reduces the motion. An error text, an
    /// empty answer and null all leave it on.
    /// </summary>
    [Theory]
    [InlineData("true\n", false)]
    [InlineData("false\n", true)]
    [InlineData("  false  ", true)]
    [InlineData("True", false)]
    [InlineData("No such schema “org.gnome.desktop.interface”", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_answer_of_gsettings_reduces_motion_only_when_animations_are_off(string? output, bool reduced)
    {
        Assert.Equal(reduced, DesktopMotion.Read((_, _, _) => output));
    }

    [Fact]
    public void A_program_that_cannot_run_reads_as_not_reduced()
    {
        // Read has to catch what the delegate throws and turn it into false, so a desktop without
        // gsettings behaves like one with animations on.
        Assert.False(DesktopMotion.Read((_, _, _) => throw new System.ComponentModel.Win32Exception("No such file")), "A missing gsettings should leave the motion on.");
        Assert.False(DesktopMotion.Read((_, _, _) => throw new TimeoutException()), "A failing call should leave the motion on.");
    }

    [Fact]
    public void The_desktop_is_asked_with_fixed_arguments_and_a_short_timeout()
    {
        string? program = null;
        IReadOnlyList<string>? arguments = null;
        var timeout = TimeSpan.Zero;
        DesktopMotion.Read((p, a, t) =>
        {
            (program, arguments, timeout) = (p, a, t);
            return "true";
        });

        Assert.Equal("gsettings", program);
        Assert.Equal(["get", "org.gnome.desktop.interface", "enable-animations"], arguments);
        Assert.InRange(timeout.TotalSeconds, 0.1, 5);
    }

    [Fact]
    public async Task The_background_read_fills_the_desktop_default_and_the_players_choice_wins_over_it()
    {
        var settings = new MotionSettings();
        var callingThread = Environment.CurrentManagedThreadId;
        // Starts as the calling thread's id, so the NotEqual check below also fails if the
        // delegate is never called.
        var readOn = callingThread;

        await DesktopMotion.ReadInBackground(settings, (_, _, _) =>
        {
            readOn = Environment.CurrentManagedThreadId;
            return "false";
        });

        Assert.True(settings.DesktopReduces, "Animations off on the desktop should reduce the motion.");
        Assert.True(settings.ReduceMotion, "Without a choice of the player's the desktop's setting counts.");
        Assert.NotEqual(callingThread, readOn);
        // The choice is tested against the opposite desktop value both ways: false while the
        // desktop reduces, then true while it does not.
        settings.PlayerChoice = false;
        Assert.False(settings.ReduceMotion, "The player's choice should win over the desktop's.");
        settings.PlayerChoice = true;
        settings.DesktopReduces = false;
        Assert.True(settings.ReduceMotion, "The player's choice should win over the desktop's.");
    }

    [Fact]
    public void The_real_call_gives_what_a_program_printed_and_null_for_one_that_is_not_there()
    {
        // On other systems the test returns early and passes without checking anything, as it
        // relies on Linux commands.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.Equal("false", DesktopMotion.RunProcess("echo", ["false"], DesktopMotion.Timeout)?.Trim());
        Assert.Null(DesktopMotion.RunProcess("no-such-program-for-the-motion-test", [], DesktopMotion.Timeout));
        // Here "false" is the program, which prints nothing and exits with status 1, so the result
        // must be null. The echo call above prints the word "false", which is an answer.
        Assert.Null(DesktopMotion.RunProcess("false", [], DesktopMotion.Timeout));
    }

    [Fact]
    public void A_program_that_takes_too_long_is_ended_and_reads_as_no_answer()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var started = System.Diagnostics.Stopwatch.StartNew();

        // The sleep would last 30 s, so ending within 10 s shows that the 200 ms timeout cut it
        // short, with ample room for a slow machine.
        Assert.Null(DesktopMotion.RunProcess("sleep", ["30"], TimeSpan.FromMilliseconds(200)));
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(10), "The call should give up at its timeout.");
    }

    [Fact]
    public void A_fresh_container_keeps_the_motion_on()
    {
        var services = new GameServices();

        Assert.False(services.Get(MotionSettings.CurrentKey).ReduceMotion, "Nothing chosen and nothing read, the motion stays on.");
    }
}
