/*
 * Defines the monster's animations as formulas instead of keyframes. Each factory calls Make,
 * which looks up the bones once and wraps a pose function of time t, running from 0 to 1 over the
 * clip whatever its length. Sin, Bump and Pop supply the curves, while Grow, Guard, Punch and Kick
 * hold poses that several clips share. Clips with a blow or a closing cue also carry an event that
 * names a MonsterAnimationEventHandler constant. MonsterAnimatorGraph puts the clips into a graph
 * shared by all monsters, so a pose function must depend on its arguments alone and keep no state.
 */
using EggRunner.Runner;
using Nest.Animation;
using static EggRunner.Art.Monster.MonsterBones;

namespace EggRunner.Art.Monster;

/// <summary>The monster's procedural clips. Each writes offsets from the bind pose of the rig's bones.</summary>
public static class MonsterClips
{
    /// <summary>
    /// Hit times are fractions of the clip, not durations. The same value sets the peak of the pose
    /// and the moment of the event, which keeps the blow and its effect together.
    /// </summary>
    public const float PunchHitTime = 0.45f;
    public const float KickHitTime = 0.5f;
    public const float LastKickHitTime = 0.55f;

    /// <summary>
    /// Looping clips need a whole number of cycles here, so that the pose at t 1 equals the pose at
    /// t 0 and the loop has no jump.
    /// </summary>
    static float Sin(float cycles, float t) => MathF.Sin(t * MathF.Tau * cycles);
    /// <summary>
    /// Goes 0, 1, 0 at t 0, 0.5 and 1, so a movement scaled by it starts and ends at the bind pose.
    /// </summary>
    static float Bump(float t) => MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI);
    // rises fast, overshoots, settles at 1
    static float Pop(float t) => t >= 1f ? 1f : 1f + MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * MathF.Tau / 3f);

    /// <summary>
    /// Bone indices, found by name once per clip so that posing needs no lookup. The names are
    /// written with MonsterBones in front because inside this class Body, Head and the rest mean
    /// the int fields, and Rig means the class.
    /// </summary>
    sealed class Rig
    {
        public readonly int Root, Body, Head, ArmL, ArmR, LegL, LegR;
        public Rig(AnimationClip c)
        {
            Root = c.Bone(MonsterBones.Rig); Body = c.Bone(MonsterBones.Body); Head = c.Bone(MonsterBones.Head);
            ArmL = c.Bone(MonsterBones.ArmL); ArmR = c.Bone(MonsterBones.ArmR); LegL = c.Bone(MonsterBones.LegL); LegR = c.Bone(MonsterBones.LegR);
        }
    }

    /// <summary>
    /// The pose function captures the bone indices of this very clip, so the Rig has to be made
    /// from c before Pose is set.
    /// </summary>
    static AnimationClip Make(string name, float length, bool loop, Action<ClipPose, float, Rig> pose)
    {
        var c = new AnimationClip(name, length, loop);
        var rig = new Rig(c);
        c.Pose = (p, t) => pose(p, t, rig);
        return c;
    }

    public static AnimationClip Idle() => Make("Idle", 2f, true, (p, t, r) =>
    {
        // Width and height change by opposite amounts, 1.03 against 0.97 at the peak, so the body
        // seems to breathe rather than grow.
        p.SetScale(r.Body, new System.Numerics.Vector3(1f + 0.03f * Sin(1, t), 1f - 0.03f * Sin(1, t), 1f));
        p.SetRotation(r.Head, 0f, 0f, 4f * Sin(1, t));
        p.SetRotation(r.ArmL, 0f, 0f, -5f * Sin(1, t));
        p.SetRotation(r.ArmR, 0f, 0f, 5f * Sin(1, t));
    });

    public static AnimationClip Run() => Make("Run", 0.5f, true, (p, t, r) =>
    {
        float s = Sin(1, t);
        // Each arm swings against the leg on its own side, as in a natural run: at s = 1 the left
        // leg is at 45 degrees and the left arm at −50.
        p.SetRotation(r.LegL, 45f * s, 0f, 0f);
        p.SetRotation(r.LegR, -45f * s, 0f, 0f);
        p.SetRotation(r.ArmL, -50f * s, 0f, 0f);
        p.SetRotation(r.ArmR, 50f * s, 0f, 0f);
        // The absolute value gives two bounces per cycle, one for each step.
        p.SetPosition(r.Root, new(0f, 0.04f * MathF.Abs(s), 0f));
        p.SetRotation(r.Body, 8f, 6f * s, 0f);
        p.SetRotation(r.Head, -6f, -4f * s, 0f);
    });

    public static AnimationClip Fly() => Make("Fly", 0.4f, true, (p, t, r) =>
    {
        float s = Sin(1, t);
        // The wings beat about a raised middle, from −80 to 40 degrees on the left. The right wing
        // has the signs reversed, since a turn about z must be negated to look mirrored.
        p.SetRotation(r.ArmL, 0f, 0f, -60f * s - 20f);
        p.SetRotation(r.ArmR, 0f, 0f, 60f * s + 20f);
        p.SetRotation(r.LegL, -35f, 0f, 0f);
        p.SetRotation(r.LegR, -35f, 0f, 0f);
        p.SetRotation(r.Body, 20f, 0f, 0f);
        p.SetPosition(r.Root, new(0f, 0.05f * s, 0f));
    });

    public static AnimationClip JumpUp() => Make("JumpUp", 0.4f, false, (p, t, r) =>
    {
        // Rises to 1 at t 0.3 and falls back to 0 at t 1. The body's height is thus 0.85 at the
        // deepest crouch and 1.1 at the end, with the arms thrown up to 120 degrees.
        float crouch = t < 0.3f ? t / 0.3f : 1f - (t - 0.3f) / 0.7f;
        p.SetScale(r.Body, new System.Numerics.Vector3(1f + 0.1f * crouch, 1f - 0.15f * crouch + 0.1f * (1f - crouch), 1f));
        p.SetRotation(r.ArmL, 0f, 0f, -120f * (1f - crouch));
        p.SetRotation(r.ArmR, 0f, 0f, 120f * (1f - crouch));
        p.SetRotation(r.LegL, -30f * (1f - crouch), 0f, 0f);
        p.SetRotation(r.LegR, -30f * (1f - crouch), 0f, 0f);
    });

    public static AnimationClip JumpDown() => Make("JumpDown", 0.3f, false, (p, t, r) =>
    {
        // The squash is deepest halfway, at 1.15 wide and 0.8 high, and is gone at the end, where
        // the graph moves on to Run.
        float squash = Bump(t);
        p.SetScale(r.Body, new System.Numerics.Vector3(1f + 0.15f * squash, 1f - 0.2f * squash, 1f + 0.1f * squash));
        p.SetPosition(r.Root, new(0f, -0.04f * squash, 0f));
        p.SetRotation(r.ArmL, 0f, 0f, -40f * squash);
        p.SetRotation(r.ArmR, 0f, 0f, 40f * squash);
    });

    /// <summary>
    /// The floor of 0.05 keeps the scale off zero where Pop starts from 0. Pop overshoots on the
    /// way, to about 1.35 at t 0.15, and this gives the growth its bounce.
    /// </summary>
    static void Grow(ClipPose p, int bone, float t) => p.SetScale(bone, MathF.Max(0.05f, Pop(t)));

    public static AnimationClip GrowLegs() => Make("GrowLegs", 0.6f, false, (p, t, r) =>
    {
        Grow(p, r.LegL, t); Grow(p, r.LegR, t);
        p.SetPosition(r.Root, new(0f, 0.08f * Bump(t), 0f));
    });

    /// <summary>Layer 1 only writes the arms, so the legs keep running under it.</summary>
    public static AnimationClip GrowHands() => Make("GrowHands", 0.7f, false, (p, t, r) =>
    {
        Grow(p, r.ArmL, t); Grow(p, r.ArmR, t);
        // Bump lifts the arms and brings them back, so only the growth in size remains at the end.
        p.SetRotation(r.ArmL, 0f, 0f, -80f * Bump(t));
        p.SetRotation(r.ArmR, 0f, 0f, 80f * Bump(t));
    });

    public static AnimationClip GrowBodyHead() => Make("GrowBodyHead", 0.8f, false, (p, t, r) =>
    {
        // The head starts later than the body: the clamp holds its time at 0 until t is about
        // 0.15, and it reaches full size at about 0.92.
        Grow(p, r.Body, t); Grow(p, r.Head, Math.Clamp(t * 1.3f - 0.2f, 0f, 1f));
    });

    public static AnimationClip GrowAll() => Make("GrowAll", 1f, false, (p, t, r) =>
    {
        // The factors and offsets stagger the finish: the body settles at t 0.71, the legs at
        // 0.75, the arms at 0.84 and the head at 0.94.
        Grow(p, r.Body, t * 1.4f);
        Grow(p, r.LegL, t * 1.6f - 0.2f); Grow(p, r.LegR, t * 1.6f - 0.2f);
        Grow(p, r.ArmL, t * 1.6f - 0.35f); Grow(p, r.ArmR, t * 1.6f - 0.35f);
        Grow(p, r.Head, t * 1.8f - 0.7f);
    });

    /// <summary>Fists up, head back, a roar; its end moves the level on to the mutation.</summary>
    public static AnimationClip BattleCry()
    {
        var c = Make("BattleCry", 1.6f, false, (p, t, r) =>
        {
            // Up within the first quarter, held until 0.85, then down to 0 at t 1. The shake is
            // multiplied by it, so the trembling fades in and out with the arms.
            float raise = Math.Clamp(t * 4f, 0f, 1f) * (t > 0.85f ? (1f - t) / 0.15f : 1f);
            float shake = raise * Sin(9, t);
            p.SetRotation(r.ArmL, -20f * raise, 0f, -140f * raise + 8f * shake);
            p.SetRotation(r.ArmR, -20f * raise, 0f, 140f * raise - 8f * shake);
            p.SetRotation(r.Head, -25f * raise, 0f, 3f * shake);
            p.SetRotation(r.Body, -10f * raise, 0f, 0f);
            p.SetScale(r.Body, 1f + 0.08f * raise);
        });
        // Placed at the very end, when raise is back to 0 and the roar is over.
        c.AddEvent(1f, MonsterAnimationEventHandler.EndedBattleCry);
        return c;
    }

    public static AnimationClip Agony() => Make("Agony", 1.2f, true, (p, t, r) =>
    {
        p.SetRotation(r.Body, 15f + 5f * Sin(2, t), 10f * Sin(1, t), 0f);
        p.SetRotation(r.Head, 20f, 15f * Sin(1, t), 0f);
        p.SetRotation(r.ArmL, -60f, 0f, -30f + 10f * Sin(3, t));
        p.SetRotation(r.ArmR, -60f, 0f, 30f - 10f * Sin(3, t));
    });

    /// <summary>
    /// Fighting stance shared by FightIdle and the punches. Bob runs from −1 to 1 and moves the
    /// root between −0.04 and 0; the punches pass 0 for a still guard.
    /// </summary>
    static void Guard(ClipPose p, Rig r, float bob)
    {
        p.SetRotation(r.ArmL, -70f, 0f, 35f + 4f * bob);
        p.SetRotation(r.ArmR, -70f, 0f, -35f - 4f * bob);
        p.SetRotation(r.LegL, 0f, 0f, -12f);
        p.SetRotation(r.LegR, 0f, 0f, 12f);
        p.SetPosition(r.Root, new(0f, -0.02f + 0.02f * bob, 0f));
        p.SetRotation(r.Body, 6f, 0f, 0f);
    }

    public static AnimationClip FightIdle() => Make("FightIdle", 0.8f, true, (p, t, r) => Guard(p, r, Sin(1, t)));

    static AnimationClip Punch(string name, bool left, string hit)
    {
        var c = Make(name, 0.45f, false, (p, t, r) =>
        {
            Guard(p, r, 0f);
            // Climbs to 1 at the hit and falls back to 0 at the end, so t 0.225 and t 0.725 both
            // give 0.5. PunchHitTime has to stay below 1, or the second half divides by zero.
            float k = t < PunchHitTime ? t / PunchHitTime : 1f - (t - PunchHitTime) / (1f - PunchHitTime);
            int arm = left ? r.ArmL : r.ArmR;
            float side = left ? -1f : 1f;
            // Set after Guard, so the punching arm leaves the stance. At k = 0 the angles are
            // exactly Guard's, −70 and ±35, so the arm starts and ends in the guard without a
            // jump.
            p.SetRotation(arm, -70f - 30f * k, 0f, -side * 35f * (1f - k));
            p.SetRotation(r.Body, 6f, side * 25f * k, 0f);
            p.SetPosition(r.Root, new(0f, 0f, 0.06f * k));
        });
        c.AddEvent(PunchHitTime, hit);
        return c;
    }

    public static AnimationClip Punching() => Punch("Punching", true, MonsterAnimationEventHandler.Punch1);
    public static AnimationClip RightPunching() => Punch("RightPunching", false, MonsterAnimationEventHandler.Punch2);

    /// <summary>
    /// The height is the right leg's swing in degrees, not a distance. As in Punch, k peaks at
    /// hitTime, which has to be below 1.
    /// </summary>
    static AnimationClip Kick(string name, float length, float hitTime, string hit, float height)
    {
        var c = Make(name, length, false, (p, t, r) =>
        {
            float k = t < hitTime ? t / hitTime : 1f - (t - hitTime) / (1f - hitTime);
            p.SetRotation(r.LegR, -height * k, 0f, 0f);
            p.SetRotation(r.LegL, 10f * k, 0f, 0f);
            p.SetRotation(r.Body, -20f * k, 30f * k, 0f);
            p.SetRotation(r.ArmL, -40f, 0f, -60f * k);
            p.SetRotation(r.ArmR, -40f, 0f, 60f * k);
            p.SetPosition(r.Root, new(0f, 0.05f * k, 0.04f * k));
        });
        c.AddEvent(hitTime, hit);
        return c;
    }

    public static AnimationClip MmaKick() => Kick("MmaKick", 0.55f, KickHitTime, MonsterAnimationEventHandler.Kick1, 95f);
    public static AnimationClip LastKick() => Kick("LastKick", 0.9f, LastKickHitTime, MonsterAnimationEventHandler.LastKick, 130f);

    public static AnimationClip Dying() => Make("Dying", 1.2f, false, (p, t, r) =>
    {
        // Reaches 1 at t 0.71, after which the body lies still. Squaring f in the fall makes it
        // speed up: halfway through, only about 21 of the 85 degrees are done.
        float f = Math.Clamp(t * 1.4f, 0f, 1f);
        p.SetRotation(r.Root, -85f * f * f, 0f, 10f * f);
        p.SetPosition(r.Root, new(0f, -0.2f * f, -0.15f * f));
        p.SetRotation(r.ArmL, 0f, 0f, -100f * f);
        p.SetRotation(r.ArmR, 0f, 0f, 100f * f);
        p.SetRotation(r.Head, 30f * f, 0f, 20f * f);
    });

    /// <summary>A victory dance: hops side to side, arms waving overhead in turn, a spin on every fourth beat.</summary>
    public static AnimationClip Dancing() => Make("Dancing", 2f, true, (p, t, r) =>
    {
        float beat = Sin(2, t);
        float hop = MathF.Abs(Sin(4, t));
        p.SetPosition(r.Root, new(0.06f * beat, 0.06f * hop, 0f));
        // The spin takes the last quarter of the clip and ends at 360 degrees, which looks the
        // same as the 0 the loop starts with.
        p.SetRotation(r.Root, 0f, t > 0.75f ? (t - 0.75f) * 4f * 360f : 0f, 8f * beat);
        p.SetRotation(r.ArmL, 0f, 0f, -150f + 30f * Sin(4, t));
        // The shift of 0.125 is half a wave at four cycles, so it flips the sign: the right arm
        // gets 150 minus what the left adds to −150, and the two stay mirrored.
        p.SetRotation(r.ArmR, 0f, 0f, 150f + 30f * Sin(4, t + 0.125f));
        // Max drops the negative half of the beat, so the legs lift in turn, the left on one side
        // of the sway and the right on the other.
        p.SetRotation(r.LegL, 25f * Math.Max(0f, beat), 0f, 0f);
        p.SetRotation(r.LegR, 25f * Math.Max(0f, -beat), 0f, 0f);
        p.SetRotation(r.Head, 0f, 0f, -12f * beat);
    });

    public static AnimationClip Taunt() => Make("Taunt", 1f, true, (p, t, r) =>
    {
        p.SetRotation(r.ArmL, 0f, 0f, -60f);
        // Only the right arm waves, between 5 and 55 degrees, three times per loop.
        p.SetRotation(r.ArmR, -90f, 0f, 30f + 25f * Sin(3, t));
        p.SetRotation(r.Body, 0f, 0f, 8f * Sin(1, t));
        p.SetRotation(r.Head, -10f, 15f * Sin(1, t), 0f);
    });
}
