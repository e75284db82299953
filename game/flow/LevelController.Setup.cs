using EggRunner.Flow.Hud;
using EggRunner.Runner;
using Nest;
using Nest.Routines;
using Nest.Splines;

namespace EggRunner.Flow;

// Level set-up: the evolution gates' body parts and the start screen's block of five levels.
public sealed partial class LevelController
{
    public const int LevelsPerBlock = 5;

    static readonly BodyPart[] GateParts = { BodyPart.Legs, BodyPart.Hands, BodyPart.Body, BodyPart.Head };

    IEnumerator<Wait> GateSetup()
    {
        yield return Wait.Frames(3);
        AssignGateParts(LevelControllerSceneLinks.Gates(World));
    }

    /// <summary>
    /// Orders the gates along the track (their positioner's percent; equal places keep the scene order) and gives
    /// them Legs, Hands, Body, Head; every later gate evolves Legs again.
    /// </summary>
    public static void AssignGateParts(List<IEvolutionGate> gates)
    {
        var places = new double[gates.Count];
        for (int i = 0; i < gates.Count; i++) places[i] = PlaceOf(gates[i]);
        // insertion sort: stable, and a level has a handful of gates
        for (int i = 1; i < gates.Count; i++)
        {
            var gate = gates[i];
            double place = places[i];
            int j = i - 1;
            while (j >= 0 && places[j] > place)
            {
                gates[j + 1] = gates[j];
                places[j + 1] = places[j];
                j--;
            }
            gates[j + 1] = gate;
            places[j + 1] = place;
        }
        for (int i = 0; i < gates.Count; i++) gates[i].Init(i < GateParts.Length ? GateParts[i] : BodyPart.Legs);
    }

    static double PlaceOf(IEvolutionGate gate)
    {
        var positioner = gate.SceneObject.GetComponent<SplinePositioner>();
        if (positioner != null) return positioner.Percent;
        Log.Warning($"evolution gate '{gate.SceneObject.Name}' has no spline positioner; it is ordered after the others");
        return double.MaxValue;
    }

    void FillLevelsBar()
    {
        var bar = LevelsBar;
        if (bar == null)
        {
            ReportMissing("levels bar");
            return;
        }
        var loader = World.FindObjectOfType<VizozLoader>(includeInactive: true);
        var levels = loader?.Levels ?? (IReadOnlyList<SceneWrapper>)Array.Empty<SceneWrapper>();
        var block = LevelsBarBlock.For(_gameModel?.Level ?? 0, levels);
        bar.Init(block.StartLevel, block.CurrentLevel, block.BonusSlot);
    }
}
