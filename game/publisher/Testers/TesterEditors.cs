using System.Globalization;
using System.Numerics;
using Nest.Rendering;

namespace Tavrel;

/// <summary>
/// The value steps of the testers' menu editors, kept apart from the screen so that they can be checked alone:
/// a bool flips, an int steps by one, a float by a tenth, a vector's axis by a half, a colour's channel by a
/// tenth within 0 to 1.
/// </summary>
public static class TesterEditors
{
    public const float FloatStep = 0.1f, VectorStep = 0.5f, ColorStep = 0.1f;

    public static bool CanEdit(Type? t) =>
        t == typeof(bool) || t == typeof(int) || t == typeof(float) || t == typeof(Vector3) || t == typeof(Color);

    /// <summary>The number of steppers an editor of <paramref name="t"/> has (a vector three, a colour three).</summary>
    public static int Parts(Type? t) => t == typeof(Vector3) || t == typeof(Color) ? 3 : 1;

    public static string PartName(Type t, int part) =>
        t == typeof(Vector3) ? "XYZ"[part].ToString() : t == typeof(Color) ? "RGB"[part].ToString() : "";

    /// <summary>The value after one step of part <paramref name="part"/> in direction <paramref name="sign"/> (−1 or +1).</summary>
    public static object Step(object value, int part, int sign) => value switch
    {
        bool b => !b,
        int i => (int)Math.Clamp((long)i + sign, int.MinValue, int.MaxValue),
        float f => MathF.Round((f + sign * FloatStep) * 100f) / 100f,
        Vector3 v => part switch
        {
            0 => v with { X = v.X + sign * VectorStep },
            1 => v with { Y = v.Y + sign * VectorStep },
            _ => v with { Z = v.Z + sign * VectorStep },
        },
        Color c => part switch
        {
            0 => c with { R = Channel(c.R, sign) },
            1 => c with { G = Channel(c.G, sign) },
            _ => c with { B = Channel(c.B, sign) },
        },
        _ => throw new ArgumentException($"no editor for {value.GetType().Name}", nameof(value)),
    };

    static float Channel(float v, int sign) => Math.Clamp(MathF.Round((v + sign * ColorStep) * 10f) / 10f, 0f, 1f);

    public static string Show(object? value, int part = -1) => value switch
    {
        null => "-",
        bool b => b ? "ON" : "OFF",
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString("0.00", CultureInfo.InvariantCulture),
        Vector3 v => (part switch { 0 => v.X, 1 => v.Y, _ => v.Z }).ToString("0.00", CultureInfo.InvariantCulture),
        Color c => (part switch { 0 => c.R, 1 => c.G, _ => c.B }).ToString("0.0", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
