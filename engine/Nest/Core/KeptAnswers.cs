namespace Nest;

/// <summary>
/// Answers of a world's searches kept by slot (a number per searched type), each with the version of what it
/// was worked out from: an answer counts only while that version is current. Version 0 is never current (a slot
/// never filled holds it, and a counter that wrapped round to it just asks afresh).
/// </summary>
internal sealed class KeptAnswers(int size)
{
    object?[] _answers = new object?[size];
    int[] _versions = new int[size];

    public bool TryGet(int slot, int version, out object? answer)
    {
        if (version != 0 && (uint)slot < (uint)_versions.Length && _versions[slot] == version)
        {
            answer = _answers[slot];
            return true;
        }
        answer = null;
        return false;
    }

    public void Set(int slot, int version, object? answer)
    {
        if (slot >= _versions.Length)
        {
            int grown = Math.Max(slot + 1, _versions.Length * 2);
            Array.Resize(ref _answers, grown);
            Array.Resize(ref _versions, grown);
        }
        _answers[slot] = answer;
        _versions[slot] = version;
    }
}
