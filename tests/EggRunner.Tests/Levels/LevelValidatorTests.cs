/*
 * Checks which levels LevelValidator accepts and the message it gives for each kind of fault, then
 * which JSON texts LevelFileReader refuses. Valid builds the sound level that everything starts
 * from. Each Broken row changes one aspect of a fresh copy and names the start of the fault it
 * must cause, so the rows rely on the exact indexes, offsets and percents that Valid sets. Other
 * level tests build their scenes from the same fixture, so a change there reaches beyond this
 * class.
 */
using EggRunner.Flow.Levels;

namespace EggRunner.Tests.Levels;

public class LevelValidatorTests
{
    /// <summary>
    /// Has to agree with the name set in Valid, because the validator compares a level's name with
    /// its file name. Inside this class it also hides System.IO.File.
    /// </summary>
    const string File = "fixture.json";

    /// <summary>A small playable level: straight track, a Dragon route through four gates.</summary>
    public static LevelFile Valid()
    {
        // A new object on each call, so a test may change it freely. The width of 3.5 puts the
        // road's edges at ±1.75, and the lanes at ±1.3 and doors at ±1.1 stay inside. The second
        // leg goes 10 across in 100 along, a turn of about 6°, well under the 45° limit.
        var l = new LevelFile
        {
            name = "fixture",
            mutant = "Dragon",
            track = new LevelTrack { width = 3.5f, points = { new[] { 0f, 0f, 0f }, new[] { 0f, 0f, 100f }, new[] { 10f, 0f, 200f } } },
            hatching = 0.95f,
            boss = new BossProfileSpec { head = "Cat", body = "Rex", hands = "Bat", legs = "Dragon" },
            finish = new FinishSpec(),
        };
        float[] gates = { 0.2f, 0.4f, 0.6f, 0.8f };
        float prev = 0f;
        // Each gate gets a Dragon and a Cat lane in the stretch before it: 0.02 to 0.16 for the
        // gate at 0.2, then 0.22 to 0.36 for the one at 0.4. Dragon lanes therefore have even
        // indexes and Cat lanes odd ones, which the Broken rows count on; geneLanes[4] is the
        // Dragon lane before the third gate.
        foreach (var p in gates)
        {
            l.geneLanes.Add(new GeneLaneSpec { gene = "Dragon", offset = -1.3f, from = prev + 0.02f, to = p - 0.04f });
            l.geneLanes.Add(new GeneLaneSpec { gene = "Cat", offset = 1.3f, from = prev + 0.02f, to = p - 0.04f });
            l.gates.Add(new GateSpec
            {
                percent = p,
                doors = { new GateDoorSpec { side = "Left", offset = -1.1f, gene = "Dragon" }, new GateDoorSpec { side = "Right", offset = 1.1f, gene = "Cat" } },
            });
            // The next pair of lanes starts 0.02 behind this gate, so no lane runs across a gate.
            prev = p;
        }
        // Midway between the second and third gates; being walls[0], it makes an entry added by a
        // Broken row walls[1].
        l.walls.Add(new PlacedSpec { percent = 0.5f, offset = 0f, width = 1.5f });
        l.coins.Add(new CoinRowSpec { from = 0.1f, to = 0.15f, offset = 0f });
        return l;
    }

    [Fact]
    public void The_fixture_is_valid_and_survives_a_write_and_read()
    {
        Assert.Empty(LevelValidator.Validate(File, Valid()));
        // Writing and reading back must keep nested lists and the inner coordinate arrays, which
        // the two checks below sample.
        var back = LevelFileReader.Load(File, LevelFileReader.Write(Valid()));
        Assert.Equal(4, back.gates.Count);
        Assert.Equal(new[] { 10f, 0f, 200f }, back.track!.points[2]);
    }

