/*
 * Checks that NativeHeapTuning.Apply returns true on Linux and false on any other platform.
 */
using Parkade.Desktop.Window;
using Xunit;

namespace Parkade.Tests.Desktop;

public sealed class NativeHeapTuningTests
{
    [Fact]
    public void The_C_library_takes_the_heap_settings_on_linux()
    {
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeapTuning.Apply());
    }
}
