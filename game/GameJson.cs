using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace EggRunner;

/// <summary>
/// Compile-time JSON contracts of the data files the game reads, so that reading needs no reflection at run time
/// (and a build compiled ahead of time reads them too). Options stay with each reader; this only resolves types.
/// </summary>
[JsonSerializable(typeof(Flow.Levels.LevelFile))]
[JsonSerializable(typeof(Runner.MonsterLimbLibrary.LimbTuning))]
[JsonSerializable(typeof(Progression.UpgradeModel))]
[JsonSerializable(typeof(Flow.GlobalsModel))]
[JsonSerializable(typeof(Scenes.BootTuning.AssetName))]
[JsonSerializable(typeof(List<Scenes.BootTuning.SkySetRecord>))]
[JsonSerializable(typeof(QuorinGames.Internal.MetaSystems.DailyMissionsSave))]
internal sealed partial class GameJson : JsonSerializerContext
{
    /// <summary>The contract of <typeparamref name="T"/> under <paramref name="options"/> (whose resolver is this context).</summary>
    public static JsonTypeInfo<T> Info<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
}
