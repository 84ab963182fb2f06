using System.Diagnostics;
using System.Globalization;

namespace Parkade.Tests.Prefs;

/// <summary>Kills a process that is writing the store (SIGKILL on Unix) and checks what it left behind.</summary>
public sealed class SqlitePreferenceStoreCrashTests : IDisposable
{
    private const int KeysPerFrame = 40;
    private const int FramesBeforeKill = 30;

    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public async Task A_killed_writer_leaves_an_intact_file_holding_every_frame_it_reported_flushed()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Parkade.StoreWriter.dll");
        Assert.True(File.Exists(writer), writer);
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(_fx.DbPath);
        start.ArgumentList.Add(KeysPerFrame.ToString(CultureInfo.InvariantCulture));

        var lastReported = 0;
        string errors;
        using (var child = Process.Start(start)!)
        {
            // Only a guard against a hung child: a healthy run reaches the kill within a second or so.
            using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            var stderr = child.StandardError.ReadToEndAsync(guard.Token);
            try
            {
                for (var read = 0; read < FramesBeforeKill; read++)
                {
                    var line = await child.StandardOutput.ReadLineAsync(guard.Token);
                    if (line == null)
                    {
                        break;
                    }

                    lastReported = Math.Max(lastReported, ParseFrame(line));
                }
            }
            finally
            {
                child.Kill();
                await child.WaitForExitAsync(CancellationToken.None);
            }

            // Lines already in the pipe were printed after their flush returned: they count as reported too.
            foreach (var line in (await child.StandardOutput.ReadToEndAsync(guard.Token)).Split('\n'))
            {
                lastReported = Math.Max(lastReported, ParseFrame(line));
            }

            errors = await stderr;
        }

        Assert.True(lastReported >= FramesBeforeKill, $"writer stopped early at frame {lastReported}: {errors}");
        Assert.Equal("ok", _fx.IntegrityCheck());

        using var store = _fx.Open();
        Assert.Empty(_fx.Lines.Lines);
        var frame = store.GetInt("frame");
        Assert.True(frame >= lastReported, $"file holds frame {frame}, writer had reported {lastReported}");

        // Each frame is one transaction: the file holds the whole of frame F and nothing of F+1.
        for (var k = 0; k < KeysPerFrame; k++)
        {
            Assert.Equal(frame, store.GetInt("slot" + k));
            Assert.Equal($"frame {frame} slot {k}", store.GetString("text" + k));
        }

        for (var n = 1; n <= frame; n++)
        {
            Assert.Equal(n, store.GetInt("seen" + n));
        }

        Assert.False(store.HasKey("seen" + (frame + 1)));
        Assert.True(store.HasKey("gone" + frame));
        Assert.False(store.HasKey("gone" + (frame - 1)));
    }

    private static int ParseFrame(string line) =>
        int.TryParse(line.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static string DotnetHost()
    {
        // The test host runs under the same muxer the child needs; fall back to the one on PATH.
        var current = Environment.ProcessPath;
        var name = Path.GetFileNameWithoutExtension(current);
        return current != null && string.Equals(name, "dotnet", StringComparison.OrdinalIgnoreCase) ? current : "dotnet";
    }
}
