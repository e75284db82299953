/*
 * Builds the GPU program that shades meshes and feeds it values by uniform location. The
 * constructor picks GLSL text from LitShaderSource by GL version, then looks up each location
 * once, so later calls need no name lookups. SetFrame and SetReflection carry what is shared by a
 * whole frame, SetDraw and SetColorize what changes per draw. Uniform values stay in the program
 * until overwritten, so both the plain and the instanced program need their own frame values
 * before drawing. When compilation fails the object still works on raylib's default shader, where
 * missing locations turn the setters into no-ops.
 */
using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Nest.Raylib.Rendering;

/// <summary>
/// The compiled lit shader with its uniform locations; falls back to raylib's unlit default if it fails.
/// The instanced variant (GL 3.3 only) reads each instance's matrices from vertex attributes.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public Shader Shader;
    /// <summary>
    /// False means Shader holds the default program. InstanceAttributes is then empty, so a test
    /// that all its entries are valid would pass; check this flag first.
    /// </summary>
    public readonly bool IsLit;
    /// <summary>Locations of <see cref="LitShaderSource.InstanceAttributes"/> (instanced variant only).</summary>
    public readonly int[] InstanceAttributes = [];
    /// <summary>
    /// Each is -1 when the linked program has no such active uniform, so callers that set these
    /// directly must test for it.
    /// </summary>
    public readonly int Mvp, Texture0, Texture1;
    readonly int _matColor, _emission, _gloss, _blend, _texSt, _lightDir, _lightColor, _ambSky, _ambGround, _viewPos,
        _rimColor, _rimDir, _rimStrength, _fogColor, _fogRange, _fogOn, _reflTop, _reflBottom, _reflOn, _colorize, _textured;

    public static bool CanInstance => IsModern(Rlgl.GetVersion());

    static bool IsModern(GlVersion version) => version is GlVersion.OpenGl33 or GlVersion.OpenGl43;

    public LitShader(bool instanced = false)
    {
        var version = Rlgl.GetVersion();
        bool modern = IsModern(version);
        // The instanced vertex text exists in GLSL 330 only; callers test CanInstance first to
        // avoid this exception.
        if (instanced && !modern) throw new InvalidOperationException($"instanced drawing needs GL 3.3, not {version}");
        Shader = instanced ? R.LoadShaderFromMemory(LitShaderSource.Vertex330Instanced, LitShaderSource.Fragment330)
            : modern ? R.LoadShaderFromMemory(LitShaderSource.Vertex330, LitShaderSource.Fragment330)
            : R.LoadShaderFromMemory(LitShaderSource.Vertex100, LitShaderSource.Fragment100);
        // On a compile failure raylib can return its default shader, which counts as valid, so the
        // id has to be compared as well.
        IsLit = R.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit)
        {
            Log.Warning($"{(instanced ? "instanced " : "")}lit shader did not compile on {version}; {(instanced ? "drawing one copy at a time" : "drawing unlit")}");
            Shader = R.LoadShaderFromMemory((string?)null!, (string?)null!);
        }
        else if (instanced)
        {
            InstanceAttributes = new int[LitShaderSource.InstanceAttributes.Length];
            // Order matters: entry k is later bound to the four floats starting at float k * 4 of
            // an instance, so 7 entries cover its 28 floats.
            for (int i = 0; i < InstanceAttributes.Length; i++) InstanceAttributes[i] = R.GetShaderLocationAttrib(Shader, LitShaderSource.InstanceAttributes[i]);
        }
        int Loc(string n) => R.GetShaderLocation(Shader, n);
        _matColor = Loc("matColor"); _emission = Loc("emission"); _gloss = Loc("glossiness"); _blend = Loc("blendTex");
        _texSt = Loc("texST"); _lightDir = Loc("lightDir"); _lightColor = Loc("lightColor"); _ambSky = Loc("ambientSky");
        _ambGround = Loc("ambientGround"); _viewPos = Loc("viewPos"); _rimColor = Loc("rimColor"); _rimDir = Loc("rimDir");
        _rimStrength = Loc("rimStrength"); _fogColor = Loc("fogColor"); _fogRange = Loc("fogRange"); _fogOn = Loc("fogOn");
        _reflTop = Loc("reflTop"); _reflBottom = Loc("reflBottom"); _reflOn = Loc("reflOn"); _colorize = Loc("colorize"); _textured = Loc("textured");
        Mvp = Loc("mvp"); Texture0 = Loc("texture0"); Texture1 = Loc("texture1");
        // texture1 is bound through the material's second map
        Shader.Locs[(int)ShaderLocationIndex.MapSpecular] = Texture1;
    }

    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambSky, Vector3 ambGround, Vector3 viewPos,
        Vector3 rimColor, Vector3 rimDir, float rimStrength, Vector4 fogColor, Vector2 fogRange, bool fogOn)
    {
        // The fragment code uses both directions without normalising them, so they must be made
        // unit length here.
        Set3(_lightDir, Unit(lightDir)); Set3(_lightColor, lightColor); Set3(_ambSky, ambSky); Set3(_ambGround, ambGround);
        Set3(_viewPos, viewPos); Set3(_rimColor, rimColor); Set3(_rimDir, Unit(rimDir)); Set1(_rimStrength, rimStrength);
        Set4(_fogColor, fogColor); Set2(_fogRange, fogRange); Set1(_fogOn, fogOn ? 1f : 0f);
    }

    /// <param name="textured">False when the main texture is plain white: the shader then samples nothing.</param>
    public void SetDraw(Vector4 color, Vector4 emission, float gloss, float blend, Vector4 texSt, bool textured = true)
    {
        // The recolouring is not part of this call: without a SetColorize for each draw, the
        // previous draw's value would stay in effect.
        Set4(_matColor, color); Set4(_emission, emission); Set1(_gloss, gloss); Set1(_blend, blend); Set4(_texSt, texSt);
        Set1(_textured, textured ? 1f : 0f);
    }

    /// <summary>
    /// The threshold is on the squared length, so vectors up to about 1e-6 long pass unchanged;
    /// normalising a zero vector would give NaN and spoil every lit pixel.
    /// </summary>
    static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : v;

    /// <summary>The sky that glossy materials reflect; off draws no reflection.</summary>
    public void SetReflection(Vector3 top, Vector3 bottom, bool on)
    {
        Set3(_reflTop, top); Set3(_reflBottom, bottom); Set1(_reflOn, on ? 1f : 0f);
    }

    /// <summary>Recolours a draw towards rgb by the amount in w (0 leaves it as it is).</summary>
    public void SetColorize(Vector4 colorize) => Set4(_colorize, colorize);

    /// <summary>
    /// Negative locations are skipped, which lets the same calls run on the fallback shader. Taking
    /// the address of v needs no pinning because a by-value parameter lives on the stack.
    /// </summary>
    void Set1(int loc, float v) { if (loc >= 0) R.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float); }
    void Set2(int loc, Vector2 v) { if (loc >= 0) R.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec2); }
    void Set3(int loc, Vector3 v) { if (loc >= 0) R.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3); }
    void Set4(int loc, Vector4 v) { if (loc >= 0) R.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec4); }

    public void Dispose() => R.UnloadShader(Shader);
}
