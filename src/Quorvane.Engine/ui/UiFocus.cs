using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.UI;

/// <summary>
/// The keyboard's and the pad's way through every screen and dialog: one focused button at a
/// time among those the mouse could press (<see cref="FocusScan"/>). Arrows, the D-pad and the
/// stick move it to the nearest button that way; Tab and Shift+Tab go through the buttons in
/// reading order, round the end; Enter, Space and A press it; Escape and B are Back, the top-most
/// <see cref="BackAction"/>. When the focused button goes (its dialog closed, its screen left),
/// the focus goes back to the last focused one still reachable, or else to the main control of
/// what is shown (<see cref="Button.IsMainControl"/>); a scene load forgets the way back. The ring
/// shows from the first key or pad press (which only shows it, if it was hidden) until the mouse
/// moves or presses.
/// </summary>
internal sealed class UiFocus
{
    private const int RememberedSteps = 8;

    private readonly FocusScan scan = new();
    private readonly List<Button> earlier = [];
    private readonly List<int> readingOrder = [];
    private int scenesSeen = -1;

    /// <summary>Whether the player put the focus where it is (a move); a focus the model chose gives way to a main control that comes up.</summary>
    private bool chosenByPlayer;

    /// <summary>The screen or dialog the focused button belonged to when last seen.</summary>
    private BackAction? focusedLayer;

    public Button? Focused { get; private set; }

    public bool IsRingVisible { get; private set; }

    /// <summary>One frame's keys and pad, after the pointer's own handling; while a field is edited, only Back counts.</summary>
    public void Handle(EngineContext context, InputState input, bool onlyBack)
    {
        if (input.PointerPressed || input.PointerMoved)
        {
            IsRingVisible = false;
        }

        if (context.SceneLoadCount != scenesSeen)
        {
            scenesSeen = context.SceneLoadCount;
            earlier.Clear();
            Focused = null;
            chosenByPlayer = false;
        }

        var action = onlyBack ? (input.IsMenuActionPressed(MenuAction.Back) ? MenuAction.Back : null) : PressedAction(input);
        if (action is null && (onlyBack || !IsRingVisible))
        {
            return;
        }

        scan.Scan(context);
        KeepFocusReachable();
        switch (action)
        {
            case MenuAction.Back:
                IsRingVisible = true;
                scan.TopBack?.Raise();
                break;
            case MenuAction.Press:
                IsRingVisible = true;
                if (Focused is not null && UiEventSystem.IsInteractable(Focused.Interactable, Focused))
                {
                    Focused.RaiseClick();
                }

                break;
            case { } move when !((move == MenuAction.Left || move == MenuAction.Right) && scan.SideArrowsTaken):
                if (IsRingVisible)
                {
                    Move(move);
                }

                IsRingVisible = true;
                break;
        }
    }

    private static MenuAction? PressedAction(InputState input)
    {
        for (var action = MenuAction.Up; action <= MenuAction.Back; action++)
        {
            if (input.IsMenuActionPressed(action))
            {
                return action;
            }
        }

        return null;
    }

    private void KeepFocusReachable()
    {
        var main = MainControl();
        var at = scan.IndexOf(Focused);
        if (at >= 0)
        {
            // A dialog's main control that comes up (Claim once its buttons fade in) takes over a focus the model chose.
            if (!chosenByPlayer && main >= 0 && main != at && scan.IsInTopLayer(main) && !(Focused!.IsMainControl && scan.IsInTopLayer(at)))
            {
                at = main;
                SetFocus(scan.Reachable[main]);
            }

            focusedLayer = scan.Layers[at];
            return;
        }

        // A main control that gives way to another on the same screen (select to unlock) hands the focus on to it.
        if (Focused is { IsMainControl: true } && main >= 0 && scan.Layers[main] == focusedLayer && focusedLayer is not null)
        {
            Land(main, byPlayer: false);
            return;
        }

        // Back where the player was before a dialog came up.
        for (var i = earlier.Count - 1; i >= 0; i--)
        {
            var index = scan.IndexOf(earlier[i]);
            if (index >= 0)
            {
                Land(index, byPlayer: true);
                return;
            }
        }

        Land(main >= 0 ? main : FirstInReadingOrder(), byPlayer: false);
    }

