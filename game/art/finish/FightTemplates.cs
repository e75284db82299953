/*
 * Turns level track elements into scene objects for the fight and the finish. Register hands one
 * method per element kind to the level templates, and each reads the element's record or detail
 * text, falls back to defaults when that is missing or unreadable, and passes plain numbers to the
 * builders. The boss method also sets up the fight itself, as a separate object under the level
 * root.
 */
using System.Globalization;
using EggRunner.Art.Boss;
using EggRunner.Fight;
using EggRunner.Finish;
using EggRunner.Finish.Views;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using EggRunner.Scenes.Levels;
using Karvo;
using Nest;

namespace EggRunner.Art.Finish;

/// <summary>The level templates of the boss, the finish area, its lines and its water.</summary>
public static class FightTemplates
{
    public static void Register(LevelTemplates templates)
    {
        templates.Register(TrackElementKind.Boss, Boss);
        templates.Register(TrackElementKind.Finish, Finish);
        templates.Register(TrackElementKind.FinishLine, Line);
        templates.Register(TrackElementKind.Water, Water);
    }

    static SceneObject Boss(TrackElement element, LevelBuildContext context)
    {
        var world = context.Root.World;
        var record = element.Record as BossProfileSpec ?? new BossProfileSpec();
        var boss = BossBuilder.Build(world, Profile(record));
        // the fight's rules and screens live beside the boss, for the level's lifetime
        var fight = world.CreateObject("Fight", context.Root.Transform);
        var controller = fight.AddComponent<FightingController>();
        // A missing, zero or negative power leaves the controller's own value in place.
        if (record.power is > 0f and var power) controller.bossPower = power;
        controller.hitFxs.Add(HitFxArt.Sparks);
        controller.damagePopup = HitFxArt.DamageNumber;
        fight.AddComponent<LaunchController>();
        var hud = FightHudBuilder.Build(world, fight.Transform);
        FightTapHint.Build(hud.Transform);
        return boss;
    }

    public static BossProfile Profile(BossProfileSpec record) => new(Gene(record.head), Gene(record.body), Gene(record.hands), Gene(record.legs));

    /// <summary>
    /// Case is ignored, and a null or unknown name gives the Base gene.
    /// </summary>
    static GeneType Gene(string name) => Enum.TryParse<GeneType>(name, true, out var g) ? g : GeneType.Base;

    static SceneObject Finish(TrackElement element, LevelBuildContext context)
    {
        var f = element.Record as FinishSpec ?? new FinishSpec();
        return FinishBuilder.Finish(context.Root.World, f.distance);
    }

    static SceneObject Line(TrackElement element, LevelBuildContext context)
    {
        int number = int.TryParse(element.Detail, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : element.Index + 1;
        return FinishBuilder.Line(context.Root.World, number);
    }

    static SceneObject Water(TrackElement element, LevelBuildContext context)
    {
        var f = element.Record as FinishSpec ?? new FinishSpec();
        float length = float.TryParse(element.Detail, NumberStyles.Float, CultureInfo.InvariantCulture, out float l) ? l : f.lineSpacing * (f.lines + 1);
        // The clamp keeps the trigger from ending short of the water's near edge: distance 20 and
        // spacing 5 give 9, distance 8 gives 0.
        return FinishBuilder.Water(context.Root.World, length, MathF.Max(0f, f.distance - f.lineSpacing - 6f));
    }
}
