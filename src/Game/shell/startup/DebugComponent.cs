using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app;

/// <summary>A diagnostic overlay of two lines that any code can write to; hidden unless debug mode is on.</summary>
public sealed class DebugComponent : Component
{
    // The switch and the two lines belong to the current services, so each host starts from the defaults.
    private static readonly ServiceKey<Notes> NotesKey = new(nameof(DebugComponent), static () => new Notes());

    public static bool DebugMode
    {
        get => State.DebugMode;
        set => State.DebugMode = value;
    }

    public static string _infoMessage => State.Line1;

    public static string _infoMessage2 => State.Line2;

    public Label? _DebugInfo { get; set; }

    public Label? _DebugInfo2 { get; set; }

    /// <summary>Line 1 for <paramref name="number"/> 1, line 2 for any other number.</summary>
    public static void SetMesaage(int number, string msg)
    {
        if (number == 1)
        {
            State.Line1 = msg;
        }
        else
        {
            State.Line2 = msg;
        }
    }

    protected override void OnStart()
    {
        _DebugInfo?.Node.SetActive(DebugMode);
        _DebugInfo2?.Node.SetActive(DebugMode);
        Enabled = DebugMode;
    }

    protected override void OnFrame()
    {
        if (_DebugInfo is not null)
        {
            _DebugInfo.Text = _infoMessage;
        }

        if (_DebugInfo2 is not null)
        {
            _DebugInfo2.Text = _infoMessage2;
        }
    }

    private static Notes State => GameServices.Current.Get(NotesKey);

    private sealed class Notes
    {
        public bool DebugMode { get; set; }

        public string Line1 { get; set; } = "Debug note";

        public string Line2 { get; set; } = "Debug note2";
    }
}
