/*
 * Drives the event button, its tips and the sliding list from the offers that
 * EventActionDataManage holds. A timer refreshes the badge, while CloneEvent turns an offer into a
 * row or a tip depending on Openin. Opening sets the flags, builds the rows and plays an animation
 * that OpenAn_end concludes; closing runs the other way and CloseEventList_An clears the rows.
 * MoveEffect slides between the list and the detail panel, and is_moveing blocks closing and row
 * taps meanwhile. RemoveEventObj is the way out for an offer, taking its rows and its stored
 * record together.
 */
using System.Collections;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The event button with its count badge, the tips that announce new offers while the list is
/// closed, and the sliding list of waiting offers with its detail panel.
/// </summary>
public sealed class EventControlUI : Component
{
    public static EventControlUI? _instance;

    public const float RefreshSeconds = 5f;
    public const string OpenState = "Event_Open", CloseState = "Event_Close", ButtonState = "Event_Button";

    public SceneObject? CloneEvent_Parent;
    /// <summary>The row template.</summary>
    public string CloneEvent_obj = EventWindowBuilder.RowTemplate;
    /// <summary>
    /// Pairs each row object with its offer; RemoveEventObj and RemoveAllObj find the rows to
    /// destroy through it, so a row left out would stay on screen.
    /// </summary>
    public List<EventStrut> eventsystemObj = new();
    /// <summary>
    /// A snapshot, replaced by a new list at each refresh; adding to it would not add a waiting
    /// offer.
    /// </summary>
    public List<EventActionData> _eventActionDataList = new();
    public Button? eventListButton;
    public Sprite? GraySprite, YellowSprite;
    public Text? eventNumber;
    public SceneObject? EventList;
    public SceneObject? Mask;
    public SceneObject? News;
    public SceneObject? eventList, eventPlane;
    /// <summary>
    /// Resting positions of the list and the panel: _S with the list in view, _E with the detail
    /// panel in view.
    /// </summary>
    public Vector2 eventList_S, eventList_E, eventPlane_S, eventPlane_E;
    /// <summary>
    /// Openin turns true when opening is asked for and false when closing is, before either
    /// animation ends. is_opening and is_closing cover the animations themselves and swallow
    /// repeated requests.
    /// </summary>
    public bool is_moveing, is_opening, is_closing, Openin;
    public List<SceneObject> eventTips = new();
    public SceneObject? eventTipsParent;
    /// <summary>The tip template.</summary>
    public string eventTips_obj = EventWindowBuilder.TipTemplate;
    /// <summary>The list's animator ("Event_Open", "Event_Close", "Event_Button").</summary>
    public Animator? animator;
    /// <summary>The scroll view holding the rows.</summary>
    public ScrollRect? scroll;

    private Coroutine? listSlide, planeSlide;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    private static EventActionDataManage? Manager => EventActionDataManage._instance;

    protected override void Start()
    {
        if (eventListButton != null) eventListButton.onClick += OpenEventList;
        if (Mask?.GetComponent<Button>() is { } m) m.onClick += CloseEventList;
        CloseEventsystem();
        InvokeRepeating(nameof(RefreshEventNumber), 0f, RefreshSeconds);
        RefreshEventNumber();
    }

    /// <summary>While events are locked the button, the list and the panel are hidden.</summary>
    public void CloseEventsystem()
    {
        // The pattern fails for a missing manager as well as for an unlocked one, so in both cases
        // everything stays as it is.
        if (Manager is not { Is_Lock_Event: true }) return;
        eventListButton?.sceneObject.SetActive(false);
        EventList?.SetActive(false);
        Mask?.SetActive(false);
        News?.SetActive(false);
    }

    /// <summary>
    /// Asking for the live offers also drops expired ones from the manager's list, so this poll
    /// changes state. A row on screen is untouched by that and leaves once its own flip has ended.
    /// </summary>
    public void RefreshEventNumber()
    {
        _eventActionDataList = Manager?.GetEventActionCount() ?? new List<EventActionData>();
        var face = eventListButton?.GetComponent<Image>();
        var badge = eventListButton != null && eventListButton.transform.childCount > 0 ? eventListButton.transform.GetChild(0).sceneObject : null;
        if (_eventActionDataList.Count == 0)
        {
            if (face != null && GraySprite != null) face.sprite = GraySprite;
            badge?.SetActive(false);
            // The number text keeps its old value here, which does not show because the badge is
            // hidden.
            return;
        }
        if (eventNumber != null) eventNumber.text = _eventActionDataList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (face != null && YellowSprite != null) face.sprite = YellowSprite;
        badge?.SetActive(true);
    }

