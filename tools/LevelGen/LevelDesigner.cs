/*
 * Turns a LevelPlan into a LevelFile with the help of a seeded random generator. Design builds the
 * track first, because its measured length converts distances into the 0 to 1 positions used
 * elsewhere, then fills four parts that each end at a gate, and finally adds the last coins and,
 * outside bonus levels, the boss and finish. Within a part, genes, the careful player's route and
 * coins are laid down before hazards, which avoid the route and cut the rows they land on. The
 * steps share the level under construction and the random generator, so adding, removing or
 * reordering a draw changes everything drawn after it.
 */
using EggRunner.Flow.Levels;
using EggRunner.Runner;

namespace EggRunner.Tools.LevelGen;

/// <summary>
/// Designs one level from its plan. Before each of the four gates every lane that carries genes gets its own gene;
/// the level's mutant is always on one lane, which moves between (and in harder levels within) the parts, so that a
/// careful player keeps one gene and a careless one collects a mix.
/// </summary>
sealed class LevelDesigner
{
    const float Lane = 1.3f;
    static readonly float[] Lanes = { -Lane, 0f, Lane };
    /// <summary>
    /// Positions along the track are fractions of its length: genes start at 0.06, the fourth gate
    /// stands at 0.86 and the hatching at 0.93.
    /// </summary>
    const float FirstGenes = 0.06f, LastGate = 0.86f, Hatching = 0.93f;

    static readonly GeneType[] Genes =
    {
        GeneType.Mutant, GeneType.ZizarUdave, GeneType.Dragon, GeneType.Scorpion, GeneType.Parrot,
        GeneType.Fly, GeneType.Bat, GeneType.Cat, GeneType.Rex,
    };

    readonly LevelPlan _plan;
    readonly Random _rng;
    readonly float _d;
    readonly LevelFile _l = new();
    // (from, to, offset) stretches a careful player drives through: nothing hurtful is placed there
    readonly List<(float From, float To, float Offset)> _route = new();
    /// <summary>
    /// Holds a target length while the track is being built and the measured length of the finished
    /// path afterwards; Percent needs the measured one.
    /// </summary>
    float _length;
    /// <summary>
    /// The lane index where the mutant ended the previous part; it starts on the centre lane.
    /// </summary>
    int _lastLane = 1;
    /// <summary>
    /// Walls, boxes and birds placed so far in the whole level, kept so that two do not end up
    /// close together in one lane.
    /// </summary>
    readonly List<(float Percent, float Offset)> _hazards = new();

    /// <summary>
    /// The seed depends only on the plan's index and the attempt, so the same pair repeats the same
    /// draws, and a higher attempt gives another design for the same plan.
    /// </summary>
    public LevelDesigner(LevelPlan plan, int attempt = 0)
    {
        _plan = plan;
        _rng = new Random(1000 + plan.Index * 7919 + attempt * 104729);
        _d = plan.Difficulty(LevelPlan.Count);
    }

    float Range(float a, float b) => a + (float)_rng.NextDouble() * (b - a);
    T Pick<T>(IReadOnlyList<T> list) => list[_rng.Next(list.Count)];

    /// <summary>
    /// Call it once for each instance: it appends to the level and the lists held in fields and
    /// clears none of them.
    /// </summary>
    public LevelFile Design()
    {
        _l.name = _plan.Name;
        _l.world = _plan.World;
        _l.ground = WorldTheme.Ground(_plan.World);
        _l.sky = WorldTheme.Sky(_plan.World);
        _l.fly = _plan.Fly;
        _l.bonus = _plan.Bonus;
        _l.hatching = Hatching;
        // Steps of 4 through nine genes share no factor with 9, so nine levels in a row get nine
        // different mutants. Index 0 takes entry 2, index 1 entry 6 and index 2 entry 10 % 9 = 1.
        // Bonus levels use Base, which stands for no mutant.
        var mutant = _plan.Bonus ? GeneType.Base : Genes[(_plan.Index * 4 + 2) % Genes.Length];
        _l.mutant = mutant.ToString();
        BuildTrack();
        // The 0.03 taken off here cancels the 0.03 added in the loop, so the first part starts
        // exactly at FirstGenes.
        float prev = FirstGenes - 0.03f;
        for (int k = 0; k < 4; k++)
        {
            // The gates come out at 0.26, 0.46, 0.66 and 0.86. Genes stop 0.035 before each and
            // start again 0.03 after it, so the second part runs from 0.29 to 0.425.
            float gate = FirstGenes + (LastGate - FirstGenes) * (k + 1) / 4f;
            BuildPart(k, prev + 0.03f, gate - 0.035f, gate, mutant);
            prev = gate;
        }
        BuildLastStretch();
        if (!_plan.Bonus)
        {
            var boss = new BossProfileSpec
            {
                head = Pick(Genes).ToString(), body = Pick(Genes).ToString(),
                hands = Pick(Genes).ToString(), legs = Pick(Genes).ToString(),
                // the bosses grow stronger level by level: 30 on the first, 80 on the last
                power = MathF.Round(30f + 50f * _d),
            };
            _l.boss = boss;
            _l.finish = new FinishSpec { distance = MathF.Round(Range(12f, 16f), 1), lineSpacing = 4f, lines = 10 };
        }
        return _l;
    }

