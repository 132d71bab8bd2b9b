using Microsoft.Extensions.Logging.Abstractions;
using Quorvane;
using Quorvane.Engine.Audio;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;

// Plays the real "Ingame" scene on a file store, gives the level the collected coins and either
// claims them as the claim button does ("claim"), or ends the level and leaves its end view by
// the home, replay or character button ("home", "replay", "character"); reports it, and keeps
// running frames at about 60 a second until it is killed, so a test can kill it just after and
// check what survived on disk.
string[] ways = ["claim", "home", "replay", "character"];
if (args.Length is < 2 or > 3 || !int.TryParse(args[1], out var collected) || (args.Length == 3 && !ways.Contains(args[2])))
{
    Console.Error.WriteLine("usage: Quorvane.ClaimWriter <store file> <collected coins> [claim|home|replay|character]");
    return 2;
}

var way = args.Length == 3 ? args[2] : "claim";
var store = new FilePreferenceStore(args[0], NullLogger.Instance);
using var host = new HeadlessHost(new EngineOptions { Preferences = store, Seed = 1 });
host.LoadScene(QuorvaneGame.Register(GameContent.Create(), new AudioMixer(), null, LevelDataLoader.ShippedFilePath));
host.StepSeconds(0.5);
if (way == "claim")
{
    var coins = ServicesManager.Instance.CoinManager;
    coins.SetCollectedCoins(collected);
    coins.RewardTotalCoins(coins.CollectedCoins, 0.15f);
}
else
{
    host.LoadScene("Ingame");
    host.StepSeconds(0.5);
    ServicesManager.Instance.CoinManager.SetCollectedCoins(collected);
    IngameManager.Instance.GameOver();
    host.StepSeconds(0.75);
    var endGame = ViewManager.Instance.IngameViewController.EndGameViewController;
    Action leave = way switch
    {
        "home" => endGame.HomeBtn,
        "replay" => endGame.ReplayBtn,
        _ => endGame.CharacterBtn,
    };
    leave();
}

Console.Out.WriteLine(way == "claim" ? "claimed" : "left");
Console.Out.Flush();
while (true)
{
    host.Step();
    Thread.Sleep(16);
}
