/*
 * Collects the faults of one parsed level in a list instead of stopping at the first, and
 * ThrowIfInvalid turns a non-empty list into a LevelFileException. Each Validate call makes its
 * own Checker, so nothing carries over between levels. The order in Run matters: the scan for null
 * entries comes first because the later checks read the entries, then CheckTrack sets the half
 * width and the length, and CheckHatching the end percent, that the placement checks compare
 * against.
 */
using System.Globalization;
using EggRunner.Runner;

namespace EggRunner.Flow.Levels;

/// <summary>
/// Checks a level file for what would break or spoil it in play. Each fault is one short sentence naming the
/// element (e.g. "gates[2]") so that the designer finds it in the file.
/// </summary>
public static class LevelValidator
{
    public static readonly string[] Grounds = { "Normal", "Sand", "Ice" };
    public static readonly string[] DoorSides = { "Left", "Right", "Center" };

    /// <summary>
    /// An empty list means that no fault was found. The level's name is compared with the file name
    /// without folder and extension, so "levels/A.json" must hold the name "A".
    /// </summary>
    public static List<string> Validate(string fileName, LevelFile level)
    {
        var v = new Checker(level);
        v.Run(Path.GetFileNameWithoutExtension(fileName));
        return v.Faults;
    }

    public static void ThrowIfInvalid(string fileName, LevelFile level)
    {
        var faults = Validate(fileName, level);
        if (faults.Count > 0) throw new LevelFileException(fileName, faults);
    }

    /// <summary>
    /// Enum.TryParse also takes numbers such as "7", even undefined ones, so the int test turns
    /// those away. Case counts: "base" is not taken for "Base".
    /// </summary>
    public static bool IsGene(string? name) => name != null && Enum.TryParse<GeneType>(name, false, out _) && !int.TryParse(name, out _);

    /// <summary>
    /// Throws on a name that does not parse, so call it on text that IsGene has accepted.
    /// </summary>
    public static GeneType Gene(string name) => Enum.Parse<GeneType>(name, false);

    sealed class Checker
    {
        readonly LevelFile _l;
        public readonly List<string> Faults = new();
        /// <summary>
        /// _half is the road's half width for OnRoad. _end is the last percent open to ranges and
        /// gates, 1 until a valid hatching percent replaces it. _length stays 0 until the track has
        /// been measured.
        /// </summary>
        float _half, _end = 1f, _length;

        public Checker(LevelFile level) => _l = level;

        void Fault(string text) => Faults.Add(text);

        /// <summary>
        /// Prints at most three decimals with a point in every culture, so 0.12345 reads 0.123 as
        /// in the JSON.
        /// </summary>
        static string F(float x) => x.ToString("0.###", CultureInfo.InvariantCulture);

        public void Run(string baseName)
        {
            if (HasEmptyEntries()) return;
            if (_l.name != baseName) Fault($"name '{_l.name}' does not match the file name '{baseName}'");
            if (Array.IndexOf(Grounds, _l.ground) < 0) Fault($"unknown ground '{_l.ground}' (Normal, Sand or Ice)");
            CheckColour("sky.top", _l.sky.top);
            CheckColour("sky.bottom", _l.sky.bottom);
            CheckColour("sky.fog", _l.sky.fog);
            if (!IsGene(_l.mutant)) Fault($"mutant: unknown gene '{_l.mutant}'");
            if (_l.fly && !(_l.flyOffset > 0f)) Fault($"a fly level needs a flyOffset above 0 (has {F(_l.flyOffset)})");
            // Runs for levels without flying too. An offset of 0 passes here but fails the line
            // above on a fly level, and -1 on a fly level gives both faults.
            Within("flyOffset", _l.flyOffset, 0f, LevelRules.MaxFlyOffset);
            if (_l.world < 0 || _l.world > LevelRules.MaxWorld) Fault($"world {_l.world} is outside 0 to {LevelRules.MaxWorld}");
            CheckTrack();
            CheckHatching();
            CheckGenes();
            CheckGates();
            CheckObjects();
            CheckBossAndFinish();
            CheckMutantRoute();
            CheckElementCount();
        }

