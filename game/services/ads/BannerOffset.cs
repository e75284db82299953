using Nest;

namespace EggRunner.Services;

/// <summary>Keeps a screen element clear of the banner: on its first frame it lifts the element above it.</summary>
public sealed class BannerOffset : Component
{
    /// <summary>Extra lift in canvas units.</summary>
    public int Height { get; set; } = 50;

    /// <summary>Screen height and top edge of the safe area, in canvas units; supplied by the screen layer.</summary>
    public Func<(float ScreenHeight, float SafeAreaTop)>? Screen { get; set; }

    /// <summary>Receives the element's new bottom and left offsets.</summary>
    public Action<float, float>? Apply { get; set; }

    public float BottomOffset { get; private set; }

    public static float ComputeBottom(float screenHeight, float safeAreaTop, int height) => screenHeight - safeAreaTop + height;

    protected override void Start()
    {
        var (h, top) = Screen?.Invoke() ?? (1920f, 1920f);
        BottomOffset = ComputeBottom(h, top, Height);
        Apply?.Invoke(BottomOffset, 0f);
    }
}
