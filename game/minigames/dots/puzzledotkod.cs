using System.Collections;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The untangle puzzle: four dots joined by four lines; tapping two dots swaps their places, and
/// once no line crosses another the dots light up one after the other.
/// </summary>
public sealed class puzzledotkod : Behaviour
{
    public const float LightInterval = 0.3f;

    public GameObject? topsepeti;
    public int level;
    public int tıklamasayısı;
    public GameObject? ilkyerinolduguobje;
    public GameObject? ikinciyerinolduguobje;
    public Vector3 ücüncününyeri;
    public Vector3 dorduncununyeri;
    public int yukarıkaldıralımmı;
    public Vector3 yukarıvector;
    public int animasyonbaslasınmı;
    public int carpısmasayısı;
    public int butonahicbasıldımı;
    public int birkez;
    private RaycastHit hit;

    // Layout 1: the dots each line joins, its point 0 first.
    private static readonly (int From, int To)[] Layout1 = [(0, 3), (1, 2), (0, 1), (2, 3)];

    protected override void Start()
    {
        level = 1;
        yukarıkaldıralımmı = 0;
        tıklamasayısı = 0;
        birkez = 0;
        butonahicbasıldımı = 0;
        carpısmasayısı = 0;
        levelfonksiyonu();
    }

    protected override void Update()
    {
        levelfonksiyonu();
        if (carpısmasayısı == 0 && butonahicbasıldımı == 1 && birkez == 0)
        {
            StartCoroutine(bitmefonksiyonu());
            birkez = 1;
        }
        if (yukarıkaldıralımmı == 1 && ilkyerinolduguobje != null)
        {
            var first = ilkyerinolduguobje.transform;
            first.localPosition = Vec3.Slerp(first.localPosition, yukarıvector, 0.2f);
        }
        if (animasyonbaslasınmı == 1 && !Exchange()) return;
        if (!Input.GetMouseButtonDown(0)) return;
        butonahicbasıldımı = 1;
        Tap(Input.mousePosition);
    }

    /// <summary>Moves both dots on; true once the first one has arrived and the exchange is over.</summary>
    private bool Exchange()
    {
        if (ilkyerinolduguobje == null || ikinciyerinolduguobje == null)
        {
            animasyonbaslasınmı = 0;
            return true;
        }
        var first = ilkyerinolduguobje.transform;
        var second = ikinciyerinolduguobje.transform;
        first.localPosition = Vec3.Slerp(first.localPosition, dorduncununyeri, 0.08f);
        second.localPosition = Vec3.Slerp(second.localPosition, ücüncününyeri, 0.08f);
        if (Vector3.Distance(first.localPosition, dorduncununyeri) >= 0.01f) return false;
        animasyonbaslasınmı = 0;
        return true;
    }

    private void Tap(Vector2 screen)
    {
        if (MainCamera is not { } camera || topsepeti == null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), out hit, 100f)) return;
        var dot = hit.collider.gameObject;
        if (dot.transform.parent != topsepeti.transform) return;
        tıklamasayısı++;
        var place = dot.transform.localPosition;
        if (tıklamasayısı % 2 == 1)
        {
            ilkyerinolduguobje = dot;
            ücüncününyeri = place;
            yukarıvector = new Vector3(place.X, place.Y, 13f);
            yukarıkaldıralımmı = 1;
        }
        else
        {
            yukarıkaldıralımmı = 0;
            ikinciyerinolduguobje = dot;
            // A dot swapped with itself goes back to where it was picked: aiming it at its lifted
            // place too would leave it torn between the two, and the swap would never end.
            dorduncununyeri = dot == ilkyerinolduguobje ? ücüncününyeri : place;
            animasyonbaslasınmı = 1;
        }
    }

    /// <summary>Puts each line's two points on its dots.</summary>
    public void levelfonksiyonu()
    {
        if (level != 1 || topsepeti == null) return;
        var dots = topsepeti.transform;
        for (int i = 0; i < Layout1.Length && i < transform.childCount; i++)
        {
            var (from, to) = Layout1[i];
            if (from >= dots.childCount || to >= dots.childCount) continue;
            if (transform.GetChild(i).gameObject.GetComponent<LineRenderer>() is not { positionCount: >= 2 } line) continue;
            line.SetPosition(0, dots.GetChild(from).localPosition);
            line.SetPosition(1, dots.GetChild(to).localPosition);
        }
    }

    /// <summary>Lights the dots one after the other.</summary>
    public IEnumerator bitmefonksiyonu()
    {
        if (topsepeti == null) yield break;
        var dots = topsepeti.transform;
        for (int i = 0; i < dots.childCount; i++)
        {
            var dot = dots.GetChild(i);
            if (dot.childCount > 0 && dot.GetChild(0).gameObject.GetComponent<ParticleSystem>() is { } light) light.Play();
            yield return new WaitForSeconds(LightInterval);
        }
    }
}