    void BuildTrack()
    {
        _length = 180f + 110f * _d + (_plan.Bonus ? -20f : 0f);
        var pts = new List<float[]> { new[] { 0f, 0f, 0f }, new[] { 0f, 0f, 20f } };
        float x = 0f, z = 20f, heading = 0f, travelled = 20f;
        float bend = 0.08f + 0.22f * _d, hills = _plan.Fly ? 0f : 2.5f * _d;
        float phase = Range(0f, 6.28f);
        // Stops 30 short of the target because two segments of 15 follow. As the steps are 20
        // long, the result can overshoot: a target of 180 leaves the loop at 160 and ends at 190.
        while (travelled < _length - 30f)
        {
            // The heading drifts by at most bend for each step, and the clamp keeps the track
            // running forwards, so z grows with each point.
            heading = Math.Clamp(heading + Range(-bend, bend), -0.55f, 0.55f);
            x += 20f * MathF.Sin(heading);
            z += 20f * MathF.Cos(heading);
            travelled += 20f;
            float y = hills * MathF.Sin(phase + travelled / 45f);
            pts.Add(new[] { R(x), R(y), R(z) });
        }
        // a straight, level run-out for the hatching and the fight
        float lastY = pts[^1][1];
        x += 15f * MathF.Sin(heading); z += 15f * MathF.Cos(heading);
        pts.Add(new[] { R(x), lastY, R(z) });
        x += 15f * MathF.Sin(heading); z += 15f * MathF.Cos(heading);
        pts.Add(new[] { R(x), lastY, R(z) });
        _l.track = new LevelTrack { width = 3.5f, points = pts };
        // Replaces the target with the length of the real path, before anything calls Percent.
        _length = TrackPath.From(_l.track).Length;
    }

    /// <summary>
    /// Rounding a small negative number can give negative zero; the comparison catches it and
    /// returns plain 0.
    /// </summary>
    static float R(float v) { float r = MathF.Round(v, 2); return r == 0f ? 0f : r; }
    static float P(float v) => MathF.Round(v, 4);
    float Percent(float units) => units / _length;

