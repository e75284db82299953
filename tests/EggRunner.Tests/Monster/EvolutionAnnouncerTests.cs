/*
 * Checks the pop-up that announces an evolved body part: what it shows, how long it stays and what
 * it closes. Tests report a part on the stage's level model, run a number of frames and look at
 * which objects are active. The first tests use a small hand-built hierarchy, the last one the
 * pop-up that the game's art code builds under a canvas. The head is the special case, as it also
 * closes the object that holds the announcer.
 */
using EggRunner.Runner;
using Nest;
using Nest.UI;

namespace EggRunner.Tests.Monster;

public class EvolutionAnnouncerTests
{
    /// <summary>
    /// Builds Hud &gt; Announcer &gt; Popup &gt; Icon. The announcer sits outside the view it
    /// hides, and its references are set before the commit. The world belongs to the stage, so
    /// disposing the stage is enough.
    /// </summary>
    sealed class Popup : IDisposable
    {
        public readonly MonsterStage Stage = new(buildMonster: false);
        public readonly SceneObject Holder;
        public readonly EvolutionAnnouncer Announcer;
        public readonly SceneObject View;
        public readonly Text Text;
        public readonly List<Sprite?> Parts = new();

        public Popup()
        {
            var w = Stage.World;
            Holder = w.CreateObject("Hud");
            var a = w.CreateObject("Announcer", Holder.Transform);
            View = w.CreateObject("Popup", a.Transform);
            // A non-zero rest position, so the test can tell that the animation ends where the
            // view was placed and not at the origin.
            View.Transform.LocalPosition = new System.Numerics.Vector3(0f, 300f, 0f);
            Text = View.AddComponent<Text>();
            var icon = w.CreateObject("Icon", View.Transform);
            icon.AddComponent<RectTransform>();
            Announcer = a.AddComponent<EvolutionAnnouncer>();
            Announcer.view = View;
            Announcer.textField = Text;
            Announcer.iconImage = icon.AddComponent<Image>();
            Announcer.PartAdded += Parts.Add;
            w.CommitPending();
        }

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    [InlineData(BodyPart.Legs, false)]
    [InlineData(BodyPart.Hands, false)]
    [InlineData(BodyPart.Body, false)]
    [InlineData(BodyPart.Head, true)]
    public void An_evolved_part_pops_up_with_its_shown_power_and_the_head_closes_the_announcer(BodyPart part, bool closes)
    {
        using var p = new Popup();
        // The view was created active; the announcer has hidden it by the time the commit is done.
        Assert.False(p.View.ActiveSelf);
        var set = MonsterLimbLibrary.Of(p.Stage.World).Require(GeneType.Dragon);
        var limb = set.GetLimb(part);
        p.Stage.Model.BodyPartEvolved(set, limb);
        p.Stage.Frames(30);

        Assert.True(p.View.ActiveSelf);
        Assert.Equal(1f, p.View.Transform.LocalScale.X, 3);
        Assert.Equal(300f, p.View.Transform.LocalPosition.Y, 2);
        // The shown number is the limb's power passed through the model and rounded down, not the
        // raw value stored on the limb.
        Assert.Equal($"+ {(int)MathF.Floor(p.Stage.Model.GetActualPower(limb.power))}", p.Text.Value);
        Assert.Same(limb.icon, p.Announcer.iconImage!.Sprite);
        // Listeners receive the icon of the gene set, while the pop-up itself shows the icon of
        // the limb.
        Assert.Equal(new[] { set.geneIcon }, p.Parts);

        // By 180 frames in all the pop-up is gone. Only the head row also expects the holder to be
        // inactive.
        p.Stage.Frames(150);
        Assert.False(p.View.ActiveSelf);
        Assert.Equal(!closes, p.Holder.ActiveSelf);
    }

    [Fact]
    public void A_second_part_within_the_showing_time_keeps_it_up_for_its_own_time()
    {
        using var p = new Popup();
        var set = MonsterLimbLibrary.Of(p.Stage.World).Require(GeneType.Cat);
        p.Stage.Model.BodyPartEvolved(set, set.GetLimb(BodyPart.Legs));
        p.Stage.Frames(90);
        p.Stage.Model.BodyPartEvolved(set, set.GetLimb(BodyPart.Hands));
        // This is 150 frames after the first part but 60 after the second. The view goes only in
        // the next 120 frames, by 180 after the second part.
        p.Stage.Frames(60);
        Assert.True(p.View.ActiveSelf);
        p.Stage.Frames(120);
        Assert.False(p.View.ActiveSelf);
        Assert.True(p.Holder.ActiveSelf);
    }

    [Fact]
    public void The_hud_pop_up_closes_its_holder_after_the_head_and_leaves_the_canvas_up()
    {
        using var stage = new MonsterStage(buildMonster: false);
        var canvas = stage.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var announcer = Art.Monster.EvolutionAnnouncerArt.Build(canvas);
        stage.World.CommitPending();
        var set = MonsterLimbLibrary.Of(stage.World).Require(GeneType.Bat);
        stage.Model.BodyPartEvolved(set, set.GetLimb(BodyPart.Head));
        stage.Frames(30);
        Assert.True(announcer.IsShowing);
        Assert.Equal(set.geneIcon!.Width, announcer.iconImage!.RectTransform.SizeDelta.X);
        stage.Frames(150);
        Assert.False(announcer.IsShowing);
        // The holder is the announcer's direct parent here. Closing must stop at that level, or
        // the whole canvas would vanish with it.
        Assert.False(announcer.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.True(canvas.ActiveSelf);
    }
}
