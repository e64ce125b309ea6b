/*
 * Checks that symbols can be looked up by name in the raylib library that lies beside the tests,
 * and that four inputs which are not a whole library give an empty result instead of an exception.
 * The bad inputs are written to a temporary folder that belongs to one test instance and goes with
 * it.
 */
using Engine.Raylib.Native;

namespace Gillmoor.Desktop.Tests.Input;

public sealed class ElfSymbolsTests : IDisposable
{
    private static readonly string[] Wanted = ["glfwSetMouseButtonCallback", "MouseButtonCallback", "platform", "IsMouseButtonDown"];
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
    private readonly string _dir = Directory.CreateTempSubdirectory("elf").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_shipped_raylib_carries_what_the_click_hook_needs()
    {
        // Without these the desktop still runs, but loses clicks shorter than a frame: a package update must keep them.
        var found = ElfSymbols.Find(Library, Wanted);
        // Sorted on both sides, so the order of the found keys does not matter, but a missing name
        // still fails.
        Assert.Equal(Wanted.Order(), found.Keys.Order());
        Assert.Equal(8UL, found["platform"].Size);
        Assert.All(found.Values, s => Assert.NotEqual(0UL, s.Value));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("cut")]
    [InlineData("empty")]
    [InlineData("missing")]
    public void A_file_that_is_not_a_whole_library_gives_no_symbols(string kind)
    {
        var path = Path.Combine(_dir, kind);
        // "missing" has no case here, so its path is never created.
        switch (kind)
        {
            case "text": File.WriteAllText(path, "not a library, just words long enough to fill an ELF header's place and more"); break;
            // The first 4096 bytes keep the real header, so the start of the file looks right and
            // the rest is gone.
            case "cut": File.WriteAllBytes(path, File.ReadAllBytes(Library).AsSpan(0, 4096).ToArray()); break;
            case "empty": File.WriteAllBytes(path, []); break;
        }

        Assert.Empty(ElfSymbols.Find(path, Wanted));
    }
}
