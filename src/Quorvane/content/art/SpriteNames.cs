/*
 * Gives every sprite name a single spelling, shared by the recipes that draw the sprites and the
 * code that asks for them. A recipe passes its name on to the finished sprite, so a changed value
 * changes the sprite's name as well. The values are all different and keep to lower-case letters
 * and hyphens, which SheetFont can draw; a capital or an underscore would be a blank on the
 * contact sheet. Two equal values would still compile, so check a new one against the list.
 */
namespace Quorvane;

/// <summary>The names under which <see cref="GameArt"/> holds its sprites (also their PNG file names).</summary>
public static class SpriteNames
{
    /// <summary>
    /// As public constants these are copied into the assemblies that use them, so a changed value
    /// reaches another assembly only when that is rebuilt.
    /// </summary>
    public const string Ball = "ball";
    public const string BallGloss = "ball-gloss";
    public const string Bullet = "bullet";
    public const string Particle = "particle";
    /// <summary>
    /// Not the same sprite as IconCoin, whose value is "icon-coin".
    /// </summary>
    public const string Coin = "coin";
    public const string ItemGuns = "item-guns";
    public const string ItemMissile = "item-missile";
    public const string ItemBomb = "item-bomb";
    public const string ItemLaser = "item-laser";
    /// <summary>
    /// Missile, bomb and laser each have three names, told apart by the prefixes item-, boostup-
    /// and icon-.
    /// </summary>
    public const string BoostUpMissile = "boostup-missile";
    public const string BoostUpBomb = "boostup-bomb";
    public const string BoostUpLaser = "boostup-laser";
    public const string GunCenter = "gun-center";
    /// <summary>
    /// Left and right get the same size from GunArt and differ in the side of the grip, so swapping
    /// these values would swap the grips.
    /// </summary>
    public const string GunLeft = "gun-left";
    public const string GunRight = "gun-right";
    public const string EffectRing = "effect-ring";
    public const string LaserGlow = "laser-glow";

    public const string PanelDialog = "panel-dialog";
    public const string PanelCard = "panel-card";
    public const string PanelBar = "panel-bar";
    public const string PanelCounter = "panel-counter";
    public const string PanelTile = "panel-tile";
    public const string PanelTileActive = "panel-tile-active";
    public const string PanelRow = "panel-row";
    public const string PanelRowLocal = "panel-row-local";
    public const string PanelInput = "panel-input";
    public const string ButtonGreen = "button-green";
    public const string ButtonBlue = "button-blue";
    public const string ButtonOrange = "button-orange";
    public const string ButtonRed = "button-red";
    public const string ButtonPurple = "button-purple";
    public const string ButtonGrey = "button-grey";
    /// <summary>
    /// The round buttons repeat the six colours of the plain ones, so a colour's two names differ
    /// only in the prefix, as in button-red and round-button-red.
    /// </summary>
    public const string RoundButtonGreen = "round-button-green";
    public const string RoundButtonBlue = "round-button-blue";
    public const string RoundButtonOrange = "round-button-orange";
    public const string RoundButtonRed = "round-button-red";
    public const string RoundButtonPurple = "round-button-purple";
    public const string RoundButtonGrey = "round-button-grey";
    public const string ProgressFrame = "progress-frame";
    public const string ProgressFill = "progress-fill";
    public const string CountdownTrack = "countdown-track";
    public const string CountdownRing = "countdown-ring";
    public const string Sunburst = "sunburst";
    public const string BadgeAlert = "badge-alert";

    /// <summary>
    /// Each name from here to IconCheck has a row in the table in IconArt.Recipes; a new white icon
    /// needs both the name and a row.
    /// </summary>
    public const string IconSoundOn = "icon-sound-on";
    public const string IconSoundOff = "icon-sound-off";
    public const string IconMusicOn = "icon-music-on";
    public const string IconMusicOff = "icon-music-off";
    public const string IconSettings = "icon-settings";
    public const string IconPlay = "icon-play";
    public const string IconShare = "icon-share";
    public const string IconHome = "icon-home";
    public const string IconReplay = "icon-replay";
    public const string IconCharacter = "icon-character";
    public const string IconUpgrade = "icon-upgrade";
    public const string IconLeaderboard = "icon-leaderboard";
    public const string IconRate = "icon-rate";
    public const string IconReward = "icon-reward";
    public const string IconClose = "icon-close";
    public const string IconBack = "icon-back";
    public const string IconLock = "icon-lock";
    public const string IconVideo = "icon-video";
    public const string IconPause = "icon-pause";
    public const string IconHand = "icon-hand";
    public const string IconCheck = "icon-check";
    /// <summary>
    /// This name and the next three have no row in that table, whose figures are all filled with
    /// plain white.
    /// </summary>
    public const string IconCoin = "icon-coin";
    public const string IconMissile = "icon-missile";
    public const string IconBomb = "icon-bomb";
    public const string IconLaser = "icon-laser";
    public const string HouseAdPicture = "house-ad-picture";

    /// <summary>The body sprite of the character with the given lower-case name, e.g. "character-tank".</summary>
    public static string Character(string characterName) => "character-" + characterName;
}
