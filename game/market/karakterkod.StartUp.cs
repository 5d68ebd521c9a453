/*
 * Brings the player's scene from stored values to a playable state in one fixed sequence. Start
 * settles the level first, lets FirstRunReset empty the store during the tutorial, and only then
 * reads income flags, balance and shelf flags. The level picks the price, capacity and upgrade
 * tables, which the labels, the shelf restore and the upgrade panel then read from fields. A step
 * that uses a table field therefore has to stay after LoadLevelTables.
 */
using System.Globalization;
using Haymarket.Platform;

namespace Haymarket.Game;

// Scene start: saved progress read back, the level's tables, bought areas and shelves restored.
public partial class karakterkod
{
    public const int FrameRate = 60;

    protected override void Start()
    {
        StartAdverts();
        // A store without a level gives 1. The value goes through ClampLevel before it is used to
        // look up any table.
        levelimiz = LevelTables.ClampLevel(PlayerPrefs.Read(levelimizz, 1));
        // The rest of this sequence still runs here; the level-2 scene replaces it once the starts are over.
        bool replaced = levelimiz == 2 && Engine.ActiveScene.buildIndex == 0 && Engine.SceneCount > 1;
        if (replaced) Engine.LoadScene(1);
        // Must precede the reads below: after a wipe they get their defaults, so the balance is 0
        // and no income pile counts as collected.
        FirstRunReset();

        tutorialikidemiyiz = 0;
        totalmusterisayısı = 0;
        triggersuresi = 0;
        Engine.TargetFrameRate = FrameRate;

        HideCollectedIncomePiles();
        if (tutorialdamıyız == 1) HideForTutorial();
        Money.Set(PlayerPrefs.Read(parasayısıı, 0));
        // Needed before the price labels, and before RestoreBoughtShelves, which limits each
        // shelf's goods by masaamaxkapasite.
        LoadLevelTables();
        WriteAreaPriceLabels();
        getdata();

        Time.timeScale = 1f;
        sutbırakmasayac = 0;
        ResetLevelMode();

        WriteShelfPriceLabels();
        RestoreBoughtShelves();
        SceneParts.SetShown(objelevel2, false);
        // With stored level 2 in scene 0 of a two-scene build this is false, as that scene is
        // about to go. In a one-scene build level 2 is played here and it is true.
        startUpCompleted = !replaced;
        NoteRestoredProgress();
    }

    /// <summary>While the first-run tutorial runs, every start begins from an empty store.</summary>
    public void FirstRunReset()
    {
        // A missing key reads as 1, so a wiped store is again a first run at the next start. That
        // repeats until EndFirstRunTutorial writes 0. The field keeps its 1 through the wipe, and
        // Start uses it to choose HideForTutorial.
        tutorialdamıyız = PlayerPrefs.Read(tutorialdamıyızz, 1);
        if (tutorialdamıyız == 1 && !IsLevelModePlayer) PlayerPrefs.ClearAll();
    }

    private void HideCollectedIncomePiles()
    {
        ekgeliraldıkmı1 = HideIfCollected(ekgelirler1, ekgeliraldıkmı11);
        ekgeliraldıkmı2 = HideIfCollected(ekgelirler2, ekgeliraldıkmı22);
        ekgeliraldıkmı3 = HideIfCollected(ekgelirler3, ekgeliraldıkmı33);
        ekgeliraldıkmı4 = HideIfCollected(ekgelirler4, ekgeliraldıkmı44);
        ekgeliraldıkmı5 = HideIfCollected(ekgelirler5, ekgeliraldıkmı55);
    }

    private int HideIfCollected(GameObject? pile, string key)
    {
        // CollectIncome writes 1 under this key when the farmer takes the pile; a pile not yet
        // taken has no entry and reads 0.
        int flag = PlayerPrefs.Read(key, 0);
        if (flag == 1) SceneParts.SetShown(pile, false);
        return flag;
    }

