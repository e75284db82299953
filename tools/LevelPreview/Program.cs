/*
 * Loads one level from the content folder and shows it in a window, optionally saving a
 * screenshot. The templates and level scenes are registered before the scene is loaded, since the
 * LevelInfo read afterwards comes from the loaded scene. Its file then sets sky and fog, and its
 * spline places an egg and the camera.
 */
using System.Globalization;
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Scenes.Levels;
using EggRunner.Tools.LevelPreview;
using Nest;
using Nest.Raylib.Hosting;
using Nest.Rendering;

// Shows one level of content/ from the runner's start, with plain shapes for its elements.
// usage: LevelPreview LEVEL_INDEX [--screenshot FILE] [--frames N] [--at PERCENT]
if (args.Length == 0 || !int.TryParse(args[0], out int levelIx))
{
    Console.Error.WriteLine("usage: LevelPreview LEVEL_INDEX [--screenshot FILE] [--frames N] [--at PERCENT]");
    return 2;
}
string? shot = Arg("--screenshot");
// An explicit --frames wins; otherwise a screenshot run uses 3 and a plain run 0.
int frames = int.Parse(Arg("--frames") ?? (shot != null ? "3" : "0"), CultureInfo.InvariantCulture);
float at = float.Parse(Arg("--at") ?? "0", CultureInfo.InvariantCulture);

var content = LevelContentFolder.FindFrom(Directory.GetCurrentDirectory());
var list = LevelListFile.Read(content.ReadLevelList()!);
var entry = LevelListRules.FindSceneByLevelIx(list, levelIx)!;
var templates = new LevelTemplates();
PreviewLook.Register(templates);

using var world = new World();
world.MakeCurrent();
LevelScenes.Register(world, list, content, new LevelSceneBuilder(templates));
world.Scenes.LoadNow(entry.ix);
var info = world.FindObjectOfType<LevelInfo>()!;
var level = info.File;

var rs = world.RenderSettings();
rs.SkyTop = Color.FromHex(level.sky.top);
rs.SkyBottom = Color.FromHex(level.sky.bottom);
rs.FogColor = Color.FromHex(level.sky.fog);
rs.Fog = true;
rs.FogStart = 30f;
rs.FogEnd = 130f;
var sun = world.CreateObject("Sun").AddComponent<Light>();
sun.Transform.Rotation = MathEx.LookRotation(new Vector3(-0.45f, -1f, 0.7f));

var track = new SplineTrackFrame(info.MainSpline);
// Despite the option's name, the value is a fraction of the track, so 0.5 is halfway.
var (pos, fwd, _) = track.Evaluate(at);
var egg = world.CreateObject("Egg").AddComponent<MeshRenderer>();
egg.SharedMesh = new MeshBuilder().AddEllipsoid(new Vector3(0, 0.55f, 0), new Vector3(0.45f, 0.55f, 0.45f), Color.FromHex("#FFF8EC")).Build("Egg");
egg.SharedMaterial = new Material(name: "Egg");
egg.Transform.Position = pos + (level.fly ? Vector3.UnitY * level.flyOffset : Vector3.Zero);
var cam = world.Rendering().Camera;
// The camera sits behind and above the egg along the track direction and aims at a point 6 units
// ahead of it, so the coming stretch is in view.
cam.Position = egg.Transform.Position - fwd * 7.5f + Vector3.UnitY * 4.6f;
cam.Rotation = MathEx.LookRotation(egg.Transform.Position + fwd * 6f + Vector3.UnitY * 0.4f - cam.Position, Vector3.UnitY);
cam.FieldOfView = 58f;
Console.WriteLine($"level index {levelIx}: {entry.scene} ({level.ground}, world {level.world}{(level.fly ? ", fly" : "")}{(level.bonus ? ", bonus" : "")})");

using var host = new WindowHost(new HostOptions { Title = "Level preview " + entry.scene, MaxFrames = frames, ScreenshotPath = shot, LockstepFrames = shot != null });
host.Open();
host.Run(world);
return 0;

// Returns the word after the first match, or null when the name is absent or comes last.
string? Arg(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
