using System.ComponentModel;
using System.Diagnostics;

namespace Parkade.Platform.Services;

/// <summary>
/// Opens validated URLs in the default browser. The URL goes to the opener as a single argument, never through a
/// shell command line: xdg-open on Linux, open on macOS, and on Windows the shell's URL handler for the URL alone.
/// </summary>
public sealed class BrowserLinks : ILinks
{
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly DesktopOs _os;

    public BrowserLinks()
        : this(CurrentOs(), StartProcess)
    {
    }

    /// <summary>For tests: a chosen system and a starter that records instead of launching.</summary>
    public BrowserLinks(DesktopOs os, Func<ProcessStartInfo, bool> start)
    {
        _os = os;
        _start = start;
    }

    public bool Open(string url)
    {
        var info = CreateStartInfo(url, _os);
        if (info == null)
        {
            return false;
        }

        try
        {
            return _start(info);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    /// <summary>How <paramref name="url"/> would be launched on <paramref name="os"/>; null when it is refused.</summary>
    public static ProcessStartInfo? CreateStartInfo(string url, DesktopOs os)
    {
        if (!LinkValidator.TryValidate(url, out var uri))
        {
            return null;
        }

        var target = uri.AbsoluteUri;
        switch (os)
        {
            case DesktopOs.Windows:
                // The shell resolves a bare http(s) URL to the browser; validation guarantees it is nothing else.
                return new ProcessStartInfo(target) { UseShellExecute = true };
            case DesktopOs.MacOs:
                return WithArgument("open", target);
            case DesktopOs.Linux:
                return WithArgument("xdg-open", target);
            default:
                return null;
        }
    }

    public static DesktopOs CurrentOs()
    {
        if (OperatingSystem.IsWindows())
        {
            return DesktopOs.Windows;
        }

        if (OperatingSystem.IsMacOS())
        {
            return DesktopOs.MacOs;
        }

        return OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? DesktopOs.Linux : DesktopOs.Unknown;
    }

    private static ProcessStartInfo WithArgument(string program, string url)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
#pragma warning disable RS0030 // The links service is where the game hands a page to the system's browser.
        using var process = Process.Start(info);
#pragma warning restore RS0030
        return process != null || info.UseShellExecute;
    }
}
