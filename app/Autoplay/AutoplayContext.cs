using System.Numerics;
using Nest;
using Nest.Input;
using Nest.UI;

namespace EggRunner.App.Autoplay;

/// <summary>What the handlers see and use: the world's screen, the finger, the player's own random source.</summary>
public sealed class AutoplayContext
{
    public AutoplayContext(World world, PointerHand hand, Random random)
    {
        World = world;
        Hand = hand;
        Random = random;
    }

    public World World { get; }
    public ScreenReader Screen { get; } = new();
    public PointerHand Hand { get; }
    /// <summary>The player's choices; seeded from --seed but apart from the game's random source.</summary>
    public Random Random { get; }
    /// <summary>The object name of the last button pressed (null before the first).</summary>
    public string? LastPressed { get; private set; }
    /// <summary>Buttons pressed so far.</summary>
    public int ButtonPresses { get; private set; }

    /// <summary>Taps a button where it is seen and notes it.</summary>
    public void Press(in VisibleButton button, int restFrames)
    {
        Hand.Tap(button.Screen, restFrames);
        LastPressed = button.Name;
        ButtonPresses++;
    }
    /// <summary>The name of the handler in charge last frame (null before the first).</summary>
    public string? Situation { get; internal set; }
    /// <summary>Frames the current handler has been in charge.</summary>
    public int FramesInSituation { get; internal set; }

    public float ScreenWidth => World.GetSystem<InputSystem>()?.ScreenWidth ?? 540;
    public float ScreenHeight => World.GetSystem<InputSystem>()?.ScreenHeight ?? 960;

    /// <summary>
    /// A point of the play area for taps on the game itself: about the middle of the screen, where no UI element
    /// takes the press (a tap that lands on a hint or a panel is not a game tap).
    /// </summary>
    public Vector2 PlayAreaPoint(float jitter)
    {
        var ui = World.GetSystem<CanvasSystem>();
        var p = default(Vector2);
        for (int attempt = 0; attempt < 12; attempt++)
        {
            // widen the search a little with each try
            float spread = jitter + attempt * 0.08f;
            p = new Vector2(
                ScreenWidth * Math.Clamp(0.5f + spread * (float)(Random.NextDouble() - 0.5), 0.05f, 0.95f),
                ScreenHeight * Math.Clamp(0.55f + spread * (float)(Random.NextDouble() - 0.5), 0.1f, 0.9f));
            if (ui?.HitTest(p) == null) return p;
        }
        return p;
    }

    /// <summary>A human pause between two taps on screens, in frames.</summary>
    public int ReactionFrames() => Random.Next(12, 30);
}
