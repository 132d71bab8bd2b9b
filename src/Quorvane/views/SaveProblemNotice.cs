using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;

namespace Quorvane;

/// <summary>
/// A strip at the top of every view, shown only while the saved state cannot be written (or the
/// save cannot be read), so the player knows that progress made now may not be kept. It follows
/// the store every frame, so it goes away by itself once a retried write works.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string Message = "Progress cannot be saved right now; the game keeps trying";

    internal GameObject? strip;

    public bool IsShowing => strip?.ActiveSelf == true;

    protected override void Update()
    {
        var problem = PreferenceStore.SaveProblem is not null;
        if (strip is { } shown && shown.ActiveSelf != problem)
        {
            shown.SetActive(problem);
        }
    }
}
