/*
 * Starts the menu game in a window of the given size, presses in its middle, moves the pointer by
 * equal parts once a frame and releases it. How far the row followed is measured before the
 * release, because the snap then moves the row again. Distances are given in canvas units and
 * turned into pixels by the canvas scale, so one drag means the same in each window.
 */
using System.Globalization;
using System.Numerics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.UI;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Menus;

/// <summary>
/// Drags of the real "Character" scene's carousel, at an even speed to the left, in windows of
/// three sizes: how far the row follows the finger, and which character the row snaps to after
/// the release. A slow, deliberate drag of one spacing reaches the next character.
/// </summary>
public sealed class CarouselDragTests
{
    /// <summary>
    /// The results fit a spacing of about 360 units: 120 is a third of it and falls back to 0, 200
    /// is just over half and goes on to 1, 720 is two spacings. The row with 0.15 seconds is a
    /// quick flick of only 9 frames.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 360f, 1.5, 1)]
    [InlineData(360, 640, 360f, 1.5, 1)]
    [InlineData(1080, 1920, 360f, 1.5, 1)]
    [InlineData(540, 960, 360f, 3.0, 1)]
    [InlineData(540, 960, 200f, 2.0, 1)]
    [InlineData(360, 640, 200f, 2.0, 1)]
    [InlineData(540, 960, 120f, 1.0, 0)]
    [InlineData(540, 960, 720f, 2.0, 2)]
    [InlineData(540, 960, 360f, 0.15, 1)]
    public void EvenDrag_MovesTheRowWithTheFingerAndSnapsToTheCharacterItReached(int width, int height, float canvasUnits, double seconds, int charactersOn)
    {
        using var game = new MenuGame(new ScreenSize(width, height));
        game.Start(CharacterScene.Name);
        var carousel = CharacterManager.Instance;
        var copies = carousel.listCharacterInforController;
        var start = new Vector2(width / 2f, height / 2f);
        var frames = (int)Math.Round(seconds * 60);
        var pixelsPerWorldUnit = Camera.Main!.PixelsPerUnit;

        game.Host.Pointer.Press(start);
        game.Host.Step();
        var namesSeen = new HashSet<string>();
        for (var frame = 1; frame <= frames; frame++)
        {
            // Each position is worked out from the start and not from the last one, so no rounding
            // adds up and the last frame lands on the full distance.
            game.Host.Pointer.MoveTo(start - new Vector2(canvasUnits * frame / frames * Canvas.ScaleFactor, 0f));
            game.Host.Step();
            namesSeen.Add(MenuGame.Views.CharacterViewController.characterNameTxt.Text);
        }

        // The first copy starts at x 0 and moves to negative x, hence the minus sign. World units
        // become pixels, then canvas units, then a share of the drag, where 1 means the row kept
        // up exactly.
        var followed = -copies[0].Transform.Position.X * pixelsPerWorldUnit / Canvas.ScaleFactor / canvasUnits;
        // Read before the release, because the choice changes only then, however far the row has
        // moved.
        var chosenWhileDragging = carousel.currentCharacterController;
        game.Host.Pointer.Release();
        game.Host.StepSeconds(1);
        TestContext.Current.TestOutputHelper?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{width}x{height} {canvasUnits} units in {seconds} s: row followed {followed:0.00} of the drag, ends {copies.IndexOf(carousel.currentCharacterController!)} on"));

        Assert.InRange(followed, 0.9, 1.1);
        Assert.Same(copies[0], chosenWhileDragging);
        Assert.Equal(charactersOn, copies.IndexOf(carousel.currentCharacterController!));
        Assert.Equal(0f, carousel.currentCharacterController!.Transform.Position.X, 1e-3f);
        // The name text does follow the row during the drag. Ending two characters on must have
        // shown three names, so none was skipped.
        Assert.Equal(charactersOn + 1, namesSeen.Count);
        Assert.Equal(Title(carousel.currentCharacterController!), MenuGame.Views.CharacterViewController.characterNameTxt.Text);
    }

    private static string Title(CharacterInforController character) => CultureInfo.InvariantCulture.TextInfo.ToTitleCase(character.characterName);
}
