using System.Numerics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The result screen after a level: a panel that scales in saying whether the level was
/// completed or failed, with the saved level number, and a replay button that scales in below it.
/// </summary>
public sealed class EndGameViewController : Behaviour
{
    private const float ScaleInTime = 0.75f;
    private const float SceneLoadDelay = 0.25f;

    internal RectTransform levelResultPanelTrans = null!;
    internal RectTransform replayBtnTrans = null!;
    internal Label levelCompletedText = null!;
    internal Label levelFailedText = null!;
    internal Label currentLevelTxt = null!;

    public void OnShow()
    {
        var views = ViewManager.Instance;
        views.ScaleRect(replayBtnTrans, Vector2.Zero, Vector2.One, ScaleInTime);
        currentLevelTxt.SetNumber("Level: ", PreferenceStore.GetInt(SaveKeys.PPK_SAVED_LEVEL, 0));
        levelResultPanelTrans.GameObject.SetActive(true);
        views.ScaleRect(levelResultPanelTrans, Vector2.Zero, Vector2.One, ScaleInTime);
        ShowResultText();
    }

    public void ReplayBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        ViewManager.Instance.LoadScene(IngameScene.Name, SceneLoadDelay);
    }

    protected override void OnDisable()
    {
        replayBtnTrans.LocalScale = Vector2.Zero;
        levelResultPanelTrans.GameObject.SetActive(false);
        levelResultPanelTrans.LocalScale = Vector2.Zero;
    }

    private void ShowResultText()
    {
        var completed = IngameManager.Instance.IngameState == IngameState.CompleteLevel;
        levelCompletedText.GameObject.SetActive(completed);
        levelFailedText.GameObject.SetActive(!completed);
    }
}
