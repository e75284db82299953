using EggRunner.Art.Monster;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Input;

namespace EggRunner.Tests.Monster;

/// <summary>
/// A headless level for the monster: a level model with a stand-in level controller, the limb sets from the
/// tuning file, the real monster template and a scripted pointer.
/// </summary>
public sealed class MonsterStage : IDisposable
{
    public readonly World World = new();
    public readonly LevelModel Model;
    public readonly MonsterLevelLink Link = null!;
    public readonly ScriptedInputSource Pointer = new();
    public readonly MemoryLogSink Log = new();
    public MonsterRig Rig = null!;
    public readonly List<LevelStage> Stages = new();

    public MonsterStage(bool buildMonster = true, Action<MonsterLevelLink>? configure = null, bool link = true)
    {
        World.MakeCurrent();
        World.RethrowExceptions = true;
        Nest.Log.AddSink(Log);
        World.GetOrAddSystem<InputSystem>().AddSource(Pointer);
        LoadLimbs(World);
        var level = World.CreateObject("Level");
        Model = level.AddComponent<LevelModel>();
        if (link)
        {
            Link = level.AddComponent<MonsterLevelLink>();
            Link.model = Model;
            configure?.Invoke(Link);
        }
        Model.OnStageChanged += Stages.Add;
        if (buildMonster) Rig = MonsterTemplate.Build(World);
        World.CommitPending();
    }

    public static void LoadLimbs(World world)
    {
        var library = MonsterLimbLibrary.Of(world);
        library.LoadJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "tuning", MonsterLimbLibrary.TuningFile)));
        MonsterArtCache.Of(world).Dress(library);
    }

    public MonsterView View => Rig.View;
    public Evolution Evolution => Rig.Evolution;

    public void Frames(int n) => World.RunFrames(n);

    /// <summary>One tap on the next frame, then a frame for its release.</summary>
    public void Tap()
    {
        Pointer.Push(InputEvent.PointerDown(270, 480));
        World.Step();
        Pointer.Push(InputEvent.PointerUp(270, 480));
        World.Step();
    }

    /// <summary>A gate: the gene counter picks the part's gene and, with a lamp, grows the next part.</summary>
    public void Gate(GeneType gene, BodyPart part, bool lamp)
    {
        Evolution.ChoosePartSkinForEvolutionEgg(gene, part);
        if (lamp) Evolution.EvolveEgg(part);
    }

    public static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    public MonsterSet Set(GeneType gene) => Evolution.sets.First(s => s.type == gene);

    public void Dispose()
    {
        Nest.Log.RemoveSink(Log);
        World.Dispose();
    }
}