        void Within(string what, float value, float min, float max)
        {
            // Both bounds are allowed. The test is negated because a comparison with NaN is false,
            // so NaN becomes a fault here instead of slipping through.
            if (!(value >= min && value <= max)) Fault($"{what} {F(value)} is outside {F(min)} to {F(max)}");
        }

        // every coin and gene of a row is an object with a trigger: past the limit a level crawls
        void CheckElementCount()
        {
            // A length of 0 means that the track was never measured, and without it the rows
            // cannot be counted.
            if (_length <= 0f) return;
            // A gate counts once whatever its number of doors, and so does a group of bonus gates.
            double count = _l.gates.Count + _l.walls.Count + _l.boxes.Count + _l.birds.Count + _l.springboards.Count
                + _l.floors.Count + _l.arrows.Count + _l.bonusGates.Count;
            // A lane from 0.1 to 0.3 on a track 200 long with spacing 2 counts 0.2 * 200 / 2 + 1 =
            // 21. A reversed range counts as 1, and a spacing of 0 or less is skipped, which
            // avoids dividing by zero; CheckGenes has reported both by now.
            foreach (var g in _l.geneLanes) if (g.spacing > 0f) count += Math.Max(0f, g.to - g.from) * _length / g.spacing + 1;
            foreach (var c in _l.coins) if (c.spacing > 0f) count += Math.Max(0f, c.to - c.from) * _length / c.spacing + 1;
            if (count > LevelRules.MaxElements)
                Fault($"the level places about {count:0} elements; at most {LevelRules.MaxElements} keep it playable (widen the coin or gene spacing)");
        }

        // a null entry in a list ("walls": [null]) leaves nothing to check
        bool HasEmptyEntries()
        {
            int before = Faults.Count;
            // The entry types are not nullable, but the JSON reader's null checks cover members
            // and not list elements, so a null can still arrive here.
            void Scan<T>(string list, List<T> items) where T : class
            {
                for (int i = 0; i < items.Count; i++) if (items[i] == null) Fault($"{list}[{i}] is empty");
            }
            Scan("geneLanes", _l.geneLanes);
            Scan("gates", _l.gates);
            // A null gate is passed over because the scan above has just reported it.
            foreach (var g in _l.gates) if (g != null) Scan("doors", g.doors);
            Scan("coins", _l.coins);
            Scan("walls", _l.walls);
            Scan("boxes", _l.boxes);
            Scan("birds", _l.birds);
            Scan("springboards", _l.springboards);
            Scan("floors", _l.floors);
            Scan("bonusGates", _l.bonusGates);
            foreach (var g in _l.bonusGates) if (g != null) Scan("bonusGates.gates", g.gates);
            Scan("arrows", _l.arrows);
            if (_l.track != null) Scan("track.points", _l.track.points);
            return Faults.Count > before;
        }

