using System.Collections;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The market camera: stays high above and behind its target, and can glide to a point of
/// interest and back (a showcase) while the farmer is held still.
/// </summary>
public sealed class kameratakip : Behaviour
{
    public const float OffsetX = -1f;
    public const float Height = 65.2f;
    public const float OffsetZ = -63f;
    public const float ShowcaseOutSeconds = 2f;
    public const float ShowcaseBackSeconds = 1.5f;

    public GameObject? player;
    public GameObject? playerr;
    public GameObject? parmakkoduobjesi;
    public int gecismi;

    protected override void Start() => gecismi = 0;

    protected override void FixedUpdate()
    {
        if (player == null) return;
        var target = player.transform.position;
        var pos = transform.position;
        float tx = target.X + OffsetX;
        float tz = target.Z + OffsetZ;
        if (gecismi == 1)
        {
            pos.X += (tx - pos.X) * 0.05f;
            pos.Z += (tz - pos.Z) * 0.05f;
        }
        else
        {
            pos.X += (tx - pos.X) * 0.3f;
            pos.Z = tz;
        }
        pos.Y = Height;
        transform.position = pos;
    }

    /// <summary>Starts a showcase of <see cref="player"/>, which the caller has just pointed at the place to show.</summary>
    public void degistir()
    {
        SetMovementAllowed(false);
        gecismi = 1;
        StartCoroutine(degistir2());
    }

    public IEnumerator degistir2()
    {
        yield return new WaitForSeconds(ShowcaseOutSeconds);
        player = playerr;
        yield return new WaitForSeconds(ShowcaseBackSeconds);
        gecismi = 0;
        SetMovementAllowed(true);
    }

    private void SetMovementAllowed(bool allowed)
    {
        var movement = parmakkoduobjesi is null ? null : parmakkoduobjesi.GetComponent<JoystickPlayerExample>();
        if (movement is not null) movement.izinvarmı = allowed ? 1 : 0;
    }
}