    void BuildPart(int k, float from, float to, float gate, GeneType mutant)
    {
        // Genes are removed from this list as lanes take them, so no two lanes of a part share
        // one.
        var others = new List<GeneType>(Genes);
        others.Remove(mutant);
        int lanesUsed = _plan.Bonus ? 1 : _plan.Tutorial || (_plan.Index < 6 && k == 0) ? 2 : _rng.NextDouble() < 0.25 + 0.35 * _d ? 3 : 2;
        // the mutant's lane: fixed in the first level, moving from part to part later
        int mutantLane = _plan.Index == 0 ? 0 : _plan.Tutorial ? (k % 2 == 0 ? 0 : 2) : (_lastLane + 1 + _rng.Next(2)) % 3;
        // Lanes that stay unfilled keep the enum's zero value, and the checks against Base below
        // rely on that being Base.
        var first = new GeneType[3];
        first[mutantLane] = _plan.Bonus ? Pick(others) : mutant;
        others.Remove(first[mutantLane]);
        var free = new List<int> { 0, 1, 2 };
        free.Remove(mutantLane);
        // Leaves one lane beside the mutant's. In a tutorial the mutant is on a side lane, so
        // dropping the centre leaves the opposite side.
        if (lanesUsed == 2) free.Remove(_plan.Tutorial ? 1 : free[_rng.Next(free.Count)]);
        if (lanesUsed == 1) free.Clear();
        foreach (var lane in free)
        {
            first[lane] = Pick(others);
            others.Remove(first[lane]);
        }
        // in harder parts the mutant changes lanes halfway, swapping with the lane it moves to
        bool split = !_plan.Tutorial && !_plan.Bonus && _d > 0.3f && _rng.NextDouble() < 0.35 + 0.3 * _d;
        // Adding 1 or 2 modulo 3 lands on one of the two other lanes, never the same one. Without
        // a split both indexes are equal, and the swap below changes nothing.
        int secondLane = split ? (mutantLane + 1 + _rng.Next(2)) % 3 : mutantLane;
        var second = (GeneType[])first.Clone();
        (second[mutantLane], second[secondLane]) = (first[secondLane], first[mutantLane]);
        float mid = (from + to) / 2f;
        // A lane whose gene stays the same gets one unbroken run. A lane that changes gets two,
        // with a gap of 0.02 around the middle in which the player can cross.
        for (int lane = 0; lane < 3; lane++)
        {
            if (!split || first[lane] == second[lane])
            {
                if (first[lane] != GeneType.Base) AddLane(first[lane], lane, from, to);
                continue;
            }
            if (first[lane] != GeneType.Base) AddLane(first[lane], lane, from, mid - 0.01f);
            if (second[lane] != GeneType.Base) AddLane(second[lane], lane, mid + 0.01f, to);
        }
        if (split)
        {
            // The route goes on to the gate, beyond the last genes, and has a short piece halfway
            // between the lanes for the crossing. It must be recorded before AddHazards, which
            // reads it.
            _route.Add((from, mid, Lanes[mutantLane]));
            _route.Add((mid - 0.03f, mid + 0.03f, (Lanes[mutantLane] + Lanes[secondLane]) / 2f));
            _route.Add((mid, gate, Lanes[secondLane]));
        }
        else _route.Add((from, gate, Lanes[mutantLane]));
        if (_plan.Tutorial) _l.arrows.Add(new PlacedSpec { percent = P(from - 0.012f), offset = Lanes[mutantLane] });
        // Takes the second arrangement, since those are the genes lying in front of the gate after
        // a split.
        AddGate(gate, second);
        AddCoins(from, to, first, second, split, mid, (Lanes[mutantLane] + Lanes[secondLane]) / 2f);
        AddHazards(from, to);
        AddSpecials(k, from, to, gate, secondLane);
        // The next part picks its mutant lane from the two others, so outside tutorials and the
        // first level the player has to move at each gate.
        _lastLane = secondLane;
    }

    void AddLane(GeneType gene, int lane, float from, float to, float height = 0f)
    {
        _l.geneLanes.Add(new GeneLaneSpec { gene = gene.ToString(), offset = Lanes[lane], from = P(from), to = P(to), spacing = 3f, height = height });
    }

    void AddGate(float gate, GeneType[] arriving)
    {
        // each door takes the colour of the lane that leads into it
        var record = new GateSpec { percent = P(gate) };
        record.doors.Add(new GateDoorSpec { side = "Left", offset = -1.1f, gene = arriving[0].ToString() });
        record.doors.Add(new GateDoorSpec { side = "Right", offset = 1.1f, gene = arriving[2].ToString() });
        if (_plan.Index >= 6) record.doors.Add(new GateDoorSpec { side = "Center", offset = 0f, gene = arriving[1].ToString(), lamp = false });
        _l.gates.Add(record);
    }

    /// <summary>
    /// The 0.9 reach is smaller than the lane spacing of 1.3, so driving one lane leaves its
    /// neighbours free. A crossing at offset 0.65 is within reach of both lanes it joins and blocks
    /// both.
    /// </summary>
    bool OnRoute(float percent, float offset, float margin)
    {
        foreach (var r in _route)
            if (percent > r.From - margin && percent < r.To + margin && Math.Abs(offset - r.Offset) < 0.9f) return true;
        return false;
    }

    // a coin's worth: a run for its mutant takes a fifth of its pay on the track, one that takes the coins lanes
    // instead as much as the landing pays (docs/economy.md)
    int CoinValue => _plan.Bonus ? 30 : 25;

