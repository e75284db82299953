using System.Numerics;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Progression.Shop;

/// <summary>
/// Dresses the player's monster when it hatches: the bought hat (at its head type's point) and gloves from the
/// stored preferences, else the island mutant's own hat from its second evolution and gloves from its third.
/// </summary>
public sealed class PlayerSkinSet : Component
{
    public sealed record Hat_Point(GeneType Type, Transform Point);
    public sealed record Skin(int ID, SceneObject Part, SceneObject? Part2 = null);
    public sealed record SkinMeta(GeneType Type, SceneObject Part, SceneObject? Part2 = null);
    /// <summary>Where a pair of gloves sits for each hands type (the two hands' points).</summary>
    public sealed record Glove_Point(GeneType Type, Transform Left, Transform Right);

    public readonly List<Hat_Point> Hats_Points = new();
    public readonly List<Glove_Point> Gloves_Points = new();
    public readonly List<Skin> Hats = new();
    public readonly List<Skin> Gloves = new();
    public readonly List<SkinMeta> Hats_Meta = new();
    public readonly List<SkinMeta> Gloves_Meta = new();
    public Transform? Hand1, Hand2;
    public Evolution? evolution;

    LevelController? _levelController;
    LevelModel? _model;

    /// <summary>The GameIDs worn after the last dressing (0: none).</summary>
    public int WornHat { get; private set; }
    public int WornGlove { get; private set; }

    protected override void OnEnable()
    {
        _levelController ??= World.FindObjectOfType<LevelController>(true);
        _model = _levelController?.model;
        if (_model != null) _model.OnStageChanged += OnStageChanged;
    }

    protected override void OnDisable()
    {
        if (_model != null) _model.OnStageChanged -= OnStageChanged;
        _model = null;
    }

    void OnStageChanged(LevelStage stage)
    {
        if (stage == LevelStage.HatchingEnd) SetSkins();
    }

    public void SetSkins()
    {
        var prefs = World.Prefs;
        int hat = prefs.HasKey(ShopInitializor.HatOn) ? prefs.GetInt(ShopInitializor.HatOn) : 0;
        int glove = prefs.HasKey(ShopInitializor.GloveOn) ? prefs.GetInt(ShopInitializor.GloveOn) : 0;
        var head = evolution?.GetHeadType() ?? GeneType.Base;
        var hands = evolution?.HandsType ?? GeneType.Base;
        var mutant = _levelController?.OpenFullMutant ?? GeneType.Base;
        var model = GameController.Find(World)?.GameModel;
        int c = mutant == GeneType.Base || model == null ? 0 : model.GetIslandMutant(mutant);
        SetSkins(hat, glove, head, hands, mutant, c);
    }

    /// <summary>Shows exactly the worn items for these choices; the same rule whoever asks.</summary>
    public void SetSkins(int hat, int glove, GeneType head, GeneType hands, GeneType mutant, int mutantState)
    {
        WornHat = 0;
        WornGlove = 0;
        var point = GetHatPoint(head);
        foreach (var s in Hats)
        {
            bool on = s.ID == hat;
            s.Part.SetActive(on);
            if (!on) continue;
            WornHat = hat;
            s.Part.Transform.LocalPosition = point?.LocalPosition ?? Vector3.Zero;
            s.Part.Transform.LocalScale = point?.LocalScale ?? Vector3.One;
        }
        var gp = Gloves_Points.Find(p => p.Type == hands);
        foreach (var s in Gloves)
        {
            bool on = s.ID == glove;
            s.Part.SetActive(on);
            s.Part2?.SetActive(on);
            if (!on) continue;
            WornGlove = glove;
            if (gp == null) continue;
            s.Part.Transform.LocalPosition = gp.Left.LocalPosition;
            if (s.Part2 != null) s.Part2.Transform.LocalPosition = gp.Right.LocalPosition;
        }
        bool bareHandsHidden = glove > 0 || mutantState >= 3;
        if (Hand1 != null) Hand1.LocalScale = bareHandsHidden ? Vector3.Zero : Vector3.One;
        if (Hand2 != null) Hand2.LocalScale = bareHandsHidden ? Vector3.Zero : Vector3.One;
        foreach (var m in Hats_Meta)
        {
            bool on = hat == 0 && mutantState >= 2 && m.Type == mutant;
            m.Part.SetActive(on);
            if (on) m.Part.Transform.LocalPosition = point?.LocalPosition ?? Vector3.Zero;
        }
        foreach (var m in Gloves_Meta)
        {
            bool on = glove == 0 && mutantState >= 3 && m.Type == mutant;
            m.Part.SetActive(on);
            m.Part2?.SetActive(on);
            if (on && gp != null)
            {
                m.Part.Transform.LocalPosition = gp.Left.LocalPosition;
                if (m.Part2 != null) m.Part2.Transform.LocalPosition = gp.Right.LocalPosition;
            }
        }
        if (WornHat != 0 || WornGlove != 0) Log.Info($"skins: the monster wears hat {WornHat} and gloves {WornGlove}");
    }

    /// <summary>The hat point of a head type; none when the type has no entry (the hat then sits at the origin).</summary>
    public Transform? GetHatPoint(GeneType type)
    {
        foreach (var p in Hats_Points)
            if (p.Type == type) return p.Point;
        return null;
    }
}
