/*
 * Builds texts for a remote level list by joining strings rather than through a serializer, which
 * lets it produce broken JSON and repeated keys. Each call to Next picks one shape and fills it
 * with random parts drawn from the same generator. A seed therefore gives the same texts in the
 * same order, and adding or moving a draw changes the ones after it.
 */
using System.Globalization;
using System.Text;

namespace EggRunner.Tests.Reliability;

/// <summary>Seeded remote level lists of every shape: good, wrong, huge, negative, empty, duplicated, not JSON.</summary>
internal sealed class RemoteLevelListFuzz
{
    readonly Random _rng;

    public RemoteLevelListFuzz(int seed) => _rng = new Random(seed);

    /// <summary>
    /// Three picks in twelve give a plain number list. The last case nests 201 arrays inside the
    /// object.
    /// </summary>
    public string Next() => _rng.Next(12) switch
    {
        0 or 1 or 2 => Levels(Numbers()),
        3 => Levels(MixedItems()),
        4 => "{\"levels\":" + AnyJson(3) + "}",
        5 => AnyJson(4),
        6 => Truncate(Levels(Numbers())),
        7 => Garbage(),
        8 => _rng.Next(3) switch { 0 => "{}", 1 => "", _ => " \n\t " },
        9 => "{\"levels\":" + Numbers() + ",\"levels\":" + Numbers() + "}",
        10 => "{\"Levels\":" + Numbers() + ",\"extra\":" + AnyJson(2) + "}",
        _ => Levels("[" + new string('[', 200) + new string(']', 200) + "]"),
    };

    static string Levels(string array) => "{\"levels\":" + array + "}";

    string Numbers()
    {
        // Upper bounds are exclusive: one list in ten is empty, one has a single item, one has 200
        // to 1999, and the other seven have 2 to 59.
        int length = _rng.Next(10) switch { 0 => 0, 1 => 1, 2 => _rng.Next(200, 2000), _ => _rng.Next(2, 60) };
        var sb = new StringBuilder("[");
        // Drawn once per list, so the items that use it are duplicates of each other.
        int repeat = _rng.Next(50);
        for (int i = 0; i < length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(Number(repeat));
        }
        return sb.Append(']').ToString();
    }

    /// <summary>
    /// Four picks in twelve give an ordinary 0 to 59. 99999999999999 does not fit an int, while 1e3
    /// and 3.0 are whole numbers not written as plain integers.
    /// </summary>
    string Number(int repeat) => _rng.Next(12) switch
    {
        0 => "43",
        1 => repeat.ToString(CultureInfo.InvariantCulture),
        2 => (-_rng.Next(1, 1000)).ToString(CultureInfo.InvariantCulture),
        3 => int.MaxValue.ToString(CultureInfo.InvariantCulture),
        4 => int.MinValue.ToString(CultureInfo.InvariantCulture),
        5 => "99999999999999",
        6 => "1e3",
        7 => "3.0",
        _ => _rng.Next(0, 60).ToString(CultureInfo.InvariantCulture),
    };

    string MixedItems()
    {
        var sb = new StringBuilder("[");
        int length = _rng.Next(1, 30);
        for (int i = 0; i < length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(_rng.Next(3) == 0 ? AnyJson(2) : Number(1));
        }
        return sb.Append(']').ToString();
    }

    string AnyJson(int depth)
    {
        // At depth 0 only the five scalar cases can be picked, which ends the recursion:
        // AnyJson(2) nests at most two containers.
        int pick = depth <= 0 ? _rng.Next(5) : _rng.Next(7);
        switch (pick)
        {
            case 0: return Number(0);
            // The second string carries JSON escapes for a NUL and a quote, so the text stays
            // valid JSON.
            case 1: return "\"" + (_rng.Next(2) == 0 ? "levels" : "4\\u0000\\\"x") + "\"";
            case 2: return _rng.Next(2) == 0 ? "true" : "false";
            case 3: return "null";
            case 4: return "-0.5";
            case 5:
            {
                var sb = new StringBuilder("[");
                int n = _rng.Next(4);
                for (int i = 0; i < n; i++) { if (i > 0) sb.Append(','); sb.Append(AnyJson(depth - 1)); }
                return sb.Append(']').ToString();
            }
            default:
            {
                var sb = new StringBuilder("{");
                int n = _rng.Next(4);
                for (int i = 0; i < n; i++)
                {
                    if (i > 0) sb.Append(',');
                    // "levels" can come up more than once in one object, while the k names differ
                    // by position.
                    sb.Append(_rng.Next(2) == 0 ? "\"levels\"" : "\"k" + i.ToString(CultureInfo.InvariantCulture) + "\"").Append(':').Append(AnyJson(depth - 1));
                }
                return sb.Append('}').ToString();
            }
        }
    }

    /// <summary>
    /// At least the last two characters go: {"levels":[]} has 13, so 1 to 11 are kept and the
    /// closing "]}" is lost. Math.Max keeps the random range valid for very short input.
    /// </summary>
    string Truncate(string json) => json[.._rng.Next(1, Math.Max(2, json.Length - 1))];

    string Garbage()
    {
        var chars = new char[_rng.Next(1, 80)];
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)_rng.Next(1, 0x2FF);
        return new string(chars);
    }
}
