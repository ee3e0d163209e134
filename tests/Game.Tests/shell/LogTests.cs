/*
 * Writes through the static Log into an in-memory sink and compares the exact text, the on/off
 * switch and the split between lines and errors. The sink and the ENABLED flag are shared by the
 * whole process, so Dispose restores both after a test.
 */
using Assets.Main.src.app.utils;
using Assets.Scripts.src.game;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;

namespace Game.Tests.shell;

public class LogTests : IDisposable
{
    private const string Prefix = "<color=blue><b>Log: </b></color>";

    private readonly ILogSink _previous = LogSink.Current;
    private readonly MemoryLogSink _sink = new();

    public LogTests() => GameServices.Current.Set(LogSink.CurrentKey, _sink);

    public void Dispose()
    {
        GameServices.Current.Set(LogSink.CurrentKey, _previous);
        // One test turns the log off; left so, it would mute later tests.
        Log.ENABLED = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Has public properties and no ToString of its own, so Print is expected to list a "name =
    /// value" line for each property.
    /// </summary>
    public sealed class Sample
    {
        public int Wins { get; } = 3;

        public string Name { get; } = "cross";
    }

    /// <summary>
    /// A list puts a space before each item, and several arguments each get a space on both sides:
    /// {1, 2} and null give "  1 2  null ". The casts to object keep null and the array as one
    /// argument instead of an argument list.
    /// </summary>
    public static TheoryData<Action, string> Lines => new()
    {
        { () => Log.Debug((object?)null), "null" },
        { () => Log.Debug((object)new object?[] { 1, null, 3 }), " 1 null 3" },
        { () => Log.Debug(new List<int> { 4, 5 }), " 4 5" },
        { () => Log.Debug(7, "a"), " 7  a " },
        { () => Log.Debug(new[] { 1, 2 }, null), "  1 2  null " },
        { () => Log.Print("Check Win"), "Check Win" },
        { () => Log.Print(2.5f), "2.5" },
        { () => Log.Print(new Sample()), "Wins = 3\nName = cross\n" },
        { () => Log.Print(new Tile(1, 2, Tile.TYPE_CROSS)), "(1, 2, 1)" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_line_is_the_prefix_and_the_rendered_value(Action write, string rendered)
    {
        write();

        Assert.Equal([Prefix + rendered], _sink.Lines);
    }

    [Fact]
    public void Nothing_is_written_while_the_log_is_off()
    {
        Log.ENABLED = false;

        Log.Print("hidden");
        Log.Debug(1, 2);
        Log.Error("hidden");

        Assert.Empty(_sink.Lines);
        Assert.Empty(_sink.Errors);
    }

    [Fact]
    public void Survived_errors_go_to_the_error_log()
    {
        Log.Error("load failed");

        // An error goes to one channel only, so it must not show among the ordinary lines.
        Assert.Equal([Prefix + "load failed"], _sink.Errors);
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void Lists_and_dictionaries_are_told_apart_by_their_generic_type()
    {
        Assert.True(Log.IsList(new List<string>()), "A generic list is a list.");
        Assert.False(Log.IsList(new[] { 1 }), "An array is not a generic list.");
        Assert.True(Log.IsDictionary(new Dictionary<int, int>()), "A generic dictionary is a dictionary.");
        Assert.False(Log.IsDictionary(null), "Nothing is no dictionary.");
    }
}
