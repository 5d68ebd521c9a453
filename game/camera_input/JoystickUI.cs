/*
 * Turns one finger's pointer events into a direction value and passes it to listeners. Awake
 * caches the rect transforms, which Start needs to choose the object that receives the pointer
 * (the knob, or a clear movement area in dynamic mode) and to hook press, drag and release to it.
 * A press records the finger and the offsets, each drag computes the value from the distance to
 * the centre, and the release puts the knob back and sends zero. Update only fades the dynamic
 * joystick.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Which axes of a drag count. The other axis is zeroed before the knob is placed, so the knob
/// doesn't move along it either.
/// </summary>
public enum HareketModu
{
    XveY = 0,
    SadeceX = 1,
    SadeceY = 2,
}

/// <summary>Carries the joystick's value to the listeners bound in the scene.</summary>
public sealed class JoystickEvent
{
    private readonly List<Action<Vector2>> listeners = [];

    public void AddListener(Action<Vector2> listener) => listeners.Add(listener);

    public void Invoke(Vector2 value)
    {
        // Reading Count on each pass lets a listener add another during the call, where a foreach
        // over the list would throw.
        for (var i = 0; i < listeners.Count; i++)
            listeners[i](value);
    }
}

/// <summary>
/// The game's own on-screen joystick: the drag of one finger becomes a value in the unit disc.
/// Fixed, it rests in the layout and is dragged by its knob; dynamic, it appears under the finger
/// anywhere in its movement area and fades away after the release.
/// </summary>
public sealed class JoystickUI : Behaviour
{
    private const int NoFinger = -99;
    /// <summary>
    /// Alpha per second, so a full fade takes a quarter of a second.
    /// </summary>
    private const float FadePerSecond = 4f;

    public Image? joystickImage;
    public Image? joystickArkaplanImage;
    public float _hareketAlaniYaricapDeger = 128f;
    public HareketModu hareketEkseni = HareketModu.XveY;
    public bool dinamikKonumlandir;
    public RectTransform? dinamikJoystickHareketAlani;
    public readonly JoystickEvent joystickHareketEvent = new();

    private RectTransform? joystickImageTR;
    private RectTransform? joystickArkaplanImageTR;
    private bool joystickeDokunuluyor;
    /// <summary>
    /// Meaningful only while joystickeDokunuluyor is true; a release leaves the old id here.
    /// </summary>
    private int joystickeDokunanParmakID = NoFinger;
    /// <summary>
    /// Added to the finger's position on each drag: the gap from finger to knob at the press in
    /// fixed mode, zero in dynamic mode.
    /// </summary>
    private Vector3 parmakDeltaPosition;
    /// <summary>
    /// From knob to background as laid out, taken once in Start so that a dynamic press can move
    /// both together.
    /// </summary>
    private Vector3 arkaplanDeltaPosition;
    /// <summary>
    /// The reciprocal and the square of the radius are kept ready, so a drag inside the circle
    /// needs no division or square root.
    /// </summary>
    private float _1BoluHareketAlaniYaricap;
    private float hareketAlaniYaricapKaresi;
    private Vector3 merkezNoktasi;
    private float gorunurluk = 1f;
    private Vector2 _sonucDeger;

    /// <summary>
    /// Change the radius through this property once Start has run: writing the backing field alone
    /// leaves the two derived values stale.
    /// </summary>
    public float hareketAlaniYaricap
    {
        get => _hareketAlaniYaricapDeger;
        set
        {
            _hareketAlaniYaricapDeger = value;
            RecomputeRadius();
        }
    }

    public Vector2 sonuc => _sonucDeger;

    protected override void Awake()
    {
        if (joystickImage is null)
        {
            Engine.Log("Joystick scriptine joystick Image'ını değer olarak vermelisin!");
            return;
        }
        joystickImageTR = joystickImage.rectTransform;
        if (joystickArkaplanImage is not null)
            joystickArkaplanImageTR = joystickArkaplanImage.rectTransform;
        if (dinamikKonumlandir)
        {
            gorunurluk = 0f;
            SetAlpha(0f);
        }
    }

    protected override void Start()
    {
        if (joystickImage is null || joystickImageTR is null)
            return;
        RecomputeRadius();
        if (joystickArkaplanImage is not null)
            joystickArkaplanImage.raycastTarget = false;
        GameObject receiver;
        if (dinamikKonumlandir)
        {
            // Neither image may catch the pointer in this mode, or it would take presses meant for
            // the movement area.
            joystickImage.raycastTarget = false;
            if (joystickArkaplanImageTR is not null)
                arkaplanDeltaPosition = ToVector3(joystickArkaplanImageTR.viewPosition) - ToVector3(joystickImageTR.viewPosition);
            dinamikJoystickHareketAlani ??= CreateMovementArea();
            var areaImage = dinamikJoystickHareketAlani.GetComponent<Image>() ?? dinamikJoystickHareketAlani.gameObject.AddComponent<Image>();
            areaImage.sprite = joystickImage.sprite;
            // Fully transparent yet still a raycast target, so it takes presses without being
            // seen.
            areaImage.color = new Color(0f, 0f, 0f, 0f);
            areaImage.raycastTarget = true;
            receiver = dinamikJoystickHareketAlani.gameObject;
        }
        else
        {
            joystickImage.raycastTarget = true;
            merkezNoktasi = ToVector3(joystickImageTR.viewPosition);
            receiver = joystickImage.gameObject;
        }
        var trigger = receiver.GetComponent<EventTrigger>() ?? receiver.AddComponent<EventTrigger>();
        EventSisteminiHazirla(trigger);
    }

    protected override void Update()
    {
        if (!dinamikKonumlandir || joystickImage is null)
            return;
        var change = FadePerSecond * Time.deltaTime;
        // Rises while a finger is down and falls otherwise, held within 0 to 1. With a delta time
        // of 0.05 the change is 0.2, so five frames show or hide it fully.
        gorunurluk = Math.Clamp(gorunurluk + (joystickeDokunuluyor ? change : -change), 0f, 1f);
        SetAlpha(gorunurluk);
    }

    public void EventSisteminiHazirla(EventTrigger eventTrigger)
    {
        var events = eventTrigger.triggers ?? [];
        EventEkle(events, EventTriggerType.PointerDown, ParmakDokundu);
        EventEkle(events, EventTriggerType.PointerUp, ParmakKalkti);
        EventEkle(events, EventTriggerType.Drag, ParmakSuruklendi);
        eventTrigger.triggers = events;
    }

    /// <summary>
    /// Joins the first entry of the same event type, which keeps the handlers already bound there,
    /// and adds a new entry only when none matches.
    /// </summary>
    public static void EventEkle(List<EventTrigger.Entry> events, EventTriggerType eventTuru, Action<PointerEventData> cagrilacakFonksiyon)
    {
        foreach (var entry in events)
        {
            if (entry.eventID != eventTuru)
                continue;
            entry.callback ??= new TriggerEvent();
            entry.callback.AddListener(cagrilacakFonksiyon);
            return;
        }
        var callback = new TriggerEvent();
        callback.AddListener(cagrilacakFonksiyon);
        events.Add(new EventTrigger.Entry { eventID = eventTuru, callback = callback });
    }

    public void ParmakDokundu(PointerEventData data)
    {
        // A second finger is ignored until the first one lifts.
        if (joystickeDokunuluyor || joystickImageTR is null)
            return;
        joystickeDokunuluyor = true;
        joystickeDokunanParmakID = data.pointerId;
        if (dinamikKonumlandir)
        {
            parmakDeltaPosition = Vector3.Zero;
            // The touched point becomes the centre, so the value starts from zero offset;
            // listeners hear nothing until the first drag.
            merkezNoktasi = new Vector3(data.position.X, data.position.Y, 0f);
            PlaceKnob(merkezNoktasi);
            if (joystickArkaplanImageTR is not null)
                joystickArkaplanImageTR.viewPosition = ToVector2(merkezNoktasi + arkaplanDeltaPosition);
        }
        else
        {
            var knob = joystickImageTR.viewPosition;
            // Keeps the knob from jumping to the finger. With the knob at (100, 100) and a press
            // at (110, 95) the gap is (-10, 5), so a drag to (130, 95) puts the knob at (120,
            // 100).
            parmakDeltaPosition = new Vector3(knob.X - data.position.X, knob.Y - data.position.Y, joystickImageTR.transform.position.Z);
        }
    }

    public void ParmakSuruklendi(PointerEventData data)
    {
        if (!joystickeDokunuluyor || data.pointerId != joystickeDokunanParmakID)
            return;
        JoystickDegeriniHesapla(new Vector3(data.position.X, data.position.Y, 0f) + parmakDeltaPosition);
    }

    public void ParmakKalkti(PointerEventData data)
    {
        if (!joystickeDokunuluyor || data.pointerId != joystickeDokunanParmakID)
            return;
        joystickeDokunuluyor = false;
        PlaceKnob(merkezNoktasi);
        // Stored before the event goes out, so a listener that reads sonuc sees the same zero it
        // is handed.
        _sonucDeger = Vector2.Zero;
        joystickHareketEvent.Invoke(Vector2.Zero);
    }

    public void JoystickDegeriniHesapla(Vector3 parmakKonum)
    {
        var d = parmakKonum - merkezNoktasi;
        // The unused axis goes before the length test, or sideways movement would use up part of
        // the radius.
        if (hareketEkseni == HareketModu.SadeceX) d.Y = 0f;
        else if (hareketEkseni == HareketModu.SadeceY) d.X = 0f;
        // Beyond the radius the offset keeps its direction and is cut to the rim. With a radius of
        // 128, (192, 256) has length 320, becomes (76.8, 102.4) and yields (0.6, 0.8).
        if (d.LengthSquared() > hareketAlaniYaricapKaresi)
        {
            var length = d.Length();
            // The length can be this small here only when the radius is close to zero too; the
            // check avoids dividing by it.
            d = length > 1e-5f ? d / length * _hareketAlaniYaricapDeger : Vector3.Zero;
        }
        PlaceKnob(merkezNoktasi + d);
        _sonucDeger = new Vector2(d.X * _1BoluHareketAlaniYaricap, d.Y * _1BoluHareketAlaniYaricap);
        joystickHareketEvent.Invoke(_sonucDeger);
    }

    private void RecomputeRadius()
    {
        // A radius of zero or less would divide by zero: the joystick then keeps its last range.
        if (_hareketAlaniYaricapDeger <= 0f)
            return;
        _1BoluHareketAlaniYaricap = 1f / _hareketAlaniYaricapDeger;
        hareketAlaniYaricapKaresi = _hareketAlaniYaricapDeger * _hareketAlaniYaricapDeger;
    }

    private RectTransform CreateMovementArea()
    {
        var canvas = joystickImage!.GetComponentInParent<Canvas>();
        var area = Engine.CreateObject("Dinamik Joystick Hareket Alani", canvas?.transform);
        area.transform.SetAsFirstSibling();
        var rect = area.AddComponent<RectTransform>();
        // Anchors on opposite corners with no size difference stretch the area over its whole
        // parent.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        area.AddComponent<Image>();
        return rect;
    }

    private void PlaceKnob(Vector3 at)
    {
        if (joystickImageTR is not null)
            joystickImageTR.viewPosition = ToVector2(at);
    }

    private void SetAlpha(float alpha)
    {
        // Replaces the alpha alone, so each image keeps its tint.
        if (joystickImage is not null) joystickImage.color = joystickImage.color with { a = alpha };
        if (joystickArkaplanImage is not null) joystickArkaplanImage.color = joystickArkaplanImage.color with { a = alpha };
    }

    private static Vector3 ToVector3(Vector2 v) => new(v.X, v.Y, 0f);

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
