using System.Numerics;
using Nest.Rendering;
using Raylib_cs;
using NColor = Nest.Rendering.Color;
using R = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Nest.Raylib.Rendering;

/// <summary>
/// Draws a world's rendering model into the game viewport. The host calls <see cref="Draw"/> once per drawn frame,
/// after the logic steps and inside BeginDrawing/EndDrawing (it is not a world system, because a drawn frame may
/// follow zero or several logic frames). Passes: opaque meshes front to back (copies of one mesh instanced),
/// the sky gradient behind them, blob shadows,
/// transparent meshes back to front, particles as camera-facing quads, world-space text.
/// The engine is left-handed (+Z forward); the view matrix mirrors Z into GL's right-handed eye space and the
/// mesh cache re-winds triangles, so +X shows on the right when looking along +Z.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    readonly GpuMeshCache _meshes = new();
    readonly GpuTextureCache _textures = new();
    readonly LitShader _shader;
    readonly InstancedDrawer? _instanced;
    readonly RenderList _list = new();
    readonly MeshBatches _batches = new();
    readonly Nest.Rendering.Texture _white = Nest.Rendering.Texture.Solid(NColor.White, 4, "White");
    readonly Nest.Rendering.Texture _disc = Nest.Rendering.Texture.SoftDisc(64, 0.15f, "Particle");
    readonly Nest.Rendering.Texture _shadowDisc = Nest.Rendering.Texture.SoftDisc(64, 0.35f, "Shadow");
    readonly WorldTextRenderer _texts = new();
    Raylib_cs.Material _material;

    public SceneRenderer()
    {
        _shader = new LitShader();
        if (LitShader.CanInstance && _shader.IsLit)
        {
            _instanced = new InstancedDrawer();
            if (!_instanced.Available) { _instanced.Dispose(); _instanced = null; }
        }
        _material = R.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        // the first mipmapped upload sets up the GL's mipmap path (tens of ms on software GL): pay it here, while the
        // renderer is made behind the loading picture, instead of in the first frame of the world
        _textures.Get(_white);
        _textures.Get(_shadowDisc);
        _textures.Get(_disc);
    }

    /// <summary>Meshes drawn (each copy of an instanced draw counts), culled, and GPU uploads at the last frame (for reports and tests).</summary>
    public int DrawnMeshes { get; private set; }
    /// <summary>
    /// Draw calls of the 3D pass at the last frame: one per mesh piece drawn (copies of one mesh with equal material
    /// values share one instanced call), one for the sky, one for the shadows,
    /// one per particle system and one for the world-space texts (they share the font's texture in one batch).
    /// </summary>
    public int DrawCalls { get; private set; }
    /// <summary>Triangles of the meshes drawn at the last frame.</summary>
    public int Triangles { get; private set; }
    public int CulledRenderers => _list.CulledCount;
    public int MeshUploads => _meshes.Uploads;
    public bool IsLit => _shader.IsLit;
    /// <summary>Whether this GL draws copies of one mesh in one call.</summary>
    public bool CanInstance => _instanced != null;
    /// <summary>Draw copies of one mesh in one call where GL allows it (off: one call a copy, the same picture).</summary>
    public bool Instancing { get; set; } = true;
    /// <summary>CPU seconds spent collecting, culling and sorting (the renderer's own work, before any GL call).</summary>
    public double CollectSeconds { get; private set; }

    /// <summary>The world-space text pass (its font and its last frame's counts).</summary>
    public WorldTextRenderer Texts => _texts;

    /// <summary>Uses a TTF for world-space text (rasterised large, with mipmaps, so that it scales smoothly).</summary>
    public void LoadFont(string path) => _texts.LoadFont(path);

    public void Draw(World world, GameViewport vp)
    {
        var reg = world.Rendering();
        reg.UpdateCamera();
        var cam = reg.Camera;
        float aspect = vp.Width / (float)Math.Max(1, vp.Height);
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _list.Build(reg, cam, aspect, FogOn(reg) ? MathF.Max(reg.Settings.FogStart, reg.Settings.FogEnd) : float.PositiveInfinity);
        CollectSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalSeconds;

        DrawnMeshes = DrawCalls = Triangles = 0;
        Begin3D(cam, vp, aspect);
        SetFrameUniforms(reg, cam);
        DrawOpaque();
        DrawSky(reg.Settings);
        DrawCalls++;
        DrawShadows(reg);
        Rlgl.DisableDepthMask();
        foreach (ref readonly var item in _list.Transparent) DrawSingle(item.Mesh, DrawState.Of(item.Renderer, _white, item.Fade), item.World);
        DrawParticles(cam);
        Rlgl.EnableDepthMask();
        _texts.Draw(_list.Texts, cam, aspect, vp);
        if (_texts.Drawn > 0) DrawCalls++;
        End3D();
        _meshes.EndFrame();
    }

    // ---- passes ----

    /// <summary>
    /// The sky gradient (or the plain background) on the far plane after the opaque meshes, so that only the pixels
    /// they left empty are filled, without blending: the same picture as a sky drawn first, for less fill.
    /// </summary>
    static void DrawSky(RenderSettings s)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        if (!s.SkyEnabled) Band(1f, -1f, ToRl(s.BackgroundColor), ToRl(s.BackgroundColor));
        else
        {
            var (top, bottom, exponent) = s.ResolveSky();
            const int bands = 24;
            for (int i = 0; i < bands; i++)
            {
                // t = 1 at the top of the screen, bent by the exponent
                float ta = MathF.Pow(1f - i / (float)bands, MathF.Max(exponent, 0.01f));
                float tb = MathF.Pow(1f - (i + 1) / (float)bands, MathF.Max(exponent, 0.01f));
                Band(1f - 2f * i / bands, 1f - 2f * (i + 1) / bands, ToRl(NColor.Lerp(bottom, top, ta)), ToRl(NColor.Lerp(bottom, top, tb)));
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
    }

    // a full-width band between two heights of the view (+1 top, -1 bottom) at the far plane, where the depth test
    // (less or equal against the cleared depth) lets it through only over empty pixels
    static void Band(float yTop, float yBottom, RColor top, RColor bottom)
    {
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, yTop, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, yBottom, 1f);
        Rlgl.Vertex3f(1f, yBottom, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, yTop, 1f);
    }

    Matrix4x4 _savedProjection, _savedModelview;

    void Begin3D(RenderCamera cam, GameViewport vp, float aspect)
    {
        // The sky is still queued and would be drawn with the camera's matrices if they were
        // replaced before this flush.
        Rlgl.DrawRenderBatchActive();
        _savedProjection = Rlgl.GetMatrixProjection();
        _savedModelview = Rlgl.GetMatrixModelview();
        int screenH = R.GetRenderHeight();
        // GL measures the viewport from the bottom of the window and GameViewport from the top.
        // With a window height of 1000, Y 100 and Height 700, the GL origin is 1000 - 100 - 700 =
        // 200.
        Rlgl.Viewport(vp.X, screenH - vp.Y - vp.Height, vp.Width, vp.Height);
        Rlgl.SetMatrixProjection(GlProjection(cam, aspect));
        Rlgl.SetMatrixModelView(GlModelView(cam));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The camera's view in raylib's convention: the engine's left-handed view followed by a Z mirror.</summary>
    public static Matrix4x4 GlModelView(RenderCamera cam) => Matrix4x4.Transpose(cam.ViewMatrix * MirrorZ);

    /// <summary>
    /// The field of view is converted from degrees to radians. No transpose is needed, because
    /// raylib's own helper builds the matrix.
    /// </summary>
    public static Matrix4x4 GlProjection(RenderCamera cam, float aspect) =>
        Raymath.MatrixPerspective(cam.FieldOfView * MathEx.Deg2Rad, aspect, cam.Near, cam.Far);

    /// <summary>An engine world matrix in raylib's convention (column vectors).</summary>
    public static Matrix4x4 GlModel(in Matrix4x4 world) => Matrix4x4.Transpose(world);

    void End3D()
    {
        // Vertices still queued belong to the 3D pass, so they are drawn before the saved matrices
        // return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_savedProjection);
        Rlgl.SetMatrixModelView(_savedModelview);
        Rlgl.Viewport(0, 0, R.GetRenderWidth(), R.GetRenderHeight());
        Rlgl.DisableDepthTest();
    }

    void SetFrameUniforms(RenderRegistry reg, RenderCamera cam)
    {
        var s = reg.Settings;
        var light = reg.MainLight;
        var dir = light != null ? light.Direction : Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
        var lc = light != null ? light.Color * light.Intensity : NColor.White;
        var (skyTop, _, _) = s.ResolveSky();
        var amb = s.AmbientColor;
        var ambSky = Lerp3(amb, skyTop, 0.2f);
        var ambGround = new Vector3(amb.R, amb.G, amb.B) * 0.75f;
        var rimDir = reg.Globals.TryGet("_RimDir", out var rd) ? new Vector3(rd.Value.X, rd.Value.Y, rd.Value.Z) : cam.Forward;
        if (rimDir.LengthSquared() < 1e-8f) rimDir = cam.Forward;
        bool fog = FogOn(reg);
        var refl = s.ReflectionSky;
        foreach (var shader in (ReadOnlySpan<LitShader?>)[_shader, _instanced?.Shader])
        {
            if (shader == null) continue;
            shader.SetFrame(dir, new Vector3(lc.R, lc.G, lc.B), ambSky, ambGround, cam.Position,
                new Vector3(s.RimColor.R, s.RimColor.G, s.RimColor.B), rimDir, s.RimStrength,
                s.FogColor.ToVector4(), new Vector2(s.FogStart, s.FogEnd), fog);
            shader.SetReflection(refl is { } rs ? new Vector3(rs.Top.R, rs.Top.G, rs.Top.B) : Vector3.Zero,
                refl is { } rb ? new Vector3(rb.Bottom.R, rb.Bottom.G, rb.Bottom.B) : Vector3.Zero, refl.HasValue);
        }
    }

    static bool FogOn(RenderRegistry reg) =>
        reg.Globals.IsKeywordEnabled("FOG_ON") || (!reg.Globals.IsKeywordEnabled("FOG_OFF") && reg.Settings.Fog);

    /// <summary>Opaque meshes, copies of one mesh with equal material values in one instanced call where GL allows it.</summary>
    void DrawOpaque()
    {
        var opaque = _list.Opaque;
        if (_instanced == null || !Instancing)
        {
            foreach (ref readonly var item in opaque) DrawSingle(item.Mesh, DrawState.Of(item.Renderer, _white), item.World);
            return;
        }
        _batches.Clear();
        foreach (ref readonly var item in opaque) _batches.Add(item.Mesh, DrawState.Of(item.Renderer, _white), item.World);
        _batches.Seal();
        _instanced.Upload(_batches.InstanceData);
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (b.Count == 1) { DrawSingle(b.Mesh, b.State, b.Worlds[0]); continue; }
            SetDraw(_instanced.Shader, b.State, _white);
            var tex = _textures.Get(b.State.Texture);
            var blendTex = _textures.Get(b.State.BlendTexture);
            foreach (var chunk in _meshes.Get(b.Mesh))
            {
                _instanced.Draw(chunk, tex, blendTex, b.FirstInstance, b.Count);
                DrawCalls++;
                Triangles += chunk.TriangleCount * b.Count;
            }
            DrawnMeshes += b.Count;
        }
    }

    static void SetDraw(LitShader shader, in DrawState s, Nest.Rendering.Texture white)
    {
        shader.SetDraw(s.Color, s.Emission, s.Gloss, s.Blend, s.TexSt, textured: !ReferenceEquals(s.Texture, white));
        shader.SetColorize(s.Colorize);
    }

    void DrawSingle(Nest.Rendering.Mesh mesh, in DrawState state, in Matrix4x4 world)
    {
        SetDraw(_shader, state, _white);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(state.Texture);
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _textures.Get(state.BlendTexture);
        var model = GlModel(world);
        foreach (var chunk in _meshes.Get(mesh))
        {
            R.DrawMesh(chunk, _material, model);
            DrawCalls++;
            Triangles += chunk.TriangleCount;
        }
        DrawnMeshes++;
    }

    void DrawShadows(RenderRegistry reg)
    {
        var shadows = _list.Shadows;
        if (shadows.Count == 0) return;
        var tint = reg.Globals.GetColor("_ShadowColor", reg.Settings.ShadowColor);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_textures.Get(_shadowDisc).Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (s.SceneObject.GetComponent<MeshRenderer>() is { CastShadows: false }) continue;
            if (!s.Resolve(reg.GroundProbe, out var c, out var n, out float radius, out float opacity)) continue;
            var t1 = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
            var t2 = Vector3.Cross(n, t1);
            c += n * 0.03f;
            Rlgl.Color4ub(ToByte(tint.R), ToByte(tint.G), ToByte(tint.B), ToByte(tint.A * opacity));
            Quad(c, t1 * radius, t2 * radius);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawParticles(RenderCamera cam)
    {
        var systems = _list.Particles;
        if (systems.Count == 0) return;
        var right = cam.Right;
        var up = cam.Up;
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            var tex = ps.ResolveTexture(Nest.Rendering.Material.MainTexProperty) ?? _disc;
            var tint = ps.ResolveColor(Nest.Rendering.Material.ColorProperty, NColor.White);
            bool additive = ps.ResolveFloat("_Additive", 0f) > 0.5f;
            if (additive) R.BeginBlendMode(BlendMode.Additive);
            Rlgl.SetTexture(_textures.Get(tex).Id);
            Rlgl.Begin(DrawMode.Quads);
            var particles = ps.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var c = ps.ColorOf(p) * tint;
                float half = ps.SizeOf(p) * 0.5f;
                float cos = MathF.Cos(p.Rotation * MathEx.Deg2Rad), sin = MathF.Sin(p.Rotation * MathEx.Deg2Rad);
                var a = (right * cos + up * sin) * half;
                var b = (up * cos - right * sin) * half;
                Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
                Quad(ps.WorldPosition(p), a, b);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            DrawCalls++;
            if (additive) { Rlgl.DrawRenderBatchActive(); R.EndBlendMode(); }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Emits c ± a ± b, where a and b are half extents. Callers set texture and colour and open the
    /// Begin block first. They also turn culling off, so the winding does not matter.
    /// </summary>
    static void Quad(Vector3 c, Vector3 a, Vector3 b)
    {
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - a.X - b.X, c.Y - a.Y - b.Y, c.Z - a.Z - b.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - a.X + b.X, c.Y - a.Y + b.Y, c.Z - a.Z + b.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + a.X + b.X, c.Y + a.Y + b.Y, c.Z + a.Z + b.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + a.X - b.X, c.Y + a.Y - b.Y, c.Z + a.Z - b.Z);
    }

    static Vector3 Lerp3(NColor a, NColor b, float t) => Vector3.Lerp(new(a.R, a.G, a.B), new(b.R, b.G, b.B), t);
    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    internal static RColor ToRl(NColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _instanced?.Dispose();
        _shader.Dispose();
        _texts.Dispose();
    }
}
