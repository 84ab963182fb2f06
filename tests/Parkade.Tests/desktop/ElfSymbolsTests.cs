/*
 * Checks that ElfSymbols.Read finds named functions in the Linux x64 raylib library beside the
 * test assembly, and that it tells a name the library lacks (a null Offset) from bytes that are no
 * whole library (a null result).
 */
using Parkade.Desktop.Input;

namespace Parkade.Tests.Desktop;

public sealed class ElfSymbolsTests
{
    private static readonly string RaylibLibrary = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_raylib_lists_the_glfw_functions_the_click_hook_needs()
    {
        var symbols = ElfSymbols.Read(File.ReadAllBytes(RaylibLibrary), ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow", "NoSuchFunction"]);

        Assert.NotNull(symbols);
        Assert.NotNull(symbols.Offset("glfwSetMouseButtonCallback"));
        Assert.NotNull(symbols.Offset("glfwGetCurrentContext"));
        Assert.NotNull(symbols.Offset("InitWindow"));
        Assert.Null(symbols.Offset("NoSuchFunction"));
    }

    [Theory]
    [InlineData(0)] // empty
    [InlineData(16)] // the header cut short
    [InlineData(4096)] // the section table cut off
    public void A_file_that_is_not_a_whole_library_gives_no_symbols(int keep)
    {
        // Read must return null for each cut rather than throw on a position past the shortened
        // array. The range itself throws if keep exceeds the file's length.
        var bytes = File.ReadAllBytes(RaylibLibrary)[..keep];

        Assert.Null(ElfSymbols.Read(bytes, ["InitWindow"]));
    }

    [Fact]
    public void Text_is_not_a_library()
    {
        Assert.Null(ElfSymbols.Read("#!/bin/sh\necho not a library, only a script pretending to be long enough to read\n"u8, ["InitWindow"]));
    }
}
