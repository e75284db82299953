using EggRunner.Flow.Levels;

namespace EggRunner.Tools.LevelGen;

/// <summary>Design rules beyond validity that the generator draws again for.</summary>
static class DesignChecks
{
    static readonly float[] Lanes = { -1.3f, 0f, 1.3f };

    /// <summary>No lane, driven straight from start to end, gives the same leading gene before every gate.</summary>
    public static bool EveryLaneMixes(LevelFile level)
    {
        var gates = level.gates.Select(g => g.percent).OrderBy(p => p).ToList();
        foreach (var offset in Lanes)
        {
            var leaders = new HashSet<string>();
            float prev = 0f;
            foreach (var gate in gates)
            {
                var counts = new Dictionary<string, float>();
                foreach (var lane in level.geneLanes)
                {
                    if (Math.Abs(lane.offset - offset) > 0.65f) continue;
                    float from = Math.Max(lane.from, prev), to = Math.Min(lane.to, gate);
                    if (to > from) counts[lane.gene] = counts.GetValueOrDefault(lane.gene) + (to - from);
                }
                if (counts.Count == 0) { leaders.Add("Base"); prev = gate; continue; }
                var ranked = counts.OrderByDescending(kv => kv.Value).ToList();
                // a near tie could go either way in play: such a part proves nothing
                if (ranked.Count > 1 && ranked[1].Value > ranked[0].Value * 0.8f) return false;
                leaders.Add(ranked[0].Key);
                prev = gate;
            }
            if (leaders.Count < 2) return false;
        }
        return true;
    }
}
