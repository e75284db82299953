/*
 * Checks how a store writes, reads, backs up, sets aside and deletes text files in one folder. A
 * write goes to a temporary file first and then replaces the target, and the earlier content
 * becomes the .bak file that a read falls back on. The tests simulate a crash by throwing from the
 * BeforeReplace hook, which runs between those two steps, and then inspect the folder directly.
 * Each test has its own TempFolder.
 */
using Nest.Storage;

namespace Nest.Tests.Storage;

public class DataStoreTests
{
    [Fact]
    public void Writes_replace_the_file_and_keep_the_previous_content_as_backup()
    {
        using var dir = new TempFolder();
        var store = new DataStore(dir.Path);
        store.WriteText("save.json", "one");
        // The first write has nothing to preserve, so a backup appears only with the second.
        Assert.False(store.TryReadBackup("save.json", out _));
        store.WriteText("save.json", "twö ✓");
        Assert.True(store.TryReadText("save.json", out var text));
        Assert.Equal("twö ✓", text);
        Assert.True(store.TryReadBackup("save.json", out var backup));
        Assert.Equal("one", backup);
        // The full listing also proves that no temporary file stays behind after a successful
        // write.
        Assert.Equal(new[] { "save.json", "save.json.bak" }, dir.Names());
        // no byte-order mark: other tools read the file as plain UTF-8
        Assert.Equal((byte)'t', File.ReadAllBytes(dir.File("save.json"))[0]);
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_file_intact()
    {
        using var dir = new TempFolder();
        var store = new DataStore(dir.Path);
        store.WriteText("save.json", "{\"money\":120}");
        // The hook throws once the new text is in the temporary file but before it takes the
        // target's name, so the target must still hold the old text.
        store.BeforeReplace = _ => throw new IOException("power cut");
        Assert.Throws<IOException>(() => store.WriteText("save.json", "{\"money\":9999,\"level\":"));

        Assert.True(store.TryReadText("save.json", out var text));
        Assert.Equal("{\"money\":120}", text);
        var fresh = new DataStore(dir.Path); // the next run
        Assert.True(fresh.TryReadText("save.json", out text));
        Assert.Equal("{\"money\":120}", text);

        // the leftover temporary file does not block the next save
        fresh.WriteText("save.json", "{\"money\":130}");
        Assert.True(fresh.TryReadText("save.json", out text));
        Assert.Equal("{\"money\":130}", text);
        Assert.DoesNotContain("save.json.tmp", dir.Names());
    }

    [Fact]
    public void A_crash_during_the_first_write_leaves_no_file_at_all()
    {
        using var dir = new TempFolder();
        var store = new DataStore(dir.Path) { BeforeReplace = _ => throw new IOException("killed") };
        Assert.Throws<IOException>(() => store.WriteText("new.json", "x"));
        // With no earlier version there is nothing to fall back on, so the half-finished write
        // must not be visible as a file.
        Assert.False(store.Exists("new.json"));
        Assert.False(store.TryReadText("new.json", out _));
    }

    [Fact]
    public void A_set_aside_file_is_renamed_with_a_timestamp_warned_once_and_the_backup_takes_over()
    {
        using var dir = new TempFolder();
        using var world = new World();
        // The store is not handed the world; its warnings reach world.Warnings because this world
        // is the current one.
        world.MakeCurrent();
        // A clock that stands still makes the suffix of the renamed file predictable and lets two
        // files collide on it below.
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        var store = new DataStore(dir.Path, clock);
        store.WriteText("model.save", "good");
        // This second write pushes "good" into the backup, which is what the read returns once the
        // main file has been set aside.
        store.WriteText("model.save", "garbage");

        store.SetAside("model.save", "unexpected character");
        store.WriteText("other.save", "x");
        Assert.True(store.TryReadText("model.save", out var text));
        Assert.Equal("good", text);
        Assert.Contains("model.save.corrupt-20260304T050607Z", dir.Names());
        Assert.Equal("garbage", File.ReadAllText(dir.File("model.save.corrupt-20260304T050607Z")));
        // Exactly one: setting the file aside warns, reading the backup in its place does not.
        var warning = Assert.Single(world.Warnings);
        Assert.Contains("model.save", warning);
        Assert.Contains("unexpected character", warning);

        // a second bad file within the same second does not overwrite the first one set aside
        store.WriteText("model.save", "garbage 2");
        // The clock has not moved, so the plain timestamped name is taken and the new file gets
        // the suffix -1.
        store.SetAside("model.save", "again");
        Assert.Contains("model.save.corrupt-20260304T050607Z-1", dir.Names());
        // With no file to rename the result is null and nothing is thrown.
        Assert.Null(store.SetAside("missing.save", "nothing there"));
    }

    [Fact]
    public void Delete_removes_the_backup_too_so_old_data_cannot_come_back()
    {
        using var dir = new TempFolder();
        var store = new DataStore(dir.Path);
        store.WriteText("a.json", "1");
        store.WriteText("a.json", "2");
        // The second write left "1" in the backup. If Delete removed only the main file, the next
        // read would bring that back.
        store.Delete("a.json");
        Assert.False(store.TryReadText("a.json", out _));
        Assert.Empty(dir.Names());
        store.Delete("never-written.json");
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("../outside.json")]
    [InlineData("sub/../../outside.json")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    public void File_names_that_leave_the_data_folder_are_refused(string name)
    {
        using var dir = new TempFolder();
        var store = new DataStore(dir.Path);
        // The check applies to reads as well as writes. "sub/../../outside.json" shows why the
        // whole path counts: it starts inside the folder and only then climbs out.
        Assert.Throws<ArgumentException>(() => store.WriteText(name, "x"));
        Assert.Throws<ArgumentException>(() => store.TryReadText(name, out _));
    }

    [Fact]
    public void Files_in_sub_folders_are_written_there()
    {
        using var dir = new TempFolder();
        var store = new DataStore(dir.Path);
        store.WriteText("saves/GameModel.save", "{}");
        Assert.True(File.Exists(Path.Combine(dir.Path, "saves", "GameModel.save")));
        Assert.Equal(Path.Combine(dir.Path, "saves", "GameModel.save"), store.PathOf("saves/GameModel.save"));
    }
}