        void CheckColour(string what, string? hex)
        {
            // The length pattern also rejects null, so the first character is read only from a
            // string of seven. "#6EC6FF" passes, while "#FFF" fails on its length.
            if (hex is not { Length: 7 } || hex[0] != '#' || !int.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                Fault($"{what}: '{hex}' is not a colour like #RRGGBB");
        }

        void CheckTrack()
        {
            var t = _l.track;
            // Half of LevelTrack's default width of 3.5, so that offsets can still be checked
            // without a track.
            if (t == null) { Fault("no main track"); _half = 1.75f; return; }
            // The width is clamped before halving so that one bad width does not upset the offset
            // checks: a width of 30 is treated as 12 and gives 6 either side.
            _half = Math.Clamp(t.width, LevelRules.MinTrackWidth, LevelRules.MaxTrackWidth) / 2f;
            // Zero or less gets its own message and skips the range test, so one bad value gives
            // one fault. The spacing and height checks further down are split in the same way.
            if (!(t.width > 0f)) Fault($"track width must be above 0 (has {F(t.width)})");
            else Within("track width", t.width, LevelRules.MinTrackWidth, LevelRules.MaxTrackWidth);
            // Each early return from here on skips the turn and length checks and leaves _length
            // at 0, which also turns off CheckElementCount.
            if (t.points.Count > LevelRules.MaxTrackPoints) { Fault($"the main track has {t.points.Count} control points; at most {LevelRules.MaxTrackPoints}"); return; }
            if (t.points.Count < 2) { Fault($"the main track needs at least 2 control points (has {t.points.Count})"); return; }
            for (int i = 0; i < t.points.Count; i++)
            {
                var p = t.points[i];
                if (p is not { Length: 3 } || !float.IsFinite(p[0]) || !float.IsFinite(p[1]) || !float.IsFinite(p[2]))
                {
                    Fault($"track point {i} is not [x, y, z]");
                    return;
                }
                if (Math.Abs(p[0]) > LevelRules.MaxCoordinate || Math.Abs(p[1]) > LevelRules.MaxCoordinate || Math.Abs(p[2]) > LevelRules.MaxCoordinate)
                {
                    Fault($"track point {i} lies beyond ±{F(LevelRules.MaxCoordinate)}");
                    return;
                }
                // Only exact repeats of the previous point count. The loop goes on after one,
                // since the turn check below can step over it.
                if (i > 0 && p.AsSpan().SequenceEqual(t.points[i - 1])) Fault($"track points {i - 1} and {i} are the same");
            }
            // The first and last points have no turn, so two points skip this loop. For (0,0,0),
            // (0,0,10), (10,0,10) the directions are at right angles, the cosine is 0 and the 90°
            // turn at point 1 is a fault.
            for (int i = 1; i + 1 < t.points.Count; i++)
            {
                var a = Vec(t.points[i]) - Vec(t.points[i - 1]);
                var b = Vec(t.points[i + 1]) - Vec(t.points[i]);
                // A repeated point gives a segment without direction, and normalizing it would
                // yield NaN.
                if (a.LengthSquared() == 0f || b.LengthSquared() == 0f) continue;
                // Rounding can push the dot product just past ±1, where Acos returns NaN. NaN is
                // never greater than the limit, so a full reversal could go unreported without the
                // clamp.
                float cos = Math.Clamp(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(a), System.Numerics.Vector3.Normalize(b)), -1f, 1f);
                float degrees = MathF.Acos(cos) * 180f / MathF.PI;
                if (degrees > LevelRules.MaxTurnDegrees)
                    Fault($"the track turns {F(degrees)}° at point {i}; at most {F(LevelRules.MaxTurnDegrees)}° keeps the road from folding");
            }
            float length = TrackPath.From(t).Length;
            // Stored before the minimum is tested, so a track that is too short still has its
            // elements counted.
            _length = length;
            if (length < LevelRules.MinTrackLength) Fault($"the main track is {F(length)} long; at least {F(LevelRules.MinTrackLength)} is needed");
        }

        void CheckHatching()
        {
            // Only a percent above 0 and up to 1 replaces _end. After a fault it stays 1, and the
            // later checks use the whole track instead of piling up faults from a bad trigger.
            if (_l.hatching is not { } h) { Fault("no hatching trigger"); return; }
            if (!(h > 0f)) Fault($"the hatching trigger is at percent {F(h)}; it must lie after the start");
            else if (h > 1f) Fault($"the hatching trigger at {F(h)} lies beyond the track's end");
            else _end = h;
        }

        static System.Numerics.Vector3 Vec(float[] p) => new(p[0], p[1], p[2]);

        /// <summary>
        /// The small tolerance lets an offset placed right on the road's edge pass despite float
        /// rounding.
        /// </summary>
        bool OnRoad(float offset) => Math.Abs(offset) <= _half + 1e-4f;
        static bool OnTrack(float p) => p >= 0f && p <= 1f;

