using Nest;
using Nest.Physics;

namespace EggRunner.Fight;

/// <summary>
/// Air drag that grows with the square of the speed, on top of the body's linear drag: a strong kick loses more of
/// its speed than a weak one, so the weakest and the strongest launches both come down on the water strip.
/// </summary>
public sealed class FlightDrag : Component
{
    public float coefficient = 0.07f;
    public Rigidbody? body;

    protected override void FixedUpdate()
    {
        if (body == null || body.IsKinematic) return;
        var v = body.Velocity;
        float s = v.Length();
        if (s <= 0f) return;
        body.Velocity = v * Factor(s, coefficient, World.Time.DeltaTime);
    }

    /// <summary>The speed kept over one step: 1 / (1 + c·|v|·dt), stable for any step.</summary>
    public static float Factor(float speed, float coefficient, float dt) => 1f / (1f + coefficient * speed * dt);
}