    /// <summary>A new offer (or one listed as the list opens): a row while open, a tip while closed.</summary>
    public void CloneEvent(EventActionData eventData, bool is_Init)
    {
        if (Openin && CloneEvent_Parent != null && world.Resources.Instantiate(CloneEvent_obj, CloneEvent_Parent) is { } row)
        {
            row.transform.localScale = Vector3.One;
            row.SetActive(true);
            var pair = new EventStrut { _EventData = eventData, Clone_EventObj = row };
            eventsystemObj.Add(pair);
            var view = row.GetOrAddComponent<EventList>();
            view.News = News?.GetComponent<EventPlanet>();
            // The data must be set before InitData, which returns at once without it and would
            // leave the row blank and deaf to taps.
            view.SetData(pair);
            view.InitData();
        }
        if (!is_Init && !Openin) EventTip(eventData.planet_id);
        RefreshEventNumber();
    }

    /// <summary>The list is open or opening (its rows exist).</summary>
    public bool IsListShown => EventList is { activeSelf: true };

    public void OpenEventList()
    {
        if (is_opening) return;
        is_opening = true;
        is_closing = false;
        // Has to come before InitEvent, since CloneEvent builds no rows while Openin is false.
        Openin = true;
        InitEvent();
        if (eventListButton != null) UIManagerData.Instence?.ButtonAnimation(eventListButton);
        Sound(EffectSoundType.EFFECTBUTTONTWO);
        EventList?.SetActive(true);
        Mask?.SetActive(true);
        // The animation's end is reported through OpenAn_end; with no animator it is called
        // directly, or is_opening would stay true and block the next opening.
        if (animator != null) animator.Play(OpenState, 0);
        else OpenAn_end();
    }

    /// <summary>One row for each live offer.</summary>
    public void InitEvent()
    {
        // Old rows go first, so opening again does not list an offer twice.
        RemoveAllObj();
        _eventActionDataList = Manager?.GetEventActionCount() ?? new List<EventActionData>();
        // CloneEvent refreshes the badge and thereby puts a new list in the field. The loop keeps
        // walking the list it started with, so the swap does not disturb it.
        foreach (var offer in _eventActionDataList) CloneEvent(offer, true);
        // The content is measured again before the scroll position is set; 1 is the top.
        scroll?.Rebuild();
        if (scroll != null) scroll.verticalNormalizedPosition = 1f;
    }

    public void OpenAn_end() => is_opening = false;

    public void CloseEventList()
    {
        // A request during a slide is dropped, not queued, so the player has to ask again.
        if (is_moveing || is_closing) return;
        Openin = false;
        is_opening = false;
        is_closing = true;
        Sound(EffectSoundType.EFFECTBUTTONTWO);
        if (animator != null) animator.Play(CloseState, 0);
        else CloseEventList_An();
    }

    /// <summary>
    /// The last step of closing: positions are reset while the objects still exist, then everything
    /// is hidden and the rows destroyed. The offers themselves go on waiting in the manager.
    /// </summary>
    public void CloseEventList_An()
    {
        is_closing = false;
        InitPo();
        EventList?.SetActive(false);
        Mask?.SetActive(false);
        News?.SetActive(false);
        RemoveAllObj();
    }

    /// <summary>Stops the slides and puts the list and the panel at their starts.</summary>
    public void InitPo()
    {
        StopCoroutine(listSlide); listSlide = null;
        StopCoroutine(planeSlide); planeSlide = null;
        // A stopped slide never reaches its own reset of this flag, and a flag left true would
        // block CloseEventList from then on.
        is_moveing = false;
        Place(eventList, eventList_S);
        Place(eventPlane, eventPlane_S);
    }

    private static void Place(SceneObject? o, Vector2 at)
    {
        if (o?.GetComponent<UIRect>() is { } r) r.anchoredPosition = at;
    }

