using Quorvane.Engine.Objects;
using Quorvane.Engine.Scenes;

namespace Quorvane;

/// <summary>
/// The "Upgrade" scene: the upgrade manager with its price steps, under the upgrade view. As the
/// first scene it also builds the persistent service hub and the view manager.
/// </summary>
internal sealed class UpgradeScene(SceneSupplies supplies) : ISceneBuilder
{
    public const string Name = "Upgrade";

    /// <summary>Coins per level reached: the next level after level L costs L times this, for either upgrade.</summary>
    public const int PriceStep = 5;

    public string SceneName => Name;

    public void Build()
    {
        ServicesBuilder.Build(supplies);
        ViewsBuilder.Build(supplies.Content, supplies.Platform.UrlOpener);
        MenuWorld.Build(ArtPalette.Teal, ArtPalette.Cream);
        var upgrades = new GameObject("Upgrades").AddComponent<UpgradeManager>();
        upgrades.coinToUpgradeShootingSpeed = PriceStep;
        upgrades.coinToUpgradeBulletSpeed = PriceStep;
    }
}
