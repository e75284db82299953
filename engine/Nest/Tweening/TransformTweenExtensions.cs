/*
 * Builds move, rotate, scale, punch, shake and jump tweens and registers them in the world of the
 * transform's object. Calls with a vector or single-axis target go through Channel, the others
 * construct their tween directly, and both paths end in Add. The tween is returned before its
 * first step, so ease, delay, loops and callbacks can be chained on it, or it can be placed in a
 * Sequence. Starting a tween does not stop earlier ones on the same transform; KillTweens does.
 */
using System.Numerics;

namespace Nest.Tweening;

/// <summary>
/// Tweens of a transform. Each tween targets the transform (for <see cref="Tweens.Kill"/>) and dies with its object.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Until it is registered here, a tween is not stepped by the world.
    /// </summary>
    static T Add<T>(Transform t, T tween) where T : Tween => Tweens.Of(t.SceneObject.World).Add(tween);

    /// <summary>
    /// Sets no ease, so these tweens keep the default OutQuad, while punch, shake and jump set
    /// Linear themselves.
    /// </summary>
    static Tween Channel(Transform t, TransformChannel channel, Vector3 to, float d, int axis = -1, RotateMode mode = RotateMode.Fast) =>
        Add(t, new TransformTween(t, channel, to, d, axis, mode));

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Channel(t, TransformChannel.Position, to, duration);
    /// <summary>
    /// Axis 0 makes only X count: the zeros are never written, and Y and Z stay free for other
    /// tweens, such as a TweenMoveY running alongside.
    /// </summary>
    public static Tween TweenMoveX(this Transform t, float to, float duration) => Channel(t, TransformChannel.Position, new Vector3(to, 0, 0), duration, 0);
    public static Tween TweenMoveY(this Transform t, float to, float duration) => Channel(t, TransformChannel.Position, new Vector3(0, to, 0), duration, 1);
    public static Tween TweenMoveZ(this Transform t, float to, float duration) => Channel(t, TransformChannel.Position, new Vector3(0, 0, to), duration, 2);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => Channel(t, TransformChannel.LocalPosition, to, duration);
    /// <summary>
    /// The axis works as in TweenMoveX, but on the position relative to the parent.
    /// </summary>
    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) => Channel(t, TransformChannel.LocalPosition, new Vector3(to, 0, 0), duration, 0);
    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) => Channel(t, TransformChannel.LocalPosition, new Vector3(0, to, 0), duration, 1);
    public static Tween TweenLocalMoveZ(this Transform t, float to, float duration) => Channel(t, TransformChannel.LocalPosition, new Vector3(0, 0, to), duration, 2);

    /// <summary>Turns to world Euler angles (degrees); <see cref="RotateMode.Fast"/> takes the short way per axis.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 eulerTo, float duration, RotateMode mode = RotateMode.Fast) =>
        Channel(t, TransformChannel.EulerAngles, eulerTo, duration, -1, mode);

    /// <summary>
    /// From 0 to 360, FastBeyond360 spins a full turn, while Fast does not move because the wrapped
    /// difference is 0.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 eulerTo, float duration, RotateMode mode = RotateMode.Fast) =>
        Channel(t, TransformChannel.LocalEulerAngles, eulerTo, duration, -1, mode);

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static Tween TweenRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        Add(t, new TransformTween(t, to, duration));

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => Channel(t, TransformChannel.LocalScale, to, duration);
    /// <summary>
    /// The target is an absolute scale for all three axes, not a factor: 2 on a scale of 3 shrinks
    /// it to 2.
    /// </summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => Channel(t, TransformChannel.LocalScale, new Vector3(to), duration);

    /// <summary>
    /// The offset is punch * sin(pi * vibrato * t) * (1 - t): with vibrato 2, t 0.25 gives 0.75 of
    /// punch, and t 0.75 gives -0.25 of it times elasticity.
    /// </summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(t, new PunchTween(t, true, punch, duration, vibrato, elasticity));

    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(t, new PunchTween(t, false, punch, duration, vibrato, elasticity));

    public static Tween TweenShakeScale(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenShakeScale(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// The constructor draws its offsets at once from the world's random source, so the order in
    /// which shakes are created affects later draws. With vibrato 10 and fadeOut, the first offset
    /// has full strength and the tenth a tenth of it.
    /// </summary>
    public static Tween TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Add(t, new ShakeTween(t, true, duration, strength, vibrato, randomness, fadeOut, t.SceneObject.World.Random));

    /// <summary>Shakes the local position.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Add(t, new ShakeTween(t, false, duration, new Vector3(strength), vibrato, randomness, fadeOut, t.SceneObject.World.Random));

    /// <summary>Hops to a world point: <paramref name="jumps"/> arcs of height <paramref name="jumpPower"/>.</summary>
    public static Tween TweenJump(this Transform t, Vector3 to, float jumpPower, int jumps, float duration) =>
        Add(t, new JumpTween(t, to, jumpPower, jumps, duration));

    /// <summary>Kills this transform's tweens.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Of(t.SceneObject.World).Kill(t, complete);
}
