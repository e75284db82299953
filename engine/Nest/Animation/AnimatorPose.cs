/*
 * Turns the layers' playing clips into local transforms on the bones. The constructor resolves the
 * controller's bone names and captures the bind pose; each Apply then has Sample add the clips'
 * offsets into one shared buffer per layer, folds that into the output arrays, and writes bind
 * pose plus result. All arrays share the controller's bone index. RestoreBindPose has to run
 * before another instance is built on the same transforms, or the animated pose would be captured
 * as the bind pose.
 */
using System.Numerics;

namespace Nest.Animation;

// The bones of one animator (found by name below its object), their bind pose, and the blend of the
// layers' poses written onto them each frame.
internal sealed class AnimatorPose
{
    readonly AnimatorController _controller;
    readonly Transform?[] _bones;
    readonly Vector3[] _bindPosition, _bindScale, _outPosition, _outScale;
    readonly Quaternion[] _bindRotation, _outRotation;
    readonly PoseBuffer _layerPose;
    readonly ClipPose _writer = new();

    public AnimatorPose(AnimatorController controller, Transform root, Action<string> missingBone)
    {
        _controller = controller;
        int n = controller.Bones.Count;
        _bones = new Transform?[n];
        _bindPosition = new Vector3[n];
        _bindRotation = new Quaternion[n];
        _bindScale = new Vector3[n];
        _outPosition = new Vector3[n];
        _outRotation = new Quaternion[n];
        _outScale = new Vector3[n];
        _layerPose = new PoseBuffer(n);
        for (int i = 0; i < n; i++)
        {
            var t = FindBone(root, controller.Bones[i]);
            _bones[i] = t;
            // A missing bone keeps its null slot, so later indices still match the controller's;
            // Apply and RestoreBindPose skip it.
            if (t == null) { missingBone(controller.Bones[i]); continue; }
            _bindPosition[i] = t.LocalPosition;
            _bindRotation[i] = t.LocalRotation;
            _bindScale[i] = t.LocalScale;
        }
    }

    /// <summary>
    /// Depth first, so with duplicate names the first match in child order wins, even one deeper
    /// than a later sibling. The root itself is not tested.
    /// </summary>
    static Transform? FindBone(Transform root, string name)
    {
        var children = root.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.Name == name) return child;
            var found = FindBone(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Puts every bone back at its bind pose (before binding again, so old offsets are not baked in).</summary>
    public void RestoreBindPose()
    {
        for (int b = 0; b < _bones.Length; b++)
        {
            var t = _bones[b];
            if (t == null || !t.SceneObject.IsAlive) continue;
            t.LocalPosition = _bindPosition[b];
            t.LocalRotation = _bindRotation[b];
            t.LocalScale = _bindScale[b];
        }
    }

    /// <summary>Blends the layers (each overriding the bones it writes by its weight) and writes the bones.</summary>
    public void Apply(AnimatorLayerRuntime[] layers)
    {
        int n = _bones.Length;
        if (n == 0) return;
        for (int b = 0; b < n; b++)
        {
            _outPosition[b] = Vector3.Zero;
            _outRotation[b] = Quaternion.Identity;
            _outScale[b] = Vector3.One;
        }
        var pose = _layerPose;
        for (int l = 0; l < layers.Length; l++)
        {
            var rt = layers[l];
            if (rt.Current == null || rt.Weight <= 0f) continue;
            pose.Clear();
            float f = rt.FadeProgress;
            // The two weights sum to 1: 0.1 s into a 0.4 s fade gives 0.75 and 0.25. A channel
            // written by just one state therefore fades towards the bind pose.
            Sample(rt.Current, rt.CurrentTime, rt.Next == null ? 1f : 1f - f);
            if (rt.Next != null) Sample(rt.Next, rt.NextTime, f);
            float w = rt.Weight;
            for (int b = 0; b < n; b++)
            {
                // A channel no clip wrote keeps the result of the layers below. With weight 0.5,
                // an offset of 2 below and 4 here gives 3.
                if (pose.PositionWeight[b] > 0f) _outPosition[b] = Vector3.Lerp(_outPosition[b], pose.ResolvedPosition(b), w);
                if (pose.RotationWeight[b] > 0f) _outRotation[b] = Quaternion.Slerp(_outRotation[b], pose.ResolvedRotation(b), w);
                if (pose.ScaleWeight[b] > 0f) _outScale[b] = Vector3.Lerp(_outScale[b], pose.ResolvedScale(b), w);
            }
        }
        for (int b = 0; b < n; b++)
        {
            var t = _bones[b];
            if (t == null || !t.SceneObject.IsAlive) continue;
            // The offset is the right-hand factor, so it turns about the bone's bind-pose axes.
            t.SetLocalPose(_bindPosition[b] + _outPosition[b], _bindRotation[b] * _outRotation[b], _bindScale[b] * _outScale[b]);
        }
    }

    void Sample(AnimatorState state, double normalizedTime, float weight)
    {
        var clip = state.Clip;
        if (clip?.Pose == null || weight <= 0f) return;
        // Looping time 2.25 samples at 0.25; a clip that does not loop holds its end at 1.
        double t = clip.Loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Min(normalizedTime, 1.0);
        _writer.Buffer = _layerPose;
        _writer.Map = _controller.BoneMap(clip);
        _writer.Weight = weight;
        _writer.ClipName = clip.Name;
        clip.Pose(_writer, (float)t);
    }
}
