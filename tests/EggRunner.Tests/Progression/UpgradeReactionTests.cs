/*
 * Checks what a PlayerUpgradesHandler does to a monster's scale and blend shapes once a tier is
 * bought. Monster builds a Rex figure and fills the handler's tables with its own small set of
 * tiers, and Tier looks up the model object that the purchase event needs. Both tests call
 * UpgradePurchased on the model directly, so neither the shop nor the balance takes part. Each
 * then samples the animation early for its overshoot and 30 frames later for its resting value.
 */
using System.Numerics;
using EggRunner.Art.Island;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;
using Karvo;

namespace EggRunner.Tests.Progression;

[Collection(ProgressionCollection.Name)]
public sealed class UpgradeReactionTests
{
    static PlayerUpgradesHandler Monster(ProgressionWorld w)
    {
        var figure = IslandFigureArt.Build(w.G.World.CreateObject("MonsterRoot").Transform, GeneType.Rex, Vector3.Zero, Quaternion.Identity);
        figure.Enabled = false;
        var handler = figure.SceneObject.AddComponent<PlayerUpgradesHandler>();
        handler.sizeUpgradeInfos.Add(new SizeUpgradeInfo(UpgradeModel.Tier.TierI, 1.2f));
        handler.sizeUpgradeInfos.Add(new SizeUpgradeInfo(UpgradeModel.Tier.TierII, 1.4f));
        handler.muscleUpgradeInfos.Add(new MuscleUpgradeInfo(UpgradeModel.Tier.TierI, [BodyPart.Body, BodyPart.Head]));
        // Frames pass before the handler is handed out, so a test's purchase meets a component
        // that is already running.
        w.G.Frames(3);
        return handler;
    }

    static UpgradeModel Tier(ProgressionWorld w, UpgradeModel.Type type, UpgradeModel.Tier tier) =>
        w.Upgrades.availableUpgrades.Single(u => u.type == type && u.tier == tier);

    [Theory]
    [InlineData(UpgradeModel.Tier.TierI, 1.5f * 1.2f)]
    [InlineData(UpgradeModel.Tier.TierII, 1.5f * 1.4f)]
    public void A_size_tier_grows_the_monster_to_its_share_of_the_mutated_scale(UpgradeModel.Tier tier, float scale)
    {
        using var w = new ProgressionWorld();
        var monster = Monster(w);
        w.Upgrades.Model.UpgradePurchased(Tier(w, UpgradeModel.Type.Size, tier), Currency.Soft);
        // Ten frames land past the target but before the easing settles; a change to its duration
        // can break this sample while the end value stays right.
        w.G.Frames(10);
        float overshoot = monster.Transform.LocalScale.X;
        w.G.Frames(30);
        Assert.True(overshoot > scale, $"back-out easing overshoots on the way ({overshoot} over {scale})");
        Assert.Equal(scale, monster.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_muscle_tier_swells_the_chosen_parts_only()
    {
        using var w = new ProgressionWorld();
        var monster = Monster(w);
        var parts = monster.SceneObject.GetComponentsInChildren<Nest.Rendering.MeshRenderer>(true).Where(r => r.BlendShapeCount > 0).ToDictionary(r => r.Name);
        // Starting each part at 1 lets the last assert tell a part the handler wrote to (0) from
        // one it left alone (still 1).
        foreach (var r in parts.Values) r.Material.SetFloat(PlayerUpgradesHandler.BlendProp, 1f);
        w.Upgrades.Model.UpgradePurchased(Tier(w, UpgradeModel.Type.Muscles, UpgradeModel.Tier.TierI), Currency.Rewarded);
        w.G.Frames(12);
        float peak = parts["Body_Rex"].GetBlendShapeWeight(0);
        w.G.Frames(30);
        var body = parts["Body_Rex"];
        var head = parts["Head_Rex"];
        var arm = parts["Hands_L"];
        Assert.True(peak > 100f, $"the swell overshoots to 200 first (was {peak})");
        Assert.Equal((100f, 100f, 0f), (body.GetBlendShapeWeight(0), head.GetBlendShapeWeight(0), arm.GetBlendShapeWeight(0)));
        Assert.Equal((0f, 1f), (body.Material.GetFloat(PlayerUpgradesHandler.BlendProp), arm.Material.GetFloat(PlayerUpgradesHandler.BlendProp)));
    }
}
