using System.Buffers;
using System.Collections.Concurrent;

namespace EggRunner.App.Autoplay;

/// <summary>
/// "Contains, case ignored" for the player's fixed patterns, with a vectorised searcher made once per pattern
/// (the player matches every drawn name and label against its patterns every frame).
/// </summary>
public static class TextMatch
{
    static readonly ConcurrentDictionary<string, SearchValues<string>> Searchers = new(StringComparer.Ordinal);
    // the patterns are a few fixed strings: the same instance finds its searcher without hashing its text
    [ThreadStatic] static string? _lastPattern;
    [ThreadStatic] static SearchValues<string>? _lastSearcher;

    /// <summary>The same answer as <c>text.Contains(pattern, StringComparison.OrdinalIgnoreCase)</c>.</summary>
    public static bool Contains(string text, string pattern)
    {
        if (pattern.Length == 0) return true;
        if (text.Length < pattern.Length) return false;
        var searcher = ReferenceEquals(pattern, _lastPattern) ? _lastSearcher! : SearcherFor(pattern);
        return text.AsSpan().ContainsAny(searcher);
    }

    static SearchValues<string> SearcherFor(string pattern)
    {
        var searcher = Searchers.GetOrAdd(pattern, static p => SearchValues.Create([p], StringComparison.OrdinalIgnoreCase));
        _lastSearcher = searcher;
        _lastPattern = pattern;
        return searcher;
    }
}
