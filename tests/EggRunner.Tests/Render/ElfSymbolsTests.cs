/*
 * Looks up functions by name in the raylib shared library beside the test binaries and checks that
 * the answer is all or nothing. A full set of known functions gives one value per name, while one
 * unusable name, or input that is not a complete ELF file, gives null.
 */
using Nest.Raylib.Input;

namespace EggRunner.Tests.Render;

public sealed class ElfSymbolsTests
{
    static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_raylib_lists_the_window_library_functions_it_does_not_export()
    {
        var found = ElfSymbols.Find(Raylib, new[] { "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "GetWindowHandle" });
        Assert.NotNull(found);
        Assert.Equal(3, found!.Count);
        // The lower bound of 1 rejects a symbol listed without an address, and the distinct count
        // below rejects one address given for several names.
        Assert.All(found.Values, v => Assert.InRange(v, 1ul, (ulong)new FileInfo(Raylib).Length));
        Assert.Equal(3, found.Values.Distinct().Count());
    }

    /// <summary>
    /// Each bad name is paired with one that the test above finds, so null shows that a single miss
    /// discards the good result too.
    /// </summary>
    [Theory]
    [InlineData("a name it does not hold")]
    [InlineData("CORE")] // listed, but data, not a function
    public void A_name_missing_or_not_a_function_gives_nothing(string name) =>
        Assert.Null(ElfSymbols.Find(Raylib, new[] { "glfwGetCurrentContext", name }));

    [Fact]
    public void A_file_that_is_not_elf_gives_nothing()
    {
        using var text = new MemoryStream(System.Text.Encoding.ASCII.GetBytes(new string('x', 200)));
        Assert.Null(ElfSymbols.Find(text, new[] { "glfwGetCurrentContext" }));
        using var cut = new MemoryStream(File.ReadAllBytes(Raylib)[..4096]); // the header points past the end
        Assert.Null(ElfSymbols.Find(cut, new[] { "glfwGetCurrentContext" }));
    }
}
