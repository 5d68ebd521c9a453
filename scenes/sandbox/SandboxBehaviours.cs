using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>Walks the capsule by the joystick (or the keyboard) through its body's velocity.</summary>
public sealed class SandboxWalker : Behaviour
{
    public DynamicJoystick? joystick;
    public Rigidbody? body;
    public float speed = 8f;

    protected override void FixedUpdate()
    {
        if (body is null || joystick is null) return;
        var dir = new Vector3(joystick.Horizontal, 0f, joystick.Vertical);
        body.velocity = dir * speed;
        if (dir.LengthSquared() > 0.01f) transform.rotation = Quat.LookRotation(dir);
    }
}

/// <summary>Turns its box green while a body is inside it, and plays a burst on the way in.</summary>
public sealed class TriggerTint : Behaviour
{
    public Color idle = Color.FromHex(0x8A9BB0);
    public Color touched = Color.FromHex(0x6BCB5A);
    public ParticleSystem? burst;
    public WorldText? label;
    private int inside;

    protected override void OnTriggerEnter(Collider other)
    {
        inside++;
        Paint();
        burst?.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        inside = Math.Max(0, inside - 1);
        Paint();
    }

    private void Paint()
    {
        if (GetComponent<MeshRenderer>() is { } r) r.material.color = inside > 0 ? touched : idle;
        if (label is not null) label.text = inside > 0 ? "inside!" : "step in";
    }
}

/// <summary>Clones its template every second and lets each clone live a few seconds.</summary>
public sealed class IntervalSpawner : Behaviour
{
    public GameObject? template;
    public float interval = 1f;
    public float lifetime = 4f;
    public float spread = 3f;

    protected override void Start() => StartCoroutine(Spawn());

    private System.Collections.IEnumerator Spawn()
    {
        while (true)
        {
            yield return new WaitForSeconds(interval);
            if (template is null) continue;
            var offset = new Vector3(Random.Range(-spread, spread), 0f, Random.Range(-spread, spread));
            var clone = Instantiate(template, transform.position + offset, Quaternion.Identity);
            clone.SetActive(true);
            Destroy(clone, lifetime);
        }
    }
}

/// <summary>Keeps the camera at a fixed offset from its target, easing sideways.</summary>
public sealed class SandboxFollow : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(0f, 14f, -14f);

    protected override void LateUpdate()
    {
        if (target is null) return;
        transform.position = Vec3.Lerp(transform.position, target.position + offset, 0.2f);
    }
}

/// <summary>Spins its object while switched on; the button toggles it.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 90f;
    public bool spinning = true;
    public TextLabel? caption;

    public void Toggle()
    {
        spinning = !spinning;
        if (caption is not null) caption.text = spinning ? "Stop spinner" : "Start spinner";
    }

    protected override void Update()
    {
        if (spinning) transform.Rotate(0f, degreesPerSecond * Time.deltaTime, 0f);
    }
}
