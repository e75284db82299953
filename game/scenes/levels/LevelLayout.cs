/*
 * Computes where each object of a level stands, without creating any scene objects. Elements walks
 * the level file section by section and returns a flat list, in which gates, bonus gate groups and
 * the finish carry their parts as children. Steps spreads lanes and coin rows into percents of the
 * track, and At turns a percent, offset and height into a position and a rotation along the track.
 * The boss and finish lie past the last track point, so they are placed by extending the track's
 * end direction instead. LevelSceneBuilder then creates objects in list order, each parent before
 * its children.
 */
using System.Globalization;
using System.Numerics;
using EggRunner.Flow.Levels;
using Nest;

namespace EggRunner.Scenes.Levels;

/// <summary>
/// Turns a level file into the elements to build: rows become single pickups and coins, gates get their doors,
/// the boss and the finish stand beyond the track's end.
/// </summary>
public static class LevelLayout
{
    /// <summary>From the track's end to the boss's stand.</summary>
    public const float BossStandDistance = 8f;
    // heights of three pickups of a jumping lane, over and over
    static readonly float[] JumpHeights = { 3.15f, 4.3f, 3.15f };

    public static List<TrackElement> Elements(LevelFile level, ITrackFrame track)
    {
        var list = new List<TrackElement>();
        // The road sits at the track's start and keeps the identity rotation, unlike elements made
        // by At, which turn with the track.
        list.Add(new TrackElement { Kind = TrackElementKind.Road, Percent = 0f, Record = level.track, Position = track.Evaluate(0f).Position });

        // Runs on across lanes, so a pickup's index is unique in the level, whereas n restarts
        // with each lane to begin the jump pattern afresh.
        int pickups = 0;
        foreach (var lane in level.geneLanes)
        {
            int n = 0;
            foreach (var p in Steps(track, lane.from, lane.to, lane.spacing))
            {
                // With a lane height of 0.5, a jumping lane gives 3.65, 4.8, 3.65 and then
                // repeats; other lanes stay at 0.5.
                float h = lane.height + (lane.jump ? JumpHeights[n % 3] : 0f);
                list.Add(At(track, TrackElementKind.GenePickup, pickups++, p, lane.offset, h, lane, lane.gene));
                n++;
            }
        }

        for (int i = 0; i < level.gates.Count; i++)
        {
            var g = level.gates[i];
            var gate = At(track, TrackElementKind.Gate, i, g.percent, 0f, 0f, g);
            // Doors share the gate's percent and differ by offset. Their positions are computed
            // from the track, not relative to the gate, and the side travels in Detail.
            for (int d = 0; d < g.doors.Count; d++)
                gate.Children.Add(At(track, TrackElementKind.GateDoor, d, g.percent, g.doors[d].offset, 0f, g.doors[d], g.doors[d].side));
            list.Add(gate);
        }

        int coins = 0;
        foreach (var row in level.coins)
            foreach (var p in Steps(track, row.from, row.to, row.spacing))
                list.Add(At(track, TrackElementKind.Coin, coins++, p, row.offset, row.height, row,
                    row.value.ToString(CultureInfo.InvariantCulture)));

        for (int i = 0; i < level.walls.Count; i++) list.Add(At(track, TrackElementKind.Wall, i, level.walls[i].percent, level.walls[i].offset, 0f, level.walls[i]));
        for (int i = 0; i < level.boxes.Count; i++) list.Add(At(track, TrackElementKind.Box, i, level.boxes[i].percent, level.boxes[i].offset, 0f, level.boxes[i]));
        for (int i = 0; i < level.birds.Count; i++) list.Add(At(track, TrackElementKind.Bird, i, level.birds[i].percent, level.birds[i].offset, 1f, level.birds[i]));
        for (int i = 0; i < level.springboards.Count; i++) list.Add(At(track, TrackElementKind.Springboard, i, level.springboards[i].percent, level.springboards[i].offset, 0f, level.springboards[i]));
        // A floor is anchored at the start of its range; the rest of its data is reached through
        // Record.
        for (int i = 0; i < level.floors.Count; i++) list.Add(At(track, TrackElementKind.Floor, i, level.floors[i].from, level.floors[i].offset, level.floors[i].height, level.floors[i]));
        for (int i = 0; i < level.arrows.Count; i++) list.Add(At(track, TrackElementKind.Arrow, i, level.arrows[i].percent, level.arrows[i].offset, 0f, level.arrows[i]));
        for (int i = 0; i < level.bonusGates.Count; i++)
        {
            var g = level.bonusGates[i];
            var group = At(track, TrackElementKind.BonusGateGroup, i, g.percent, 0f, 0f, g);
            for (int k = 0; k < g.gates.Count; k++)
                group.Children.Add(At(track, TrackElementKind.BonusGate, k, g.percent, g.gates[k].offset, 0f, g.gates[k], g.gates[k].type));
            list.Add(group);
        }

        // Without a hatching value the trigger falls on the track's end. Its Record is null
        // because the file holds only a number for it.
        list.Add(At(track, TrackElementKind.HatchingTrigger, 0, level.hatching ?? 1f, 0f, 0f, null));

        // Percents stop at 1, so everything further on is measured in units along the direction
        // the track has at its end.
        var (end, forward, _) = track.Evaluate(1f);
        var facing = MathEx.LookRotation(forward);
        // The finish is measured from this stand even when the level has no boss: a finish
        // distance of 10 puts it 18 units past the track's end.
        var stand = end + forward * BossStandDistance;
        if (level.boss != null)
            list.Add(new TrackElement { Kind = TrackElementKind.Boss, Percent = 1f, Record = level.boss, Position = stand, Rotation = facing });
        if (level.finish is { } f)
        {
            var finish = new TrackElement { Kind = TrackElementKind.Finish, Percent = 1f, Record = f, Position = stand + forward * f.distance, Rotation = facing };
            if (f.water)
            {
                float waterLength = f.lineSpacing * (f.lines + 1);
                finish.Children.Add(new TrackElement
                {
                    Kind = TrackElementKind.Water, Percent = 1f, Record = f, Position = finish.Position + forward * (waterLength / 2f - f.lineSpacing),
                    Rotation = facing, Detail = waterLength.ToString(CultureInfo.InvariantCulture),
                });
            }
            // The first line stands exactly at the finish; Index counts from 0 but the number in
            // Detail counts from 1.
            for (int k = 0; k < f.lines; k++)
                finish.Children.Add(new TrackElement
                {
                    Kind = TrackElementKind.FinishLine, Percent = 1f, Index = k, Record = f,
                    Position = finish.Position + forward * (k * f.lineSpacing), Rotation = facing,
                    Detail = (k + 1).ToString(CultureInfo.InvariantCulture),
                });
            list.Add(finish);
        }
        return list;
    }

