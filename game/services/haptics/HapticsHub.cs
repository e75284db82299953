/*
 * Holds one replaceable haptics device per world, creating the desktop one on first read; OnAlways
 * fades only a desktop device's nudge and never creates one.
 */
using Nest;

namespace EggRunner.Services;

/// <summary>The world's haptics device (desktop by default).</summary>
public sealed class HapticsHub : WorldSystem
{
    IHapticsDevice? _device;

    public IHapticsDevice Device
    {
        get => _device ??= new DesktopHaptics();
        set => _device = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static HapticsHub Of(World world) => world.GetOrAddSystem<HapticsHub>();

    protected override void OnAlways() => (_device as DesktopHaptics)?.Decay();
}
