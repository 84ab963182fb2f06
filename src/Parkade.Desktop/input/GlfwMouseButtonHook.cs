using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Parkade.Desktop.Input;

/// <summary>
/// Hears every mouse button press and release as the window system delivers it. Raylib keeps only whether a button is
/// down when the frame polls, so a click that goes down and up between two polls (a tool's click, a touchpad tap) never
/// shows there. Raylib's copy of GLFW does not export its functions, but the Linux library ships its symbol table: the
/// hook finds GLFW's callback setter there, puts itself in front of Raylib's own callback and passes every event on.
/// Where that is not possible (another system, a stripped library) there is no hook and input works as before.
/// </summary>
internal sealed unsafe class GlfwMouseButtonHook
{
    private const string SetCallbackName = "glfwSetMouseButtonCallback";
    private const string CurrentContextName = "glfwGetCurrentContext";

    // An exported function whose place checks that the symbol table matches the library loaded.
    private const string CheckName = "InitWindow";

    private const int GlfwPress = 1;
    private const int GlfwRelease = 0;

    private readonly MouseButtonCallback _callback;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> _setCallback;
    private readonly IntPtr _window;
    private readonly IntPtr _previous;
    private readonly Action<int, bool> _onChange;

    private GlfwMouseButtonHook(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setCallback, IntPtr window, Action<int, bool> onChange)
    {
        _setCallback = setCallback;
        _window = window;
        _onChange = onChange;
        _callback = OnMouseButton;
        _previous = setCallback(window, Marshal.GetFunctionPointerForDelegate(_callback));
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MouseButtonCallback(IntPtr window, int button, int action, int mods);

    /// <summary>
    /// Installs the hook on Raylib's open window, telling <paramref name="onChange"/> each button (GLFW numbers them
    /// as Raylib does) and whether it went down; null, with the reason in <paramref name="why"/>, when it cannot be done here.
    /// </summary>
    public static GlfwMouseButtonHook? TryInstall(Action<int, bool> onChange, out string why)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            why = "not a Linux x64 build";
            return null;
        }

        try
        {
            if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, CheckName, out var check))
            {
                why = "the Raylib library is not loaded";
                return null;
            }

            if (LoadedFile.Find(check) is not { } loaded)
            {
                why = "the Raylib library's file is not found";
                return null;
            }

            var symbols = ElfSymbols.Read(File.ReadAllBytes(loaded.Path), [SetCallbackName, CurrentContextName, CheckName]);
            if (symbols?.Offset(CheckName) is not { } checkOffset || (ulong)check != loaded.Base + checkOffset
                || symbols.Offset(SetCallbackName) is not { } setOffset || symbols.Offset(CurrentContextName) is not { } contextOffset)
            {
                why = "the Raylib library lists no GLFW symbols";
                return null;
            }

            var currentContext = (delegate* unmanaged[Cdecl]<IntPtr>)(nint)(loaded.Base + contextOffset);
            var window = currentContext();
            if (window == IntPtr.Zero)
            {
                why = "no window is open";
                return null;
            }

            why = string.Empty;
            return new GlfwMouseButtonHook((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(nint)(loaded.Base + setOffset), window, onChange);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            why = ex.Message;
            return null;
        }
    }

    /// <summary>Hands the events back to Raylib alone; call before the window closes.</summary>
    public void Remove() => _setCallback(_window, _previous);

    private void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (action is GlfwPress or GlfwRelease)
        {
            _onChange(button, action == GlfwPress);
        }

        if (_previous != IntPtr.Zero)
        {
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)_previous)(window, button, action, mods);
        }
    }

    /// <summary>The file a loaded library came from and where it sits in memory, read from /proc/self/maps.</summary>
    private readonly record struct LoadedFile(string Path, ulong Base)
    {
        public static LoadedFile? Find(IntPtr inside)
        {
            var address = (ulong)inside;
            var lines = File.ReadAllLines("/proc/self/maps");
            string? path = null;
            foreach (var line in lines)
            {
                // "start-end perms offset dev inode path"
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 6 && TryRange(parts[0], out var start, out var end) && address >= start && address < end)
                {
                    path = parts[5].Trim();
                    break;
                }
            }

            if (path == null || !path.StartsWith('/'))
            {
                return null;
            }

            // The base is where the file's first bytes are mapped.
            foreach (var line in lines)
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 6 && parts[5].Trim() == path && ulong.TryParse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var offset)
                    && offset == 0 && TryRange(parts[0], out var start, out _))
                {
                    return new LoadedFile(path, start);
                }
            }

            return null;
        }

        private static bool TryRange(string text, out ulong start, out ulong end)
        {
            var dash = text.IndexOf('-', StringComparison.Ordinal);
            end = 0;
            return ulong.TryParse(text.AsSpan(0, Math.Max(0, dash)), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out start)
                && ulong.TryParse(text.AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out end);
        }
    }
}
