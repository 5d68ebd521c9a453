/*
 * Runs a matching game whose state lives in integer flags, where 1 mostly means that an animation
 * is running. Tap accepts a piece of the active board and hands it to PickFirst or PickSecond in
 * turn; these record the piece, count its rank and raise flags. Animate reads the flags each frame
 * and moves or fades the pieces. A finished step can start the next: a landed second piece starts
 * the return of a wrong pair, and a finished pair fade starts the flight of the merged piece. The
 * fades share dusencolor, so PickSecond sets it to 1 before each one.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The merge puzzle: tapped pieces fly into two slots; two "d3" make a "d2", two "d2" make a
/// "d1", two "d1" end the level; a pair holding a wrong piece "y" goes back with red slots.
/// </summary>
public sealed class hitcode : Behaviour
{
    public const string Rank1 = "d1";
    public const string Rank2 = "d2";
    public const string Rank3 = "d3";
    public const string Wrong = "y";

    public GameObject? objeler;
    public GameObject? hedefobjeler;
    public GameObject? levelsonuolusacak;
    public GameObject? artıalanı;
    public GameObject? videoicinortalama;
    public GameObject? objeyeri1;
    public GameObject? objeyeri2;

    public int level;
    public int tıklamasayısı;
    private GameObject? tıklananobje1;
    private GameObject? tıklananobje2;
    public Vector3 cıkıgımızyer1;
    public Vector3 cıkıgımızyer2;
    public int birincianimbaslasınmı;
    public int ikincianimbaslasınmı;
    /// <summary>
    /// 0 means no wrong piece, 3 means the first pick was wrong and the second is still awaited,
    /// and 1 means the pair is complete and wrong.
    /// </summary>
    public int yanlısmı;
    public int yanlısmıı;
    public int sondakidogrusayısı;
    public int sondakidogrusayısı2;
    public int sondakidogrusayısı3;
    public int yokolmaanimasyonubaslasınmı;
    public int yokolmaanimasyonubaslasınmı2;
    public int yokolmaanimasyonubaslasınmı3;
    public float dusencolor;
    public float dusenrenk2;
    public GameObject? olusanobje;
    public Vector3 olusanobjeningidicegiyer;
    public int objeyerinegitsinmi;
    private RaycastHit hit;

    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>The pieces' container in use (child <see cref="level"/> of the boards).</summary>
    public Transform? Board => Child(objeler, level);

    protected override void Start()
    {
        level = 2;
        Child(hedefobjeler, level)?.gameObject.SetActive(true);
        Board?.gameObject.SetActive(true);
        dusencolor = 1f;
        dusenrenk2 = 1f;
        sondakidogrusayısı = 0;
        sondakidogrusayısı3 = 0;
        tıklamasayısı = 0;
    }

    protected override void Update()
    {
        // Animations run before the tap is read, so flags raised by a tap take effect in the next
        // frame.
        Animate();
        if (Input.GetMouseButtonDown(0)) Tap(Input.mousePosition);
    }

    private void Animate()
    {
        // Goes first because it clears both flight flags; otherwise the slot flights below would
        // pull the pieces back in the same frame.
        if (yanlısmıı == 1) SendWrongPairBack();
        if (objeyerinegitsinmi == 1) FlyMergedPiece();
        if (yokolmaanimasyonubaslasınmı2 == 1) FadePair(Rank2, resetAlpha: false, ref yokolmaanimasyonubaslasınmı2);
        if (yokolmaanimasyonubaslasınmı3 == 1) FadePair(Rank3, resetAlpha: true, ref yokolmaanimasyonubaslasınmı3);
        if (yokolmaanimasyonubaslasınmı == 1) FadeForLevelEnd();
        if (birincianimbaslasınmı == 1 && tıklananobje1 != null && objeyeri1 != null)
            Toward(tıklananobje1.transform, objeyeri1.transform.position, 0.25f);
        if (ikincianimbaslasınmı == 1 && tıklananobje2 != null && objeyeri2 != null) FlySecondPiece();
    }

    private void SendWrongPairBack()
    {
        birincianimbaslasınmı = 0;
        ikincianimbaslasınmı = 0;
        SetSlotColors(Red);
        if (tıklananobje2 != null) Toward(tıklananobje2.transform, cıkıgımızyer2, 0.1f);
        if (tıklananobje1 != null)
        {
            var first = tıklananobje1.transform;
            Toward(first, cıkıgımızyer1, 0.1f);
            // Only the first piece's distance ends the return; the second eases by the same
            // fraction but is not checked.
            if (Vector3.Distance(first.position, cıkıgımızyer1) < 0.01f)
            {
                SetSlotColors(White);
                yanlısmıı = 0;
                yanlısmı = 0;
            }
        }
        // A wrong pair spoils a half-made top-rank pair only.
        sondakidogrusayısı = 0;
    }

    private void FlyMergedPiece()
    {
        // A merge with no piece to show (a board without one) has nothing to fly.
        if (olusanobje == null) return;
        var made = olusanobje.transform;
        Toward(made, olusanobjeningidicegiyer, 0.05f);
        if (tıklananobje2 != null) made.localScale = Vec3.Slerp(made.localScale, tıklananobje2.transform.localScale, 0.05f);
        if (Vector3.Distance(made.position, olusanobjeningidicegiyer) < 0.01f)
        {
            objeyerinegitsinmi = 0;
            SetSlotColors(White);
        }
    }

    /// <summary>
    /// Lowers the shared alpha by 0.02 a frame, so a fade from 1 lasts about 50 frames; then it
    /// clears the caller's flag through the ref and lets FlyMergedPiece start. The name check keeps
    /// a piece of another rank, tapped during the fade, from being tinted.
    /// </summary>
    private void FadePair(string rank, bool resetAlpha, ref int running)
    {
        StopPairAnimators();
        dusencolor -= 0.02f;
        TintIfNamed(tıklananobje1, rank, dusencolor);
        TintIfNamed(tıklananobje2, rank, dusencolor);
        if (dusencolor < 0f)
        {
            objeyerinegitsinmi = 1;
            if (resetAlpha) dusencolor = 1f;
            running = 0;
        }
    }

    private void FadeForLevelEnd()
    {
        dusencolor -= 0.02f;
        // Wrong pieces fade by their own alpha, which is set to 1 in Start and falls only here.
        dusenrenk2 -= 0.02f;
        StopPairAnimators();
        TintIfNamed(tıklananobje1, Rank1, dusencolor);
        TintIfNamed(tıklananobje2, Rank1, dusencolor);
        if (Board is { } board)
        {
            for (int i = 0; i < board.childCount; i++)
                TintIfNamed(board.GetChild(i).gameObject, Wrong, dusenrenk2);
        }
        if (dusencolor < 0f)
        {
            EnableAnimator(artıalanı);
            EnableAnimator(levelsonuolusacak);
            EnableAnimator(hedefobjeler);
            if (MainCamera is { } camera) EnableAnimator(camera.gameObject);
        }
    }

    private void FlySecondPiece()
    {
        var second = tıklananobje2!.transform;
        var slot = objeyeri2!.transform.position;
        // Close to the slot the piece takes two steps a frame, leaving roughly 0.75 x 0.75 = 0.56
        // of the distance each time, so it gets under 0.001 sooner. The verdict waits for that: a
        // wrong pair starts its return, any other pair turns the slots green.
        if (Vector3.Distance(second.position, slot) < 0.1f)
        {
            Toward(second, slot, 0.25f);
            if (Vector3.Distance(second.position, slot) < 0.001f)
            {
                if (yanlısmı == 1) yanlısmıı = 1;
                else SetSlotColors(Green);
            }
        }
        Toward(second, slot, 0.25f);
    }

    private void Tap(Vector2 screen)
    {
        if (MainCamera is not { } camera || Board is not { } board) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), out hit, 100f)) return;
        var piece = hit.collider.gameObject;
        // Only direct children of the active board count. A miss returns before the counter goes
        // up, so the turn stays with the same slot: count 0 is a first pick, 1 a second, 2 a first
        // again.
        if (piece.transform.parent != board) return;
        if (tıklamasayısı % 2 == 0) PickFirst(piece);
        else PickSecond(piece);
        tıklamasayısı++;
    }

    private void PickFirst(GameObject piece)
    {
        tıklananobje1 = piece;
        cıkıgımızyer1 = piece.transform.position;
        birincianimbaslasınmı = 1;
        RestartAnimator(objeyeri1);
        switch (piece.name)
        {
            case Rank1: sondakidogrusayısı++; break;
            case Rank2: sondakidogrusayısı2++; break;
            case Rank3: sondakidogrusayısı3++; break;
            case Wrong: yanlısmı = 3; break;
        }
    }

    private void PickSecond(GameObject piece)
    {
        tıklananobje2 = piece;
        cıkıgımızyer2 = piece.transform.position;
        ikincianimbaslasınmı = 1;
        RestartAnimator(objeyeri2);
        // The counter is read before it is raised, and only when the name matches. With two d1 in
        // a row, PickFirst lifts it from 0 to 1, this test reads 1 and passes, and it ends at 2.
        if (piece.name == Rank1 && sondakidogrusayısı++ == 1)
        {
            Child(levelsonuolusacak, level)?.gameObject.SetActive(true);
            dusencolor = 1f;
            yokolmaanimasyonubaslasınmı = 1;
        }
        if (yanlısmı == 3) yanlısmı = 1;
        if (piece.name == Wrong) yanlısmı = 1;
        if (piece.name == Rank2 && sondakidogrusayısı2++ == 1)
        {
            // The merged d1 goes where this piece stood before its flight to the slot, so the
            // position is taken now.
            olusanobjeningidicegiyer = piece.transform.position;
            dusencolor = 1f;
            yokolmaanimasyonubaslasınmı2 = 1;
            ShowMergedPieces(Rank1);
        }
        if (piece.name == Rank3 && sondakidogrusayısı3++ == 1)
        {
            if (videoicinortalama != null) olusanobjeningidicegiyer = videoicinortalama.transform.position;
            dusencolor = 1f;
            yokolmaanimasyonubaslasınmı3 = 1;
            ShowMergedPieces(Rank2);
        }
    }

    /// <summary>The last hidden piece of that rank becomes the merged piece; every piece of that rank is shown.</summary>
    private void ShowMergedPieces(string rank)
    {
        if (Board is not { } board) return;
        for (int i = 0; i < board.childCount; i++)
        {
            var piece = board.GetChild(i).gameObject;
            if (piece.name != rank) continue;
            // Tested before SetActive, which would make the hidden piece look like the rest. With
            // none hidden, olusanobje keeps its earlier value.
            if (!piece.activeSelf) olusanobje = piece;
            piece.SetActive(true);
        }
    }

    private void StopPairAnimators()
    {
        if (tıklananobje1?.GetComponent<Animator>() is { } first) first.enabled = false;
        if (tıklananobje2?.GetComponent<Animator>() is { } second) second.enabled = false;
    }

    private void SetSlotColors(Color color)
    {
        SetColor(objeyeri1, color);
        SetColor(objeyeri2, color);
    }

    private static void TintIfNamed(GameObject? piece, string rank, float alpha)
    {
        if (piece != null && piece.name == rank) SetColor(piece, new Color(1f, 1f, 1f, alpha));
    }

    private static void SetColor(GameObject? go, Color color)
    {
        if (go?.GetComponent<SpriteRenderer>() is { } sprite) sprite.color = color;
    }

    private static void RestartAnimator(GameObject? slot)
    {
        if (slot?.GetComponent<Animator>() is not { } animator) return;
        animator.enabled = true;
        animator.Play(0);
    }

    private static void EnableAnimator(GameObject? go)
    {
        if (go?.GetComponent<Animator>() is { } animator) animator.enabled = true;
    }

    /// <summary>
    /// Each call covers a fraction of what is left, so movement slows near the target and callers
    /// compare a small distance instead of waiting for equality.
    /// </summary>
    private static void Toward(Transform moved, Vector3 target, float fraction) =>
        moved.position = Vec3.Slerp(moved.position, target, fraction);

    /// <summary>
    /// A missing container or an index outside its children gives null, which callers skip.
    /// </summary>
    private static Transform? Child(GameObject? container, int index) =>
        container != null && index >= 0 && index < container.transform.childCount ? container.transform.GetChild(index) : null;
}
