using System.ComponentModel;
using System.Diagnostics;
using Parkade.Platform.Services;

namespace Parkade.Desktop.Locale;

/// <summary>The first of the Mac user's preferred languages, read with the system's own <c>defaults</c> tool.</summary>
internal static class MacUiLanguage
{
    private const string Tool = "/usr/bin/defaults";

    // The tool answers at once; a machine that hangs it should not hold the game's start for long.
    private const int WaitMilliseconds = 2000;

    public static string? Read()
    {
        // Arguments go as a list, never through a shell.
        var info = new ProcessStartInfo(Tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add("read");
        info.ArgumentList.Add("-g");
        info.ArgumentList.Add("AppleLanguages");

        try
        {
            using var process = Process.Start(info);
            if (process == null)
            {
                return null;
            }

            // Both pipes drain while the tool runs, so neither can fill and stall it.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(WaitMilliseconds))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? SystemLanguage.FromAppleLanguages(output.Result) : null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
