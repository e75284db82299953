using System.Numerics;
using Nest;

namespace EggRunner;

// Scene-object and transform shorthands: one axis of a position or scale, two components of a vector, tag search.
public static partial class SceneObjectEx
{
    // Every descendant with the tag, depth first (each child, then its own descendants).
    public static List<SceneObject> FindChildrenWithTag(this Transform t, string tag, List<SceneObject>? results = null)
    {
        results ??= new List<SceneObject>();
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.CompareTag(tag)) results.Add(child.SceneObject);
            child.FindChildrenWithTag(tag, results);
        }
        return results;
    }

    public static float x(this Transform t) => t.Position.X;
    public static float y(this Transform t) => t.Position.Y;
    public static float z(this Transform t) => t.Position.Z;
    public static void x(this Transform t, float v) { var p = t.Position; p.X = v; t.Position = p; }
    public static void y(this Transform t, float v) { var p = t.Position; p.Y = v; t.Position = p; }
    public static void z(this Transform t, float v) { var p = t.Position; p.Z = v; t.Position = p; }

    public static float lsx(this Transform t) => t.LocalScale.X;
    public static float lsy(this Transform t) => t.LocalScale.Y;
    public static float lsz(this Transform t) => t.LocalScale.Z;
    public static void lsx(this Transform t, float v) { var s = t.LocalScale; s.X = v; t.LocalScale = s; }
    public static void lsy(this Transform t, float v) { var s = t.LocalScale; s.Y = v; t.LocalScale = s; }
    public static void lsz(this Transform t, float v) { var s = t.LocalScale; s.Z = v; t.LocalScale = s; }

    public static Vector2 xy(this Vector3 v) => new(v.X, v.Y);
    public static Vector2 xz(this Vector3 v) => new(v.X, v.Z);
    public static Vector2 yz(this Vector3 v) => new(v.Y, v.Z);

    // Distance between two points on the ground plane (x and z).
    public static float DistanceXZ(Vector3 a, Vector3 b) => Vector2.Distance(a.xz(), b.xz());
    public static float DistanceXY(Vector3 a, Vector3 b) => Vector2.Distance(a.xy(), b.xy());
}
