/*
 * Drives the character carousel through a complete menu game: saved selections, taps, drags, keys,
 * the wheel, unlocking and the way back to home. A test writes its preferences first, since the
 * scene reads them as it starts, then acts through the host and steps frames until the snap is
 * over. Expected values come from the carousel's own spacing and snap time and from the
 * characters' prices, so they follow the content. The static properties look up the running
 * scene's objects and are of use only after the game has started.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Storage;
using Quorvane.Engine.UI;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Menus;

/// <summary>The carousel of the real "Character" scene with its view, driven with the pointer, the keys and the wheel.</summary>
public sealed class CharacterCarouselTests : IDisposable
{
    /// <summary>
    /// One host frame in seconds, used to allow for events that can only happen on a frame
    /// boundary.
    /// </summary>
    private const double Frame = HeadlessHost.DefaultDelta;

    /// <summary>The middle of the screen, clear of both bars: a press there is the carousel's.</summary>
    private static readonly Vector2 Middle = new(270f, 480f);

    private readonly MenuGame game = new();

    private static CharacterManager Carousel => CharacterManager.Instance;

    private static CharacterViewController View => MenuGame.Views.CharacterViewController;

    /// <summary>
    /// The scene's own instances, which move, grow and change colour. They stand in the same order
    /// as Templates, so an index means the same character in both.
    /// </summary>
    private static List<CharacterInforController> Copies => Carousel.listCharacterInforController;

    private static IReadOnlyList<CharacterInforController> Templates => ServicesManager.Instance.CharacterContainer.CharacterInforControllers;

    public void Dispose() => game.Dispose();

    [Fact]
    public void FirstOpening_WithNoSavedState_ShowsTheFirstCharacterLargeWithFreeOnesInColourAndTheRestBlack()
    {
        game.Start(CharacterScene.Name);

        Assert.Equal(0, Carousel.currentCharacterIndex);
        Assert.Same(Copies[0], Carousel.currentCharacterController);
        Assert.Equal(new Vector2(1.2f), Copies[0].Transform.LocalScale);
        Assert.Equal(Templates.Count, Copies.Count);
        // The selected character stands at x 0 and the others follow at whole multiples of the
        // spacing, in list order.
        Assert.Equal(Enumerable.Range(0, Copies.Count).Select(i => Carousel.characterSpace * i), Copies.Select(copy => copy.Transform.Position.X));
        // Without a character that costs something, the check below would pass with free ones
        // alone and prove nothing about the black ones.
        Assert.Contains(Copies, copy => copy.CharacterPrice > 0);
        Assert.All(Copies, copy =>
        {
            Assert.Equal(copy.CharacterPrice == 0, copy.IsUnlocked);
            Assert.Equal(copy.IsUnlocked ? Color.White : Color.Black, copy.bodySpRender.Color);
            Assert.Equal(copy.bodySpRender.Color, copy.leftGunSpRender.Color);
        });
        Assert.True(View.selectBtn.GameObject.ActiveSelf);
        Assert.False(View.unlockBtn.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A saved index of 42 is brought down to the last character instead of failing, and the row is
    /// placed so that this one stands in the centre.
    /// </summary>
    [Fact]
    public void SavedSelectionPastTheEnd_OpensOnTheLastCharacter()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SELECTED_CHARACTER, 42);
        game.Start(CharacterScene.Name);

        Assert.Equal(Copies.Count - 1, Carousel.currentCharacterIndex);
        Assert.Same(Copies[^1], Carousel.currentCharacterController);
        Assert.Equal(0f, Copies[^1].Transform.Position.X);
        Assert.Same(Copies[^1], View.currentCharacterInforController);
    }

    [Fact]
    public void TapWithoutMovement_PlaysTickSnapsByNothingAndKeepsTheCharacter()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SELECTED_CHARACTER, 2);
        game.Start(CharacterScene.Name);
        // Listening starts after the scene has opened, so only the tap's own tick is counted.
        IngameTestScene.ListenTo(MenuGame.Sound.tick);
        // An array of plain numbers, so it keeps the old positions when the copies move.
        var before = Positions();

        game.Host.Tap(Middle);

        Assert.Equal(1, game.TimesHeard());
        Assert.False(Carousel.isSnaping);
        Assert.Equal(before, Positions());
        Assert.Same(Copies[2], Carousel.currentCharacterController);
    }

    [Fact]
    public void ReleaseBetweenTwoCopiesEquallyFarFromTheCentre_ChoosesTheLeftOne()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SELECTED_CHARACTER, 2);
        game.Start(CharacterScene.Name);
        // Moves the copies directly, because a drag could not be relied on to hit the exact
        // middle. Copy 2 goes from 0 to half a spacing and copy 1 from minus one spacing to minus
        // half, which makes a tie that the left one wins.
        Copies.ForEach(copy => copy.MoveByVector(new Vector2(Carousel.characterSpace / 2f, 0f)));

        game.Host.Tap(Middle);
        game.Host.StepSeconds(0.5);

        Assert.Same(Copies[1], Carousel.currentCharacterController);
        Assert.Same(Copies[1], View.currentCharacterInforController);
        Assert.Equal(0f, Copies[1].Transform.Position.X);
        Assert.Equal(System.Globalization.CultureInfo.InvariantCulture.TextInfo.ToTitleCase(Copies[1].characterName), View.characterNameTxt.Text);
    }

    [Fact]
    public void DragToTheLeftAndRelease_SnapsTheNextCharacterToExactlyX0InSnapingCharacterTime()
    {
        game.Start(CharacterScene.Name);
        // Ten points, 30 canvas units apart, so the last lies 9 × 30 = 270 units left of the
        // first.
        var path = Enumerable.Range(0, 10).Select(i => Middle - new Vector2(i * 30f * Canvas.ScaleFactor, 0f)).ToList();

        game.Host.DragAlong(path);
        var draggedBy = Copies[0].Transform.Position.X;
        var releasedAt = game.Host.GameTime;
        Assert.True(Carousel.isSnaping);
        // The limit of one second turns a snap that does not end into a failed test instead of an
        // endless loop.
        Assert.True(game.Host.RunUntil(() => !Carousel.isSnaping, 1));
        var snapTook = game.Host.GameTime - releasedAt;

        // The first copy began at x 0, so its position is the distance dragged. Between 0.5 and
        // 1.5 spacings copy 1 is the nearest to the centre, and the range stays within that.
        Assert.InRange(draggedBy, -Carousel.characterSpace * 1.4f, -Carousel.characterSpace * 0.5f);
        Assert.Same(Copies[1], Carousel.currentCharacterController);
        Assert.Equal(0f, Copies[1].Transform.Position.X);
        Assert.Equal(new Vector2(1.2f), Copies[1].Transform.LocalScale);
        Assert.Equal(Vector2.One, Copies[0].Transform.LocalScale);
        Assert.InRange(snapTook, Carousel.snapingCharacterTime - 1e-6, Carousel.snapingCharacterTime + 1e-6);
        // The whole row has moved by one spacing, so copy 0 now stands at minus one spacing and
        // copy 1 at 0.
        Assert.Equal(Enumerable.Range(0, Copies.Count).Select(i => Carousel.characterSpace * (i - 1)), Copies.Select(copy => copy.Transform.Position.X));
    }

    [Fact]
    public void PausedFrameDuringADrag_MovesNothingAndLeavesNoNaN()
    {
        game.Start(CharacterScene.Name);
        game.Host.Pointer.Press(Middle);
        game.Host.Step();
        game.Host.Pointer.MoveTo(Middle - new Vector2(60f, 0f));

        // Two frames of zero length with the pointer already moved. A speed taken as distance over
        // time would divide by zero here, and a NaN, once in a position, stays there through all
        // later sums.
        game.Host.StepDeltas([0.0, 0.0]);
        var duringPause = Positions();
        game.Host.Step();
        game.Host.Pointer.Release();
        game.Host.StepSeconds(0.5);

        Assert.Equal(Enumerable.Range(0, Copies.Count).Select(i => Carousel.characterSpace * i), duringPause);
        Assert.All(Positions(), x => Assert.False(float.IsNaN(x)));
        // The 60 pixels are too few to reach the next character, so the row snaps back to the
        // first.
        Assert.Equal(0f, Copies[0].Transform.Position.X);
    }

    [Fact]
    public void ReleaseWithNoCopyWithin1000Units_KeepsTheCurrentCharacterAndSnapsTheNearestCopyToTheCentre()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SELECTED_CHARACTER, 3);
        game.Start(CharacterScene.Name);
        // Puts the whole row far to the left, where the last copy is the nearest to the centre.
        // The choice and the snap then part: character 3 stays current while the last copy is
        // brought to x 0.
        Copies.ForEach(copy => copy.MoveByVector(new Vector2(-5000f, 0f)));

        game.Host.Tap(Middle);
        game.Host.StepSeconds(0.5);

        Assert.Same(Copies[3], Carousel.currentCharacterController);
        Assert.Equal(0f, Copies[^1].Transform.Position.X);
    }

    /// <summary>
    /// All rows start from character 2. Right and a wheel value of -1 lead to 3, Left and a wheel
    /// value of 1 lead to 1. Key.None marks the rows that use the wheel.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 0f, 3)]
    [InlineData(Key.Left, 0f, 1)]
    [InlineData(Key.None, -1f, 3)]
    [InlineData(Key.None, 1f, 1)]
    public void ArrowKeysAndWheel_MoveOneCharacterWithTheSnap(Key key, float wheel, int expected)
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SELECTED_CHARACTER, 2);
        game.Start(CharacterScene.Name);

        if (key != Key.None)
        {
            PressKey(key);
        }
        else
        {
            game.Host.Scroll(wheel);
            game.Host.Step();
        }

        game.Host.StepSeconds(0.5);

        Assert.Same(Copies[expected], Carousel.currentCharacterController);
        Assert.Equal(0f, Copies[expected].Transform.Position.X);
    }

    /// <summary>
    /// The saved 99 opens on the last character, so there is nothing further to the right and no
    /// position may change.
    /// </summary>
    [Fact]
    public void RightArrowOnTheLastCharacter_StaysThere()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SELECTED_CHARACTER, 99);
        game.Start(CharacterScene.Name);
        var before = Positions();

        PressKey(Key.Right);
        game.Host.StepSeconds(0.5);

        Assert.Same(Copies[^1], Carousel.currentCharacterController);
        Assert.Equal(before, Positions());
    }

    /// <summary>
    /// The first number is the balance minus the price: at 0 the coins are just enough and the
    /// button works, at -1 one coin is missing and it does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void UnlockButton_IsUsableExactlyWhenTheBalanceCoversThePrice(int balanceMinusPrice, bool usable)
    {
        game.Start(CharacterScene.Name);
        // Set before moving on to character 1, so the balance is in place when the view shows that
        // character's price and button.
        MenuGame.Coins.TotalCoins = Templates[1].CharacterPrice + balanceMinusPrice;

        PressKey(Key.Right);
        game.Host.StepSeconds(0.5);

        Assert.False(View.selectBtn.GameObject.ActiveSelf);
        Assert.True(View.unlockBtn.GameObject.ActiveSelf);
        Assert.Equal(Templates[1].CharacterPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), View.characterPriceTxt.Text);
        Assert.Equal(usable, View.unlockBtn.Interactable);
    }

    [Fact]
    public void Unlock_ShowsTheSelectButtonAtOnceWithTheSavedTotalAlreadyReducedWhileTheShownBalanceCountsDown()
    {
        game.Start(CharacterScene.Name);
        var price = Templates[1].CharacterPrice;
        // The 7 coins over the price are what must be left after the purchase, both in the saved
        // total at once and in the text once the countdown ends.
        MenuGame.Coins.TotalCoins = price + 7;
        PressKey(Key.Right);
        game.Host.StepSeconds(0.5);

        game.Press("Unlock button");

        Assert.True(View.selectBtn.GameObject.ActiveSelf);
        Assert.False(View.unlockBtn.GameObject.ActiveSelf);
        Assert.Equal(7, MenuGame.Coins.TotalCoins);
        // Read without a further wait: the shown balance is still on its way down while the saved
        // one is already 7.
        Assert.True(MenuGame.Coins.DisplayedTotalCoins > 7, "the shown balance counts down afterwards");
        Assert.True(Copies[1].IsUnlocked);
        Assert.Equal(Color.White, Copies[1].bodySpRender.Color);
        game.Host.StepSeconds(1);
        Assert.Equal("7", View.totalCoinsTxt.Text);
    }

    [Fact]
    public void EnterOnAnUnlockedCharacter_SelectsItAndGoesHome03SecondsLaterWhereTheDemoWearsIt()
    {
        // A value of 1 stored under the character's name marks it as unlocked. It has to be there
        // before the scene starts.
        PreferenceStore.SetInt(TestContent.Silent.Art.Characters[4].Name, 1);
        game.Start(CharacterScene.Name);
        for (var i = 0; i < 4; i++)
        {
            PressKey(Key.Right);
            // Lets each snap finish before the next key press, so four presses move exactly four
            // characters.
            game.Host.StepSeconds(0.4);
        }

        // Holds the key by hand instead of through PressKey, which steps once more after letting
        // go and would make the measured delay a frame too short.
        game.Host.HoldKey(Key.Enter);
        game.Host.Step();
        var pressedAt = game.Host.GameTime;
        game.Host.ReleaseKey(Key.Enter);
        game.RunUntilLoaded(HomeScene.Name);

        Assert.Equal(4, ServicesManager.Instance.CharacterContainer.SelectedCharacterIndex);
        // The load can only fall on a frame, so it may come up to one and a half frames after the
        // 0.3 seconds.
        Assert.InRange(game.Host.GameTime - pressedAt, 0.3, 0.3 + 1.5 * Frame);
        // One more frame gives the freshly loaded home scene the chance to dress its demo before
        // the sprite is compared.
        game.Host.Step();
        Assert.Same(Templates[4].BodySprite, HomeManager.Instance.characterSpriteRenderer.Sprite);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void EscapeOrEnterOnALockedCharacterWithoutTheCoins_ChangesNoSelection(Key key)
    {
        game.Start(CharacterScene.Name);
        PressKey(Key.Right);
        game.Host.StepSeconds(0.5);

        PressKey(key);
        game.Host.StepSeconds(1);

        Assert.Equal(0, ServicesManager.Instance.CharacterContainer.SelectedCharacterIndex);
        Assert.False(Templates[1].IsUnlocked);
        // Escape leaves for home even from a locked character, while Enter stays on the screen
        // because there is nothing it may select.
        Assert.Equal(key == Key.Escape ? [CharacterScene.Name, HomeScene.Name] : [CharacterScene.Name], game.LoadedScenes);
    }

    [Fact]
    public void EmptyCharacterList_OpensTheScreenWithoutFailing()
    {
        game.Start(HomeScene.Name);
        // The list is emptied from the home scene, since the services exist only once the game
        // runs and the character scene must not have built its copies yet.
        ServicesManager.Instance.CharacterContainer.characterInforControllers = [];
        MenuGame.Views.HomeViewController.CharacterBtn();
        game.RunUntilLoaded(CharacterScene.Name);

        game.Host.Tap(Middle);
        PressKey(Key.Right);
        PressKey(Key.Enter);
        game.Host.StepSeconds(1);

        Assert.Empty(Copies);
        Assert.Equal(ViewType.CHARACTER_VIEW, MenuGame.Views.ActiveViewType);
        Assert.False(View.selectBtn.GameObject.ActiveSelf || View.unlockBtn.GameObject.ActiveSelf);
    }

    private static float[] Positions() => [.. Copies.Select(copy => copy.Transform.Position.X)];

    /// <summary>
    /// Holds the key for one frame and then steps once with it up, so that another press of the
    /// same key counts as a new one.
    /// </summary>
    private void PressKey(Key key)
    {
        game.Host.HoldKey(key);
        game.Host.Step();
        game.Host.ReleaseKey(key);
        game.Host.Step();
    }
}
