/*
 * Builds evolution gates in two steps that meet later. Gate makes the group object with its big
 * arch, and Door makes one lane's trigger with a smaller arch; both get their visuals from Arch,
 * which returns an object carrying a configured GateTutor. The builder parents the doors under the
 * gate after both exist, so neither method can link them. GateDoorWiring does that in its Awake,
 * finding the doors below the gate and telling them apart by name.
 */
using System.Numerics;
using EggRunner.Art.Track;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using EggRunner.Scenes.Levels;
using Nest;
using Nest.Physics;
using Nest.Rendering;
using Nest.Splines;

namespace EggRunner.Scenes.Templates;

/// <summary>Evolution gates: the group with its big arch, and one door (trigger and arch) per lane.</summary>
public static class GateTemplates
{
    public const float DoorWidth = 1.5f;
    public const float DoorHeight = 2.4f;
    /// <summary>
    /// Shared with GateDoorWiring, which compares door names against this prefix plus "Left" or
    /// "Right".
    /// </summary>
    public const string DoorPrefix = "Door_";
    /// <summary>The arch label's size, shrunk where needed to stay <see cref="LabelMargin"/> narrower than its arch.</summary>
    public const float LabelSize = 0.5f, LabelMargin = 0.2f;

    public static SceneObject Gate(TrackElement element, LevelBuildContext ctx)
    {
        var record = (GateSpec)element.Record!;
        var o = new SceneObject($"Gate_{element.Index}") { Tag = WorldOff.OffTag };
        var positioner = o.AddComponent<SplinePositioner>();
        positioner.Spline = ctx.MainSpline;
        positioner.SetPercent(element.Percent);
        var gate = o.AddComponent<Gate>();
        gate.IgnoreGatesOff = record.ignoreGatesOff;
        // The big arch overhangs the track by 0.3 on each side: a 3.5 wide track gives a 4.1 wide
        // arch.
        float width = (ctx.Level.track?.width ?? 3.5f) + 0.6f;
        var big = Arch("GateBig", width, DoorHeight + 0.8f, Color.FromHex("#FFD23C"), lamp: true);
        big.Transform.SetParent(o.Transform, false);
        gate.GateBig = big.GetComponent<GateTutor>();
        // Only added here; the doors are not children yet, and the wiring looks for them when it
        // awakes.
        o.AddComponent<GateDoorWiring>();
        return o;
    }

    public static SceneObject Door(TrackElement element, LevelBuildContext ctx)
    {
        var record = (GateDoorSpec)element.Record!;
        var gene = LevelValidator.Gene(record.gene);
        // The name is what assigns the lane: "Door_Left" and "Door_Right" become the side lanes,
        // and a door with any other side lands in the gate's no-lamp slot.
        var o = new SceneObject(DoorPrefix + record.side);
        var trigger = o.AddComponent<EvolutionTrigger>();
        trigger.IsLamp = record.lamp;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // 0.2 narrower than the door, which leaves 0.1 free at each edge, so doors standing one
        // DoorWidth apart do not have touching triggers.
        box.Size = new Vector3(DoorWidth - 0.2f, DoorHeight, 0.5f);
        box.Center = new Vector3(0f, DoorHeight / 2f, 0f);
        var arch = Arch("Arch", DoorWidth, DoorHeight, GenePalette.Primary(gene), record.lamp);
        arch.Transform.SetParent(o.Transform, false);
        // Must be set before the scene awakes, since GateDoorWiring copies it into the gate's
        // GateLeft or GateRight.
        trigger.Gate = arch.GetComponent<GateTutor>();
        return o;
    }

    /// <summary>An arch: frame, see-through scrolling panel, the part label and, for a lamp lane, its lamp.</summary>
    public static SceneObject Arch(string name, float width, float height, Color colour, bool lamp)
    {
        var o = new SceneObject(name);
        var tutor = o.AddComponent<GateTutor>();
        // The tutor sits on the arch's root and names that root as its container, so callers can
        // fetch it with GetComponent on the returned object.
        tutor.Container = o;
        tutor.GateColor = colour.WithAlpha(0.55f);
        tutor.TextColor = Color.White;

        var frame = new SceneObject("Frame");
        frame.Transform.SetParent(o.Transform, false);
        var fr = frame.AddComponent<MeshRenderer>();
        fr.SharedMesh = TrackMeshes.ArchFrame(width, height, colour);
        fr.SharedMaterial = TrackMaterials.Props;

        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(o.Transform, false);
        var pr = panel.AddComponent<MeshRenderer>();
        pr.SharedMesh = TrackMeshes.ArchPanel(width, height);
        pr.SharedMaterial = TrackMaterials.GateArch(colour);
        pr.CastShadows = false;
        tutor.Gate1Renderer = pr;
        tutor.Gate2Renderer = fr;

        var label = new SceneObject("EvolveText");
        label.Transform.SetParent(o.Transform, false);
        // Just over half way up, 1.32 on a 2.4 high door, and shifted 0.1 along z so the text does
        // not share the panel's plane.
        label.Transform.LocalPosition = new Vector3(0f, height * 0.55f, -0.1f);
        var text = label.AddComponent<TextMesh>();
        text.Text = GateTutor.LabelOf(BodyPart.none);
        // doors stand side by side: a label as wide as its door runs into its neighbours' ("HANDSHANDSHANDS")
        text.CharacterSize = LabelSize;
        text.MaxWidth = width - LabelMargin;
        text.Color = Color.White;
        text.OutlineColor = Color.Lerp(colour, Color.Black, 0.55f);
        tutor.EvolveText = label;

        // The lamp is only a mesh; whether a door counts as a lamp lane is decided by IsLamp,
        // which Door sets from the same record value.
        if (lamp)
        {
            var l = new SceneObject("Lamp");
            l.Transform.SetParent(o.Transform, false);
            l.Transform.LocalPosition = new Vector3(0f, height + 0.27f, 0f);
            var lr = l.AddComponent<MeshRenderer>();
            lr.SharedMesh = TrackMeshes.Lamp;
            lr.SharedMaterial = TrackMaterials.Shiny;
        }
        return o;
    }
}
