using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Walks the farmer from the on-screen joystick: sets the body's velocity each physics step,
/// turns the model along it and tells the model whether it stands or walks.
/// </summary>
public sealed class JoystickPlayerExample : Behaviour
{
    /// <summary>Animator value of "ciftcinapsın" while the farmer stands.</summary>
    public const int Standing = 1;
    public const int Walking = 0;
    public const string AnimationParameter = "ciftcinapsın";
    private static readonly int AnimationParameterId = Animator.StringToHash(AnimationParameter);

    public DynamicJoystick? variableJoystick;
    public Rigidbody? rb;
    public GameObject? ciftci;

    /// <summary>World units per second at full deflection: twice a customer's walk.</summary>
    public float speed = 25f;

    public GameObject? objeparmak;
    public int izinvarmı;
    public float sayı;

    protected override void Start()
    {
        izinvarmı = 1;
        SetAnimation(Standing);
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        if (izinvarmı != 1 || Input.touchCount == 0)
        {
            Stop();
            return;
        }
        var velocity = rb.velocity;
        sayı = MathF.Abs(velocity.Z) + MathF.Abs(velocity.X);
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Moved) Steer();
        if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled || Input.GetMouseButtonUp(0)) Stop();
    }

    private void Steer()
    {
        if (objeparmak != null && objeparmak.activeSelf) objeparmak.SetActive(false);
        float h = variableJoystick is null ? 0f : variableJoystick.Horizontal;
        float v = variableJoystick is null ? 0f : variableJoystick.Vertical;
        var velocity = new Vector3(h, 0f, v) * (speed * Time.timeScale);
        rb!.velocity = velocity;
        // At the joystick's centre there is no direction to face: keep the last one.
        if (ciftci != null && velocity.LengthSquared() > 0f)
            ciftci.transform.LookAt(ciftci.transform.position + velocity);
        SetAnimation(sayı <= 0.1f ? Standing : Walking);
    }

    private void Stop()
    {
        rb!.velocity = Vector3.Zero;
        SetAnimation(Standing);
    }

    private void SetAnimation(int value)
    {
        var animator = ciftci == null ? null : ciftci.GetComponent<Animator>();
        animator?.SetInteger(AnimationParameterId, value);
    }
}
