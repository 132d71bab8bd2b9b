using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;

namespace Quorvane.Bench;

/// <summary>
/// The home screen headless with both upgrades at level 50 (the demo's fastest volleys): the
/// real home scene and its demo drawn into the draw list as the window host fills it, so the
/// runner's bytes per frame show what the home demo leaves for the collector each frame.
/// </summary>
internal sealed class HomeFrameScenario : IDrawnScenario
{
    private const int UpgradeLevel = 50;

    private readonly Lazy<GameContent> content = new(GameContent.Create);

    public string Name => "home-frame";

    public Engine.Rendering.FrameDrawer? Drawer { get; private set; }

    public void SetUp(HeadlessHost host)
    {
        PreferenceStore.SetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL, UpgradeLevel);
        PreferenceStore.SetInt(SaveKeys.PPK_BULLET_SPEED_LEVEL, UpgradeLevel);
        Drawer = host.InstallUi();
        QuorvaneGame.Register(PlatformServices.From(host.Services), content.Value, new GameSetup());
        host.LoadScene(HomeScene.Name);
    }
}
