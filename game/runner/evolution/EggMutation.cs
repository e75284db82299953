/*
 * Reacts to the level model's dominant gene by fading the egg material's second texture in over
 * the first, then making it the first. The subscription waits two frames after Start, and
 * OnDestroy drops it and puts the base look back. Changes are written to eggMat itself, so
 * everything drawn with it changes too.
 */
using EggRunner.Flow;
using Nest;
using Nest.Rendering;
using Nest.Routines;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>Blends the shared egg material towards the texture of each new dominant gene.</summary>
public sealed class EggMutation : Component
{
    public const string MainTex = "_MainTex";
    public const string Blend = "_Blend";
    public const string BlendTex = "_BlendTex";
    public const float BlendSeconds = 0.15f;

    public Material? eggMat;

    LevelModel? _levelModel;
    Tween? _blend;

    protected override void Start() => StartRoutine(Subscribe());

    IEnumerator<Wait> Subscribe()
    {
        yield return Wait.Frames(2);
        _levelModel = World.FindObjectOfType<LevelModel>(true);
        if (_levelModel != null) _levelModel.OnDominantGeneChanged += OnDominantGeneChanged;
    }

    void OnDominantGeneChanged(GeneType gene)
    {
        var mat = eggMat;
        if (mat == null) return;
        var t = MonsterLimbLibrary.Of(World).Require(gene).eggTexture;
        // A tween still running would go on writing Blend and, on completing, set its older
        // texture as the main one.
        _blend?.Kill();
        Tweens.Of(World).Kill(mat);
        mat.SetTexture(BlendTex, t);
        _blend = Tweens.To(() => mat.GetFloat(Blend), v => mat.SetFloat(Blend, v), 1f, BlendSeconds)
            .SetTarget(mat).SetOwner(SceneObject)
            .OnComplete(() =>
            {
                // The main texture takes over while Blend is 1, so dropping Blend to 0 leaves the
                // look unchanged.
                mat.SetTexture(MainTex, t);
                mat.SetFloat(Blend, 0f);
            });
    }

    protected override void OnDestroy()
    {
        if (_levelModel != null) _levelModel.OnDominantGeneChanged -= OnDominantGeneChanged;
        // the material is shared with the next level's egg
        var baseTex = MonsterLimbLibrary.Of(World).Find(GeneType.Base)?.eggTexture;
        if (eggMat == null || baseTex == null) return;
        eggMat.SetTexture(MainTex, baseTex);
        eggMat.SetFloat(Blend, 0f);
    }
}