    private void Land(int index, bool byPlayer)
    {
        chosenByPlayer = byPlayer && index >= 0;
        focusedLayer = index >= 0 ? scan.Layers[index] : null;
        SetFocus(index >= 0 ? scan.Reachable[index] : null);
    }

    /// <summary>The main control of the top-most screen or dialog, else the last drawn one, else -1.</summary>
    private int MainControl()
    {
        var fallback = -1;
        for (var i = scan.Reachable.Count - 1; i >= 0; i--)
        {
            if (scan.Reachable[i].IsMainControl)
            {
                if (scan.IsInTopLayer(i))
                {
                    return i;
                }

                fallback = fallback < 0 ? i : fallback;
            }
        }

        return fallback;
    }

    private int FirstInReadingOrder()
    {
        SortReadingOrder();
        return readingOrder.Count == 0 ? -1 : readingOrder[0];
    }

    private void SetFocus(Button? button)
    {
        if (Focused is not null && button is not null && Focused != button)
        {
            earlier.Remove(Focused);
            earlier.Add(Focused);
            if (earlier.Count > RememberedSteps)
            {
                earlier.RemoveAt(0);
            }
        }

        earlier.Remove(button!);
        Focused = button;
    }

    private void Move(MenuAction action)
    {
        var from = scan.IndexOf(Focused);
        if (from < 0)
        {
            return;
        }

        var target = action switch
        {
            MenuAction.Next => Step(from, 1),
            MenuAction.Previous => Step(from, -1),
            MenuAction.Up => Nearest(from, Vector2.UnitY),
            MenuAction.Down => Nearest(from, -Vector2.UnitY),
            MenuAction.Left => Nearest(from, -Vector2.UnitX),
            _ => Nearest(from, Vector2.UnitX),
        };
        if (target >= 0)
        {
            Land(target, byPlayer: true);
        }
    }

    /// <summary>The button <paramref name="step"/> places along in reading order, round the end.</summary>
    private int Step(int from, int step)
    {
        SortReadingOrder();
        var at = readingOrder.IndexOf(from);
        var count = readingOrder.Count;
        return readingOrder[((at + step) % count + count) % count];
    }

    /// <summary>
    /// The nearest button whose centre lies that way from the focused one's: first among those
    /// that overlap it across the way (the button under it in a column, even a small one beside a
    /// wide one), nearest along the way, then nearest across; when none overlaps, the nearest with
    /// sideways distance counting double. -1 when there is none.
    /// </summary>
    private int Nearest(int from, Vector2 direction)
    {
        var origin = scan.Bounds[from];
        var across = new Vector2(-direction.Y, direction.X);
        var best = -1;
        var bestScore = (Overlaps: false, Score: float.MaxValue);
        for (var i = 0; i < scan.Reachable.Count; i++)
        {
            var bounds = scan.Bounds[i];
            var offset = bounds.Center - origin.Center;
            var along = Vector2.Dot(offset, direction);
            if (i == from || along < 1f)
            {
                continue;
            }

            var sideways = MathF.Abs(Vector2.Dot(offset, across));
            var overlaps = sideways < (Extent(origin, across) + Extent(bounds, across)) / 2f;
            var score = overlaps ? along + sideways / 1000f : along + 2f * sideways;
            if ((overlaps && !bestScore.Overlaps) || (overlaps == bestScore.Overlaps && score < bestScore.Score))
            {
                bestScore = (overlaps, score);
                best = i;
            }
        }

        return best;
    }

    private static float Extent(PixelRect rect, Vector2 axis) => MathF.Abs(axis.X) * rect.Width + MathF.Abs(axis.Y) * rect.Height;

    /// <summary>Top row first (picture y grows upwards), left to right within a row; centres within a third of a button's height make one row.</summary>
    private void SortReadingOrder()
    {
        readingOrder.Clear();
        for (var i = 0; i < scan.Reachable.Count; i++)
        {
            readingOrder.Add(i);
        }

        readingOrder.Sort((a, b) =>
        {
            var first = scan.Bounds[a];
            var second = scan.Bounds[b];
            var rowGap = second.Center.Y - first.Center.Y;
            if (MathF.Abs(rowGap) > MathF.Min(first.Height, second.Height) / 3f)
            {
                return rowGap > 0f ? 1 : -1;
            }

            return first.Center.X.CompareTo(second.Center.X);
        });
    }
}
