using System.Diagnostics;
using EggRunner.Flow;
using EggRunner.Scenes;
using Nest;
using Tavrel;

// Boots the game on a data folder, then saves as fast as it can: coins (the game save), now and then a level,
// a stored preference and a keyed-store value. After each round is on disk it prints
// "saved <money> <level> <round>", so the parent knows the last completed save when it kills this process.
// With "finish" it ends won levels instead, each paying LevelCoins, so that the saved money is always LevelCoins
// times the saved level when the level end is written as one.
// Usage: SaveCrasher <data dir> <content dir> [seconds] [finish]

if (args.Length < 2)
{
    Console.Error.WriteLine("usage: SaveCrasher <data dir> <content dir> [seconds]");
    return 2;
}
string dataDir = args[0], contentDir = args[1];
double limitSeconds = args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 20;
bool levelEnds = args.Length > 3 && args[3] == "finish";
const int LevelCoins = 10;

using var world = new World(1);
world.MakeCurrent();
Boot.Install(world, new BootOptions { DataDir = dataDir, ContentDir = contentDir, RealLevels = false, Ads = AdsMode.Debug });
if (!world.RunUntil(() => GameController.Find(world)?.GameModel.State == GameState.StartMenu, 600))
{
    Console.Error.WriteLine("the start menu was not reached");
    return 3;
}
var model = GameController.Find(world)!.GameModel;
var kit = TavrelKit.Of(world);
var stored = kit.Store.Persist("crash.round", 0);
int round = Math.Max(world.Prefs.GetInt("crash.round", 0), stored.Value);
Console.WriteLine($"ready {model.Money} {model.Level} {round}");
Console.Out.Flush();

var watch = Stopwatch.StartNew();
while (levelEnds && watch.Elapsed.TotalSeconds < limitSeconds)
{
    round++;
    model.BeginGame(model.Level);
    model.AddLevelMoney(LevelCoins);
    model.FinishLevel(true, 1);
    Console.WriteLine($"saved {model.Money} {model.Level} {round}");
    Console.Out.Flush();
}
while (watch.Elapsed.TotalSeconds < limitSeconds)
{
    round++;
    model.AddMoney(1);
    if (round % 5 == 0) model.IncreaseLevel();
    world.Prefs.SetInt("crash.round", round);
    world.Prefs.Save();
    stored.Value = round;
    kit.Store.Save();
    Console.WriteLine($"saved {model.Money} {model.Level} {round}");
    Console.Out.Flush();
}
return 0;
