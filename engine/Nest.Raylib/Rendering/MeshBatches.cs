using System.Numerics;
using NMesh = Nest.Rendering.Mesh;

namespace Nest.Raylib.Rendering;

/// <summary>
/// The opaque draws of one frame grouped by mesh and draw state, in the order each group first appears (the list comes
/// sorted front to back, so the groups keep roughly that order); each group holds the world matrices of its copies.
/// Reused from frame to frame without allocating once it has grown.
/// </summary>
public sealed class MeshBatches
{
    public sealed class Batch
    {
        public NMesh Mesh = null!;
        internal DrawState State;
        public readonly List<Matrix4x4> Worlds = new();
        /// <summary>Index of the batch's first instance in <see cref="InstanceData"/> (batches of two or more).</summary>
        public int FirstInstance;
        public int Count => Worlds.Count;
    }

    /// <summary>Floats of one instance: its model matrix and the first three rows of its normal matrix.</summary>
    public const int FloatsPerInstance = 28;

    readonly List<Batch> _batches = new();
    readonly Dictionary<(NMesh, DrawState), Batch> _index = new();
    float[] _data = new float[FloatsPerInstance * 64];
    int _count, _instances;

    public int Count => _count;
    public Batch this[int i] => _batches[i];
    /// <summary>The instances of every batch of two or more, written by <see cref="Seal"/>.</summary>
    public ReadOnlySpan<float> InstanceData => _data.AsSpan(0, _instances * FloatsPerInstance);

    public void Clear()
    {
        for (int i = 0; i < _count; i++) _batches[i].Worlds.Clear();
        _index.Clear();
        _count = _instances = 0;
    }

    internal void Add(NMesh mesh, in DrawState state, in Matrix4x4 world)
    {
        if (!_index.TryGetValue((mesh, state), out var b))
        {
            if (_count == _batches.Count) _batches.Add(new Batch());
            b = _batches[_count++];
            b.Mesh = mesh;
            b.State = state;
            _index[(mesh, state)] = b;
        }
        b.Worlds.Add(world);
    }

    /// <summary>Lays out the instance data of the batches that have more than one copy.</summary>
    public void Seal()
    {
        _instances = 0;
        for (int i = 0; i < _count; i++)
        {
            var b = _batches[i];
            if (b.Count < 2) continue;
            b.FirstInstance = _instances;
            int need = (_instances + b.Count) * FloatsPerInstance;
            if (need > _data.Length) Array.Resize(ref _data, Math.Max(need, _data.Length * 2));
            foreach (var w in b.Worlds) Write(_data.AsSpan(_instances++ * FloatsPerInstance, FloatsPerInstance), w);
        }
    }

    /// <summary>
    /// An engine world matrix (row vectors) laid out as GL reads a column-major model matrix, then the columns of
    /// its normal matrix (the inverse of the same matrix, read the same way).
    /// </summary>
    public static void Write(Span<float> to, in Matrix4x4 world)
    {
        to[0] = world.M11; to[1] = world.M12; to[2] = world.M13; to[3] = world.M14;
        to[4] = world.M21; to[5] = world.M22; to[6] = world.M23; to[7] = world.M24;
        to[8] = world.M31; to[9] = world.M32; to[10] = world.M33; to[11] = world.M34;
        to[12] = world.M41; to[13] = world.M42; to[14] = world.M43; to[15] = world.M44;
        var n = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        to[16] = n.M11; to[17] = n.M12; to[18] = n.M13; to[19] = 0f;
        to[20] = n.M21; to[21] = n.M22; to[22] = n.M23; to[23] = 0f;
        to[24] = n.M31; to[25] = n.M32; to[26] = n.M33; to[27] = 0f;
    }
}