        /// <summary>
        /// Used for things that stretch along the track. A range may end exactly at _end, but from
        /// and to must differ. The three tests are independent, so one element can collect three
        /// faults.
        /// </summary>
        void CheckRange(string what, float from, float to, float offset)
        {
            if (!(from < to)) Fault($"{what}: from {F(from)} must be below to {F(to)}");
            if (from < 0f || to > _end) Fault($"{what}: {F(from)} to {F(to)} lies outside the track before the hatching trigger (0 to {F(_end)})");
            if (!OnRoad(offset)) Fault($"{what}: offset {F(offset)} is off the road (±{F(_half)})");
        }

        void CheckGenes()
        {
            for (int i = 0; i < _l.geneLanes.Count; i++)
            {
                var g = _l.geneLanes[i];
                string what = $"geneLanes[{i}]";
                if (!IsGene(g.gene)) Fault($"{what}: unknown gene '{g.gene}'");
                else if (g.gene == nameof(GeneType.Base)) Fault($"{what}: a lane of Base genes places nothing");
                CheckRange(what, g.from, g.to, g.offset);
                if (!(g.spacing > 0f)) Fault($"{what}: spacing must be above 0");
                else Within($"{what}: spacing", g.spacing, LevelRules.MinSpacing, LevelRules.MaxSpacing);
                if (!(g.height >= 0f)) Fault($"{what}: height must not be below the road");
                else Within($"{what}: height", g.height, 0f, LevelRules.MaxHeight);
            }
        }

        void CheckGates()
        {
            // Gates may be written in any order, so each percent keeps its index in the file for
            // the messages after sorting.
            var order = new List<(float P, int I)>();
            for (int i = 0; i < _l.gates.Count; i++)
            {
                var g = _l.gates[i];
                string what = $"gates[{i}]";
                order.Add((g.percent, i));
                if (!(g.percent > 0f && g.percent < _end))
                    Fault($"{what} at percent {F(g.percent)} is outside the track (it must lie between the start and the hatching trigger at {F(_end)})");
                if (g.doors.Count < LevelRules.MinGateDoors || g.doors.Count > LevelRules.MaxGateDoors)
                    Fault($"{what}: a gate has 2 or 3 doors (has {g.doors.Count})");
                // Holds the known sides seen so far in this gate; Add returns false on a repeat.
                var sides = new HashSet<string>();
                for (int d = 0; d < g.doors.Count; d++)
                {
                    var door = g.doors[d];
                    string dw = $"{what}.doors[{d}]";
                    if (Array.IndexOf(DoorSides, door.side) < 0) Fault($"{dw}: unknown side '{door.side}' (Left, Right or Center)");
                    else if (!sides.Add(door.side)) Fault($"{dw}: a second {door.side} door");
                    // Base is accepted on a door, unlike in a gene lane.
                    if (!IsGene(door.gene)) Fault($"{dw}: unknown gene '{door.gene}'");
                    if (!OnRoad(door.offset)) Fault($"{dw}: offset {F(door.offset)} is off the road (±{F(_half)})");
                }
            }
            order.Sort((a, b) => a.P.CompareTo(b.P));
            // Comparing neighbours is enough once sorted: if two gates are too close, so are any
            // neighbours between them. Percents 0.5, 0.2, 0.52 sort to 0.2, 0.5, 0.52, and the gap
            // of 0.02 names gates[0] and gates[2].
            for (int i = 1; i < order.Count; i++)
                if (order[i].P - order[i - 1].P < LevelRules.MinGateGap)
                    Fault($"gates[{order[i - 1].I}] and gates[{order[i].I}] are closer than {F(LevelRules.MinGateGap)} and would overlap");
        }

