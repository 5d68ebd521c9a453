using System.Globalization;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

// The data refresh: staff prices, restored areas, hired staff, upgrade levels and their labels.
public partial class karakterkod
{
    public const int AreaCount = 5;

    /// <summary>Depth of <c>alan0</c>'s floor box once n areas are open (index n − 1).</summary>
    public static readonly float[] FloorDepths = { 63.5f, 111.4f, 160.4f, 204.4f, 204.4f };

    /// <summary>Where the boundary stands once n areas are open (index n − 1).</summary>
    public static readonly float[] BoundaryZ = { 31.7f, -56.7f, -146.4f, -218.8f, -283.9f };

    /// <summary>The last shelf put on sale once n areas are open (index n − 1); shelves 2 up to it.</summary>
    public static readonly int[] LastShelfOnSale = { 3, 7, 11, 15, 18 };

    public void getdata()
    {
        // Staff prices follow the stored level; the level read at start stays in memory for this run.
        SetStaffPrices(LevelTables.ClampLevel(PlayerPrefs.Read(levelimizz, 1)));

        acilanrafsayısı = PlayerPrefs.Read(acilanrafsayısıı, 0);
        acilanalansayısı = PlayerPrefs.Read(acilanalansayısıı, 0);
        RestoreAreas(acilanalansayısı);

        ReadHiresAndUpgrades();
        if (kasiyeriactıkmı != 1) EnableQueue();
        WriteUpgradeLabels();
        ShowHiredStaff();
    }

    // The queue only moves its customers while nobody is hired to take their money.
    private void EnableQueue()
    {
        var queue = musteriparent22 == null ? null : musteriparent22.GetComponent<koddd>();
        if (queue is not null) queue.enabled = true;
    }

    private void SetStaffPrices(int level)
    {
        kasiyerparası = LevelTables.StaffPrice(level, 0);
        calısan1parası = LevelTables.StaffPrice(level, 1);
        calısan2parası = LevelTables.StaffPrice(level, 2);
        calısan3parası = LevelTables.StaffPrice(level, 3);
        strkasiyerparası = LevelTables.StaffPriceText(level, 0);
        strcalısan1parası = LevelTables.StaffPriceText(level, 1);
        strcalısan2parası = LevelTables.StaffPriceText(level, 2);
        strcalısan3parası = LevelTables.StaffPriceText(level, 3);
        SceneParts.SetText(txtkasiyerparası, "$ " + strkasiyerparası);
        SceneParts.SetText(txtcalısan1parası, "$ " + strcalısan1parası);
        SceneParts.SetText(txtcalısan2parası, "$ " + strcalısan2parası);
        SceneParts.SetText(txtcalısan3parası, "$ " + strcalısan3parası);
    }

    /// <summary>Shows what n bought areas opened; a count outside 1..5 restores nothing.</summary>
    private void RestoreAreas(int n)
    {
        if (n < 1 || n > AreaCount) return;
        ShowRestoredArea(alan1, 1, n);
        ShowRestoredArea(alan2, 2, n);
        ShowRestoredArea(alan3, 3, n);
        ShowRestoredArea(alan4, 4, n);
        if (n == AreaCount) SceneParts.SetShown(alan5, true);
        SetFloorDepth(FloorDepths[n - 1]);
        SetBoundaryZ(BoundaryZ[n - 1]);
        for (int shelf = 2; shelf <= LastShelfOnSale[n - 1]; shelf++) SceneParts.SetShown(Shelf(shelf), true);

        SceneParts.SetShown(acılcakalan1, false);
        if (n >= 2) SceneParts.SetShown(acılcakalan2, false);
        if (n >= 3) SceneParts.SetShown(acılcakalan3, false);
        if (n >= 4) SceneParts.SetShown(acılcakalan4, false);
        if (n < AreaCount) return;
        SceneParts.SetShown(acılcakalan5, false);
        // As buying area 5 does, so that a restarted level can still be finished.
        SceneParts.SetShown(acılcakalan6, true);
        SceneParts.SetShown(yenilevelkapısı, true);
    }

    /// <summary>An area shown by the restore skips its appearance animation.</summary>
    private static void ShowRestoredArea(GameObject? area, int index, int opened)
    {
        if (index > opened) return;
        SceneParts.SetShown(area, true);
        SceneParts.SetAnimatorEnabled(area, false);
    }

    /// <summary>The floor box of <c>alan0</c> keeps its width and height and takes this depth.</summary>
    public void SetFloorDepth(float depth)
    {
        var box = alan0 == null ? null : alan0.GetComponent<BoxCollider>();
        if (box is null) return;
        box.size = new Vector3(box.size.X, box.size.Y, depth);
    }

