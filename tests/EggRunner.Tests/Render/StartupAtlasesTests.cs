using EggRunner.App;

namespace EggRunner.Tests.Render;

/// <summary>The glyph atlases a windowed start remembers for the next one: a hint that must never fail a start.</summary>
public sealed class StartupAtlasesTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "eggrunner-atlases-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void The_most_recent_atlases_are_written_and_read_back_in_order()
    {
        var path = Path.Combine(_dir, "cache", StartupAtlases.FileName);
        var many = Enumerable.Range(10, StartupAtlases.MaxKept + 3).Select(size => (size % 2 == 0 ? "Default" : "Title Font", size)).ToList();
        StartupAtlases.Write(path, many);
        Assert.Equal(many.TakeLast(StartupAtlases.MaxKept), StartupAtlases.Read(path));
    }

    // lines that are not "FONT SIZE" with a size of 1 to 512 are passed over
    [Theory]
    [InlineData("Default 32\nDefault\n 40\nDefault x\nDefault 0\nDefault 513\nDefault -3\nBig Font 48", "Default 32|Big Font 48")]
    [InlineData("", "")]
    public void Damaged_lines_are_passed_over(string text, string expected)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, StartupAtlases.FileName);
        File.WriteAllText(path, text);
        Assert.Equal(expected, string.Join("|", StartupAtlases.Read(path).Select(a => $"{a.Font} {a.Size}")));
    }

    [Fact]
    public void A_missing_file_or_an_unwritable_folder_costs_nothing()
    {
        Assert.Empty(StartupAtlases.Read(Path.Combine(_dir, "none", StartupAtlases.FileName)));
        Assert.Empty(StartupAtlases.Read(null));
        // a file where the folder should be: the write gives up quietly
        Directory.CreateDirectory(_dir);
        var blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "");
        StartupAtlases.Write(Path.Combine(blocked, StartupAtlases.FileName), [("Default", 32)]);
        Assert.Empty(StartupAtlases.Read(Path.Combine(blocked, StartupAtlases.FileName)));
    }
}
