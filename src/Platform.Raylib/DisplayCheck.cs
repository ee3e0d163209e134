namespace Framework.Platform.Raylib;

/// <summary>
/// Raylib aborts the process when it cannot open a window, so the display is checked first.
/// </summary>
public static class DisplayCheck
{
    public static bool HasDisplay(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return true;
        }

        reason = "No display found (DISPLAY is not set). Run the game under a desktop session, " +
                 "or with 'xvfb-run -a', or use --headless.";
        return false;
    }
}
