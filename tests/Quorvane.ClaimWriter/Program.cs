using Microsoft.Extensions.Logging.Abstractions;
using Quorvane;
using Quorvane.Engine.Audio;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;

// Plays the real "Ingame" scene on a file store, claims the coins a level collected as the claim
// button does, reports it, and keeps running frames at about 60 a second until it is killed, so a
// test can kill it just after a claim and check what survived on disk.
if (args.Length != 2 || !int.TryParse(args[1], out var collected))
{
    Console.Error.WriteLine("usage: Quorvane.ClaimWriter <store file> <collected coins>");
    return 2;
}

var store = new FilePreferenceStore(args[0], NullLogger.Instance);
using var host = new HeadlessHost(new EngineOptions { Preferences = store, Seed = 1 });
host.LoadScene(QuorvaneGame.Register(GameContent.Create(), new AudioMixer(), null, LevelDataLoader.ShippedFilePath));
host.StepSeconds(0.5);
var coins = ServicesManager.Instance.CoinManager;
coins.SetCollectedCoins(collected);
coins.RewardTotalCoins(coins.CollectedCoins, 0.15f);
Console.Out.WriteLine("claimed");
Console.Out.Flush();
while (true)
{
    host.Step();
    Thread.Sleep(16);
}
