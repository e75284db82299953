namespace Nest.Physics;

// Delivers contact messages to the components of a collider's object, and of its body's object when that
// is another one. Only components that are active and enabled hear them; a throwing handler is reported
// and the others still run.
internal static class PhysicsMessages
{
    public enum Kind { TriggerEnter, TriggerExit, CollisionEnter }

    public static void Send(Collider self, Collider other, Kind kind, Collision? collision = null)
    {
        var obj = self.SceneObject;
        if (obj.IsAlive) SendTo(obj, other, kind, collision);
        var rb = self.AttachedRigidbody;
        if (rb != null && rb.SceneObject != obj && rb.SceneObject.IsAlive) SendTo(rb.SceneObject, other, kind, collision);
    }

    static void SendTo(SceneObject obj, Collider other, Kind kind, Collision? collision)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case Kind.TriggerExit: c.OnTriggerExit(other); break;
                    default: c.OnCollisionEnter(collision!); break;
                }
            }
            catch (Exception e)
            {
                obj.World.ReportException(e, $"{kind} of {c}");
            }
        }
    }
}
