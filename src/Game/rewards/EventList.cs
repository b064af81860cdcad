using System.Collections;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One row of the event list: the offer's picture, name, text and time bar; it flips away and shrinks when the offer expires.</summary>
public sealed class EventList : Component
{
    /// <summary>The size a removed row shrinks to.</summary>
    public static readonly Vector2 RemovedSize = new(633.7f, 0f);

    public EventStrut? data;
    public Image? fillamount;
    public Image? Icon;
    public new Text? name;
    public Text? describe;
    public bool is_over;
    public bool is_PlayAnimtion;
    public EventPlanet? News;
    /// <summary>The part of the row that turns as it flips away.</summary>
    public SceneObject? body;

    private float flip;

    public void SetData(EventStrut m_data) => data = m_data;

    public void InitData()
    {
        if (data == null) return;
        var offer = data._EventData;
        if (Icon != null) Icon.sprite = EventIconArt.Load(world, offer.planet_id);
        if (name != null) name.text = EventText("name_", offer.ID);
        if (describe != null) describe.text = EventText("text_", offer.ID);
        UpdateBar();
        if (GetComponent<Button>() is { } b) b.onClick += OpenEventPlane;
    }

    public static string EventText(string prefix, int id) =>
        ReadTextConfig._instance?.GetText("Event", prefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? prefix + id;

    protected override void Update()
    {
        if (data == null) return;
        if (!is_over) { UpdateBar(); return; }
        if (is_PlayAnimtion) return;
        // flip away about x, then shrink out of the list
        var turning = body ?? sceneObject;
        if (flip < 85f)
        {
            flip += 2f;
            Turn(turning, flip);
            return;
        }
        flip = 90f;
        Turn(turning, 90f);
        is_PlayAnimtion = true;
        StartCoroutine(Remove());
    }

    // the interface draws turns about z only: a turn about x shows as the card's height closing
    private static void Turn(SceneObject o, float degrees)
    {
        o.transform.localEulerAngles = new Vector3(degrees, 0, 0);
        o.transform.localScale = new Vector3(1f, MathF.Max(0f, MathF.Cos(degrees * MathF.PI / 180f)), 1f);
    }

    private void UpdateBar()
    {
        var offer = data!._EventData;
        if (offer.duration > 0)
        {
            int left = offer.GetRemainingTime();
            if (fillamount != null) fillamount.fillAmount = 1f - left / (float)offer.duration;
            if (left <= 0)
            {
                is_over = true;
                if (fillamount != null) fillamount.fillAmount = 1f;
            }
        }
        else if (fillamount != null) fillamount.fillAmount = 1f;
    }

    private IEnumerator Remove()
    {
        var rect = sceneObject.GetOrAddComponent<UIRect>();
        while (true)
        {
            var size = Vector2.Lerp(rect.sizeDelta, RemovedSize, 0.25f);
            bool last = MathF.Abs(size.Y) <= 10f;
            if (last) size.Y = 0f;
            UIManagerData.SetRectTransformSize(rect, size);
            yield return new WaitForSeconds(0.02f);
            if (last) break;
        }
        sceneObject.SetActive(false);
        if (data != null) EventControlUI._instance?.RemoveEventObj(data._EventData.ID);
    }

    /// <summary>A tap on the row: the detail panel slides in with this offer.</summary>
    public void OpenEventPlane()
    {
        var control = EventControlUI._instance;
        if (data == null || News == null || control == null || control.is_moveing) return;
        if (ScrollDragging()) return;
        News.sceneObject.SetActive(true);
        News.SetData(data);
        control.MoveEffect(false);
    }

    private bool ScrollDragging() => EventControlUI._instance?.scroll is { isDragging: true };
}
