using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app;

/// <summary>A diagnostic overlay of two lines that any code can write to; hidden unless debug mode is on.</summary>
public sealed class DebugComponent : Component
{
    public static bool DebugMode { get; set; }

    public static string _infoMessage { get; private set; } = "Debug note";

    public static string _infoMessage2 { get; private set; } = "Debug note2";

    public Label? _DebugInfo { get; set; }

    public Label? _DebugInfo2 { get; set; }

    /// <summary>Line 1 for <paramref name="number"/> 1, line 2 for any other number.</summary>
    public static void SetMesaage(int number, string msg)
    {
        if (number == 1)
        {
            _infoMessage = msg;
        }
        else
        {
            _infoMessage2 = msg;
        }
    }

    /// <summary>Back to the texts of program start; for tests.</summary>
    public static void ResetForTests()
    {
        DebugMode = false;
        _infoMessage = "Debug note";
        _infoMessage2 = "Debug note2";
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
}