    /// <summary>
    /// The rotation comes from the track's direction at this percent alone, so elements side by
    /// side at one percent face the same way whatever their offset.
    /// </summary>
    static TrackElement At(ITrackFrame track, TrackElementKind kind, int index, float percent, float offset, float height, object? record, string? detail = null)
    {
        var (_, forward, _) = track.Evaluate(percent);
        return new TrackElement
        {
            Kind = kind, Index = index, Percent = percent, Offset = offset, Height = height, Record = record, Detail = detail,
            Position = track.PointAt(percent, offset, height), Rotation = MathEx.LookRotation(forward),
        };
    }

    /// <summary>Percents from <paramref name="from"/> to <paramref name="to"/> (both included when they fall on a step), every <paramref name="spacing"/> units.</summary>
    static IEnumerable<float> Steps(ITrackFrame track, float from, float to, float spacing)
    {
        // The negated test also stops on a NaN spacing. A zero or negative spacing would never
        // reach the end of the loop below, and a zero length would divide by zero.
        if (!(spacing > 0f) || track.Length <= 0f) yield break;
        float start = from * track.Length, end = to * track.Length;
        // Steps are taken in units and handed back as percents: on a track of 100, from 0.1 to 0.3
        // every 10 gives 0.1, 0.2 and 0.3. The small tolerance keeps the last step when rounding
        // in the sum lands just past the end.
        for (float d = start; d <= end + 1e-3f; d += spacing) yield return d / track.Length;
    }
}
