using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

// The first-run tutorial: as the balance grows, the cash desk reveals the cow, the first shelf
// area and the area-1 pad, each shown by a camera visit and a marker the guide arrow points at.
// The guide arrow itself turns towards its target every physics step.
public partial class karakterkod
{
    public const float CowRevealBalance = 40f;
    public const float ShelfAreaRevealBalance = 60f;
    public const float AreaOneRevealBalance = 100f;

    /// <summary>Within this distance of its target the guide arrow hides: the player is there.</summary>
    public const float GuideArrowReach = 20f;

    /// <summary>A next goal is reached on its zone, flat distance: zones stand closer together than the tutorial's reach.</summary>
    public const float NextGoalReach = 5f;

    // What the arrow points at once the tutorial is done with its own target.
    private GameObject? nextGoal;

    // The target the tutorial last hid the arrow for: done with, until it points again.
    private GameObject? finishedTarget;

    /// <summary>What the guide arrow leads to now: the tutorial's target until it is done, then the next goal.</summary>
    public GameObject? GuideTarget => TutorialTargetLive ? hedef : nextGoal;

    private bool TutorialTargetLive => hedef != null && hedef != finishedTarget;

    /// <summary>Turns the guide arrow flat towards its target, and hides it once the target is close.</summary>
    private void UpdateGuideArrow()
    {
        if (okkkkk == null) return;
        if (TutorialTargetLive)
        {
            nextGoal = null;
            if (TurnArrowTo(hedef!) < GuideArrowReach) okkkkk.SetActive(false);
            return;
        }
        PointAtNextGoal();
    }

    /// <summary>Once the tutorial's target is done, the arrow leads on to the next thing to do; a new goal shows it again.</summary>
    private void PointAtNextGoal()
    {
        var goal = NextGoal.Find(this);
        if (goal != nextGoal)
        {
            nextGoal = goal;
            okkkkk!.SetActive(goal != null);
        }
        if (goal == null) return;
        TurnArrowTo(goal);
        var to = goal.transform.position - transform.position;
        if (new Vector2(to.X, to.Z).Length() < NextGoalReach) okkkkk!.SetActive(false);
    }

    /// <summary>Turns the arrow flat towards the target, round furniture in the way; returns the straight-line distance to it.</summary>
    private float TurnArrowTo(GameObject target)
    {
        var arrow = okkkkk!.transform;
        var to = target.transform.position - arrow.position;
        var aim = ArrowDetour.AimPoint(Physics, transform.position, target) - arrow.position;
        var flat = new Vector3(aim.X, 0f, aim.Z);
        if (flat.LengthSquared() > 1e-6f) arrow.rotation = Quat.LookRotation(flat);
        return to.Length();
    }

    /// <summary>Each stay step at the cash desk while the first-run tutorial runs; comes before serving.</summary>
    private void GuideAtDesk()
    {
        if (tutorialdamıyız != 1) return;
        if (SceneParts.IsShown(ok1))
        {
            SceneParts.SetShown(ok1, false);
            HideGuideArrow();
        }
        float balance = parasayısı;
        if (balance >= CowRevealBalance && ok2acıldımı == 0) RevealCow();
        if (balance >= ShelfAreaRevealBalance && ok3acıldımı == 0)
        {
            ShowcaseCameraAt(ok3);
            SceneParts.SetShown(rafalanı2, true);
            SceneParts.SetShown(ok3, true);
            PointGuideArrowAt(ok3);
            ok3acıldımı = 1;
        }
        if (balance >= AreaOneRevealBalance && ok4acıldımı == 0 && !SceneParts.IsShown(acılcakalan1))
        {
            ShowcaseCameraAt(ok4);
            SceneParts.SetShown(acılcakalan1, true);
            SceneParts.SetShown(ok4, true);
            PointGuideArrowAt(ok4);
            ok4acıldımı = 1;
        }
        KeepAWayToEarn();
    }

    private void RevealCow()
    {
        ShowcaseCameraAt(ok2);
        SceneParts.SetShown(inekk, true);
        SceneParts.SetAnimatorEnabled(inekk, true);
        SceneParts.SetShown(ok2, true);
        PointGuideArrowAt(ok2);
        ok2acıldımı = 1;
    }

    /// <summary>
    /// A first run must never strand the player: with the starter shelf sold out, no money left
    /// to come in and too little to reach the cow's reveal, the cow is revealed all the same.
    /// Checked where money is earned or spent: at the cash desk and on the price pads.
    /// </summary>
    private void KeepAWayToEarn()
    {
        if (tutorialdamıyız != 1 || ok2acıldımı != 0 || SceneParts.IsShown(inekk) || parasayısı >= CowRevealBalance) return;
        if (SceneParts.ChildCount(GoodsHolder(0)) > 0 || MoneyStillToCome()) return;
        RevealCow();
    }

    /// <summary>Customers with goods still to pay for, notes on the pile or notes flying to the farmer.</summary>
    private bool MoneyStillToCome()
    {
        if (SceneParts.ChildCount(musteriparent22) > 0 || SceneParts.ChildCount(objepara) > 0) return true;
        for (int i = 0; i < SceneParts.ChildCount(paratarget2); i++)
            if (paratarget2!.transform.GetChild(i).childCount > 0) return true;
        for (int i = 0; i < SceneParts.ChildCount(musteriparent); i++)
        {
            var customer = musteriparent!.transform.GetChild(i).gameObject;
            if (!customer.activeSelf) continue;
            var agent = customer.GetComponent<halkkod>();
            if (agent is not null && SceneParts.ChildCount(agent.sepetimiz) > 0) return true;
        }
        return false;
    }

    /// <summary>A first run starts with the area-1 pad hidden: the cash desk reveals it at 100.</summary>
    private void HideAreaOneForTutorial() => SceneParts.SetShown(acılcakalan1, false);

    /// <summary>Should the tutorial end before the pad was revealed, area 1 must still be for sale.</summary>
    private void ShowAreaOneIfNeverRevealed()
    {
        if (acilanalansayısı < 1 && !SceneParts.IsShown(acılcakalan1)) SceneParts.SetShown(acılcakalan1, true);
    }
}
