/*
 * Checks how saving survives a damaged file. Saves are made through a game model in a temporary
 * folder, then files are broken or read directly to see what the loader picks and what the writer
 * leaves on disk.
 */
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;
using Nest.Storage;

namespace EggRunner.Tests.Flow;

public sealed class SaveRecoveryTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly DataStore _store;

    public SaveRecoveryTests() => _store = new DataStore(_dir.Path);

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(true, LoadSource.Backup, 50)]
    [InlineData(false, LoadSource.Defaults, 0)]
    public void An_unreadable_save_falls_back_to_the_backup_then_to_defaults(bool keepBackup, LoadSource expected, int money)
    {
        var m = new GameModel();
        SaveSystem.LoadMe(m, _store);
        m.AddMoney(50);
        m.AddMoney(25); // the first save becomes the backup
        // At this point the save holds 75 and the backup 50. Without the backup the loader has
        // only the defaults left, so money is 0.
        if (!keepBackup) File.Delete(_dir.File("GameModel.save.bak"));
        // Cut off in the middle of the object, so it cannot be parsed as JSON.
        File.WriteAllText(_dir.File("GameModel.save"), "{\"Money\":7");

        var again = new GameModel();
        var source = SaveSystem.LoadMe(again, _store);

        Assert.Equal((expected, money), (source, again.Money));
        // The damaged file is kept under another name, and exactly once.
        Assert.Single(Directory.GetFiles(_dir.Path, "GameModel.save.corrupt-*"));
    }

    [Fact]
    public void A_save_replaces_the_file_whole_and_keeps_the_previous_one()
    {
        var m = new GameModel();
        SaveSystem.LoadMe(m, _store);
        m.AddMoney(10);
        m.AddMoney(1);
        Assert.Equal("{\"InterstitialAvailable\":true,\"Money\":11}", File.ReadAllText(_dir.File("GameModel.save")));
        Assert.Equal("{\"InterstitialAvailable\":true,\"Money\":10}", File.ReadAllText(_dir.File("GameModel.save.bak")));
        // No temporary file may remain once a save has completed.
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }
}
