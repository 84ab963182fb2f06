using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Parkade.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error printing off stderr while the sound device is probed. On a machine without a sound card
/// ALSA prints some forty "ALSA lib …" lines while the audio library tries its devices; the game's one "runs silent"
/// log line says it better. ALSA's error handler is swapped for one that drops the lines, and put back on dispose.
/// Where there is no libasound (other systems, no ALSA) this does nothing.
/// </summary>
internal sealed unsafe class AlsaErrorSilence : IDisposable
{
    private const string LibraryName = "libasound.so.2";
    private const string SetHandlerName = "snd_lib_error_set_handler";

    private readonly IntPtr _library;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int> _setHandler;

    private AlsaErrorSilence(IntPtr library, delegate* unmanaged[Cdecl]<IntPtr, int> setHandler)
    {
        _library = library;
        _setHandler = setHandler;
        _setHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Drop);
    }

    /// <summary>Silences ALSA's errors until disposed; null where there is no ALSA to silence.</summary>
    public static AlsaErrorSilence? Start()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(LibraryName, out var library))
        {
            return null;
        }

        if (!NativeLibrary.TryGetExport(library, SetHandlerName, out var setHandler))
        {
            NativeLibrary.Free(library);
            return null;
        }

        return new AlsaErrorSilence(library, (delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler);
    }

    /// <summary>Puts ALSA's default handler back (a null handler means the default).</summary>
    public void Dispose()
    {
        _setHandler(IntPtr.Zero);
        NativeLibrary.Free(_library);
    }

    // ALSA's handler is (file, line, function, err, fmt, ...): the variadic tail is never read, so this signature is
    // safe to call on the C calling conventions of the systems ALSA runs on.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
