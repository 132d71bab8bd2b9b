using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>
/// The "Upgrade" scene: the upgrade manager with its price steps, under the upgrade view.
/// </summary>
internal sealed class UpgradeScene(SceneSupplies supplies) : GameScene(supplies)
{
    public const string Name = "Upgrade";

    /// <summary>Coins per level reached: the next level after level L costs L times this, for either upgrade.</summary>
    public const int PriceStep = 5;

    public override string SceneName => Name;

    protected override void BuildScene()
    {
        MenuWorld.Build(ArtPalette.Teal, ArtPalette.Cream);
        var upgrades = new GameObject("Upgrades").AddComponent<UpgradeManager>();
        upgrades.coinToUpgradeShootingSpeed = PriceStep;
        upgrades.coinToUpgradeBulletSpeed = PriceStep;
    }
}
