/*
 * Drives FileLogSink, AppendFile and DiskQuota against real files in a temporary folder. The sink
 * tests write many lines, then look at the file sizes, the fallback writer and the sink's Failure.
 * Failures behave differently by layer: the sink absorbs them and turns to its fallback, while
 * AppendFile.Append throws to its caller. The last test checks the text form from which a quota is
 * read.
 */
using Nest.Storage;

namespace Nest.Tests.Storage;

/// <summary>The log and the analytics file: never a fault that stops the game, and never unbounded.</summary>
public class LogFileTests
{
    public static TheoryData<string> UnwritableLogs => new() { "folder", "parent-is-file", "dangling-link", "read-only", "full" };

    [Theory]
    [MemberData(nameof(UnwritableLogs))]
    public void An_unwritable_log_warns_once_on_the_fallback_and_keeps_taking_lines(string damage)
    {
        using var dir = new TempFolder();
        string path = dir.File("eggrunner.log");
        // Stays null for the cases that damage the path itself; the other two leave the path
        // usable and limit the folder instead.
        DiskQuota? quota = null;
        switch (damage)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "parent-is-file": File.WriteAllText(dir.File("blocked"), "x"); path = Path.Combine(dir.File("blocked"), "eggrunner.log"); break;
            case "dangling-link": File.CreateSymbolicLink(path, dir.File("gone/nowhere.log")); break;
            case "read-only": quota = new DiskQuota(dir.Path, 0, readOnly: true); break;
            // The forty messages come to well over 300 bytes, so here the sink fails partway
            // through the run rather than at its first line.
            case "full": quota = new DiskQuota(dir.Path, 300); break;
        }
        var fallback = new StringWriter();
        using var sink = new FileLogSink(path, quota: quota, fallback: fallback);
        for (int i = 0; i < 20; i++)
        {
            sink.Write(LogLevel.Info, $"line {i} of the run");
            sink.Write(LogLevel.Warning, "coins not saved");
        }

        var lines = fallback.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains("cannot be written"));
        // the informational lines go to the fallback once the file has failed (warnings reach the console already)
        Assert.Contains(lines, l => l.Contains("line 19 of the run"));
        Assert.DoesNotContain(lines, l => l.Contains("coins not saved"));
        Assert.NotNull(sink.Failure);
    }

    [Fact]
    public void The_log_rotates_past_its_limit_and_keeps_one_older_part()
    {
        using var dir = new TempFolder();
        string path = dir.File("eggrunner.log");
        var fallback = new StringWriter();
        // The sink is disposed at the end of this block, before the sizes and text of its files
        // are read.
        using (var sink = new FileLogSink(path, maxBytes: 4096, fallback: fallback))
        {
            // A thousand lines are more than 40 KB against two parts of 4 KB, so the log rotates
            // many times and older parts must be replaced, not piled up.
            for (int i = 0; i < 1000; i++) sink.Write(LogLevel.Info, $"frame {i}: a line of about sixty bytes in all");
        }
        Assert.Equal("", fallback.ToString());
        Assert.InRange(new FileInfo(path).Length, 1, 4096);
        Assert.InRange(new FileInfo(path + AppendFile.RotatedSuffix).Length, 1, 4096);
        Assert.Contains("frame 999:", File.ReadAllText(path));
        Assert.Equal(new[] { "eggrunner.log", "eggrunner.log.1" }, dir.Names());
    }

    [Fact]
    public void Appended_lines_rotate_and_a_full_folder_throws_what_a_full_disk_would()
    {
        using var dir = new TempFolder();
        string path = dir.File("analytics.jsonl");
        for (int i = 0; i < 500; i++) AppendFile.Append(path, $"{{\"n\":{i},\"kind\":\"design\"}}\n", maxBytes: 2048);
        Assert.InRange(new FileInfo(path).Length, 1, 2048);
        Assert.InRange(new FileInfo(path + AppendFile.RotatedSuffix).Length, 1, 2048);
        Assert.EndsWith("{\"n\":499,\"kind\":\"design\"}\n", File.ReadAllText(path));

        // Room is left for 10 bytes beyond what both parts hold, too little for the 101-byte line.
        // The 1 MiB limit in the next call keeps rotation from freeing space first.
        var full = new DiskQuota(dir.Path, new FileInfo(path).Length + new FileInfo(path + ".1").Length + 10);
        var e = Assert.Throws<IOException>(() => AppendFile.Append(path, new string('x', 100) + "\n", maxBytes: 1 << 20, quota: full));
        Assert.Contains("No space left", e.Message);
    }

    [Theory]
    [InlineData("readonly", true, 0L)]
    [InlineData("64K", false, 65536L)]
    [InlineData("2M", false, 2097152L)]
    [InlineData("500", false, 500L)]
    [InlineData("lots", null, 0L)]
    [InlineData("-5", null, 0L)]
    [InlineData("", null, 0L)]
    public void A_simulated_data_folder_limit_reads_from_its_text(string text, bool? readOnly, long limit)
    {
        var quota = DiskQuota.Parse("/tmp/x", text);
        // Text that cannot be read gives a null quota, which shows here as a null ReadOnly. The
        // suffixes are binary: 64K is 64 * 1024 = 65536 and 2M is 2 * 1024 * 1024 = 2097152.
        Assert.Equal(readOnly, quota?.ReadOnly);
        if (quota != null) Assert.Equal(limit, quota.LimitBytes);
    }
}
