/*
 * Sets up a world with a canvas system, a scripted pointer and a root canvas, and offers short
 * ways to add elements and play pointer input. Tests give positions in canvas units, and the input
 * helpers convert them to pixels with the canvas's current scale. Each of those helpers also runs
 * a frame, so the widgets have reacted by the time it returns. The caller must dispose the
 * fixture, which disposes the world.
 */
using System.Numerics;
using Nest.UI;

namespace Nest.Tests.UI;

/// <summary>A world with a canvas on a game area of a given size and a scripted pointer.</summary>
sealed class UiFixture : IDisposable
{
    public readonly World World = new();
    public readonly CanvasSystem System;
    public readonly ScriptedPointer Pointer;
    public readonly Canvas Canvas;

    public UiFixture(float width = 540, float height = 960)
    {
        World.RethrowExceptions = true;
        System = World.AddSystem(new CanvasSystem());
        System.SetScreenSize(width, height);
        // The pointer is a system of the world and also the canvas system's input source, so it
        // has to be both added and assigned.
        Pointer = World.AddSystem(new ScriptedPointer());
        System.Pointer = Pointer;
        var root = World.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        Canvas = root.AddComponent<Canvas>();
        // Runs one frame so that the canvas has its scale and size before a test converts its
        // first position.
        World.Step();
    }

    /// <summary>
    /// Without a parent the node goes directly under the canvas. It has no graphic, so it is not
    /// drawn or hit until one is added.
    /// </summary>
    public RectTransform Node(string name, Transform? parent = null)
    {
        var o = World.CreateObject(name, parent ?? Canvas.Transform);
        return o.AddComponent<RectTransform>();
    }

    /// <summary>An element with an image, anchored and pivoted at one point of its parent.</summary>
    public Image Box(string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Transform? parent = null)
    {
        var rt = Node(name, parent).Place(anchor, size, offset);
        return rt.SceneObject.AddComponent<Image>();
    }

    public Button ButtonAt(string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Transform? parent = null)
    {
        // The button shares its object with the image, which gives the pointer something to hit.
        var img = Box(name, anchor, size, offset, parent);
        return img.SceneObject.AddComponent<Button>();
    }

    /// <summary>Canvas units (bottom-left origin) to game-area pixels (top-left origin).</summary>
    public Vector2 Screen(Vector2 canvas)
    {
        // At 540 by 960 the scale is 0.5, so canvas (540, 1110) becomes pixel (270, 960 - 555) =
        // (270, 405).
        float s = Canvas.ScaleFactor;
        return new Vector2(canvas.X * s, System.ScreenSize.Y - canvas.Y * s);
    }

    public void Step(int frames = 1) => World.RunFrames(frames);

    public void Press(Vector2 canvas) { Pointer.Press(Screen(canvas)); Step(); }
    public void Move(Vector2 canvas) { Pointer.MoveTo(Screen(canvas)); Step(); }
    public void Release(Vector2 canvas) { Pointer.Release(Screen(canvas)); Step(); }
    /// <summary>
    /// Press and release each get a frame of their own, so the system sees the pointer down before
    /// it sees it up.
    /// </summary>
    public void Tap(Vector2 canvas) { Press(canvas); Release(canvas); }

    public void Dispose() => World.Dispose();
}
