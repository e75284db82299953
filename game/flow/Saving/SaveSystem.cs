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

    public static void SaveMe(VizozModel model) => SaveMe(model, StoreOf(model));

    public static LoadSource LoadMe(VizozModel model) => LoadMe(model, StoreOf(model));

    static DataStore StoreOf(VizozModel model) => model.Store ?? World.Current.Storage;

    public static void SaveMe(VizozModel model, DataStore store)
    {
        ArgumentNullException.ThrowIfNull(model);
        store.WriteText(FileNameOf(model), SaveJsonWriter.Write(model));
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
        if (TryApply(model, text, file)) return LoadSource.File;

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

    static bool TryApply(VizozModel model, string text, string file)
    {
        var reader = new SaveJsonReader();
        if (!reader.TryApply(text, model))
        {
            Log.Warning($"{file}: {reader.Problems[0]}");
            return false;
        }
        foreach (var p in reader.Problems) Log.Warning($"{file}: {p}; kept the default");
        model.OnLoaded();
        return true;
    }
}

/// <summary>Where a loaded model's values came from.</summary>
public enum LoadSource { Defaults, File, Backup }
