/*
 * Converts loosely typed input into the type a console command's member declares, and turns member
 * values back into display text. To is the way in: null and values already of the right type leave
 * early, text goes to Parse, and other numbers are rounded, limited or converted there. Parse
 * hands whole-number text back to To as a double, so typed and slider numbers share one rounding
 * path. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using Nest.Rendering;

namespace EggRunner.DevConsole;

/// <summary>Converts what a tester typed or a slider gave into a member's own type, and values into text.</summary>
public static class ConsoleValues
{
    /// <summary>
    /// The value as <paramref name="type"/>: numbers are rounded into integer types (a slider gives floats),
    /// text is parsed with the invariant culture. Throws <see cref="FormatException"/> with a tester's message.
    /// </summary>
    public static object? To(Type type, object? value)
    {
        // A nullable type is treated as the type inside it, so null for an int? gives 0, not null.
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (value == null) return target.IsValueType ? Activator.CreateInstance(target) : null;
        if (target.IsInstanceOfType(value)) return value;
        if (value is string text) return Parse(target, text.Trim());
        if (target.IsEnum)
        {
            // Math.Round without a mode takes halves to the even number, so 2.5 selects 2 here but
            // gives 3 in the integer branch below. The result may be a number the enum does not
            // declare; TesterCommands.IslandStep checks for that itself.
            long n = Convert.ToInt64(Math.Round(Convert.ToDouble(value, CultureInfo.InvariantCulture)));
            return Enum.ToObject(target, n);
        }
        if (IsInteger(target) && value is float or double or decimal)
        {
            double d = Math.Round(Convert.ToDouble(value, CultureInfo.InvariantCulture), MidpointRounding.AwayFromZero);
            // ChangeType throws on a double outside the target's range, so the value is limited
            // first: 300 for a byte becomes 255.
            return Convert.ChangeType(ClampTo(target, d), target, CultureInfo.InvariantCulture);
        }
        if (target == typeof(string)) return Format(value);
        return Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
    }

    static bool IsInteger(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte);

    static double ClampTo(Type t, double d)
    {
        if (t == typeof(int)) return Math.Clamp(d, int.MinValue, int.MaxValue);
        if (t == typeof(short)) return Math.Clamp(d, short.MinValue, short.MaxValue);
        if (t == typeof(byte)) return Math.Clamp(d, byte.MinValue, byte.MaxValue);
        return Math.Clamp(d, long.MinValue, long.MaxValue);
    }

    static object Parse(Type t, string s)
    {
        var inv = CultureInfo.InvariantCulture;
        if (t == typeof(string)) return s;
        if (t == typeof(bool))
        {
            if (s is "1" || s.Equals("true", StringComparison.OrdinalIgnoreCase) || s.Equals("on", StringComparison.OrdinalIgnoreCase)) return true;
            if (s is "0" || s.Equals("false", StringComparison.OrdinalIgnoreCase) || s.Equals("off", StringComparison.OrdinalIgnoreCase)) return false;
            throw new FormatException($"'{s}' is not true or false");
        }
        if (t.IsEnum)
        {
            // TryParse also accepts bare numbers, so "99" would pass for an undeclared value
            // without the IsDefined check.
            if (Enum.TryParse(t, s, true, out var e) && Enum.IsDefined(t, e!)) return e!;
            throw new FormatException($"'{s}' is not one of {string.Join(", ", Enum.GetNames(t))}");
        }
        if (IsInteger(t) || t == typeof(float) || t == typeof(double))
        {
            // Integers are read as doubles too, so "2.5" for an int is accepted and To rounds it
            // to 3. To then sees a double rather than text, which ends the recursion after one
            // step.
            if (!double.TryParse(s, NumberStyles.Float, inv, out double d) || !double.IsFinite(d))
                throw new FormatException($"'{s}' is not a number");
            if (t == typeof(float)) return (float)d;
            if (t == typeof(double)) return d;
            return To(t, d)!;
        }
        if (t == typeof(Vector3))
        {
            var p = Numbers(s, 3);
            return new Vector3(p[0], p[1], p[2]);
        }
        if (t == typeof(Color))
        {
            if (s.StartsWith('#')) return Color.FromHex(s);
            var p = Numbers(s, 3, 4);
            return new Color(p[0], p[1], p[2], p.Length > 3 ? p[3] : 1f);
        }
        throw new FormatException($"values of type {t.Name} cannot be typed in");
    }

    static float[] Numbers(string s, int count, int? orCount = null)
    {
        // Empty parts are dropped, so "1, 2, 3" gives three numbers. A comma only separates: "1,5"
        // is two numbers, not one and a half.
        var parts = s.Split(',', ';', ' ').Where(p => p.Length > 0).ToArray();
        if (parts.Length != count && parts.Length != orCount)
            throw new FormatException($"'{s}' needs {count}{(orCount is { } o ? $" or {o}" : "")} numbers separated by commas");
        var result = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i]) || !float.IsFinite(result[i]))
                throw new FormatException($"'{parts[i]}' is not a number");
        }
        return result;
    }

    /// <summary>
    /// float, double and Vector3 must come before IFormattable, which they also implement, or they
    /// would lose their two decimals. Parse reads "on" and "off" back.
    /// </summary>
    public static string Format(object? value) => value switch
    {
        null => "(none)",
        float f => f.ToString("0.00", CultureInfo.InvariantCulture),
        double d => d.ToString("0.00", CultureInfo.InvariantCulture),
        Vector3 v => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.00}, {v.Y:0.00}, {v.Z:0.00}"),
        Color c => string.Create(CultureInfo.InvariantCulture, $"{c.R:0.00}, {c.G:0.00}, {c.B:0.00}, {c.A:0.00}"),
        bool b => b ? "on" : "off",
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
