using System.Diagnostics;

namespace Parkade.Tests.Prefs;

/// <summary>
/// Makes a file or folder refuse writes or reads, or a folder run out of room, the way a real machine would, and
/// undoes it on dispose. Each maker returns null where this machine cannot do it (a root user ignores permission
/// bits, so root falls back to the immutable attribute and a tiny tmpfs; Windows has neither), and the test skips.
/// </summary>
internal sealed class DiskTrouble : IDisposable
{
    private readonly Action _undo;

    private DiskTrouble(Action undo) => _undo = undo;

    public static bool IsRoot => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    /// <summary>A folder no new file can be made in (its files stay writable unless locked too).</summary>
    public static DiskTrouble? ReadOnlyFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        var before = File.GetUnixFileMode(folder);
        SetMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var undoMode = () => SetMode(folder, before);
        if (!CanCreateIn(folder) || (Run("chattr", "+i", folder) && !CanCreateIn(folder)))
        {
            return new DiskTrouble(() =>
            {
                Run("chattr", "-i", folder);
                undoMode();
            });
        }

        Run("chattr", "-i", folder);
        undoMode();
        return null;
    }

    /// <summary>A file that cannot be opened for writing.</summary>
    public static DiskTrouble? ReadOnlyFile(string file)
    {
        if (OperatingSystem.IsWindows())
        {
            var attributes = File.GetAttributes(file);
            File.SetAttributes(file, attributes | FileAttributes.ReadOnly);
            return new DiskTrouble(() => File.SetAttributes(file, attributes));
        }

        var before = File.GetUnixFileMode(file);
        SetMode(file, UnixFileMode.UserRead);
        if (!CanWrite(file) || (Run("chattr", "+i", file) && !CanWrite(file)))
        {
            return new DiskTrouble(() =>
            {
                Run("chattr", "-i", file);
                SetMode(file, before);
            });
        }

        SetMode(file, before);
        return null;
    }

    /// <summary>A file that cannot be opened at all (impossible for root: nothing stops root reading).</summary>
    public static DiskTrouble? UnreadableFile(string file)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        var before = File.GetUnixFileMode(file);
        SetMode(file, UnixFileMode.None);
        try
        {
            using (File.OpenRead(file))
            {
            }
        }
        catch (UnauthorizedAccessException)
        {
            return new DiskTrouble(() => SetMode(file, before));
        }

        SetMode(file, before);
        return null;
    }

    /// <summary>
    /// Mounts a tiny tmpfs on <paramref name="folder"/> (root on Linux only); <see cref="Fill"/> then takes the last byte
    /// and <see cref="MakeRoom"/> gives it back. The folder's files are copied in first.
    /// </summary>
    public static TinyDisk? FullDisk(string folder)
    {
        if (!OperatingSystem.IsLinux() || !IsRoot)
        {
            return null;
        }

        var keep = Path.Combine(Path.GetDirectoryName(folder)!, Path.GetFileName(folder) + "-keep");
        Directory.Move(folder, keep);
        Directory.CreateDirectory(folder);
        if (!Run("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", folder))
        {
            Directory.Delete(folder);
            Directory.Move(keep, folder);
            return null;
        }

        foreach (var file in Directory.GetFiles(keep))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        Directory.Delete(keep, recursive: true);
        return new TinyDisk(folder);
    }

    public void Dispose() => _undo();

    private static void SetMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, mode);
        }
    }

    private static bool CanCreateIn(string folder)
    {
        var probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool CanWrite(string file)
    {
        try
        {
            using (File.Open(file, FileMode.Open, FileAccess.ReadWrite))
            {
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    internal static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>A tmpfs mounted over a test folder.</summary>
    internal sealed class TinyDisk : IDisposable
    {
        private readonly string _folder;

        public TinyDisk(string folder) => _folder = folder;

        private string Filler => Path.Combine(_folder, "filler");

        /// <summary>Writes a filler file until the disk refuses another byte.</summary>
        public void Fill()
        {
            using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    filler.Write(block);
                    filler.Flush();
                }
            }
            catch (IOException)
            {
                // Full: exactly what was wanted.
            }

            try
            {
                while (true)
                {
                    filler.Write(block, 0, 1);
                    filler.Flush();
                }
            }
            catch (IOException)
            {
            }
        }

        public void MakeRoom() => File.Delete(Filler);

        public void Dispose() => Run("umount", "-l", _folder);
    }
}
