using System.Collections;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A tip that a new offer arrived: it slides in, waits, slides out; tapping it opens the list.</summary>
public sealed class EventTips : Component
{
    public const string OpenState = "Open", CloseState = "Close";
    /// <summary>A tip is gone this long after it started, whatever happened.</summary>
    public const float LifeSeconds = 5f;
    public const float StaySeconds = 2f;

    public EventControlUI? control;

    private Coroutine? waiting;

    private Animator? Anim => GetComponent<Animator>();

    protected override void Start()
    {
        Destroy(sceneObject, LifeSeconds);
        if (GetComponent<Button>() is { } b) b.onClick += OpenEvent;
    }

    /// <summary>A tap: the list opens and the tip leaves.</summary>
    public void OpenEvent()
    {
        (control ?? EventControlUI._instance)?.OpenEventList();
        StopCoroutine(waiting);
        waiting = null;
        Anim?.Play(CloseState);
    }

    /// <summary>End of the slide-in: older tips go, and this one leaves after a while.</summary>
    public void MoveEnd_An()
    {
        (control ?? EventControlUI._instance)?.KeepNewestTip();
        StopCoroutine(waiting);
        waiting = StartCoroutine(Stay());
    }

    private IEnumerator Stay()
    {
        yield return new WaitForSeconds(StaySeconds);
        waiting = null;
        Anim?.Play(CloseState);
    }

    /// <summary>End of the slide-out.</summary>
    public void EventTip_CloseAn()
    {
        (control ?? EventControlUI._instance)?.KeepNewestTip();
        sceneObject.SetActive(false);
    }
}
