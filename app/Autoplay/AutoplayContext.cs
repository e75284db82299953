using System.Numerics;
using Nest;
using Nest.Input;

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
    /// <summary>Frames the current handler has been in charge.</summary>
    public int FramesInSituation { get; internal set; }

    public float ScreenWidth => World.GetSystem<InputSystem>()?.ScreenWidth ?? 540;
    public float ScreenHeight => World.GetSystem<InputSystem>()?.ScreenHeight ?? 960;

    /// <summary>A point of the play area away from the HUD's edges, for taps on the game itself.</summary>
    public Vector2 PlayAreaPoint(float jitter) => new(
        ScreenWidth * (0.5f + jitter * (float)(Random.NextDouble() - 0.5)),
        ScreenHeight * (0.55f + jitter * (float)(Random.NextDouble() - 0.5)));

    /// <summary>A human pause between two taps on screens, in frames.</summary>
    public int ReactionFrames() => Random.Next(12, 30);
}