    /// <summary>
    /// Each row holds a label, a change to a valid level and the start of the expected fault.
    /// Removing geneLanes[4] fails although earlier Dragon lanes remain, so the mutant must be
    /// collectable in the stretch before each gate; that message counts gates from 1, while
    /// gates[i] counts from 0. The hairpin's second leg runs sideways from the first, giving 90°.
    /// In "too many coins", 12 rows cover 0.89 of about 200 units at spacing 1, some 179 coins each
    /// and roughly 2150 together; the text stops at "about 2" because the exact total depends on
    /// the track's length.
    /// </summary>
    public static TheoryData<string, Action<LevelFile>, string> Broken => new()
    {
        { "no track", l => l.track = null, "no main track" },
        { "one point", l => l.track!.points.RemoveRange(1, 2), "the main track needs at least 2 control points (has 1)" },
        { "flat point", l => l.track!.points[1] = new[] { 1f, 2f }, "track point 1 is not [x, y, z]" },
        { "repeated point", l => l.track!.points[2] = new[] { 0f, 0f, 100f }, "track points 1 and 2 are the same" },
        { "short track", l => { l.track!.points.RemoveAt(2); l.track.points[1] = new[] { 0f, 0f, 20f }; }, "the main track is 20 long; at least 40 is needed" },
        { "hairpin", l => l.track!.points[2] = new[] { 60f, 0f, 100f }, "the track turns 90° at point 1; at most 45° keeps the road from folding" },
        { "no hatching", l => l.hatching = null, "no hatching trigger" },
        { "hatching at 0", l => l.hatching = 0f, "the hatching trigger is at percent 0; it must lie after the start" },
        { "hatching past end", l => l.hatching = 1.2f, "the hatching trigger at 1.2 lies beyond the track's end" },
        { "gate past track", l => l.gates[3].percent = 1.2f, "gates[3] at percent 1.2 is outside the track (it must lie between the start and the hatching trigger at 0.95)" },
        { "gate after hatching", l => l.gates[3].percent = 0.97f, "gates[3] at percent 0.97 is outside the track" },
        { "gate of one door", l => l.gates[0].doors.RemoveAt(1), "gates[0]: a gate has 2 or 3 doors (has 1)" },
        { "door off road", l => l.gates[1].doors[1].offset = 2.5f, "gates[1].doors[1]: offset 2.5 is off the road (±1.75)" },
        { "two left doors", l => l.gates[1].doors[1].side = "Left", "gates[1].doors[1]: a second Left door" },
        { "door side", l => l.gates[1].doors[1].side = "Middle", "gates[1].doors[1]: unknown side 'Middle' (Left, Right or Center)" },
        { "gates overlap", l => l.gates[1].percent = 0.21f, "gates[0] and gates[1] are closer than 0.03 and would overlap" },
        { "unknown lane gene", l => l.geneLanes[2].gene = "Dragn", "geneLanes[2]: unknown gene 'Dragn'" },
        { "gene by number", l => l.geneLanes[2].gene = "3", "geneLanes[2]: unknown gene '3'" },
        { "gene case", l => l.geneLanes[2].gene = "dragon", "geneLanes[2]: unknown gene 'dragon'" },
        { "base lane", l => l.geneLanes[1].gene = "Base", "geneLanes[1]: a lane of Base genes places nothing" },
        { "lane reversed", l => l.geneLanes[0].to = 0.01f, "geneLanes[0]: from 0.02 must be below to 0.01" },
        { "lane off road", l => l.geneLanes[0].offset = -3f, "geneLanes[0]: offset -3 is off the road (±1.75)" },
        { "unknown door gene", l => l.gates[2].doors[0].gene = "Unicorn", "gates[2].doors[0]: unknown gene 'Unicorn'" },
        { "unknown mutant", l => l.mutant = "Yeti", "mutant: unknown gene 'Yeti'" },
        { "mutant missing before a gate", l => l.geneLanes.RemoveAt(4), "the mutant Dragon cannot be collected before gate 3 (percent 0.6)" },
        { "unknown boss gene", l => l.boss!.hands = "Bats", "boss.hands: unknown gene 'Bats'" },
        { "no boss", l => l.boss = null, "no boss profile" },
        { "no finish", l => l.finish = null, "no finish area" },
        { "finish out of reach", l => l.finish!.distance = 75f, "the boss cannot reach the finish: its first line is 75 away, the boss flies at most 60" },
        { "finish behind boss", l => l.finish!.distance = -2f, "the finish's first line at -2 is not ahead of the boss" },
        { "finish lines", l => l.finish!.lines = 9, "the finish has 9 lines; it needs 10" },
        { "dry finish", l => l.finish!.water = false, "the finish has no water for the boss to land in" },
        { "bonus with boss", l => l.bonus = true, "a bonus level has no boss and no finish lines" },
        { "ground", l => l.ground = "Snow", "unknown ground 'Snow' (Normal, Sand or Ice)" },
        { "sky", l => l.sky.fog = "blue", "sky.fog: 'blue' is not a colour like #RRGGBB" },
        { "fly offset", l => { l.fly = true; l.flyOffset = 0f; }, "a fly level needs a flyOffset above 0 (has 0)" },
        { "wall off track", l => l.walls[0].percent = -0.1f, "walls[0] at percent -0.1 is outside the track" },
        { "coin row past hatching", l => l.coins[0].to = 0.99f, "coins[0]: 0.1 to 0.99 lies outside the track before the hatching trigger (0 to 0.95)" },
        { "bird activation", l => l.birds.Add(new BirdSpec { percent = 0.5f, activate = 0f }), "birds[0]: activate 0 must be above 0 and at most 1" },
        { "floor borders", l => l.floors.Add(new FloorSpec { from = 0.3f, to = 0.35f, leftBorder = 2f, rightBorder = 1f }), "floors[0]: leftBorder 2 must be below rightBorder 1" },
        { "bonus gate type", l => l.bonusGates.Add(new BonusGateGroupSpec { percent = 0.5f, gates = { new BonusGateSpec { type = "none" } } }), "bonusGates[0].gates[0]: unknown bonus gate type 'none' (GoldenEgg, Fire, Clear or Coins)" },
        { "name", l => l.name = "other", "name 'other' does not match the file name 'fixture'" },
        { "empty entry", l => l.walls.Add(null!), "walls[1] is empty" },
        { "empty door", l => l.gates[2].doors.Insert(0, null!), "doors[0] is empty" },
        // numbers the reader takes but no designer means: a crawling level, failing physics, saturated money
        { "dense coins", l => l.coins[0].spacing = 0.01f, "coins[0]: spacing 0.01 is outside 1 to 50" },
        { "too many coins", l => { l.coins[0].from = 0.05f; l.coins[0].to = 0.94f; l.coins[0].spacing = 1f; for (int i = 0; i < 11; i++) l.coins.Add(new CoinRowSpec { from = 0.05f, to = 0.94f, spacing = 1f }); }, "the level places about 2" },
        { "coin value", l => l.coins[0].value = int.MaxValue, "coins[0]: value 2147483647 is above 100" },
        { "coin height", l => l.coins[0].height = 1e6f, "coins[0]: height 1000000 is outside 0 to 10" },
        { "far fly offset", l => { l.fly = true; l.flyOffset = 1e6f; }, "flyOffset 1000000 is outside 0 to 10" },
        { "dense genes", l => l.geneLanes[0].spacing = 0.05f, "geneLanes[0]: spacing 0.05 is outside 1 to 50" },
        { "wide track", l => l.track!.width = 500f, "track width 500 is outside 1 to 12" },
        { "far point", l => l.track!.points[2] = new[] { 10f, 0f, 1e7f }, "track point 2 lies beyond ±10000" },
        { "wide wall", l => l.walls[0].width = 99f, "walls[0]: width 99 is outside 0 to 12" },
        { "long springboard", l => l.springboards.Add(new SpringboardSpec { percent = 0.5f, length = 1e5f }), "springboards[0]: length 100000 is outside 0 to 60" },
        { "tall floor", l => l.floors.Add(new FloorSpec { from = 0.3f, to = 0.35f, height = 50f }), "floors[0]: height 50 is outside 0 to 10" },
        { "line spacing", l => l.finish!.lineSpacing = 1e4f, "finish.lineSpacing 10000 is outside 0 to 20" },
        { "world", l => l.world = -4, "world -4 is outside 0 to 99" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_fails_with_its_own_message(string label, Action<LevelFile> breakIt, string message)
    {
        // The label only names the case in the test results; this discard counts as a use of the
        // parameter.
        _ = label;
        var level = Valid();
        breakIt(level);
        // The exception's message carries the file name in front, while the entries in Faults do
        // not, so the two are checked separately.
        var e = Assert.Throws<LevelFileException>(() => LevelValidator.ThrowIfInvalid(File, level));
        Assert.StartsWith("fixture.json: ", e.Message);
        // One change may cause several faults, so a single match is enough. Comparing the start
        // lets a row leave out a message's tail, as "gate after hatching" does.
        Assert.Contains(e.Faults, f => f.StartsWith(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// The counterpart of the "bonus with boss" row: with the flag set, a boss or finish is a
    /// fault, and without them the level is valid.
    /// </summary>
    [Fact]
    public void A_bonus_level_needs_neither_boss_nor_finish()
    {
        var level = Valid();
        level.bonus = true;
        level.boss = null;
        level.finish = null;
        Assert.Empty(LevelValidator.Validate(File, level));
    }

    /// <summary>
    /// These texts fail while being read, before any level rule applies: a misspelt field, a number
    /// given as a string, JSON that breaks off, a bare null, and null where a list or the sky
    /// settings belong. Each fragment names the field or the problem, so a designer can find it in
    /// the file.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"fixture\",\"hatchng\":0.9}", "'hatchng'")]
    [InlineData("{\"name\":\"fixture\",\"hatching\":\"0.9\"}", "hatching")]
    [InlineData("{\"name\":", "not a readable level")]
    [InlineData("null", "the file is empty")]
    [InlineData("{\"name\":\"fixture\",\"gates\":[{\"percent\":0.5,\"doors\":null}]}", "doors")]
    [InlineData("{\"name\":\"fixture\",\"sky\":null}", "sky")]
    public void An_unreadable_file_fails_naming_the_file(string json, string fragment)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(File, json));
        Assert.StartsWith("fixture.json: ", e.Message);
        Assert.Contains(fragment, e.Message);
    }
}