    // coins run on the lanes without genes, and guide the crossing where the mutant changes lanes
    void AddCoins(float from, float to, GeneType[] first, GeneType[] second, bool split, float mid, float crossing)
    {
        int value = CoinValue;
        for (int lane = 0; lane < 3; lane++)
        {
            // Follows the same split as the gene lanes, so each stretch of a lane gets either
            // genes or coins.
            if (!split || first[lane] == second[lane])
            {
                if (first[lane] == GeneType.Base) AddCoinRow(from, to, Lanes[lane], value);
                continue;
            }
            if (first[lane] == GeneType.Base) AddCoinRow(from, mid - 0.01f, Lanes[lane], value);
            if (second[lane] == GeneType.Base) AddCoinRow(mid + 0.01f, to, Lanes[lane], value);
        }
        // between two neighbouring lanes only: a crossing of the whole road would pass the centre lane's pickups
        if (split && Math.Abs(crossing) > 0.1f)
            _l.coins.Add(new CoinRowSpec { from = P(mid - 0.004f), to = P(mid + 0.004f), offset = crossing, spacing = 2f, value = value });
    }

    void AddCoinRow(float from, float to, float offset, int value) =>
        _l.coins.Add(new CoinRowSpec { from = P(from), to = P(to), offset = offset, spacing = 2.5f, value = value });

    // pickups and coins of a row make way for an obstacle placed in it
    void CutRows(float percent, float offset)
    {
        // A row from 0.10 to 0.20 with an obstacle at 0.15 becomes 0.10 to 0.138 and 0.162 to
        // 0.20; remainders of 0.008 or less are dropped. Offsets can be compared exactly because
        // rows and obstacles both take them from Lanes. FindAll returns a separate list, so the
        // original may be changed inside the loop.
        const float Gap = 0.012f, Shortest = 0.008f;
        foreach (var g in _l.geneLanes.FindAll(g => g.offset == offset && g.from < percent + Gap && g.to > percent - Gap))
        {
            _l.geneLanes.Remove(g);
            if (percent - Gap - g.from > Shortest) AddRaw(g, g.from, P(percent - Gap), g.height);
            if (g.to - (percent + Gap) > Shortest) AddRaw(g, P(percent + Gap), g.to, g.height);
        }
        foreach (var c in _l.coins.FindAll(c => c.offset == offset && c.from < percent + Gap && c.to > percent - Gap))
        {
            _l.coins.Remove(c);
            if (percent - Gap - c.from > Shortest) _l.coins.Add(new CoinRowSpec { from = c.from, to = P(percent - Gap), offset = c.offset, spacing = c.spacing, value = c.value, height = c.height });
            if (c.to - (percent + Gap) > Shortest) _l.coins.Add(new CoinRowSpec { from = P(percent + Gap), to = c.to, offset = c.offset, spacing = c.spacing, value = c.value, height = c.height });
        }
    }

    void AddHazards(float from, float to)
    {
        if (_plan.Bonus || _plan.Index == 0) return;
        // From the fourth level on the random part rounds up or down by chance: at difficulty 0.5
        // the sum lies between 1.25 and 2.25, which gives two or three walls.
        int walls = _plan.Index < 3 ? 1 : 1 + (int)(2.5f * _d + _rng.NextDouble());
        for (int i = 0; i < walls; i++)
            TryPlace(from, to, (p, o) => { _l.walls.Add(new PlacedSpec { percent = p, offset = o, width = 1.2f }); CutRows(p, o); });
        if (_plan.Index >= 3 && _rng.NextDouble() < 0.4 + 0.4 * _d)
            TryPlace(from, to, (p, o) => { _l.boxes.Add(new PlacedSpec { percent = p, offset = o }); CutRows(p, o); });
        // Birds appear only in the second half of a part, and unlike walls and boxes they leave
        // the rows below them whole.
        if (_plan.Index >= 7 && _rng.NextDouble() < 0.25 + 0.35 * _d)
            TryPlace(from + (to - from) * 0.5f, to, (p, o) => _l.birds.Add(new BirdSpec { percent = p, offset = o, activate = 0.08f }));
    }

    // somewhere in [from, to] off the careful route
    void TryPlace(float from, float to, Action<float, float> place)
    {
        // Gives up quietly after 20 tries, so a crowded part may get fewer hazards than were asked
        // for.
        for (int attempt = 0; attempt < 20; attempt++)
        {
            float p = P(Range(from + 0.01f, to - 0.005f));
            float o = Pick(Lanes);
            if (OnRoute(p, o, 0.02f) || _hazards.Exists(h => h.Offset == o && Math.Abs(h.Percent - p) < 0.02f)) continue;
            // Recorded before placing, so the next try in any part already sees it.
            _hazards.Add((p, o));
            place(p, o);
            return;
        }
    }

