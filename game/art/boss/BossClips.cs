/*
 * Builds one animator controller in code on first use and hands the same instance to every caller.
 * Build wires the triggers to the states, while Idle, Punch and Hurt supply the clips, whose pose
 * functions compute bone poses from a time t that runs from 0 to 1 over the clip. Trigger and
 * punch event names come from the fight classes, so animation and fight logic meet through those
 * shared constants.
 */
using EggRunner.Fight;
using Nest.Animation;

namespace EggRunner.Art.Boss;

/// <summary>
/// The boss's animator: a guard stance and two punches whose events land the hits on the base layer, and a flinch
/// on a layer of its own over the torso and head, so that a hit taken never cancels a punch on its way.
/// </summary>
public static class BossClips
{
    public const string Torso = "Torso", Head = "Head", ArmR = "ArmR", ArmL = "ArmL", LegR = "LegR", LegL = "LegL";
    /// <summary>Where in a punch clip the fist lands.</summary>
    public const float PunchHitTime = 0.55f;
    /// <summary>
    /// The pose peaks at 0.55 of this length, 0.33 into the clip, so shortening it also brings the
    /// blow forward.
    /// </summary>
    public const float PunchLength = 0.6f;
    public const string HurtLayer = "Hurt";

    static AnimatorController? _controller;
    static readonly object Gate = new();

    public static AnimatorController Controller
    {
        // The lock covers both the check and the build, so two threads asking at once still get
        // one controller.
        get { lock (Gate) return _controller ??= Build(); }
    }

    static AnimatorController Build()
    {
        var c = new AnimatorController("Boss");
        c.AddTrigger(FightingBossState.HookTrigger);
        c.AddTrigger(FightingBossState.CrossPunchTrigger);
        c.AddTrigger(FightingBossState.GetDamageTrigger);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Idle());
        var hook = layer.AddState("Hook", Punch("Hook", ArmR, BossAnimationEventHandler.Punch1, 1f));
        var cross = layer.AddState("CrossPunch", Punch("CrossPunch", ArmL, BossAnimationEventHandler.Punch2, -1f));
        // Starting from any state, a punch need not wait for the stance to come round.
        layer.AddAnyStateTransition(hook).When(FightingBossState.HookTrigger).Fade(0.05f);
        layer.AddAnyStateTransition(cross).When(FightingBossState.CrossPunchTrigger).Fade(0.05f);
        // Exit time 1 lets a punch play to its end, past its hit event at 0.55, before it blends
        // back to guard.
        foreach (var s in new[] { hook, cross }) s.AddTransition(idle).AtExitTime(1f).Fade(0.1f);

        var flinch = c.AddLayer(HurtLayer, 1f);
        // Has no clip: the layer rests here between flinches.
        var still = flinch.AddState("None");
        var hurt = flinch.AddState("GetDamage", Hurt());
        flinch.AddAnyStateTransition(hurt).When(FightingBossState.GetDamageTrigger).Fade(0.05f);
        hurt.AddTransition(still).AtExitTime(1f).Fade(0.1f);
        return c;
    }

    static AnimationClip Idle()
    {
        var clip = new AnimationClip("BossIdle", 1.2f, loop: true);
        int torso = clip.Bone(Torso), head = clip.Bone(Head), r = clip.Bone(ArmR), l = clip.Bone(ArmL);
        clip.Pose = (p, t) =>
        {
            // One full sine turn per loop, so the last pose equals the first and the loop shows no
            // jump.
            float s = MathF.Sin(t * MathF.Tau);
            p.SetPosition(torso, new System.Numerics.Vector3(0f, s * 0.05f, 0f));
            p.SetScale(torso, 1f + s * 0.02f);
            p.SetRotation(head, s * 4f, 0f, 0f);
            // fists up in guard
            p.SetRotation(r, -70f + s * 5f, 0f, -15f);
            p.SetRotation(l, -70f - s * 5f, 0f, 15f);
        };
        return clip;
    }

    static AnimationClip Punch(string name, string arm, string hitEvent, float side)
    {
        var clip = new AnimationClip("Boss" + name, PunchLength);
        int a = clip.Bone(arm), torso = clip.Bone(Torso);
        // The factor k runs from 0 to -0.4 at t = 0.35, up to 1 at 0.55 and back to 0 at 1. Its
        // three pieces agree where they join, so the arm does not jump.
        clip.Pose = (p, t) =>
        {
            // wind up, then strike through the hit time, then recover
            float k = t < 0.35f ? -t / 0.35f * 0.4f : t < PunchHitTime ? (t - 0.35f) / (PunchHitTime - 0.35f) * 1.4f - 0.4f : 1f - (t - PunchHitTime) / (1f - PunchHitTime);
            // At k = 0 this is Idle's guard without its sway, which keeps the blends small. The
            // pitch is -58 at full wind-up and -100 at the hit; side mirrors roll and twist for
            // the other arm.
            p.SetRotation(a, -70f - 30f * k, 0f, side * -15f * (1f - k));
            p.SetRotation(torso, 0f, side * -25f * k, 0f);
        };
        // Uses the same constant as the pose, so the event falls where the arm is at full reach.
        clip.AddEvent(PunchHitTime, hitEvent);
        return clip;
    }

    static AnimationClip Hurt()
    {
        var clip = new AnimationClip("BossHurt", 0.4f);
        int torso = clip.Bone(Torso), head = clip.Bone(Head);
        clip.Pose = (p, t) =>
        {
            // Half a sine turn: 0 at both ends and 1 at t = 0.5, so the flinch starts and ends at
            // rest.
            float k = MathF.Sin(t * MathF.PI);
            p.SetRotation(torso, -18f * k, 0f, 0f);
            p.SetRotation(head, -20f * k, 0f, 0f);
            p.SetScale(torso, 1f + 0.08f * k);
        };
        return clip;
    }
}
