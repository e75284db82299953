namespace EggRunner.Flow;

/// <summary>Whole-file text storage in the data folder; writes are atomic and keep the previous file as a backup.</summary>
public interface IDataStore
{
    bool Exists(string file);
    bool TryReadText(string file, out string text);
    void WriteText(string file, string text);
    bool TryReadBackup(string file, out string text);
    /// <summary>Moves an unreadable file out of the way so that the next write starts clean.</summary>
    void SetAside(string file, string reason);
    void Delete(string file);
    string PathOf(string file);
}
