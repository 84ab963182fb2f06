using System.Diagnostics;

namespace Parkade.Tests.Desktop.Reminders;

/// <summary>
/// A session bus of the test's own: Debian's dbus-daemon started with --fork, its address and pid read from its
/// output, and the daemon killed by that pid when the test ends. Its configuration is the session bus's without the
/// machine's service files, so no installed notification daemon or systemd is started on it behind the test's back:
/// only the fakes the test serves answer.
/// </summary>
internal sealed class PrivateSessionBus : IDisposable
{
    public const string Daemon = "/usr/bin/dbus-daemon";

    private const string Config =
        """
        <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
         "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
        <busconfig>
          <type>session</type>
          <listen>unix:tmpdir=/tmp</listen>
          <auth>EXTERNAL</auth>
          <policy context="default">
            <allow send_destination="*" eavesdrop="true"/>
            <allow eavesdrop="true"/>
            <allow own="*"/>
          </policy>
        </busconfig>
        """;

    private readonly int _pid;
    private readonly string _configFile;

    private PrivateSessionBus(string address, int pid, string configFile)
    {
        Address = address;
        _pid = pid;
        _configFile = configFile;
    }

    /// <summary>Why the bus tests cannot run here, or null when they can.</summary>
    public static string? Missing =>
        !OperatingSystem.IsLinux() ? "D-Bus reminders are Linux only"
        : !File.Exists(Daemon) ? "dbus-daemon is not installed (apt-get install dbus-daemon)"
        : null;

    public string Address { get; }

    public static PrivateSessionBus Start()
    {
        var configFile = Path.Combine(Path.GetTempPath(), "parkade-test-bus-" + Path.GetRandomFileName() + ".conf");
        File.WriteAllText(configFile, Config);
        var start = new ProcessStartInfo(Daemon) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "--config-file=" + configFile, "--fork", "--nopidfile", "--print-address=1", "--print-pid=1" })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        var address = process.StandardOutput.ReadLine();
        var pid = process.StandardOutput.ReadLine();
        process.WaitForExit(5000);
        if (string.IsNullOrEmpty(address) || !int.TryParse(pid, out var id))
        {
            throw new InvalidOperationException($"dbus-daemon printed no address and pid: {process.StandardError.ReadToEnd()}");
        }

        return new PrivateSessionBus(address, id, configFile);
    }

    public void Dispose()
    {
        try
        {
            using var daemon = Process.GetProcessById(_pid);
            daemon.Kill();
            daemon.WaitForExit(5000);
        }
        catch (ArgumentException)
        {
            // Already gone.
        }

        File.Delete(_configFile);
    }
}
