using System.Globalization;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;

namespace Parkade.StoreWriter;

/// <summary>
/// A child process for the crash test: writes frame after frame into a store, flushing after each one, and prints a
/// frame's number only once its flush has succeeded. The parent kills it at some arbitrary point mid-write.
/// </summary>
/// <remarks>
/// Frame n sets "frame"=n, "slot{k}"=n and "text{k}"="frame n slot k" for every k, adds "seen{n}"=n, adds "gone{n}"
/// and deletes "gone{n-1}". So after a crash the file must hold exactly the state at the end of one frame F, with F at
/// least the last number printed.
/// </remarks>
internal static class Program
{
    private const int MaxFrames = 100_000;

    private static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Parkade.StoreWriter DB_PATH KEYS_PER_FRAME");
            return 2;
        }

        var keys = int.Parse(args[1], CultureInfo.InvariantCulture);
        var log = new GameLog();
        log.AddSink(new StderrLogSink());
        using var store = new SqlitePreferenceStore(args[0], log);
        for (var frame = 1; frame <= MaxFrames; frame++)
        {
            store.SetInt("frame", frame);
            for (var k = 0; k < keys; k++)
            {
                store.SetInt(string.Create(CultureInfo.InvariantCulture, $"slot{k}"), frame);
                store.SetString(string.Create(CultureInfo.InvariantCulture, $"text{k}"), string.Create(CultureInfo.InvariantCulture, $"frame {frame} slot {k}"));
            }

            store.SetInt(string.Create(CultureInfo.InvariantCulture, $"seen{frame}"), frame);
            store.SetInt(string.Create(CultureInfo.InvariantCulture, $"gone{frame}"), frame);
            store.DeleteKey(string.Create(CultureInfo.InvariantCulture, $"gone{frame - 1}"));
            store.Flush();
            if (store.PendingChanges != 0)
            {
                Console.Error.WriteLine($"frame {frame} was not flushed");
                return 1;
            }

            Console.Out.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }

        return 0;
    }
}
