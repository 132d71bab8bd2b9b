using Quorvane.Engine.Objects;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// The screen of the "Ingame" scene. It shows one of its three sub-views by the level's state:
/// the playing view at once when play starts, the revive offer 0.3 s after a lost life, the
/// end-game view 0.5 s after the level ends. It listens to the state only while shown.
/// </summary>
public sealed class IngameViewController : Behaviour, IView
{
    private const float ReviveViewDelay = 0.3f;
    private const float EndGameViewDelay = 0.5f;

    internal PlayingViewController playingViewController = null!;
    internal ReviveViewController reviveViewController = null!;
    internal EndGameViewController endGameViewController = null!;
    internal PauseViewController pauseViewController = null!;

    public PlayingViewController PlayingViewController => playingViewController;

    public ReviveViewController ReviveViewController => reviveViewController;

    public EndGameViewController EndGameViewController => endGameViewController;

    public PauseViewController PauseViewController => pauseViewController;

    /// <summary>
    /// Starts listening to the level's state. A replayed level shows this view again while it is
    /// still shown: the earlier subscription is dropped first, so every state change is handled
    /// once, and a sub-view still waiting to appear for the level that was left is called off.
    /// </summary>
    public void OnShow()
    {
        IngameManager.IngameStateChanged -= GameManager_GameStateChanged;
        StopAllCoroutines();
        IngameManager.IngameStateChanged += GameManager_GameStateChanged;
    }

    public void GameManager_GameStateChanged(IngameState obj)
    {
        switch (obj)
        {
            case IngameState.Playing:
                playingViewController.Show();
                reviveViewController.GameObject.SetActive(false);
                endGameViewController.GameObject.SetActive(false);
                break;
            case IngameState.Revive:
                StartCoroutine(CRShowReviveView());
                break;
            case IngameState.CompleteLevel:
            case IngameState.GameOver:
                endGameViewController.OweCollectedCoins();
                StartCoroutine(CRShowEndGameView());
                break;
        }
    }

    public IEnumerator<Wait> CRShowReviveView()
    {
        yield return Wait.ForSeconds(ReviveViewDelay);
        reviveViewController.Show();
        playingViewController.GameObject.SetActive(false);
        endGameViewController.GameObject.SetActive(false);
    }

    public IEnumerator<Wait> CRShowEndGameView()
    {
        yield return Wait.ForSeconds(EndGameViewDelay);
        endGameViewController.Show();
        reviveViewController.GameObject.SetActive(false);
        playingViewController.GameObject.SetActive(false);
    }

    /// <summary>Closing the game while the end of a level is still on its way books the level's coins, as leaving the end view does.</summary>
    protected override void OnApplicationQuit() => endGameViewController.ClaimCollectedCoins();

    protected override void OnDisable() => IngameManager.IngameStateChanged -= GameManager_GameStateChanged;
}
