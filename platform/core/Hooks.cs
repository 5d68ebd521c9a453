namespace Haymarket.Platform;

/// <summary>Hooks a behaviour type overrides; worked out once per type so the loop never calls empty virtuals.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Awake = 1 << 0,
    Start = 1 << 1,
    FixedUpdate = 1 << 2,
    Update = 1 << 3,
    LateUpdate = 1 << 4,
    OnEnable = 1 << 5,
    OnDisable = 1 << 6,
    TriggerEnter = 1 << 7,
    TriggerStay = 1 << 8,
    TriggerExit = 1 << 9,
    CollisionEnter = 1 << 10,
    CollisionStay = 1 << 11,
    CollisionExit = 1 << 12,
    ApplicationQuit = 1 << 13,
    ApplicationFocus = 1 << 14,
    Destroy = 1 << 15,
}
