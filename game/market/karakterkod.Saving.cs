using System.Collections;
using Haymarket.Platform;

namespace Haymarket.Game;

// What the store keeps when the app goes away, and the two level changes that rewrite it.
public partial class karakterkod
{
    public const float LevelChangeDelaySeconds = 1f;

    private bool levelChangeBegun;

    // Set once Start has read the store and laid the market out: before that, what the quit
    // writes would store is the scene's empty layout, not the player's progress.
    private bool startUpCompleted;

    private MoneyPileStack? moneyPile;

    // What the start-up made of each quit-written value, for keys the save does not hold yet: a
    // quit that changed nothing (a run of no steps, a report of the save as it loads) leaves the
    // file as it was.
    private int restoredBalance;
    private readonly int[] restoredShelfCounts = new int[ShelfCount];

    protected override void OnApplicationQuit() => SaveProgress();

    // Money lying on the piles is kept as it changes (a payment, a pickup), one commit a frame
    // at most, so that a kill neither loses it nor, after the pickup, pays it twice.
    protected override void LateUpdate()
    {
        if (!startUpCompleted || levelChangeBegun) return;
        if (moneyPile is null && paratarget2 != null) moneyPile = paratarget2.GetComponent<MoneyPileStack>();
        if (moneyPile is null) return;
        if (PlayerPrefs.Read(MoneyPileStack.NotesKey, 0) == moneyPile.LyingNotes && PlayerPrefs.Read(MoneyPileStack.TipsKey, 0) == moneyPile.LyingTips) return;
        PlayerPrefs.Batch(WritePiles);
    }

    private void WritePiles()
    {
        if (moneyPile is null) return;
        WriteIfChanged(MoneyPileStack.NotesKey, moneyPile.LyingNotes, 0);
        WriteIfChanged(MoneyPileStack.TipsKey, moneyPile.LyingTips, 0);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) SaveProgress();
    }

    /// <summary>
    /// The balance (with what was paid into prices not yet complete, since those start full
    /// again next time), the goods on the nineteen shelves and the money on the piles, in one commit. Skipped until the
    /// start-up has completed, and once a level change has rewritten the store for the next level.
    /// </summary>
    public void SaveProgress()
    {
        if (!startUpCompleted || levelChangeBegun || raflar == null) return;
        PlayerPrefs.Batch(WriteProgress);
    }

    private void WriteProgress()
    {
        WriteIfChanged(parasayısıı, BalanceWithUnfinishedPrices(), restoredBalance);
        for (int i = 0; i < ShelfCount; i++)
        {
            var holder = GoodsHolder(i);
            if (holder != null) WriteIfChanged(ShelfCountKey(i), holder.transform.childCount, restoredShelfCounts[i]);
        }
        WritePiles();
    }

    /// <summary>Notes what the start-up laid out, so that an unchanged market writes nothing at quit.</summary>
    private void NoteRestoredProgress()
    {
        restoredBalance = BalanceWithUnfinishedPrices();
        for (int i = 0; i < ShelfCount; i++)
            restoredShelfCounts[i] = GoodsHolder(i) is { } holder ? holder.transform.childCount : 0;
    }

    private void WriteIfChanged(string key, int value, int restored)
    {
        var stored = PlayerPrefs.HasKey(key) ? PlayerPrefs.Read(key, 0) : restored;
        if (stored != value) PlayerPrefs.Write(key, value);
    }

    private static readonly int[] PricedAreas = [1, 2, 3, 4, 5, FinalArea];

    /// <summary>The one place the balance is stored from: the whole balance, as the wallet rounds it.</summary>
    private void StoreBalance() => PlayerPrefs.Write(parasayısıı, Money.Whole);

    /// <summary>The whole balance with what was paid into prices not yet complete given back.</summary>
    public int BalanceWithUnfinishedPrices()
    {
        long paid = 0;
        for (int i = 0; i < ShelfCount && i < masaacmadegerleri.Length; i++)
            paid += PaidSoFar(LevelTables.ShelfPrice(levelimiz, i), masaacmadegerleri[i]);
        foreach (int n in PricedAreas) paid += PaidSoFar(LevelTables.AreaPrice(levelimiz, n), RemainingAreaPrice(n));
        return Money.WholeWith(paid);
    }

    // A remaining price of 1 or less is complete: its money is spent for good.
    private static long PaidSoFar(float fullPrice, float remaining) =>
        remaining > PaidOffAt && remaining < fullPrice ? Wallet.UnitsOf(fullPrice, Wallet.PartsPaid(fullPrice, remaining)) : 0;

    /// <summary>
    /// Ends the market level: the store keeps only what carries over, all in one commit, and after
    /// a second the other level's scene loads. Level 1 carries the last stored balance; level 2
    /// starts level 1 afresh. A failed commit throws and leaves the level as it was.
    /// </summary>
    public void StartLevelChange()
    {
        // Stay steps may finish the final area more than once; the store is rewritten once.
        if (levelChangeBegun) return;
        int fromLevel = levelimiz;
        PlayerPrefs.Batch(WriteLevelChange);
        levelChangeBegun = true;
        LevelChanges.Count(Engine);
        StartCoroutine(LoadOtherLevel(fromLevel));
    }

    private void WriteLevelChange()
    {
        int fromLevel = levelimiz;
        int capacity = PlayerPrefs.Read(maxstacksayısıı, 0);
        int speed = PlayerPrefs.Read(stackhızıı, 0);
        int balance = PlayerPrefs.Read(parasayısıı, 0);
        PlayerPrefs.ClearAll();
        PlayerPrefs.Write(maxstacksayısıı, capacity);
        PlayerPrefs.Write(stackhızıı, speed);
        if (fromLevel == 1) PlayerPrefs.Write(parasayısıı, balance);
        PlayerPrefs.Write(tutorialdamıyızz, 0);
        if (fromLevel == 1) PlayerPrefs.Write(levelimizz, 2);
    }

    private IEnumerator LoadOtherLevel(int fromLevel)
    {
        yield return new WaitForSeconds(LevelChangeDelaySeconds);
        int next = fromLevel == 1 ? 1 : 0;
        if (next < Engine.SceneCount) Engine.LoadScene(next);
    }
}