    /// <summary>The boundary takes this z in its local position, its world x and y as the other two.</summary>
    public void SetBoundaryZ(float z)
    {
        if (sınır == null) return;
        var world = sınır.transform.position;
        sınır.transform.localPosition = new Vector3(world.X, world.Y, z);
    }

    private void ReadHiresAndUpgrades()
    {
        kasiyeriactıkmı = PlayerPrefs.Read(kasiyeriactıkmıı, 0);
        ilkyardımcıyıactıkmı = PlayerPrefs.Read(ilkyardımcıyıactıkmıı, 0);
        ikinciyardımcıyıactıkmı = PlayerPrefs.Read(ikinciyardımcıyıactıkmıı, 0);
        ucuncuyardımcıyıactıkmı = PlayerPrefs.Read(ucuncuyardımcıyıactıkmıı, 0);

        yardımcılarkacıncıupgradehızı = ReadCounter(yardımcılarkacıncıupgradehızıı, asistanspeedupgrade);
        yardımcılarkacıncıupgradekapasite = ReadCounter(yardımcılarkacıncıupgradekapasitee, asistankapasiteupgrade);
        musterikacıncıupgradekapasite = ReadCounter(musterikacıncıupgradekapasitee, customercapacitynew);
        musterikacıncıupgradehız = ReadCounter(musterikacıncıupgradehızz, customerspeed);
        musteriparaupgrade = ReadCounter(musteriparaupgradee, extramoney);
        vippopularite = ReadCounter(vippopularitee, vippopolarite);
        viptips = ReadCounter(viptipss, viptipsss);
        stackhızı = ReadCounter(stackhızıı, karakterimizchargeupgradedegerleri, 1);
        maxstacksayısı = ReadCounter(maxstacksayısıı, karakterimizcapacityupgradedegerleri, 3) + 3;
        stackhızınagoredeger = StepsPerGood(stackhızı);
    }

    /// <summary>Physics steps per milk good at a stacking-speed level.</summary>
    public static int StepsPerGood(int speedLevel) => speedLevel >= 8 ? 6 : 57 - 7 * speedLevel;

    /// <summary>A stored counter, held within its line: past the end marker it reads as complete.</summary>
    private int ReadCounter(string key, int[] table, int lookAhead = 0) =>
        Math.Clamp(PlayerPrefs.Read(key, 0), 0, LevelTables.LastCounter(table, lookAhead));

    private void WriteUpgradeLabels()
    {
        WriteUpgradeLabel(txtkarakterimizcapacityupgradedegerleri, karakterimizcapacityupgradedegerleri, maxstacksayısı - 3, CapacityLookAhead);
        WriteUpgradeLabel(txtkarakterimizchargeupgradedegerleri, karakterimizchargeupgradedegerleri, stackhızı, SpeedLookAhead);
        WriteUpgradeLabel(txtasistankapasiteupgrade, asistankapasiteupgrade, yardımcılarkacıncıupgradekapasite);
        WriteUpgradeLabel(txtasistanspeedupgrade, asistanspeedupgrade, yardımcılarkacıncıupgradehızı);
        WriteUpgradeLabel(txtvippopolarite, vippopolarite, vippopularite);
        WriteUpgradeLabel(txtviptips, viptipsss, viptips);
        WriteUpgradeLabel(txtcustomercapacitynew, customercapacitynew, musterikacıncıupgradekapasite);
        WriteUpgradeLabel(txtcustomerspeed, customerspeed, musterikacıncıupgradehız);
        WriteUpgradeLabel(txtextramoney, extramoney, musteriparaupgrade);
    }

    private static void WriteUpgradeLabel(GameObject? label, int[] table, int counter, int lookAhead = 0)
    {
        // The end marker is no price: a complete line says so instead.
        string text = IsLineComplete(table, counter, lookAhead) ? CompleteMark : "$ " + table[counter].ToString(CultureInfo.InvariantCulture);
        SceneParts.SetText(label, text);
    }

    private void ShowHiredStaff()
    {
        // The cash-desk zone comes back whenever nobody is hired to serve there.
        SceneParts.SetShown(kasiyersekolanalan, kasiyeriactıkmı != 1);
        if (kasiyeriactıkmı == 1) SceneParts.SetShown(kasiyer, true);
        if (ilkyardımcıyıactıkmı == 1) SceneParts.SetShown(calısan1, true);
        if (ikinciyardımcıyıactıkmı == 1) SceneParts.SetShown(calısan2, true);
        if (ucuncuyardımcıyıactıkmı == 1) SceneParts.SetShown(calısan3, true);
    }
}
