using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Routines;
using Nest.Splines;

namespace EggRunner.Tests.Runner;

/// <summary>
/// Test fixture standing in for the level controller that is not written yet: it passes the track objects'
/// reports to the level model, keeps the 0.25 s damage window, orders the gates along the track and records
/// what it was told.
/// </summary>
public sealed class StandInLevelController : Component, ILevelEvents
{
    public const float DamageWindow = 0.25f;

    public readonly List<(bool OnLamp, BodyPart Part)> Evolves = new();
    public readonly List<float> Hits = new();
    /// <summary>Every obstacle report, inside the damage window too.</summary>
    public int Reports { get; private set; }
    public readonly List<GeneType> Dominants = new();
    public readonly List<LevelStage> Stages = new();
    public bool CanTakeDamage { get; private set; } = true;
    public bool IsFly { get; set; }

    LevelModel Model => LevelLinks.Model(World) ?? throw new InvalidOperationException("no level model");

    public void Evolve(bool onLamp, BodyPart part)
    {
        Evolves.Add((onLamp, part));
        Model.Evolve(!onLamp, part);
    }

    public void ObstacleCollision(float damage, Action? onBoom)
    {
        Reports++;
        if (!CanTakeDamage)
        {
            onBoom?.Invoke();
            return;
        }
        Hits.Add(damage);
        Model.ObstacleCollision(damage, onBoom);
        StartRoutine(DamageWindowRoutine());
    }

    IEnumerator<Wait> DamageWindowRoutine()
    {
        CanTakeDamage = false;
        yield return Wait.Seconds(DamageWindow);
        CanTakeDamage = true;
    }

    public void SetDominantGene(GeneType gene)
    {
        Dominants.Add(gene);
        Model.DominantGeneChanged(gene);
    }

    public void NewStage(LevelStage stage)
    {
        Stages.Add(stage);
        Model.SetStage(stage);
    }

    /// <summary>Gates in track order get Legs, Hands, Body, Head, then Legs again.</summary>
    public List<Gate> InitGates()
    {
        var gates = World.FindObjectsOfType<Gate>(true);
        gates.Sort((a, b) => (a.GetComponent<SplinePositioner>()?.Percent ?? 0).CompareTo(b.GetComponent<SplinePositioner>()?.Percent ?? 0));
        BodyPart[] order = [BodyPart.Legs, BodyPart.Hands, BodyPart.Body, BodyPart.Head];
        for (int i = 0; i < gates.Count; i++) gates[i].Init(i < order.Length ? order[i] : BodyPart.Legs);
        return gates;
    }
}

/// <summary>Test fixture for the evolution component: records what the gene counter asks of it.</summary>
public sealed class RecordingEvolution : Component, IEvolutionEgg
{
    public readonly List<(GeneType Gene, BodyPart Part)> Chosen = new();
    public readonly List<BodyPart> Grown = new();

    public void ChoosePartSkinForEvolutionEgg(GeneType gene, BodyPart part) => Chosen.Add((gene, part));
    public void EvolveEgg(BodyPart part) => Grown.Add(part);
}
