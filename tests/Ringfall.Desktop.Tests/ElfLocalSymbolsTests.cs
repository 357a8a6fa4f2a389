/*
 * Checks the lookup of the window library's functions inside Raylib's native library from two
 * sides. One test loads the real library and expects a distinct, non-zero address for each wanted
 * name. The other feeds damaged or foreign images to the symbol reader, which must come back with
 * nothing and not throw.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Ringfall.Desktop.Devices;

namespace Ringfall.Desktop.Tests;

/// <summary>The window library's own functions, found in Raylib's file: the click hook depends on them being there.</summary>
public class ElfLocalSymbolsTests
{
    private static readonly string[] Glfw = ["glfwGetCurrentContext", "glfwSetMouseButtonCallback"];

    [Fact]
    public void The_window_library_functions_are_found_in_the_loaded_Raylib()
    {
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib));

        var found = ElfLocalSymbols.Find(raylib, "InitWindow", Glfw);

        Assert.NotNull(found);
        Assert.All(Glfw, name => Assert.NotEqual(0, found[name]));
        // Two different functions cannot share an address, so a lookup that gave one answer for
        // both names fails here.
        Assert.NotEqual(found[Glfw[0]], found[Glfw[1]]);
    }

    public static TheoryData<string, byte[]> NotElf => new()
    {
        { "empty", [] },
        { "text", "#!/bin/sh\necho not a library\n"u8.ToArray() },
        { "truncated", Raylib().AsSpan(0, 4096).ToArray() },
        { "32-bit", With(Raylib(), 4, 1) },
        { "big-endian", With(Raylib(), 5, 2) },
    };

    [Theory]
    [MemberData(nameof(NotElf))]
    public void A_file_that_is_not_a_whole_64_bit_library_finds_nothing(string _, byte[] image)
    {
        var found = ElfLocalSymbols.ReadFunctionSymbols(image, new HashSet<string>(Glfw));

        Assert.True(found is null || found.Count == 0);
    }

    private static byte[] Raylib() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));

    /// <summary>
    /// Changes the array it is given. Each case reads the file afresh through Raylib(), so one
    /// case's altered byte never reaches another. In an ELF header, byte 4 is the class (1 is
    /// 32-bit) and byte 5 the byte order (2 is big-endian).
    /// </summary>
    private static byte[] With(byte[] image, int at, byte value)
    {
        image[at] = value;
        return image;
    }
}
