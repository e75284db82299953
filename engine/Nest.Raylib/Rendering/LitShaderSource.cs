/*
 * Holds the GLSL text of the lit shader as fragments that are joined into complete vertex and
 * fragment sources for GLSL 330 and 100. One shading function and one uniform list serve both
 * fragment versions, so a lighting change is made once and must be valid in both dialects. The
 * vertex stage passes world position, texture coordinates, colour and normal on; the fragment
 * stage samples the textures and hands the result to shade. LitShader compiles a matching pair and
 * finds uniforms and instance attributes by the names used here.
 */
namespace Nest.Raylib.Rendering;

/// <summary>
/// The one lit shader: a directional key light with soft wrap, hemispheric ambient, a rim light, Blinn specular
/// for glossy materials with a reflection of the sky, an optional recolouring, fog by distance, vertex colour × texture (cross-faded to a second one) × material colour.
/// Lighting is computed in engine world space, which the model matrix produces.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// The wrap lets light reach past the terminator: ndl -0.3 gives 0, 0 gives about 0.23 and 1
    /// gives 1. The step cuts highlights on faces turned from the light; gloss 0.5 gives exponent
    /// 64. Edge is 0 facing the eye and 1 at the silhouette, so at full gloss the reflection's
    /// share runs from 0.105 to 0.3. The shoulder leaves values up to 0.8 alone and maps 1.0 to
    /// about 0.93. Fog comes after it so that full fog is exactly fogColor: range 10 to 50 at
    /// distance 30 mixes half. Alpha ignores lighting and fog.
    /// </summary>
    const string Body = """
        vec4 shade(vec4 tex, vec4 vcol, vec3 worldPos, vec3 normal)
        {
            vec4 base = tex * vcol * matColor;
            if (colorize.w > 0.0)
            {
                // keep the shading of the original, in the new colour
                float lum = dot(base.rgb, vec3(0.3, 0.59, 0.11));
                base.rgb = mix(base.rgb, colorize.rgb * (0.55 + 0.75 * lum), clamp(colorize.w, 0.0, 1.0));
            }
            vec3 n = normalize(normal);
            // the light and rim directions come normalised
            vec3 l = -lightDir;
            vec3 toEye = viewPos - worldPos;
            float d = length(toEye);
            vec3 v = toEye / max(d, 1e-6);
            float edge = 1.0 - max(dot(n, v), 0.0);
            float ndl = dot(n, l);
            float wrapped = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
            vec3 amb = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 col = base.rgb * (amb + lightColor * wrapped);
            float gloss = clamp(glossiness, 0.0, 1.0);
            if (gloss > 0.0)
            {
                vec3 h = normalize(l + v);
                float highlight = pow(max(dot(n, h), 0.0), mix(8.0, 120.0, gloss)) * gloss * step(0.0, ndl);
                col += lightColor * highlight * 1.2;
                if (reflOn > 0.0)
                {
                    vec3 r = reflect(-v, n);
                    vec3 sky = mix(reflBottom, reflTop, clamp(r.y * 0.5 + 0.5, 0.0, 1.0));
                    float fresnel = 0.35 + 0.65 * edge * edge;
                    col = mix(col, sky, gloss * 0.3 * fresnel);
                }
            }
            float rim = edge * edge * edge;
            float rimSide = 0.6 + 0.4 * max(dot(n, -rimDir), 0.0);
            col += rimColor * rim * rimStrength * rimSide;
            col += emission.rgb;
            // soft shoulder instead of a hard clip, so bright toy colours keep their shading
            vec3 over = max(col - 0.8, 0.0);
            col = min(col, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
            float f = fogOn * clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            col = mix(col, fogColor.rgb, f);
            return vec4(col, base.a);
        }
        """;

    /// <summary>
    /// Only the fragment stage declares these; the vertex mains declare their own matrices and
    /// texST. Names must match the strings in LitShader's constructor: a mismatch gives location -1
    /// and the value is silently never set. On/off switches are floats, tested with &gt; 0.0 or
    /// used as a factor.
    /// </summary>
    const string Uniforms = """
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform float textured;
        uniform float blendTex;
        uniform vec4 matColor;
        uniform vec4 emission;
        uniform float glossiness;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 rimColor;
        uniform vec3 rimDir;
        uniform float rimStrength;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform float fogOn;
        uniform vec3 reflTop;
        uniform vec3 reflBottom;
        uniform float reflOn;
        uniform vec4 colorize;
        """;

    // GLSL 330 and 100 differ only in the words for a stage's inputs and outputs
    static string Attributes(string word) =>
        $"{word} vec3 vertexPosition;\n{word} vec2 vertexTexCoord;\n{word} vec3 vertexNormal;\n{word} vec4 vertexColor;\n";

    /// <summary>
    /// Both stages take their list from here, since names and types must agree for the program to
    /// link. GLSL 330 passes "out" for the vertex and "in" for the fragment stage; GLSL 100 uses
    /// "varying" for both.
    /// </summary>
    static string Varyings(string word) =>
        $"{word} vec3 fragPosition;\n{word} vec2 fragTexCoord;\n{word} vec4 fragColor;\n{word} vec3 fragNormal;\n";

    /// <summary>
    /// raylib's DrawMesh fills mvp, matModel and matNormal by these names, and mvp already includes
    /// the model matrix. The normal's w of 0.0 keeps translation out of it. texST scales by xy,
    /// then offsets by zw: coordinate 0.5 with scale 2 and offset 0.25 becomes 1.25.
    /// </summary>
    const string VertexMain = """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texST;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texST.xy + texST.zw;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // many copies of one mesh in one draw: each instance brings its model matrix (columns) and its normal matrix
    const string InstancedVertexMain = """
        in vec4 instanceModel0;
        in vec4 instanceModel1;
        in vec4 instanceModel2;
        in vec4 instanceModel3;
        in vec4 instanceNormal0;
        in vec4 instanceNormal1;
        in vec4 instanceNormal2;
        uniform mat4 mvp;
        uniform vec4 texST;
        void main()
        {
            vec4 world = mat4(instanceModel0, instanceModel1, instanceModel2, instanceModel3) * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * texST.xy + texST.zw;
            fragColor = vertexColor;
            fragNormal = mat3(instanceNormal0.xyz, instanceNormal1.xyz, instanceNormal2.xyz) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>Names of the per-instance attributes, in the order of an instance's data.</summary>
    public static readonly string[] InstanceAttributes =
        ["instanceModel0", "instanceModel1", "instanceModel2", "instanceModel3", "instanceNormal0", "instanceNormal1", "instanceNormal2"];

    public static readonly string Vertex330 = "#version 330\n" + Attributes("in") + Varyings("out") + VertexMain;

    /// <summary>
    /// Here mvp must hold view and projection alone, as InstancedDrawer sets it, because the
    /// position is already in world space when it is applied; including a model matrix would
    /// transform it twice. The literal "in" declarations tie this variant to GLSL 330.
    /// </summary>
    public static readonly string Vertex330Instanced = "#version 330\n" + Attributes("in") + Varyings("out") + InstancedVertexMain;

    /// <summary>
    /// The joining order matters: the version line must come first, and uniforms must precede
    /// shade, which must precede main. With textured at 0 the sample becomes opaque white, leaving
    /// vertex colour times material colour. The second texture is read only when blendTex is above
    /// 0; 0.25 keeps three quarters of the first.
    /// </summary>
    public static readonly string Fragment330 = "#version 330\n" + Varyings("in") + "out vec4 finalColor;\n" + Uniforms + "\n" + Body + "\n" + """
        void main()
        {
            // an untextured material samples nothing (its texture would be plain white)
            vec4 tex = textured > 0.0 ? texture(texture0, fragTexCoord) : vec4(1.0);
            if (blendTex > 0.0) tex = mix(tex, texture(texture1, fragTexCoord), clamp(blendTex, 0.0, 1.0));
            finalColor = shade(tex, fragColor, fragPosition, fragNormal);
        }
        """;

    /// <summary>
    /// Shares VertexMain with the 330 variant, so that text may use only syntax both versions
    /// accept.
    /// </summary>
    public static readonly string Vertex100 = "#version 100\n" + Attributes("attribute") + Varyings("varying") + VertexMain;

    /// <summary>
    /// GLSL 100 has no default float precision in fragment shaders, so the precision line must
    /// stand before the first float declaration. This main mirrors the 330 one with texture2D and
    /// gl_FragColor; changes to the sampling belong in both.
    /// </summary>
    public static readonly string Fragment100 = "#version 100\nprecision mediump float;\n" + Varyings("varying") + Uniforms + "\n" + Body + "\n" + """
        void main()
        {
            vec4 tex = textured > 0.0 ? texture2D(texture0, fragTexCoord) : vec4(1.0);
            if (blendTex > 0.0) tex = mix(tex, texture2D(texture1, fragTexCoord), clamp(blendTex, 0.0, 1.0));
            gl_FragColor = shade(tex, fragColor, fragPosition, fragNormal);
        }
        """;
}
