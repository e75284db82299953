namespace EggRunner.Flow.Levels;

/// <summary>A level file that cannot be read or played; the message names the file and every fault found.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, IReadOnlyList<string> faults, Exception? inner = null)
        : base(fileName + ": " + string.Join("; ", faults), inner)
    {
        FileName = fileName;
        Faults = faults;
    }

    public string FileName { get; }
    public IReadOnlyList<string> Faults { get; }
}
