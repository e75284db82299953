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

    public static string FileNameOf(VizozModel model) => model.Name + Extension;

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
            store.WriteText(FileNameOf(model), SaveJsonWriter.Write(model));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileNameOf(model)} not saved: {e.Message}");
            return false;
        }
    }

    /// <summary>Resets the model, then overwrites it from its file; returns where the values came from.</summary>
    public static LoadSource LoadMe(VizozModel model, DataStore store)
    {
        ArgumentNullException.ThrowIfNull(model);
        string file = FileNameOf(model);
        model.Store = store;
        model.Reset();
        // a missing or unreadable file is read from its backup by the store
        if (!store.TryReadText(file, out var text)) return LoadSource.Defaults;
        if (TryApply(model, text, file, out bool clean))
        {
            if (clean || !TryCleanBackup(model, store, file, text)) return LoadSource.File;
            return LoadSource.Backup;
        }

        store.SetAside(file, "unreadable save");
        model.Reset();
        if (store.TryReadBackup(file, out var backup) && TryApply(model, backup, file + ".bak"))
        {
            Log.Warning($"{file} was unreadable; restored from its backup");
            return LoadSource.Backup;
        }
        model.Reset();
        Log.Warning($"{file} was unreadable and has no usable backup; starting from defaults");
        return LoadSource.Defaults;
    }

    // A file with values the game never writes (a wrong type, a number out of range) was damaged after it was
    // written: a backup that reads without a fault is the better source. Without one, the readable values stay.
    static bool TryCleanBackup(VizozModel model, DataStore store, string file, string damaged)
    {
        if (!store.TryReadBackup(file, out var backup)) return false;
        model.Reset();
        if (TryApply(model, backup, file + ".bak", out bool clean) && clean)
        {
            store.SetAside(file, "damaged values");
            Log.Warning($"{file} held damaged values; restored from its backup");
            return true;
        }
        model.Reset();
        TryApply(model, damaged, file);
        return false;
    }

    static bool TryApply(VizozModel model, string text, string file) => TryApply(model, text, file, out _);

    static bool TryApply(VizozModel model, string text, string file, out bool clean)
    {
        var reader = new SaveJsonReader();
        clean = false;
        if (!reader.TryApply(text, model))
        {
            Log.Warning($"{file}: {reader.Problems[0]}");
            return false;
        }
        foreach (var p in reader.Problems) Log.Warning($"{file}: {p}; kept the default");
        string asRead = SaveJsonWriter.Write(model);
        model.OnLoaded();
        // a value the model had to bring back into range is one the game never wrote
        clean = reader.Problems.Count == 0 && SaveJsonWriter.Write(model) == asRead;
        return true;
    }
}

/// <summary>Where a loaded model's values came from.</summary>
public enum LoadSource { Defaults, File, Backup }
