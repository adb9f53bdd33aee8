/*
 * Tests ElfSymbols.Read, which finds named symbols in the raw bytes of a 64-bit ELF library. One
 * test compares its answers with the system loader's for the raylib library in the output folder;
 * the other feeds it bytes it must reject.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Sprawl.Desktop;
using Xunit;

namespace Sprawl.Game.Tests.Desktop;

public class ElfSymbolsTests
{
    [Fact]
    public void The_shipped_raylib_s_symbol_table_gives_the_button_callback_setter_and_an_anchor_the_loader_agrees_with()
    {
        if (!OperatingSystem.IsLinux()) return;
        IntPtr library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        string path = Directory.GetFiles(AppContext.BaseDirectory, "libraylib.so", SearchOption.AllDirectories).First();
        Dictionary<string, ulong> symbols = ElfSymbols.Read(File.ReadAllBytes(path), "glfwSetMouseButtonCallback", "InitWindow",
            "CloseWindow", "no_such_symbol");
        Assert.True(symbols.ContainsKey("glfwSetMouseButtonCallback"));
        // An unknown name is left out of the result; it neither throws nor gets a zero entry.
        Assert.False(symbols.ContainsKey("no_such_symbol"));
        // Two exported functions lie as far apart in memory as the table says: its offsets are the loader's.
        long apart = NativeLibrary.GetExport(library, "CloseWindow") - NativeLibrary.GetExport(library, "InitWindow");
        // Subtracting two addresses cancels the address the library was loaded at. The casts to
        // long allow a negative distance.
        Assert.Equal(apart, (long)symbols["CloseWindow"] - (long)symbols["InitWindow"]);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1 })]
    [InlineData(new byte[] { 0x4D, 0x5A, 0x90, 0 })]
    public void Anything_that_is_not_a_whole_64_bit_ELF_file_yields_no_symbols(byte[] file)
    {
        // The padding makes the input long enough to hold a 64-byte ELF header, so refusal must
        // rest on its content. The unpadded call tests the length.
        byte[] padded = file.Concat(new byte[64]).ToArray();
        Assert.Empty(ElfSymbols.Read(padded, "InitWindow"));
        Assert.Empty(ElfSymbols.Read(file, "InitWindow"));
    }
}
