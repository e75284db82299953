using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Nest.Raylib.Rendering;

/// <summary>
/// Draws many copies of one uploaded mesh in one call with the instanced lit shader: the copies' matrices come
/// from one vertex buffer filled once a frame (<see cref="Upload"/>), read from each batch's first instance.
/// </summary>
internal sealed unsafe class InstancedDrawer : IDisposable
{
    const int Stride = MeshBatches.FloatsPerInstance * sizeof(float);
    const int GlFloat = 0x1406;

    readonly LitShader _shader;
    uint _vbo;
    int _capacity;

    public InstancedDrawer()
    {
        _shader = new LitShader(instanced: true);
        Available = _shader.IsLit && Array.TrueForAll(_shader.InstanceAttributes, l => l >= 0) && _shader.Mvp >= 0;
        if (!Available && _shader.IsLit) Log.Warning("the instanced shader lacks an attribute; drawing one copy at a time");
    }

    public bool Available { get; }
    public LitShader Shader => _shader;

    public void Upload(ReadOnlySpan<float> data)
    {
        if (!Available || data.Length == 0) return;
        int bytes = data.Length * sizeof(float);
        fixed (float* p = data)
        {
            if (bytes > _capacity)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                _capacity = Math.Max(bytes, _capacity * 2);
                _vbo = Rlgl.LoadVertexBuffer(null, _capacity, true);
            }
            Rlgl.UpdateVertexBuffer(_vbo, p, bytes, 0);
        }
    }

    /// <summary>Draws <paramref name="count"/> copies of <paramref name="mesh"/> from instance <paramref name="first"/>; uniforms of the draw are set on <see cref="Shader"/> before.</summary>
    public void Draw(RMesh mesh, Texture2D texture0, Texture2D texture1, int first, int count)
    {
        Rlgl.EnableShader(_shader.Shader.Id);
        Rlgl.SetUniformMatrix(_shader.Mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        BindTexture(0, texture0.Id, _shader.Texture0);
        BindTexture(1, texture1.Id, _shader.Texture1);
        if (Rlgl.EnableVertexArray(mesh.VaoId))
        {
            Rlgl.EnableVertexBuffer(_vbo);
            var locs = _shader.InstanceAttributes;
            for (int k = 0; k < locs.Length; k++)
            {
                uint loc = (uint)locs[k];
                Rlgl.EnableVertexAttribute(loc);
                Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, Stride, first * Stride + k * 4 * sizeof(float));
                Rlgl.SetVertexAttributeDivisor(loc, 1);
            }
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
            // the mesh's vertex array is also drawn by the plain shader: leave it as it was
            for (int k = 0; k < locs.Length; k++)
            {
                Rlgl.SetVertexAttributeDivisor((uint)locs[k], 0);
                Rlgl.DisableVertexAttribute((uint)locs[k]);
            }
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexArray();
        }
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    static void BindTexture(int slot, uint id, int location)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
        if (location >= 0) Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _shader.Dispose();
    }
}
