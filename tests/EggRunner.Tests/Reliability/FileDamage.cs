using System.Text;
using System.Text.Json.Nodes;

namespace EggRunner.Tests.Reliability;

/// <summary>Ways a data file can be found damaged on disk.</summary>
public enum FileDamage
{
    Truncated,
    Garbage,
    Empty,
    NullLiteral,
    DeepNesting,
    BareNaN,
    WrongTypes,
    NaNText,
    Overflowing,
    MaxValues,
    Negative,
    Directory,
    /// <summary>Mode 444; a root user writes it anyway, so a folder that refuses writes is tested on its own.</summary>
    ReadOnly,
    /// <summary>A JSON object, but none of its members is one the game writes.</summary>
    UnknownKeysOnly,
    InvalidUtf8,
    /// <summary>A symbolic link to a file that is not there.</summary>
    DanglingLink,
    /// <summary>Far bigger than any data file (6 MB of spaces inside the object).</summary>
    Huge,
    /// <summary>Every member written twice, the second time with another value.</summary>
    DuplicateKeys,
}

/// <summary>Damages a good data file in place, the way a disk, a crash or a hand edit could.</summary>
internal static class FileDamaging
{
    public static void Apply(string path, FileDamage damage)
    {
        string good = File.ReadAllText(path);
        switch (damage)
        {
            case FileDamage.Truncated: File.WriteAllText(path, good[..(good.Length / 2)]); break;
            case FileDamage.Garbage: File.WriteAllBytes(path, Garbage(good.Length * 3)); break;
            case FileDamage.Empty: File.WriteAllText(path, ""); break;
            case FileDamage.NullLiteral: File.WriteAllText(path, "null"); break;
            case FileDamage.DeepNesting: File.WriteAllText(path, DeepNest()); break;
            case FileDamage.BareNaN: File.WriteAllText(path, "{\"Money\":NaN,\"Level\":Infinity,\"ints\":{\"Sound\":-Infinity}}"); break;
            case FileDamage.WrongTypes: File.WriteAllText(path, MapLeaves(good, WrongKind)); break;
            case FileDamage.NaNText: File.WriteAllText(path, MapLeaves(good, v => IsNumber(v) ? JsonValue.Create("NaN") : v.DeepClone())); break;
            case FileDamage.Overflowing: File.WriteAllText(path, MapLeaves(good, v => IsNumber(v) ? JsonNode.Parse("1e300")! : v.DeepClone())); break;
            case FileDamage.MaxValues: File.WriteAllText(path, MapLeaves(good, v => IsNumber(v) ? JsonValue.Create(int.MaxValue) : v.DeepClone())); break;
            case FileDamage.Negative: File.WriteAllText(path, MapLeaves(good, v => IsNumber(v) ? JsonValue.Create(-123456789) : v.DeepClone())); break;
            case FileDamage.Directory:
                File.Delete(path);
                System.IO.Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case FileDamage.ReadOnly:
                if (OperatingSystem.IsWindows()) File.SetAttributes(path, FileAttributes.ReadOnly);
                else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
            case FileDamage.UnknownKeysOnly: File.WriteAllText(path, "{\"Coins\":99,\"Stage\":4,\"who\":\"else\"}"); break;
            case FileDamage.InvalidUtf8:
                var bytes = Encoding.UTF8.GetBytes(good);
                bytes[bytes.Length / 2] = 0xC3;
                bytes[bytes.Length / 2 + 1] = 0x28;
                File.WriteAllBytes(path, bytes);
                break;
            case FileDamage.DanglingLink:
                File.Delete(path);
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case FileDamage.Huge: File.WriteAllText(path, "{" + new string(' ', 6 * 1024 * 1024) + good[1..]); break;
            case FileDamage.DuplicateKeys:
                File.WriteAllText(path, "{" + good.Trim()[1..^1] + "," + MapLeaves(good, v => IsNumber(v) ? JsonValue.Create(7) : v.DeepClone()).Trim()[1..]);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>True for damage that leaves a readable file whose numbers were all changed to others of the right type.</summary>
    public static bool RewritesNumbersReadably(FileDamage damage) => damage is FileDamage.MaxValues or FileDamage.Negative;

    static byte[] Garbage(int length)
    {
        var rng = new Random(12);
        var bytes = new byte[Math.Max(16, length)];
        rng.NextBytes(bytes);
        bytes[0] = (byte)'{';
        return bytes;
    }

    // a valid start of an object, then nesting far deeper than any reader should follow
    static string DeepNest()
    {
        var sb = new StringBuilder("{\"Money\":");
        sb.Append('[', 100_000).Append(']', 100_000).Append('}');
        return sb.ToString();
    }

    static bool IsNumber(JsonValue v) => v.GetValueKind() == System.Text.Json.JsonValueKind.Number;

    static JsonNode WrongKind(JsonValue v) => v.GetValueKind() switch
    {
        System.Text.Json.JsonValueKind.Number => JsonValue.Create("12"),
        System.Text.Json.JsonValueKind.String => new JsonArray(1, 2),
        System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False => JsonValue.Create(1),
        _ => new JsonObject { ["x"] = 1 },
    };

    /// <summary>Rewrites every leaf value of a JSON text (strings that hold JSON are rewritten inside too).</summary>
    static string MapLeaves(string json, Func<JsonValue, JsonNode> map) => Map(JsonNode.Parse(json), map)!.ToJsonString();

    static JsonNode? Map(JsonNode? node, Func<JsonValue, JsonNode> map)
    {
        switch (node)
        {
            case JsonObject o:
                var copy = new JsonObject();
                foreach (var (k, v) in o) copy[k] = Map(v, map);
                return copy;
            case JsonArray a:
                var list = new JsonArray();
                foreach (var v in a) list.Add(Map(v, map));
                return list;
            case JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.String && LooksLikeJson(v.GetValue<string>()):
                return JsonValue.Create(MapLeaves(v.GetValue<string>(), map));
            case JsonValue v:
                return map(v);
            default:
                return null;
        }
    }

    static bool LooksLikeJson(string s) => s.StartsWith('{') && s.EndsWith('}');
}
