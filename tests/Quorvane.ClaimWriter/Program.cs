using Microsoft.Extensions.Logging.Abstractions;
using Quorvane;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;

// Plays the real game on a file store, does one player action as its button does, reports it,
// and keeps running frames at about 60 a second until it is killed, so a test can kill it at any
// moment after the action and check what survived on disk. The actions: "claim N" (the coins a
// level collected, through the collected-coins view's claim button), "leave N home|replay|character"
// (a level ended with N collected coins, left by that button of its end view without claiming),
// "upgrade" (one shooting-speed level, through the upgrade view's button) and "daily" (the daily
// reward dialog's claim button). The art and sound come from the content cache in the folder
// given, as the game's own start reads them, so that many of these programs at once do not each
// generate them on every core.
if (args.Length < 3 || !TryReadAction(args, out var action, out var collected))
{
    Console.Error.WriteLine("usage: Quorvane.ClaimWriter <store file> <content cache folder> claim <collected coins> | leave <collected coins> home|replay|character | upgrade | daily");
    return 2;
}

var store = new FilePreferenceStore(args[0], NullLogger.Instance);
var content = new ContentCache(args[1]).Load().Content;
using var host = new HeadlessHost(new EngineOptions { Preferences = store, Seed = 1 });
host.InstallUi();
host.LoadScene(QuorvaneGame.Register(PlatformServices.From(host.Services), content));
host.StepSeconds(0.5);
switch (action)
{
    case "claim":
        var claimed = EndALevel(host, collected);
        claimed.CollectedCoinsViewController.ClaimBtn();
        break;
    case "leave":
        var endGame = EndALevel(host, collected);
        Action leave = args[4] switch
        {
            "home" => endGame.HomeBtn,
            "replay" => endGame.ReplayBtn,
            _ => endGame.CharacterBtn,
        };
        leave();
        break;
    case "upgrade":
        host.LoadScene("Upgrade");
        host.StepSeconds(0.5);
        ViewManager.Instance.UpgradeViewController.UpgradeShootingSpeedBtn();
        break;
    default:
        var dialog = ViewManager.Instance.HomeViewController.DailyRewardViewController;
        dialog.GameObject.SetActive(true);
        dialog.OnShow();
        dialog.ClaimBtn();
        break;
}

Console.Out.WriteLine("done");
Console.Out.Flush();
while (true)
{
    host.Step();
    Thread.Sleep(16);
}

// A level lost with the collected coins, its end view on screen with the coins still to claim.
static EndGameViewController EndALevel(HeadlessHost host, int collected)
{
    host.LoadScene("Ingame");
    host.StepSeconds(0.5);
    ServicesManager.Instance.CoinManager.SetCollectedCoins(collected);
    IngameManager.Instance.GameOver();
    host.StepSeconds(1.5);
    return ViewManager.Instance.IngameViewController.EndGameViewController;
}

static bool TryReadAction(string[] args, out string action, out int collected)
{
    action = args[2];
    collected = 0;
    return action switch
    {
        "claim" => args.Length == 4 && int.TryParse(args[3], out collected),
        "leave" => args.Length == 5 && int.TryParse(args[3], out collected) && args[4] is "home" or "replay" or "character",
        "upgrade" or "daily" => args.Length == 3,
        _ => false,
    };
}