    /// <summary>Slides to the detail panel (forward) or back to the list.</summary>
    public void MoveEffect(bool is_back)
    {
        // Running slides are stopped first; otherwise two of them would pull the same rectangle
        // towards different targets.
        StopCoroutine(listSlide);
        StopCoroutine(planeSlide);
        listSlide = eventList != null ? StartCoroutine(Slide(eventList, is_back ? eventList_S : eventList_E)) : null;
        planeSlide = eventPlane != null ? StartCoroutine(Slide(eventPlane, is_back ? eventPlane_S : eventPlane_E)) : null;
    }

    /// <summary>
    /// Each step covers 15% of the distance left, so the motion slows towards the end and would not
    /// arrive by itself; within 5 units it jumps to the target. From 100 units away that takes 19
    /// steps, as 100 × 0.85^19 is about 4.6. The X distance alone decides when to stop.
    /// </summary>
    private IEnumerator Slide(SceneObject target, Vector2 to)
    {
        is_moveing = true;
        var rect = target.GetOrAddComponent<UIRect>();
        while (MathF.Abs(rect.anchoredPosition.X - to.X) > 5f)
        {
            rect.anchoredPosition = Vector2.Lerp(rect.anchoredPosition, to, 0.15f);
            yield return new WaitForSeconds(0.01f);
        }
        rect.anchoredPosition = to;
        is_moveing = false;
    }

    /// <summary>Takes away every row of that offer and the offer itself.</summary>
    public void RemoveEventObj(int id)
    {
        // Walks backwards so that RemoveAt does not shift a pair not yet looked at.
        for (int i = eventsystemObj.Count - 1; i >= 0; i--)
        {
            var pair = eventsystemObj[i];
            if (pair._EventData.ID != id) continue;
            if (pair.Clone_EventObj != null) Destroy(pair.Clone_EventObj);
            eventsystemObj.RemoveAt(i);
        }
        // Saves the shortened list; when the refresh has already dropped the expired offer, the
        // manager finds nothing and returns.
        Manager?.RemoveEventActionData(id);
        RefreshEventNumber();
    }

    /// <summary>
    /// Clears the rows but leaves the waiting offers alone, unlike RemoveEventObj.
    /// </summary>
    public void RemoveAllObj()
    {
        foreach (var pair in eventsystemObj)
            if (pair.Clone_EventObj != null) Destroy(pair.Clone_EventObj);
        eventsystemObj.Clear();
    }

    /// <summary>A tip for a new offer, with the offer's picture.</summary>
    public void EventTip(string planet_id)
    {
        // Without a parent or a usable template no tip appears and no sound plays; the offer waits
        // all the same.
        if (eventTipsParent == null || world.Resources.Instantiate(eventTips_obj, eventTipsParent) is not { } tip) return;
        tip.transform.localScale = Vector3.One;
        if (tip.transform.childCount > 0 && tip.transform.GetChild(0).sceneObject.GetComponent<Image>() is { } picture)
            picture.sprite = EventIconArt.Load(world, planet_id);
        tip.SetActive(true);
        var view = tip.GetOrAddComponent<EventTips>();
        view.control = this;
        tip.GetComponent<Animator>()?.Play(EventTips.OpenState);
        eventTips.Add(tip);
        Sound(EffectSoundType.EVENTTIPS);
    }

    /// <summary>Destroys every tip but the newest.</summary>
    public void KeepNewestTip()
    {
        // Tips already destroyed are dropped first, so that the last entry is a living one. With
        // three left, the first two are destroyed and RemoveRange(0, 2) keeps the third.
        eventTips.RemoveAll(t => t == null || t.destroyed);
        for (int i = 0; i < eventTips.Count - 1; i++) Destroy(eventTips[i]);
        if (eventTips.Count > 1) eventTips.RemoveRange(0, eventTips.Count - 1);
    }

    /// <summary>Esc: the detail panel goes back to the list, the list closes.</summary>
    public void EscapeTop()
    {
        if (!IsListShown) return;
        var panel = News?.GetComponent<EventPlanet>();
        // Goes back one level when the panel is up, forward and showing its back button; in other
        // cases the whole list is asked to close, which a running slide still refuses.
        if (panel != null && News!.activeSelf && panel.IsForward && panel.BackButton is { activeSelf: true }) panel.BackEventPlane();
        else CloseEventList();
    }

    internal static void Sound(EffectSoundType type) => EffectSoundManager._EffectSoundManager?.PlayMusic(type, EffectSoundManager.EffectChannel, false);
}
