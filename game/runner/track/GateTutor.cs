using System.Numerics;
using Nest;
using Nest.Rendering;
using Nest.Routines;

namespace EggRunner.Runner;

/// <summary>The look of one gate arch: a scrolling arch texture, its "evolve" label and the fade-out once passed.</summary>
public sealed class GateTutor : Component
{
    public SceneObject? EvolveText;
    public BodyPart bodyPart;
    public SceneObject? Container;
    public Renderer? Gate1Renderer;
    public Renderer? Gate2Renderer;
    public Color GateColor = Color.White;
    public Color TextColor = Color.White;
    public float textureSpeed = 1f;

    bool _visible = true;
    MaterialPropertyBlock? _gate1Block, _gate2Block;
    // the label's copy, reused by every fade (a gate fades once a level, and there are many gates)
    readonly MaterialPropertyBlock _labelBlock = new();
    float _v;

    public bool IsVisible => _visible;
    public float TextureOffset => _v;

    protected override void OnEnable()
    {
        // The blocks start from what the renderers already carry, so SetColor replaces the colour
        // and writes the other properties back as they were.
        _gate1Block = new MaterialPropertyBlock();
        _gate2Block = new MaterialPropertyBlock();
        Gate1Renderer?.GetPropertyBlock(_gate1Block);
        Gate2Renderer?.GetPropertyBlock(_gate2Block);
    }

    protected override void Update()
    {
        if (!_visible || Gate1Renderer == null) return;
        _v += World.Time.DeltaTime * textureSpeed;
        Gate1Renderer.Material.MainTextureOffset = new Vector2(_v, 0f);
    }

    public void SetBodyPart(BodyPart part)
    {
        // Checked before anything is stored, so a bad value leaves both bodyPart and the label
        // unchanged.
        if (!Enum.IsDefined(part)) throw new ArgumentOutOfRangeException(nameof(part), part, "unknown body part");
        bodyPart = part;
        var label = EvolveText?.GetComponent<TextMesh>();
        if (label != null) label.Text = LabelOf(part);
    }

    public static string LabelOf(BodyPart part) => part switch
    {
        BodyPart.Head => "HEAD",
        BodyPart.Body => "BODY",
        BodyPart.Hands => "HANDS",
        BodyPart.Legs => "LEGS",
        _ => "EVOLVE",
    };

    /// <summary>Starts the fade-out; the arch hides itself when it is done (about two thirds of a second).</summary>
    public void SetAlpha()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        StartRoutine(Fade());
    }

    IEnumerator<Wait> Fade()
    {
        var label = EvolveText?.GetComponent<Renderer>();
        var labelBlock = _labelBlock;
        label?.GetPropertyBlock(labelBlock);
        float f = 1f;
        while (f > 0f)
        {
            f -= 1.5f * World.Time.DeltaTime;
            // the last step may overshoot below 0; an alpha below 0 means nothing
            float k = MathF.Max(f, 0f);
            GateColor = GateColor.WithAlpha(GateColor.A * k);
            SetColor(Gate1Renderer, _gate1Block, GateColor);
            SetColor(Gate2Renderer, _gate2Block, GateColor);
            TextColor = TextColor.WithAlpha(TextColor.A * k);
            SetColor(label, labelBlock, TextColor);
            yield return Wait.NextFrame;
        }
        Container?.SetActive(false);
        _visible = false;
    }

    static void SetColor(Renderer? r, MaterialPropertyBlock? block, Color c)
    {
        if (r == null || block == null) return;
        block.SetColor(Material.ColorProperty, c);
        r.SetPropertyBlock(block);
    }
}
