using System.Numerics;
using EggRunner.Fight;
using Nest;
using Nest.Rendering;

namespace EggRunner.Art.Finish;

/// <summary>The fight's hit effects: a burst of sparks with a flash at the blow, and a damage number that jumps off it.</summary>
public static class HitFxArt
{
    public static SceneObject Sparks(World world)
    {
        var fx = world.CreateObject("HitFx");
        var ps = fx.AddComponent<ParticleSystem>().OneShot(26, 0.3f);
        ps.StartSpeed = new MinMax(3f, 7f);
        ps.StartLifetime = new MinMax(0.18f, 0.4f);
        ps.StartSize = new MinMax(0.12f, 0.3f);
        ps.StartColorA = Color.White;
        ps.StartColorB = Color.FromHex("#FFD93C");
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.15f;
        ps.Drag = 4f;
        ps.SizeOverLifetimeEnabled = true;
        ps.SimulationSpace = SimulationSpace.World;
        // the flash: a few big, short-lived particles right at the blow
        var flash = world.CreateObject("Flash", fx.Transform).AddComponent<ParticleSystem>().OneShot(3, 0.1f);
        flash.StartSpeed = new MinMax(0f, 0.3f);
        flash.StartLifetime = new MinMax(0.08f, 0.14f);
        flash.StartSize = new MinMax(0.9f, 1.3f);
        flash.StartColorA = Color.White;
        flash.StartColorB = Color.White.WithAlpha(0.8f);
        flash.SizeOverLifetimeEnabled = true;
        flash.SizeOverLifetimeStart = 0.6f;
        flash.SizeOverLifetimeEnd = 1.2f;
        flash.ColorOverLifetimeEnabled = true;
        fx.AddComponent<DestroyAfter>().seconds = 1f;
        return fx;
    }

    public static DamagePopup DamageNumber(World world)
    {
        var o = world.CreateObject("DamageNumber");
        var text = world.CreateObject("Text", o.Transform).AddComponent<TextMesh>();
        text.CharacterSize = 0.55f;
        text.OutlineWidth = 0.08f;
        // each hit's number shows, even over the one before it
        text.KeepClear = false;
        var popup = o.AddComponent<DamagePopup>();
        popup.TextMesh = text;
        popup.ExtraY = 1.2f;
        popup.JumpPower = 1.2f;
        popup.Duration = 0.45f;
        popup.FloatDuration = 0.4f;
        // gone in time even when its tween is cut short
        o.AddComponent<DestroyAfter>().seconds = popup.Duration + popup.FloatDuration + 0.2f;
        return popup;
    }
}
