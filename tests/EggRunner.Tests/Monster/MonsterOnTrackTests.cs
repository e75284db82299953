using EggRunner.Art.Monster;
using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using EggRunner.Scenes.Levels;
using EggRunner.Scenes.Templates;
using EggRunner.Tests.Runner;
using Nest;
using Nest.Input;

namespace EggRunner.Tests.Monster;

public class MonsterOnTrackTests
{
    [Fact]
    public void A_level_of_four_lamp_gates_of_one_gene_hatches_that_monster_and_cries_out()
    {
        using var world = new World();
        world.MakeCurrent();
        world.RethrowExceptions = true;
        // The screen is 540 by 960, so the later taps at 270, 480 land in its centre.
        var input = new ScriptedInputSource(540, 960);
        world.GetOrAddSystem<InputSystem>().AddSource(input);
        MonsterStage.LoadLimbs(world);
        var content = new LevelContentFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        var file = LevelScenes.Read(content, "level_03");
        // Obstacles, pickups and the file's own gates are removed so that only the lanes and gates
        // added below can affect the egg; the track itself is kept.
        file.geneLanes.Clear(); file.gates.Clear(); file.coins.Clear(); file.walls.Clear(); file.boxes.Clear(); file.birds.Clear();
        file.springboards.Clear(); file.floors.Clear(); file.bonusGates.Clear(); file.arrows.Clear();
        file.mutant = "Base";
        for (int i = 0; i < 4; i++)
        {
            // Gates stand at 0.15, 0.33, 0.51 and 0.69 of the track. Each gene lane ends 0.03
            // before its gate, so the first runs from 0.07 to 0.12 and genes are collected before
            // the door is reached.
            float at = 0.15f + i * 0.18f;
            file.geneLanes.Add(new GeneLaneSpec { gene = "Scorpion", offset = 0f, from = at - 0.08f, to = at - 0.03f, spacing = 3f });
            // the runner keeps to the middle: both doors of a gate lead to the same gene
            file.gates.Add(new GateSpec
            {
                percent = at,
                doors = { new GateDoorSpec { side = "Left", offset = -0.6f, gene = "Scorpion", lamp = true }, new GateDoorSpec { side = "Right", offset = 0.6f, gene = "Scorpion", lamp = true } },
            });
        }
        // Both are assigned inside the scene callback, so they may be used only after LoadNow has
        // run it.
        StandInLevelController stand = null!;
        MonsterRig rig = null!;
        var builder = TrackTemplates.Builder();
        world.Scenes.Register(3, "level_03", scene =>
        {
            var root = builder.Build(scene, "level_03.json", file);
            var info = root.GetComponent<LevelInfo>()!;
            stand = root.AddComponent<StandInLevelController>();
            root.AddComponent<MonsterLevelLink>();
            var runner = RunnerTemplate.Create(world, info.MainSpline, file.track!.width);
            rig = MonsterLevelSetup.Attach(world, runner);
        });
        world.Scenes.LoadNow(3);
        var model = world.FindObjectOfType<LevelModel>(true)!;
        var collected = new List<GeneType>();
        // Listeners are attached after loading but before the run starts, so the lists hold
        // everything from Running onwards.
        model.OnCollect += collected.Add;
        var stages = new List<LevelStage>();
        model.OnStageChanged += stages.Add;
        world.RunFrames(4);
        // what the level controller does once its gates speak to it: Legs, Hands, Body, Head in track order
        var gates = world.FindObjectsOfType<Gate>(true);
        Assert.Equal(4, gates.Count);
        var parts = new[] { BodyPart.Legs, BodyPart.Hands, BodyPart.Body, BodyPart.Head };
        // Gates get their part by position in the found list, which therefore has to be in track
        // order. This must happen before the runner sets off.
        for (int i = 0; i < gates.Count; i++) gates[i].Init(parts[i]);
        stand.NewStage(LevelStage.Running);

        // From here the runner moves by itself; reaching Hatching within 4000 frames shows it
        // passed all the gates.
        Assert.True(world.RunUntil(() => model.CurrentStage == LevelStage.Hatching, 4000), "the runner did not reach the hatching point");
        Assert.Equal(4, stand.Evolves.Count);
        // Requires at least one gene per gate. The message carries the evolves and the number of
        // pickers, to tell a missing pickup from a missing gate.
        Assert.True(collected.Count >= 4, $"collected {collected.Count}; evolves {string.Join(",", stand.Evolves)}; pickers {world.FindObjectsOfType<IGenePicker>(true).Count}");
        Assert.Equal(Evolution.EggEvolution.BodyHead, rig.Evolution.EggEvolutionStage);
        Assert.True(GeneType.Scorpion == rig.Evolution.GetIsFullSet(),
            $"{rig.Evolution.LegsType} {rig.Evolution.HandsType} {rig.Evolution.BodyType} {rig.Evolution.HeadType}; {string.Join(",", stand.Evolves)}");
        Assert.Equal(MonsterState.Hatching, rig.View.GetState());

        world.RunFrames(30);
        for (int i = 0; i < MonsterView.MaxHealth; i++)
        {
            // The press is held for one step before the release, so the input system sees down and
            // up in separate frames.
            input.Push(InputEvent.PointerDown(270, 480));
            world.Step();
            input.Push(InputEvent.PointerUp(270, 480));
            world.RunFrames(25);
        }
        Assert.True(world.RunUntil(() => model.CurrentStage == LevelStage.Mutating, 900), "no mutation after the hatching taps");

        Assert.Equal(new[] { LevelStage.Running, LevelStage.Hatching, LevelStage.HatchingEnd, LevelStage.Mutating }, stages);
        var set = MonsterLimbLibrary.Of(world).Require(GeneType.Scorpion);
        var d = model.MonsterDefinition;
        Assert.Equal((GeneType.Scorpion, GeneType.Scorpion, GeneType.Scorpion, GeneType.Scorpion), (d.Legs.gene, d.Hands.gene, d.Body.gene, d.Head.gene));
        // Full-set power is the plain sum of the Scorpion limbs, so this level adds no island
        // bonus.
        Assert.Equal(set.limbs.Sum(l => l.power), d.TotalPower);
    }
}
