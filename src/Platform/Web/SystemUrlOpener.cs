using System.Diagnostics;
using Framework.Platform.Diagnostics;

namespace Framework.Platform.Web;

/// <summary>
/// Opens addresses with the desktop's own opener. The address always travels as one argument of
/// its own (never inside a command line a shell would read), so no character in it can start
/// another program.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener()
        : this(StartProcess)
    {
    }

    /// <summary>For tests: <paramref name="start"/> receives what would be started.</summary>
    public SystemUrlOpener(Func<ProcessStartInfo, bool> start) => _start = start;

    public bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (UrlOpener.Validate(address.OriginalString) is null)
        {
            return false;
        }

        return _start(StartInfoFor(address.AbsoluteUri));
    }

    /// <summary>What is started for <paramref name="absoluteUri"/> on this operating system.</summary>
    public static ProcessStartInfo StartInfoFor(string absoluteUri)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            // The URL protocol handler takes the address as its single argument, without cmd.exe.
            info = new ProcessStartInfo("rundll32.exe");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        }

        info.ArgumentList.Add(absoluteUri);
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            LogSink.Current.Error($"Could not open the browser: {ex.Message}");
            return false;
        }
    }
}
