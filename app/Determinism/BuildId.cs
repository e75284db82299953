using System.Security.Cryptography;
using System.Text;

namespace EggRunner.App.Determinism;

/// <summary>
/// Names this build for recordings: the module ids of the assemblies that run the logic (the compiler derives them
/// from the sources, as builds are deterministic) and the bytes of the content the logic reads.
/// </summary>
public static class BuildId
{
    static string? _current;

    public static string Current => _current ??= Compute(Path.Combine(AppContext.BaseDirectory, "content"));

    public static string Compute(string contentDir)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Type[] anchors = [typeof(BuildId), typeof(EggRunner.Flow.GameController), typeof(Nest.World), typeof(Jitter2.World)];
        foreach (var t in anchors) sha.AppendData(t.Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        if (Directory.Exists(contentDir))
        {
            var files = Directory.GetFiles(contentDir, "*", SearchOption.AllDirectories)
                .Where(f => !f.Contains(Path.DirectorySeparatorChar + "fonts" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                .Select(f => Path.GetRelativePath(contentDir, f).Replace('\\', '/'))
                .Order(StringComparer.Ordinal);
            foreach (var rel in files)
            {
                sha.AppendData(Encoding.UTF8.GetBytes(rel));
                sha.AppendData(File.ReadAllBytes(Path.Combine(contentDir, rel)));
            }
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset())[..16];
    }
}
