using Nest.Storage;

namespace EggRunner.Flow;

/// <summary>Base of the persistent models: a designer asset with a name that names its save file.</summary>
public abstract class VizozModel
{
    protected VizozModel(string name) => Name = name;

    /// <summary>The asset's name; the save file is this name followed by ".save".</summary>
    public string Name { get; set; }

    public string Id { get; set; } = "";

    /// <summary>The data folder this model was loaded from and saves to; the current world's when null.</summary>
    public DataStore? Store { get; set; }

    /// <summary>Restores the model's defaults. Members the model keeps are left alone.</summary>
    public virtual void Reset() { }

    /// <summary>Called after values were read from a file: bring them back into their valid ranges.</summary>
    public virtual void OnLoaded() { }

    public void SaveToFile() => SaveSystem.SaveMe(this);
    public void LoadFromFile() => SaveSystem.LoadMe(this);

    public override string ToString() => Name;
}
