/*
 * Builds bonus gates for the level builder, with Group and Gate shaped to fit the
 * LevelTemplates.Template delegate. Group returns a bare holder, because LevelSceneBuilder.Place
 * positions it and then hangs the element's children below it. Gate turns one BonusGateSpec into a
 * trigger box, a ring, a label and an effect, all tinted from the single colour that ColourOf
 * picks for the gate's type.
 */
using System.Numerics;
using EggRunner.Art.Track;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using EggRunner.Scenes.Levels;
using Nest;
using Nest.Physics;
using Nest.Rendering;

namespace EggRunner.Scenes.Templates;

/// <summary>Bonus gate groups and their gates (rings in the bonus type's colour).</summary>
public static class BonusGateTemplates
{
    /// <summary>Outer width of a bonus gate's ring.</summary>
    public const float RingWidth = 1.74f;

    public static SceneObject Group(TrackElement element, LevelBuildContext ctx)
    {
        var o = new SceneObject($"BonusGates_{element.Index}");
        o.AddComponent<BonusGates>();
        return o;
    }

    public static SceneObject Gate(TrackElement element, LevelBuildContext ctx)
    {
        var record = (BonusGateSpec)element.Record!;
        // The match is case-sensitive, so the level file must spell the type exactly as the enum
        // does; "fire" instead of "Fire" throws and stops the build.
        var type = Enum.Parse<BonusGates.Type>(record.type, false);
        var colour = ColourOf(type);
        var o = new SceneObject($"BonusGate_{record.type}");
        var gate = o.AddComponent<BonusGate>();
        gate.GateType = type;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.4f, 2.4f, 0.5f);
        // Half the box's 2.4 height, so the trigger stands on the gate's origin instead of being
        // sunk halfway below it.
        box.Center = new Vector3(0f, 1.2f, 0f);
        var ring = new SceneObject("Ring");
        ring.Transform.SetParent(o.Transform, false);
        ring.Transform.LocalPosition = new Vector3(0f, 1.25f, 0f);
        ring.Transform.LocalRotation = MathEx.Euler(90f, 0f, 0f);
        var r = ring.AddComponent<MeshRenderer>();
        // The tube's 0.12 is taken off the radius so the ring's outer edge stays at RingWidth:
        // 0.87 - 0.12 = 0.75, and 0.75 + 0.12 is again half of 1.74.
        r.SharedMesh = MeshBuilder.Torus(RingWidth / 2f - 0.12f, 0.12f, colour);
        r.SharedMaterial = TrackMaterials.Shiny;
        var label = new SceneObject("Label");
        label.Transform.SetParent(o.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.Text = record.type.ToUpperInvariant();
        text.CharacterSize = GateTemplates.LabelSize;
        // as wide as the ring at most, so that the labels of rings side by side stay apart
        text.MaxWidth = RingWidth;
        text.OutlineColor = Color.Lerp(colour, Color.Black, 0.5f);
        var effect = PickupTemplates.Sparkle(colour);
        effect.Transform.SetParent(o.Transform, false);
        gate.Effects.Add(new BonusGate.Effect { Type = type, EffectObj = effect });
        return o;
    }

    /// <summary>
    /// A type without a case of its own falls back to white instead of throwing.
    /// </summary>
    public static Color ColourOf(BonusGates.Type type) => type switch
    {
        BonusGates.Type.GoldenEgg => Color.FromHex("#FFD23C"),
        BonusGates.Type.Fire => Color.FromHex("#FF5A1F"),
        BonusGates.Type.Clear => Color.FromHex("#7FE0FF"),
        BonusGates.Type.Coins => Color.FromHex("#FFB020"),
        _ => Color.White,
    };
}