    /// <summary>
    /// Sets the stage for GuideAtDesk: the zeroed flags let it reveal the cow at 40, the shelf area
    /// at 60 and area 1 at 100, once each. The cash desk zone must be shown, because those checks
    /// run from its stay step.
    /// </summary>
    private void HideForTutorial()
    {
        ok2acıldımı = 0;
        ok3acıldımı = 0;
        ok4acıldımı = 0;
        SceneParts.SetShown(acıkolcakmasaa, false);
        SceneParts.SetShown(rafalanı2, false);
        SceneParts.SetShown(inekk, false);
        SceneParts.SetShown(upgradealanıı, false);
        SceneParts.SetShown(acılcakalantutorial, false);
        HideAreaOneForTutorial();
        SceneParts.SetShown(kasiyersekolanalan, true);
    }

    private void LoadLevelTables()
    {
        int level = levelimiz;
        masaacmadegerleri = LevelTables.CopyShelfPrices(level);
        masaamaxkapasite = LevelTables.CopyShelfCapacities(level);
        acılcakalan1icingerekenpara = LevelTables.AreaPrice(level, 1);
        acılcakalan2icingerekenpara = LevelTables.AreaPrice(level, 2);
        acılcakalan3icingerekenpara = LevelTables.AreaPrice(level, 3);
        acılcakalan4icingerekenpara = LevelTables.AreaPrice(level, 4);
        acılcakalan5icingerekenpara = LevelTables.AreaPrice(level, 5);
        // Area numbers jump from 5 to 7; the payment steps and labels below keep the same gap.
        acılcakalan7icingerekenpara = LevelTables.AreaPrice(level, 7);
        karakterimizcapacityupgradedegerleri = LevelTables.CopyCapacityUpgrade();
        karakterimizchargeupgradedegerleri = LevelTables.CopyStackSpeedUpgrade();
        asistankapasiteupgrade = LevelTables.CopyWorkerCapacityUpgrade(level);
        asistanspeedupgrade = LevelTables.CopyWorkerSpeedUpgrade(level);
        vippopolarite = LevelTables.CopyVipPopularityUpgrade(level);
        viptipsss = LevelTables.CopyVipTipsUpgrade(level);
        customercapacitynew = LevelTables.CopyCustomerCapacityUpgrade(level);
        customerspeed = LevelTables.CopyCustomerSpeedUpgrade(level);
        extramoney = LevelTables.CopyExtraMoneyUpgrade(level);

        // A price is split into PaymentSteps equal parts, one part per shelf here and one per area
        // below. The price table needs at least ShelfCount entries, or this loop runs past its
        // end.
        azalmadegeri = new float[ShelfCount];
        for (int i = 0; i < ShelfCount; i++) azalmadegeri[i] = masaacmadegerleri[i] / LevelTables.PaymentSteps;
        azalmadegerialanacarken1 = acılcakalan1icingerekenpara / LevelTables.PaymentSteps;
        azalmadegerialanacarken2 = acılcakalan2icingerekenpara / LevelTables.PaymentSteps;
        azalmadegerialanacarken3 = acılcakalan3icingerekenpara / LevelTables.PaymentSteps;
        azalmadegerialanacarken4 = acılcakalan4icingerekenpara / LevelTables.PaymentSteps;
        azalmadegerialanacarken5 = acılcakalan5icingerekenpara / LevelTables.PaymentSteps;
        azalmadegerialanacarken7 = acılcakalan7icingerekenpara / LevelTables.PaymentSteps;
    }

    private void WriteAreaPriceLabels()
    {
        WritePriceLabel(acılcakalan1, acılcakalan1icingerekenpara);
        WritePriceLabel(acılcakalan2, acılcakalan2icingerekenpara);
        WritePriceLabel(acılcakalan3, acılcakalan3icingerekenpara);
        WritePriceLabel(acılcakalan4, acılcakalan4icingerekenpara);
        WritePriceLabel(acılcakalan5, acılcakalan5icingerekenpara);
        WritePriceLabel(acılcakalan7, acılcakalan7icingerekenpara);
    }

    private void WriteShelfPriceLabels()
    {
        // Labels show whole money, the fraction cut off: 99.9 would read 99. Bought shelves are
        // written too, and RestoreShelf then hides their child 1.
        for (int k = 0; k < ShelfCount; k++) WritePriceLabel(Shelf(k), masaacmadegerleri[k]);
    }

    /// <summary>A purchase zone's price label is its child 1.</summary>
    private static void WritePriceLabel(GameObject? zone, float price) =>
        SceneParts.SetText(SceneParts.Child(zone, 1), ((int)price).ToString(CultureInfo.InvariantCulture));
}
