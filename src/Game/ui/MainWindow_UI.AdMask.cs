using System.Collections;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The advert and purchase wait mask: waiting, failed, dismissed.</summary>
public sealed partial class MainWindow_UI
{
    /// <summary>An answer that has not come after this long is shown as a failure the player can dismiss.</summary>
    public const float AnswerTimeoutSeconds = 60f;

    private Coroutine? answerTimeout;

    private Animator? MaskAnimator => AD_Mask?.GetComponent<Animator>();

    /// <summary>Before every advert or purchase request: the mask and its waiting notice.</summary>
    public void ADLoad()
    {
        AD_Mask?.SetActive(true);
        Wait_AD?.SetActive(true);
        AD_Failed?.SetActive(false);
        is_skip = false;
        StopCoroutine(answerTimeout);
        answerTimeout = StartCoroutine(AnswerTimeout());
    }

    /// <summary>The advert failed: the failure notice, dismissable once its animation allows.</summary>
    public void ADFailed()
    {
        StopCoroutine(answerTimeout);
        answerTimeout = null;
        AD_Mask?.SetActive(true);
        Wait_AD?.SetActive(false);
        AD_Failed?.SetActive(true);
        MaskAnimator?.Play("ADStart", 0);
    }

    /// <summary>A purchase answered (whatever the result): the mask goes.</summary>
    public void CloseWait()
    {
        StopCoroutine(answerTimeout);
        answerTimeout = null;
        Wait_AD?.SetActive(false);
        AD_Failed?.SetActive(false);
        AD_Mask?.SetActive(false);
        is_skip = false;
    }

    /// <summary>The tap on the failure notice.</summary>
    public void ADFailedClick()
    {
        if (!is_skip) return;
        is_skip = false;
        MaskAnimator?.Play("ADEnd", 0);
    }

    /// <summary>An advert answered: reward (1) or closed early (3) hide the mask, a failure (2) shows the notice.</summary>
    public void ADAnswered(int code)
    {
        if (code == SdkCenter.ResultPurchaseFailed) { ADFailed(); return; }
        StopCoroutine(answerTimeout);
        answerTimeout = null;
        AD_Mask?.SetActive(false);
    }

    /// <summary>The waiting notice is up.</summary>
    public bool IsWaitingForAnswer => AD_Mask is { activeSelf: true } && Wait_AD is { activeSelf: true };

    private IEnumerator AnswerTimeout()
    {
        yield return new WaitForSecondsRealtime(AnswerTimeoutSeconds);
        answerTimeout = null;
        if (!IsWaitingForAnswer) yield break;
        Log.Warn($"no answer to the advert or purchase after {AnswerTimeoutSeconds:0} s");
        ADFailed();
    }
}