        /// <summary>
        /// For objects at a single spot. The whole track from 0 to 1 is open to them, past the
        /// hatching trigger too, unlike the ranges in CheckRange.
        /// </summary>
        void CheckPlaced(string list, int i, float percent, float offset)
        {
            string what = $"{list}[{i}]";
            if (!OnTrack(percent)) Fault($"{what} at percent {F(percent)} is outside the track");
            if (!OnRoad(offset)) Fault($"{what}: offset {F(offset)} is off the road (±{F(_half)})");
        }

        void CheckObjects()
        {
            for (int i = 0; i < _l.coins.Count; i++)
            {
                var c = _l.coins[i];
                CheckRange($"coins[{i}]", c.from, c.to, c.offset);
                if (!(c.spacing > 0f)) Fault($"coins[{i}]: spacing must be above 0");
                else Within($"coins[{i}]: spacing", c.spacing, LevelRules.MinSpacing, LevelRules.MaxSpacing);
                if (c.value < 1) Fault($"coins[{i}]: value must be at least 1");
                else if (c.value > LevelRules.MaxCoinValue) Fault($"coins[{i}]: value {c.value} is above {LevelRules.MaxCoinValue}");
                if (!(c.height >= 0f)) Fault($"coins[{i}]: height must not be below the road");
                else Within($"coins[{i}]: height", c.height, 0f, LevelRules.MaxHeight);
            }
            for (int i = 0; i < _l.walls.Count; i++)
            {
                CheckPlaced("walls", i, _l.walls[i].percent, _l.walls[i].offset);
                // A width of 0 is within the range here, as it is for boxes.
                Within($"walls[{i}]: width", _l.walls[i].width, 0f, LevelRules.MaxWidth);
            }
            for (int i = 0; i < _l.boxes.Count; i++)
            {
                CheckPlaced("boxes", i, _l.boxes[i].percent, _l.boxes[i].offset);
                Within($"boxes[{i}]: width", _l.boxes[i].width, 0f, LevelRules.MaxWidth);
            }
            for (int i = 0; i < _l.arrows.Count; i++) CheckPlaced("arrows", i, _l.arrows[i].percent, _l.arrows[i].offset);
            for (int i = 0; i < _l.birds.Count; i++)
            {
                var b = _l.birds[i];
                CheckPlaced("birds", i, b.percent, b.offset);
                if (!(b.activate > 0f && b.activate <= 1f)) Fault($"birds[{i}]: activate {F(b.activate)} must be above 0 and at most 1");
            }
            for (int i = 0; i < _l.springboards.Count; i++)
            {
                var s = _l.springboards[i];
                CheckPlaced("springboards", i, s.percent, s.offset);
                if (!(s.length > 0f && s.height > 0f)) Fault($"springboards[{i}]: length and height must be above 0");
                else
                {
                    Within($"springboards[{i}]: length", s.length, 0f, LevelRules.MaxSpringboardLength);
                    Within($"springboards[{i}]: height", s.height, 0f, LevelRules.MaxSpringboardHeight);
                }
            }
            for (int i = 0; i < _l.floors.Count; i++)
            {
                var f = _l.floors[i];
                CheckRange($"floors[{i}]", f.from, f.to, f.offset);
                // The borders are compared with each other and with the general width limit, not
                // with this road's half width.
                if (!(f.leftBorder < f.rightBorder)) Fault($"floors[{i}]: leftBorder {F(f.leftBorder)} must be below rightBorder {F(f.rightBorder)}");
                if (!(f.height > 0f)) Fault($"floors[{i}]: height must be above 0");
                else Within($"floors[{i}]: height", f.height, 0f, LevelRules.MaxHeight);
                Within($"floors[{i}]: leftBorder", f.leftBorder, -LevelRules.MaxWidth, LevelRules.MaxWidth);
                Within($"floors[{i}]: rightBorder", f.rightBorder, -LevelRules.MaxWidth, LevelRules.MaxWidth);
            }
            for (int i = 0; i < _l.bonusGates.Count; i++)
            {
                var g = _l.bonusGates[i];
                if (!OnTrack(g.percent)) Fault($"bonusGates[{i}] at percent {F(g.percent)} is outside the track");
                if (g.gates.Count == 0) Fault($"bonusGates[{i}] has no gates");
                for (int k = 0; k < g.gates.Count; k++)
                {
                    var b = g.gates[k];
                    // The int test again refuses numbers, which TryParse would take, and none is
                    // refused although it is a member of the enum.
                    if (!Enum.TryParse<BonusGates.Type>(b.type, false, out var type) || type == BonusGates.Type.none || int.TryParse(b.type, out _))
                        Fault($"bonusGates[{i}].gates[{k}]: unknown bonus gate type '{b.type}' (GoldenEgg, Fire, Clear or Coins)");
                    if (!OnRoad(b.offset)) Fault($"bonusGates[{i}].gates[{k}]: offset {F(b.offset)} is off the road (±{F(_half)})");
                }
            }
        }

