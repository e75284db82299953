using Nest;
using SFX = EggRunner.Services.Sound.SFXSystem.SFX;

namespace EggRunner.Services.Sound;

/// <summary>
/// How many times each sound was started in this world, counted at the play call (so a run without an audio device
/// counts the same): the table's effects by name, and the sounds played outside the table (the coin counter's tick).
/// The run report lists them, and the effects of the table that never played.
/// </summary>
public sealed class SoundPlayLog : WorldSystem
{
    readonly int[] _byEffect = new int[(int)SFX.FightGoTo + 1];
    readonly Dictionary<string, int> _other = new(StringComparer.Ordinal);

    public static SoundPlayLog Of(World world) => world.GetOrAddSystem<SoundPlayLog>();

    public int Count(SFX effect) => _byEffect[(int)effect];
    public int Count(string name) => Enum.TryParse<SFX>(name, out var e) ? Count(e) : _other.GetValueOrDefault(name);

    internal void Played(SFX effect) => _byEffect[(int)effect]++;
    internal void Played(string name) => _other[name] = _other.GetValueOrDefault(name) + 1;

    /// <summary>Every sound started at least once, by name, with its count.</summary>
    public Dictionary<string, int> Counts()
    {
        var all = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < _byEffect.Length; i++)
            if (_byEffect[i] > 0) all[((SFX)i).ToString()] = _byEffect[i];
        foreach (var kv in _other) all[kv.Key] = kv.Value;
        return all;
    }

    /// <summary>The effects whose table row plays a clip but that were never started.</summary>
    public List<string> NeverPlayed()
    {
        var never = new List<string>();
        for (int i = 0; i < _byEffect.Length; i++)
        {
            var e = (SFX)i;
            if (e == SFX.None || _byEffect[i] > 0 || SfxTable.Of(e).Count == 0) continue;
            never.Add(e.ToString());
        }
        return never;
    }
}
