using System.Numerics;
using EggRunner.App.Autoplay;
using Nest;
using Nest.Input;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Tests.EndToEnd;

/// <summary>A bare world with a portrait screen, canvases to put buttons on, and the autoplay player.</summary>
public sealed class UiBench : IDisposable
{
    public UiBench(bool withPlayer = true, int seed = 3)
    {
        World = new World();
        World.MakeCurrent();
        World.RethrowExceptions = true;
        World.GetOrAddSystem<InputSystem>().SetScreenSize(540, 960);
        Ui = World.GetOrAddSystem<CanvasSystem>();
        if (withPlayer) Player = AutoplayPlayer.Attach(World, seed);
    }

    public World World { get; }
    public CanvasSystem Ui { get; }
    public AutoplayPlayer? Player { get; }

    public Transform Canvas(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name, World);
        o.AddComponent<RectTransform>();
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o.Transform;
    }

    /// <summary>A pill button at a canvas position (reference units from the centre); counts its clicks.</summary>
    public Button Button(Transform parent, string name, string label, Vector2 offset, List<string>? clicks = null)
    {
        var b = UiBuild.PillButton(parent, name, label, Color.FromHex("#3CC85A"), new Vector2(400, 140));
        b.GetComponent<RectTransform>()!.AnchoredPosition = offset;
        if (clicks != null) b.OnClick += () => clicks.Add(name);
        return b;
    }

    public void Frames(int n) => World.RunFrames(n);

    public void Dispose() => World.Dispose();
}
