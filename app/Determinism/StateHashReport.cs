/*
 * Copies the figures of the world's StateHasher into the run report, hashes as formatted text and
 * averages rounded; a world without that system gets no state hash keys.
 */
using System.Globalization;
using Nest;

namespace EggRunner.App.Determinism;

/// <summary>The run report's state hash members: the last frame's hash and, with --hash-every, every Nth frame's.</summary>
public static class StateHashReport
{
    public static void Fill(IDictionary<string, object?> report, World world)
    {
        if (world.GetSystem<StateHasher>() is not { } hasher) return;
        report["stateHash"] = StateHash.Format(hasher.Current);
        report["stateHashFrame"] = hasher.CurrentFrame;
        // With Every at zero the checkpoint keys stay out; otherwise each checkpoint's frame
        // number becomes a culture-independent text key, frame 120 as "120".
        if (hasher.Every > 0)
        {
            report["stateHashEvery"] = hasher.Every;
            var kept = new Dictionary<string, string>(hasher.Checkpoints.Count);
            foreach (var (frame, hash) in hasher.Checkpoints) kept[frame.ToString(CultureInfo.InvariantCulture)] = StateHash.Format(hash);
            report["stateHashes"] = kept;
        }
        report["stateHashMicros"] = Math.Round(hasher.MeanMicroseconds, 2);
        report["stateHashObjectsPerFrame"] = Math.Round(hasher.MeanObjectsPerFrame, 1);
    }
}
