/*
 * Checks how characters are unlocked, tinted, bought and selected, with preferences kept in a
 * store that has a file behind it. The constructor hands that store to the host, builds the
 * persistent objects and steps one frame, so each test begins after the first run's set-up.
 * Several tests read a value twice, through PreferenceStore and through saved.OnDisk(), so that
 * one set in memory but not yet written fails. CopyOf supplies characters with a chosen name and
 * price by changing the scene's template and copying it.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Services;

public sealed class CharacterTests : IDisposable
{
    private readonly SavedFile saved = new();
    private readonly HeadlessHost host;
    private readonly IngameTestScene scene;

    public CharacterTests()
    {
        host = new HeadlessHost(new EngineOptions { Preferences = saved.Store });
        scene = new IngameTestScene();
        scene.BuildPersistent();
        // The first-run test does nothing to trigger the saving of free characters, so that must
        // have happened by the end of this frame.
        host.Step();
    }

    public void Dispose()
    {
        // The host uses the store, so it is disposed before the store's file.
        host.Dispose();
        saved.Dispose();
    }

    [Fact]
    public void FirstRun_StoresEveryFreeCharacterAsUnlockedAndNoOther()
    {
        var templates = scene.Characters.CharacterInforControllers;

        // The default of -1 tells a flag that was never stored from one stored as 0.
        var flags = templates.Select(character => (character.CharacterPrice == 0, PreferenceStore.GetInt(character.characterName, -1)));

        Assert.Contains(templates, character => character.CharacterPrice == 0);
        Assert.All(flags, flag => Assert.Equal(flag.Item1 ? 1 : -1, flag.Item2));
        var disk = saved.OnDisk();
        Assert.All(templates, character => Assert.Equal(character.CharacterPrice == 0 ? 1 : -1, disk.GetInt(character.characterName, -1)));
        Assert.All(templates, character => Assert.False(character.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(300, false)]
    public void Creation_OfACharacter_UnlocksItWhenFreeAndTintsItByItsFlag(int price, bool unlocked)
    {
        // Price 0 must leave the flag at 1 and the sprites white; price 300 must read as 0 with
        // black sprites.
        var character = CopyOf("Robot", price);

        Assert.Equal(unlocked, character.IsUnlocked);
        Assert.Equal(unlocked ? 1 : 0, PreferenceStore.GetInt("Robot"));
        var tint = unlocked ? Color.White : Color.Black;
        Assert.All(Sprites(character), color => Assert.Equal(tint, color));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void IsUnlocked_ReadsOnlyASavedOneAsUnlocked(int saved, bool unlocked)
    {
        // Saved before the character is created, and with a price of 300 below, so a free unlock
        // cannot be what sets the result. Only the value 1 counts; 2 is as locked as 0.
        PreferenceStore.SetInt("Robot", saved);

        var character = CopyOf("Robot", 300);

        Assert.Equal(unlocked, character.IsUnlocked);
    }

    [Fact]
    public void Unlock_SavesTheFlagAndThePaymentAtOnceDropsTheTintAndCountsThePriceOffOverTheNextSixtyFiveHundredths()
    {
        scene.Coins.SetTotalCoins(500);
        // Listening starts before the unlock, so that its one sound is counted.
        IngameTestScene.ListenTo(scene.Sound.unlock);
        var character = CopyOf("Robot", 300);

        character.Unlock();
        // Read with no frame in between, which shows that the flag and the payment, 500 - 300 =
        // 200, do not wait for the count.
        var (flagAtOnce, totalAtOnce) = (PreferenceStore.GetInt("Robot"), scene.Coins.TotalCoins);
        host.StepSeconds(0.13);
        var shownBeforeCounting = scene.Coins.DisplayedTotalCoins;
        // By now 0.68 seconds have passed in all. The shown total was still 500 after 0.13 and
        // must have reached 200 here.
        host.StepSeconds(0.55);

        Assert.Equal((1, 200), (flagAtOnce, totalAtOnce));
        var disk = saved.OnDisk();
        Assert.Equal((1, 200), (disk.GetInt("Robot"), disk.GetInt(SaveKeys.PPK_TOTAL_COINS)));
        Assert.Equal(1, scene.TimesHeard());
        Assert.All(Sprites(character), color => Assert.Equal(Color.White, color));
        Assert.Equal(500, shownBeforeCounting);
        Assert.Equal((200, 200), (scene.Coins.TotalCoins, scene.Coins.DisplayedTotalCoins));
    }

    [Fact]
    public void SelectedCharacterIndex_WithNothingSaved_IsZeroAndASelectionIsSaved()
    {
        // Read before the selection below, so it shows the value for an empty store.
        var first = scene.Characters.SelectedCharacterIndex;

        scene.Characters.SetSelectedCharacterIndex(3);

        Assert.Equal(0, first);
        Assert.Equal(3, scene.Characters.SelectedCharacterIndex);
        Assert.Equal(3, PreferenceStore.GetInt(SaveKeys.PPK_SELECTED_CHARACTER));
        Assert.Equal(3, saved.OnDisk().GetInt(SaveKeys.PPK_SELECTED_CHARACTER));
    }

    [Fact]
    public void Looks_OfATemplate_ComeFromItsSpritesAndGuns()
    {
        var character = scene.CharacterTemplate;
        character.SetSequenceNumber(4);
        character.MoveByVector(new(2f, 1f));

        Assert.Equal(4, character.SequenceNumber);
        Assert.Same(character.bodySpRender.Sprite, character.BodySprite);
        Assert.Same(character.leftGunSpRender.Transform, character.LeftGunTrans);
        Assert.Equal(new System.Numerics.Vector2(2f, 1f), character.Transform.Position);
    }

    private CharacterInforController CopyOf(string name, int price)
    {
        // The template itself is changed, so later copies in the same test take these values too.
        // The copy is activated last, when its name and price are already set.
        var template = scene.CharacterTemplate;
        template.characterName = name;
        template.characterPrice = price;
        var copy = EngineObject.Instantiate(template);
        copy.GameObject.SetActive(true);
        return copy;
    }

    private static Color[] Sprites(CharacterInforController character) =>
    [
        character.bodySpRender.Color,
        character.centerGunSpRender.Color,
        character.leftGunSpRender.Color,
        character.rightGunSpRender.Color,
    ];
}
