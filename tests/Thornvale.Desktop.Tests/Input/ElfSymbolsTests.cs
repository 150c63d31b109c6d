/*
 * Checks ElfSymbols.Read, which looks up named symbols in the bytes of an ELF library: on the
 * shipped raylib it must find all three names, and on damaged input it must give up quietly.
 */
using Thornvale.Desktop.Input;

namespace Thornvale.Desktop.Tests.Input;

public class ElfSymbolsTests
{
    private static readonly string[] Names = ["IsMouseButtonDown", "glfwSetMouseButtonCallback", "glfwGetCurrentContext"];

    /// <summary>
    /// Looks in the per-platform folder first, then beside the program; null when neither has the
    /// library.
    /// </summary>
    private static string? ShippedLibrary =>
        new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"), Path.Combine(AppContext.BaseDirectory, "libraylib.so") }
            .FirstOrDefault(File.Exists);

    [Fact]
    public void The_shipped_raylib_names_the_window_librarys_button_callback_setter()
    {
        if (ShippedLibrary is not { } path) return; // a build for another system ships no such file

        var found = ElfSymbols.Read(File.ReadAllBytes(path), Names);

        Assert.Equal(Names.Order(), found.Keys.Order());
        // Three different, non-zero values show that each name got its own symbol.
        Assert.Equal(3, found.Values.Distinct().Count());
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
    }

    [Fact]
    public void A_file_that_is_not_such_an_elf_file_or_is_cut_short_gives_nothing_and_never_throws()
    {
        // The fixed seed gives the same noise on each run.
        var random = new Random(11);
        var noise = new byte[4096];
        random.NextBytes(noise);
        var elfHeaderThenNoise = (byte[])noise.Clone();
        // The ELF magic, then 2 for 64-bit and 1 for little-endian, so the reader gets past the
        // first check and meets nonsense in the fields behind it.
        new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F', 2, 1 }.CopyTo(elfHeaderThenNoise, 0);

        Assert.Empty(ElfSymbols.Read([], Names));
        Assert.Empty(ElfSymbols.Read(noise, Names));
        Assert.Empty(ElfSymbols.Read(elfHeaderThenNoise, Names));
        if (ShippedLibrary is { } path)
        {
            var whole = File.ReadAllBytes(path);
            // The cuts fall right after the 64-byte header, inside the body and near the end. The
            // result is not checked here; the call just must not throw.
            foreach (var cut in new[] { 64, whole.Length / 3, whole.Length - 100 })
                ElfSymbols.Read(whole.AsSpan(0, cut), Names);
        }
    }
}
