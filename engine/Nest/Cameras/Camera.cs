using System.Numerics;
using Nest.Input;

namespace Nest.Cameras;

/// <summary>
/// The real camera: a perspective view from its transform (looking along +Z) with a vertical field of view.
/// Screen points are game-area pixels from the top-left corner, y growing downwards (as the pointer's), with
/// z the depth in front of the camera (negative behind it). The pixel size is that of the
/// <see cref="InputSystem"/>'s game area unless set.
/// </summary>
public sealed class Camera : Component
{
    int _pixelWidth, _pixelHeight;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>The first enabled camera of the current world (the brain's output if set).</summary>
    public static Camera? Main => World.Current.GetSystem<CameraBrain>()?.MainCamera;

    public int PixelWidth
    {
        get => _pixelWidth > 0 ? _pixelWidth : World.GetSystem<InputSystem>()?.ScreenWidth ?? 540;
        set => _pixelWidth = Math.Max(0, value);
    }

    public int PixelHeight
    {
        get => _pixelHeight > 0 ? _pixelHeight : World.GetSystem<InputSystem>()?.ScreenHeight ?? 960;
        set => _pixelHeight = Math.Max(0, value);
    }

    public float Aspect => PixelWidth / (float)Math.Max(1, PixelHeight);

    protected internal override void OnEnable() => World.GetOrAddSystem<CameraBrain>().Register(this);
    protected internal override void OnDisable() => World.GetSystem<CameraBrain>()?.Unregister(this);

    // the tangent of half the field of view, worked out again only when the field of view changes
    float _tanFov, _tanHalf;
    bool _tanKnown;

    float TanHalf
    {
        get
        {
            float fov = FieldOfView;
            if (!_tanKnown || BitConverter.SingleToInt32Bits(fov) != BitConverter.SingleToInt32Bits(_tanFov))
            {
                _tanHalf = MathF.Tan(Math.Clamp(fov, 1f, 179f) * 0.5f * MathEx.Deg2Rad);
                _tanFov = fov;
                _tanKnown = true;
            }
            return _tanHalf;
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        float z = local.Z;
        float w = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        // each size read once (the game area's comes from the input system)
        int width = PixelWidth, height = PixelHeight;
        float tanHalf = TanHalf, aspect = width / (float)Math.Max(1, height);
        float ndcX = local.X / (w * tanHalf * aspect);
        float ndcY = local.Y / (w * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, z);
    }

    /// <summary>The world point at <paramref name="depth"/> in front of the camera under a screen point.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth)
    {
        float ndcX = screen.X / PixelWidth * 2f - 1f;
        float ndcY = 1f - screen.Y / PixelHeight * 2f;
        var local = new Vector3(ndcX * TanHalf * Aspect * depth, ndcY * TanHalf * depth, depth);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(new Vector2(screen.X, screen.Y), screen.Z);

    public CameraRay ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(screen, NearClip);
        var dir = Vector3.Normalize(ScreenToWorldPoint(screen, 1f) - Transform.Position);
        return new CameraRay(origin, dir);
    }
}
