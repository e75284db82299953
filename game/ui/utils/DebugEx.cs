using Nest;

namespace EggRunner;

// Developer log lines that name the object they come from.
public static class DebugEx
{
    public static void Log(Component context, string message) => Nest.Log.Info($"[{context}] {message}");
    public static void Warning(Component context, string message) => Nest.Log.Warning($"[{context}] {message}");
    public static void Error(Component context, string message) => Nest.Log.Error($"[{context}] {message}");
}