    void AddSpecials(int k, float from, float to, float gate, int lane)
    {
        if (_plan.Fly || _plan.Bonus) { AddBonusGates(k, gate); return; }
        // a springboard right after the gate, on the centre lane, with coins in the air
        if (_plan.Index >= 4 && k == 1 && _plan.Index % 2 == 0)
        {
            float p = P(gate + 0.012f);
            _l.springboards.Add(new SpringboardSpec { percent = p, offset = 0f, length = 12f, height = 4f });
            // The distances are in track units, so Percent converts them: the coins hang from 3 to
            // 10 units past the start of the springboard.
            _l.coins.Add(new CoinRowSpec { from = P(p + Percent(3f)), to = P(p + Percent(10f)), offset = 0f, spacing = 2f, value = CoinValue, height = 3.5f });
        }
        // a raised floor on a side lane carries that lane's genes
        if (_plan.Index >= 8 && k == 2 && lane != 1)
        {
            // The borders lie 1.1 and 1.85 from the centre on the floor's own side, so the lane at
            // 1.3 runs over it.
            float off = Lanes[lane] > 0 ? 1.5f : -1.5f;
            // Covers the last 40 percent of the part: with genes from 0.49 to 0.625 the floor goes
            // from 0.571 to 0.62.
            float a = P(to - (to - from) * 0.4f), b = P(to - 0.005f);
            _l.floors.Add(new FloorSpec
            {
                from = a, to = b, offset = off, height = 1f,
                leftBorder = off > 0 ? 1.1f : -1.85f, rightBorder = off > 0 ? 1.85f : -1.1f,
            });
            RaiseLanes(Lanes[lane], a, b, 1f);
        }
        AddBonusGates(k, gate);
    }

    // pickups of a lane that runs over a raised floor sit on top of it
    void RaiseLanes(float offset, float a, float b, float height)
    {
        // Works on the runs left after hazards have cut them, which is why it comes after
        // AddHazards. Each run that overlaps the floor is replaced by a piece on the ground before
        // it and a raised piece on it; nothing is put back beyond b, and pieces of 0.01 or less
        // are dropped.
        var lanes = _l.geneLanes.FindAll(g => g.offset == offset && g.to > a && g.from < b);
        foreach (var g in lanes)
        {
            float from = g.from, to = g.to;
            _l.geneLanes.Remove(g);
            if (a - 0.004f - from > 0.01f) AddRaw(g, from, P(a - 0.004f), 0f);
            float rf = P(Math.Max(from, a + 0.004f)), rt = P(Math.Min(to, b));
            if (rt - rf > 0.01f) AddRaw(g, rf, rt, height);
        }
    }

    void AddRaw(GeneLaneSpec like, float from, float to, float height) =>
        _l.geneLanes.Add(new GeneLaneSpec { gene = like.gene, offset = like.offset, from = from, to = to, spacing = like.spacing, height = height });

    void AddBonusGates(int k, float gate)
    {
        // Bonus levels get a pair after the first two gates; other levels only after the third,
        // when the plan cycles and its index is a multiple of 3.
        bool wanted = _plan.Bonus ? k < 2 : _plan.Cycle && _plan.Index % 3 == 0 && k == 2;
        if (!wanted || k == 3) return;
        var group = new BonusGateGroupSpec { percent = P(gate + 0.016f) };
        var types = new[] { "GoldenEgg", "Fire", "Coins", "Clear" };
        // The two gates take neighbouring entries, so they always differ: index 3 in part 2 gives
        // Fire on the left and Coins on the right.
        group.gates.Add(new BonusGateSpec { type = types[(_plan.Index + k) % 4], offset = -1.1f });
        group.gates.Add(new BonusGateSpec { type = types[(_plan.Index + k + 1) % 4], offset = 1.1f });
        _l.bonusGates.Add(group);
    }

    void BuildLastStretch()
    {
        // Multiplies before dividing to stay in whole numbers: a bonus level pays 30 * 3 / 2 = 45
        // a coin, other levels 25.
        _l.coins.Add(new CoinRowSpec { from = P(LastGate + 0.015f), to = P(Hatching - 0.01f), offset = 0f, spacing = 2f, value = CoinValue * (_plan.Bonus ? 3 : 2) / 2 });
    }
}
