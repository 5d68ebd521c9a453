/*
 * Counts Update calls and, on each 119th, draws which of two values the Animator's "sevinc"
 * parameter receives.
 */
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>The woman cheers, and may switch between her two cheers every 119 frames.</summary>
public sealed class kadinscript : Behaviour
{
    private const int CheerFrames = 119;

    public int degisanim = 1;
    public int sevinmesuresi;
    private Animator? animator;

    protected override void Start()
    {
        degisanim = 1;
        sevinmesuresi = 0;
        animator = gameObject.GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (sevinmesuresi <= CheerFrames) sevinmesuresi++;
        if (sevinmesuresi == CheerFrames)
        {
            sevinmesuresi = 0;
            // The upper bound is exclusive, so this draws 0 or 1, sent below as 1 or 2; drawing
            // the same value again keeps the cheer.
            degisanim = Random.Range(0, 2);
        }
        animator?.SetInteger("sevinc", degisanim == 0 ? 1 : 2);
    }
}
