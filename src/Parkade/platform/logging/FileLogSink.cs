using System.Globalization;
using System.Text;

namespace Parkade.Platform.Logging;

/// <summary>
/// Appends timestamped lines to a log file that never grows past <see cref="MaxBytes"/>: when the next line would pass
/// it, the file becomes <c>name.1</c> (replacing the previous one) and a new file starts. Each line is handed to the OS
/// as it is written (one unbuffered write, no fsync), so a crash keeps everything logged before it. IO trouble never
/// throws: the sink goes quiet instead, since it has nowhere left to report to.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private const string TimestampFormat = "yyyy-MM-dd HH:mm:ss.fff ";
    private const int TimestampLength = 24;

    private readonly Lock _gate = new();
    private readonly TimeProvider _clock;
    private readonly int _maxLineChars;
    private FileStream? _stream;
    private byte[] _bytes = new byte[256];
    private long _size;
    private bool _disposed;

    /// <param name="path">The log file; its folder is created if missing.</param>
    /// <param name="maxBytes">Upper bound of each of the two files (current and <c>.1</c>).</param>
    /// <param name="clock">Timestamps lines (default: the system clock, local time).</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
#pragma warning disable RS0030 // Log lines carry the real time of day: the file is read next to the player's own account.
        _clock = clock ?? TimeProvider.System;
#pragma warning restore RS0030

        // UTF-8 needs at most 3 bytes per UTF-16 unit, so a line cut to this many chars always fits an empty file.
        _maxLineChars = (int)Math.Min(int.MaxValue / 4, (maxBytes - TimestampLength - 1) / 3);
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            OpenForAppend();
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            _stream = null;
        }
    }

    public string Path { get; }

    /// <summary>The previous log, replaced at each rotation.</summary>
    public string RotatedPath => Path + ".1";

    public long MaxBytes { get; }

    /// <summary>False once the file could not be opened or written; later lines are dropped.</summary>
    public bool IsWorking
    {
        get
        {
            lock (_gate)
            {
                return _stream != null;
            }
        }
    }

    public void Write(string line)
    {
        lock (_gate)
        {
            if (_stream == null)
            {
                return;
            }

            try
            {
                var count = Encode(line ?? string.Empty);
                if (_size > 0 && _size + count > MaxBytes)
                {
                    Rotate();
                }

                _stream.Write(_bytes, 0, count);
                _size += count;
            }
            catch (Exception ex) when (IsIoFailure(ex))
            {
                Close();
            }
        }
    }

    /// <summary>Lines are already with the OS once written; nothing is held back here.</summary>
    public void Flush()
    {
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (!_disposed)
            {
                _disposed = true;
                Close();
            }
        }
    }

    private int Encode(string line)
    {
        var text = line.AsSpan();
        if (text.Length > _maxLineChars)
        {
            text = text[.._maxLineChars];
        }

        var needed = TimestampLength + Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < needed)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }

        Span<char> stamp = stackalloc char[TimestampLength];
        _clock.GetLocalNow().DateTime.TryFormat(stamp, out var stampLength, TimestampFormat, CultureInfo.InvariantCulture);
        var count = Encoding.UTF8.GetBytes(stamp[..stampLength], _bytes);
        count += Encoding.UTF8.GetBytes(text, _bytes.AsSpan(count));
        _bytes[count++] = (byte)'\n';
        return count;
    }

    private void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        try
        {
            File.Move(Path, RotatedPath, overwrite: true);
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            // Could not keep the old lines (e.g. another process holds them on Windows): start over rather than grow.
            using (new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }
        }

        OpenForAppend();
    }

    private void OpenForAppend()
    {
        // bufferSize 0: every Write goes straight to the OS, one call per line.
        _stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _size = _stream.Length;
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            // Closing a broken file can fail too; it is gone either way.
        }

        _stream = null;
    }

    private static bool IsIoFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException or System.Security.SecurityException;
}
