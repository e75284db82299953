/*
 * Builds a world with a canvas, the screens, widgets and texts, and the manager above them, for
 * tests to use through public fields. The constructor creates the children first, lets the caller
 * configure the manager, and only then attaches it and commits the pending objects. The fixture
 * owns the world, so disposing the fixture ends everything in it.
 */
using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.UI;

namespace EggRunner.Tests.UiKit;

/// <summary>A canvas holding a prototype UI manager with every child it looks for.</summary>
sealed class ProtoUiFixture : IDisposable
{
    public readonly World World = new();
    public readonly ProtoUIManager Manager;
    public readonly ScreenSuccess Success;
    public readonly ScreenFail Fail;
    public readonly ScreenTutorialSwipe Swipe;
    public readonly ScreenTutorialSwerve Swerve;
    public readonly ScreenTutorialSlide Slide;
    public readonly CoinCounter Coins;
    public readonly LevelProgress Progress;
    public readonly MultiImageProgressbar Bar;
    public readonly UiConfetti Confetti;
    public readonly SimpleMessage Message;

    public ProtoUiFixture(Action<ProtoUIManager>? configure = null)
    {
        // Has to come before the manager is used through its static instance, which is looked up
        // in the current world.
        World.MakeCurrent();
        // Lets an exception thrown inside a component reach the test instead of leaving it to fail
        // later on some odd value.
        World.RethrowExceptions = true;
        var canvasObj = World.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<RectTransform>();
        var root = Child(canvasObj, "ProtoUI");

        Success = Child(root, "Success").AddComponent<ScreenSuccess>();
        Success.levelText = Child(Success.SceneObject, "LevelText").AddComponent<Text>();
        Fail = Child(root, "Fail").AddComponent<ScreenFail>();
        Fail.reasonText = Child(Fail.SceneObject, "Reason").AddComponent<Text>();
        Slide = Child(root, "Slide").AddComponent<ScreenTutorialSlide>();
        Swipe = Child(root, "Swipe").AddComponent<ScreenTutorialSwipe>();
        Swerve = Child(root, "Swerve").AddComponent<ScreenTutorialSwerve>();
        Coins = Child(root, "Coins").AddComponent<CoinCounter>();
        Coins.currencyText = Child(Coins.SceneObject, "Text").AddComponent<Text>();
        Progress = Child(root, "Progress").AddComponent<LevelProgress>();
        Progress.levelText = Child(Progress.SceneObject, "Level").AddComponent<Text>();
        Bar = Child(Progress.SceneObject, "Bar").AddComponent<MultiImageProgressbar>();
        Progress.progressbar = Bar;
        // Unequal widths make the shares visible: 100 and 300 give the first image a quarter of
        // the bar and the second three quarters.
        foreach (float w in new[] { 100f, 300f })
        {
            var img = Child(Bar.SceneObject, "Part").AddComponent<Image>();
            img.RectTransform.SizeDelta = new Vector2(w, 40);
            Bar.images.Add(img);
        }
        Confetti = Child(root, "Confetti").AddComponent<UiConfetti>();
        var messageObj = Child(root, "Message");
        messageObj.AddComponent<Text>();
        Message = messageObj.AddComponent<SimpleMessage>();

        // The instance is created apart from the scene so that configure can set its flags before
        // it is attached; flags set after construction would test a later change instead.
        var manager = new ProtoUIManager();
        configure?.Invoke(manager);
        Manager = root.AddComponent(manager);
        World.CommitPending();
    }

    /// <summary>
    /// Gives the new object a RectTransform at once, which the widgets and the image sizing in the
    /// constructor rely on.
    /// </summary>
    SceneObject Child(SceneObject parent, string name)
    {
        var o = World.CreateObject(name, parent.Transform);
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>
    /// Rounds to whole frames, so a time shorter than half a frame runs none.
    /// </summary>
    public void Seconds(float s) => World.RunFrames((int)MathF.Round(s * WorldTime.TargetFrameRate));

    public void Dispose() => World.Dispose();
}