        void CheckBossAndFinish()
        {
            // Either part alone is a fault on a bonus level. The return keeps the checks below
            // from demanding the very parts that are forbidden here.
            if (_l.bonus)
            {
                if (_l.boss != null || _l.finish != null) Fault("a bonus level has no boss and no finish lines");
                return;
            }
            // A missing boss does not end the method, so a missing finish is reported in the same
            // run. The finish does end it, because the remaining lines read its values.
            if (_l.boss is not { } b) Fault("no boss profile");
            else
                foreach (var (part, gene) in new[] { ("head", b.head), ("body", b.body), ("hands", b.hands), ("legs", b.legs) })
                    if (!IsGene(gene)) Fault($"boss.{part}: unknown gene '{gene}'");
            if (_l.finish is not { } f) { Fault("no finish area"); return; }
            if (!f.water) Fault("the finish has no water for the boss to land in");
            if (f.lines != LevelRules.FinishLineCount) Fault($"the finish has {f.lines} lines; it needs {LevelRules.FinishLineCount}");
            if (!(f.lineSpacing > 0f)) Fault("finish.lineSpacing must be above 0");
            else Within("finish.lineSpacing", f.lineSpacing, 0f, LevelRules.MaxLineSpacing);
            // Only the first line has to be in reach: a distance of 55 passes with a line spacing
            // of 20, and one of exactly 60 passes as well.
            if (!(f.distance > 0f)) Fault($"the finish's first line at {F(f.distance)} is not ahead of the boss");
            else if (f.distance > LevelRules.MaxBossReach)
                Fault($"the boss cannot reach the finish: its first line is {F(f.distance)} away, the boss flies at most {F(LevelRules.MaxBossReach)}");
        }

        // a careful player must find the mutant's gene before every gate
        void CheckMutantRoute()
        {
            // An unknown mutant has been reported by Run, Base stands for no mutant, and without
            // gates there is nothing to collect for.
            if (!IsGene(_l.mutant) || _l.mutant == nameof(GeneType.Base) || _l.gates.Count == 0) return;
            var percents = new List<float>();
            foreach (var g in _l.gates) percents.Add(g.percent);
            percents.Sort();
            float prev = 0f;
            // Looks at the first four gates at most, in track order, matching the four parts that
            // a mutant fills. The gate number in the message therefore counts along the track and
            // is not the index in the file.
            for (int k = 0; k < percents.Count && k < 4; k++)
            {
                // A lane serves a gate when it overlaps the stretch since the previous gate. With
                // gates at 0.3 and 0.6, a lane from 0.1 to 0.4 serves both, while one that ends at
                // 0.3 serves only the first.
                bool found = false;
                foreach (var lane in _l.geneLanes)
                    if (lane.gene == _l.mutant && lane.to > prev && lane.from < percents[k]) { found = true; break; }
                if (!found) Fault($"the mutant {_l.mutant} cannot be collected before gate {k + 1} (percent {F(percents[k])})");
                prev = percents[k];
            }
        }
    }
}
