using Nest;
using Nest.Storage;

namespace EggRunner.Flow;

/// <summary>
/// Saves each model as one JSON file named after it in the data folder. Writes are atomic; an unreadable file
/// is set aside and the backup, else the reset values, take over.
/// </summary>
public static class SaveSystem
{
    public const string Extension = ".save";

    public static string FileNameOf(VizozModel model) => FileNames.GetOrAdd(model.Name, static name => name + Extension);

    // saves happen during play (money, unlocks, analytics): names made once, one text builder per thread
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> FileNames = new(StringComparer.Ordinal);
    [ThreadStatic] static System.Text.StringBuilder? t_text;

    public static string GetSavePath(VizozModel model) => StoreOf(model).PathOf(FileNameOf(model));

    public static bool SaveMe(VizozModel model) => SaveMe(model, StoreOf(model));

    public static LoadSource LoadMe(VizozModel model) => LoadMe(model, StoreOf(model));

    static DataStore StoreOf(VizozModel model) => model.Store ?? World.Current.Storage;

    /// <summary>
    /// Writes the model's file; false, with a warning, when the data folder refuses the write (read-only, full).
    /// The game goes on: the model keeps its values and the next save tries again.
    /// </summary>
    public static bool SaveMe(VizozModel model, DataStore store)
    {
        ArgumentNullException.ThrowIfNull(model);
        try
        {
            var text = t_text ??= new System.Text.StringBuilder(256);
            text.Clear();
            SaveJsonWriter.Write(model, text);
            store.WriteText(FileNameOf(model), text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileNameOf(model)} not saved: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Resets the model, then overwrites it from its file; returns where the values came from. A file that cannot
    /// be used is set aside and its backup read; a file with damaged values gives way to a clean backup. Each case
    /// says so in one warning.
    /// </summary>
    public static LoadSource LoadMe(VizozModel model, DataStore store)
    {
        ArgumentNullException.ThrowIfNull(model);
        string file = FileNameOf(model);
        model.Store = store;
        model.Reset();
        // a missing or unreadable file is set aside and read from its backup by the store
        if (!store.TryReadText(file, out var text)) return LoadSource.Defaults;
        if (!store.Exists(file))
        {
            // no main file (set aside by the store now, or lost in a crash): what was read is the backup
            var fromBackup = Apply(model, text);
            if (fromBackup.Applied)
            {
                // the store said so when it set the file aside; only a damaged backup needs a word more
                if (fromBackup.Problems.Count > 0) Log.Warning($"{file}{DataStore.BackupSuffix}: {string.Join("; ", fromBackup.Problems)}");
                return LoadSource.Backup;
            }
            model.Reset();
            Log.Warning($"{file} was unusable and its backup is not a save ({fromBackup.Problems[0]}); starting from defaults");
            return LoadSource.Defaults;
        }
        var main = Apply(model, text);
        if (main.Applied && main.Problems.Count == 0) return LoadSource.File;

        if (store.TryReadBackup(file, out var backup))
        {
            model.Reset();
            var b = Apply(model, backup);
            if (b.Applied && b.Problems.Count == 0)
            {
                store.SetAside(file, main.Problems[0], "restored from its backup");
                return LoadSource.Backup;
            }
        }
        model.Reset();
        if (main.Applied)
        {
            // no clean backup: the values that read well are the best there is
            Apply(model, text);
            Log.Warning($"{file}: {string.Join("; ", main.Problems)} (no clean backup; kept what reads)");
            return LoadSource.File;
        }
        store.SetAside(file, main.Problems[0], "no usable backup; starting from defaults");
        model.Reset();
        return LoadSource.Defaults;
    }

    readonly record struct Reading(bool Applied, List<string> Problems);

    // applies the text; its problems include values the model had to bring back into range (never written so)
    static Reading Apply(VizozModel model, string text)
    {
        var reader = new SaveJsonReader();
        if (!reader.TryApply(text, model)) return new Reading(false, reader.Problems);
        string asRead = SaveJsonWriter.Write(model);
        model.OnLoaded();
        string corrected = SaveJsonWriter.Write(model);
        if (corrected != asRead) reader.Problems.Add($"values out of range, brought back into range (as read: {Clip(asRead)})");
        return new Reading(true, reader.Problems);
    }

    static string Clip(string s) => s.Length <= 200 ? s : s[..200] + "…";
}

/// <summary>Where a loaded model's values came from.</summary>
public enum LoadSource { Defaults, File, Backup }
