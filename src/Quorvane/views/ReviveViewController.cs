using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The offer to continue a lost level by watching a rewarded video: a count-down dial whose ring
/// empties and whose number falls to 0 before the level is lost, a pulsing continue button, and a
/// skip button that comes up after two seconds.
/// </summary>
public sealed class ReviveViewController : Behaviour, IView
{
    private const float DialScaleTime = 0.75f;
    private const float SkipButtonDelay = 2f;
    private const float SkipButtonScaleTime = 0.5f;

    /// <summary>How long the count-down's first number stands before it starts to fall.</summary>
    private const float CountDownDelay = 1f;

    private const float PulseSmallScale = 0.8f;
    private const float ContinueButtonRestY = 100f;

    internal RectTransform countDownImageTrans = null!;
    internal RectTransform continueImageTrans = null!;
    internal RectTransform skipBtnTrans = null!;
    internal Image countDownImg = null!;
    internal Label countDownTxt = null!;

    private readonly float fadingTime = 0.25f;

    /// <summary>Scales the dial in, shows the whole count-down time and starts the count-down, the pulse and the skip button's wait.</summary>
    public void OnShow()
    {
        ViewManager.Instance.ScaleRect(countDownImageTrans, Vector2.Zero, Vector2.One, DialScaleTime);
        countDownTxt.SetNumber(IngameManager.Instance.ReviveCountDownTime);
        skipBtnTrans.GameObject.SetActive(false);
        StartCoroutine(CRWaitAndShowSkipButton());
        StartCoroutine(CRCountingDown());
        StartCoroutine(CRScalingContinueBtn());
    }

    /// <summary>Stops the count-down and asks for the video; its outcome continues or ends the level.</summary>
    public void ReviveBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        StopAllCoroutines();
        ServicesManager.Instance.AdManager.ShowRewardedVideoAd();
    }

    public void SkipBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        StopAllCoroutines();
        IngameManager.Instance.GameOver();
    }

    public IEnumerator<Wait> CRWaitAndShowSkipButton()
    {
        yield return Wait.ForSeconds(SkipButtonDelay);
        skipBtnTrans.LocalScale = Vector2.Zero;
        skipBtnTrans.GameObject.SetActive(true);
        ViewManager.Instance.ScaleRect(skipBtnTrans, Vector2.Zero, Vector2.One, SkipButtonScaleTime);
    }

    /// <summary>The first number stands for a second, then falls to 0 with the ring over the count-down time, and the level is lost.</summary>
    public IEnumerator<Wait> CRCountingDown()
    {
        yield return Wait.ForSeconds(CountDownDelay);
        float countingTime = IngameManager.Instance.ReviveCountDownTime;
        yield return Wait.ForRoutine(Tween.Over(countingTime, share =>
        {
            var left = 1f - share;
            countDownImg.FillAmount = left;
            countDownTxt.SetNumber(Interpolation.RoundToInt(countingTime * left));
        }));
        IngameManager.Instance.GameOver();
    }

    /// <summary>Pulses the continue button down to 0.8 and back, half a second a pulse, while the view is shown.</summary>
    public IEnumerator<Wait> CRScalingContinueBtn()
    {
        while (GameObject.ActiveInHierarchy)
        {
            yield return Wait.ForRoutine(ScaleContinueButton(1f, PulseSmallScale));
            yield return Wait.ForRoutine(ScaleContinueButton(PulseSmallScale, 1f));
        }
    }

    /// <summary>Puts the dial (with a full ring), the skip button and the continue button back for the next offer.</summary>
    protected override void OnDisable()
    {
        continueImageTrans.AnchoredPosition = new Vector2(continueImageTrans.AnchoredPosition.X, ContinueButtonRestY);
        countDownImageTrans.LocalScale = Vector2.Zero;
        countDownImg.FillAmount = 1f;
        skipBtnTrans.LocalScale = Vector2.Zero;
    }

    private IEnumerator<Wait> ScaleContinueButton(float from, float to) =>
        Tween.Over(fadingTime, share =>
        {
            var scale = from + (to - from) * share;
            continueImageTrans.LocalScale = new Vector2(scale, scale);
        });
}
