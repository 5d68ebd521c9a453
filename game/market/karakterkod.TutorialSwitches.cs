using Haymarket.Platform;

namespace Haymarket.Game;

// What the stations switch for the tutorial: markers shown and hidden, the guide arrow pointed,
// the camera sent to show a place, and the steps of the second sequence (tutorialikidemiyiz).
public partial class karakterkod
{
    public const int StageNone = 0;
    public const int StageGoMilking = 11;
    public const int StageCarryMilk = 1;
    public const int StageWaitAtOutput = 2;
    public const int StageFillShelf = 3;

    /// <summary>Points the guide arrow at the marker and shows it.</summary>
    public void PointGuideArrowAt(GameObject? marker)
    {
        hedef = marker;
        finishedTarget = null;
        SceneParts.SetShown(okkkkk, true);
    }

    /// <summary>The tutorial is done with its target: the arrow goes, and leads on to the next goal.</summary>
    public void HideGuideArrow()
    {
        finishedTarget = hedef;
        SceneParts.SetShown(okkkkk, false);
    }

    /// <summary>The camera glides to the place, shows it and comes back, holding the farmer still meanwhile.</summary>
    public void ShowcaseCameraAt(GameObject? place)
    {
        var camera = kamera == null ? null : kamera.GetComponent<kameratakip>();
        if (camera is null || place == null) return;
        camera.player = place;
        camera.degistir();
    }

    /// <summary>Buying the second shelf ends the first-run tutorial: the upgrade zone is shown.</summary>
    private void EndFirstRunTutorial()
    {
        ShowcaseCameraAt(ok5);
        SceneParts.SetShown(upgradealanıı, true);
        SceneParts.SetAnimatorEnabled(upgradealanıı, true);
        SceneParts.SetShown(ok5, true);
        PlayerPrefs.Write(tutorialdamıyızz, 0);
        tutorialdamıyız = 0;
        ShowAreaOneIfNeverRevealed();
    }

    /// <summary>Buying area 2 at level 1: to the cow with an empty stack, else to the crafting station.</summary>
    private void StartSecondTutorial()
    {
        if (SceneParts.ChildCount(canta) == 0)
        {
            SceneParts.SetShown(ok2, true);
            tutorialikidemiyiz = StageGoMilking;
            PointGuideArrowAt(ok2);
        }
        else
        {
            SceneParts.SetShown(ok6, true);
            tutorialikidemiyiz = StageCarryMilk;
            PointGuideArrowAt(ok6);
        }
    }

    private void MilkMadeInTutorial()
    {
        SceneParts.SetShown(ok2, false);
        SceneParts.SetShown(ok6, true);
        PointGuideArrowAt(ok6);
        tutorialikidemiyiz = StageCarryMilk;
    }

    /// <summary>The milk went onto a shelf instead of into the station: back to the cow.</summary>
    private void BackToMilking()
    {
        SceneParts.SetShown(ok6, false);
        PointGuideArrowAt(ok2);
        tutorialikidemiyiz = StageGoMilking;
    }

    private void GuideToCraftingOutput()
    {
        if (tutorialikidemiyiz != StageCarryMilk || SceneParts.ChildCount(canta) == 0 || levelimiz != 1) return;
        SceneParts.SetShown(ok6, false);
        SceneParts.SetShown(ok7, true);
        PointGuideArrowAt(ok7);
        tutorialikidemiyiz = StageWaitAtOutput;
    }

    private void GuideToShelf()
    {
        SceneParts.SetShown(ok7, false);
        if (ok8 != null) ok8.transform.position = ok8pozisyon;
        SceneParts.SetShown(ok8, true);
        PointGuideArrowAt(ok8);
        tutorialikidemiyiz = StageFillShelf;
    }
}
