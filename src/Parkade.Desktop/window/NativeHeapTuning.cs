using System.Runtime.InteropServices;

namespace Parkade.Desktop.Window;

/// <summary>
/// Keeps the C heap from shrinking and growing again every frame. The software GL allocates and frees its vertex and
/// bin buffers per frame; with glibc's defaults the freed top of the heap goes back to the system and the next frame
/// faults every page in again, which cost a quarter of the main thread's time in the town. Holding on to a few
/// hundred megabytes of freed heap and padding each growth removes that churn. Only glibc has these knobs: elsewhere
/// this does nothing.
/// </summary>
internal static partial class NativeHeapTuning
{
    // mallopt's parameter numbers from glibc's malloc.h.
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int MmapThreshold = -3;

    /// <summary>Freed heap kept before any is handed back.</summary>
    public const int KeptBytes = 256 * 1024 * 1024;

    /// <summary>Extra room asked for whenever the heap grows, so growth comes in few large steps.</summary>
    public const int GrowthPadBytes = 64 * 1024 * 1024;

    /// <summary>Blocks below this come from the heap rather than their own mapping (glibc's largest allowed value).</summary>
    public const int OwnMappingBytes = 32 * 1024 * 1024;

    /// <summary>Applies the settings; true when the C library took all three.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return mallopt(TrimThreshold, KeptBytes) == 1 & mallopt(TopPad, GrowthPadBytes) == 1 & mallopt(MmapThreshold, OwnMappingBytes) == 1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no mallopt): its own defaults stand.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);
}
