using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.UI;

/// <summary>
/// One walk of the UI (<see cref="UiTreeWalk"/>, as drawn) that finds what the keyboard and the pad
/// can reach: every focusable button on the picture (a disabled one too, so the focus does not
/// jump away when a price is not covered; pressing it does nothing) whose centre no later-drawn
/// press target covers (a dialog's backdrop hides the screen under it, as it does from the mouse),
/// the top-most <see cref="BackAction"/>, and whether a shown screen takes Left and Right.
/// Allocates nothing once its lists have grown.
/// </summary>
internal sealed class FocusScan : IUiTreeVisitor
{
    private readonly List<Candidate> found = [];
    private readonly List<Button> open = [];
    private readonly List<BackAction?> scopes = [];
    private PixelRect picture;

    /// <summary>The reachable buttons in draw order.</summary>
    public List<Button> Reachable { get; } = [];

    /// <summary>Where each reachable button lies, by its index in <see cref="Reachable"/>.</summary>
    public List<PixelRect> Bounds { get; } = [];

    /// <summary>The screen or dialog each reachable button belongs to: the nearest <see cref="BackAction"/> above it.</summary>
    public List<BackAction?> Layers { get; } = [];

    /// <summary>Whether reachable button <paramref name="index"/> belongs to the top-most screen or dialog (the one <see cref="TopBack"/> stands on).</summary>
    public bool IsInTopLayer(int index) => Layers[index] == TopBack;

    public BackAction? TopBack { get; private set; }

    public bool SideArrowsTaken { get; private set; }

    public void Scan(EngineContext context)
    {
        found.Clear();
        open.Clear();
        scopes.Clear();
        Reachable.Clear();
        Bounds.Clear();
        Layers.Clear();
        TopBack = null;
        SideArrowsTaken = false;
        picture = new PixelRect(0f, 0f, context.Screen.Width, context.Screen.Height);
        UiTreeWalk.Walk(context, this);
        foreach (var candidate in found)
        {
            if (!candidate.Covered)
            {
                Reachable.Add(candidate.Button);
                Bounds.Add(candidate.Bounds);
                Layers.Add(candidate.Scope);
            }
        }
    }

    public int IndexOf(Button? button) => button is null ? -1 : Reachable.IndexOf(button);

    public bool Enter(GameObject gameObject, in UiNode parts, ref UiFrame frame)
    {
        if (parts.Group is { BlocksRaycasts: false })
        {
            return false;
        }

        if (parts.IsRaycastTarget)
        {
            Cover(frame);
        }

        if (parts.Back is not null)
        {
            TopBack = parts.Back;
            scopes.Add(parts.Back);
        }

        SideArrowsTaken |= parts.TakesSideArrows;
        if (parts.Button is { } button)
        {
            open.Add(button);
            var bounds = frame.Bounds;
            if (button.Focusable && bounds.Width >= 1f && bounds.Height >= 1f && picture.Contains(bounds.Center))
            {
                found.Add(new Candidate(button, bounds, scopes.Count == 0 ? null : scopes[^1]));
            }
        }

        return true;
    }

    public void Leave(in UiNode parts)
    {
        if (parts.Button is not null)
        {
            open.RemoveAt(open.Count - 1);
        }

        if (parts.Back is not null)
        {
            scopes.RemoveAt(scopes.Count - 1);
        }
    }

    /// <summary>A target drawn later hides the buttons whose centre it holds, except the buttons it lies inside (their own labels and icons).</summary>
    private void Cover(in UiFrame frame)
    {
        for (var i = 0; i < found.Count; i++)
        {
            var candidate = found[i];
            if (!candidate.Covered && !open.Contains(candidate.Button) && frame.Contains(candidate.Bounds.Center))
            {
                found[i] = candidate with { Covered = true };
            }
        }
    }

    private readonly record struct Candidate(Button Button, PixelRect Bounds, BackAction? Scope, bool Covered = false);
}
