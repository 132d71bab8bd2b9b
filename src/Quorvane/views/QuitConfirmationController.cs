using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>
/// The question Back asks on the home screen, where there is nothing left to go back to: Quit
/// ends the game, Stay (the focused choice, and Back again) closes the question.
/// </summary>
public sealed class QuitConfirmationController : Behaviour
{
    public void Open() => GameObject.SetActive(true);

    public void QuitBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        Application.Quit();
    }

    public void StayBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        GameObject.SetActive(false);
    }
}
