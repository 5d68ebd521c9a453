using System.Text.Json;

namespace Haymarket.Tests.Journeys;

/// <summary>What a report says of the player's progress: the market's fields, or the level mode's passes.</summary>
public sealed record Progress(int Level, int Balance, int Areas, int Shelves, string Hires, int Upgrades, bool TutorialDone, int LevelPasses = 0)
{
    /// <summary>A new game of the market: level 1, nothing bought, the first-run tutorial ahead.</summary>
    public static readonly Progress NewGame = new(1, 0, 0, 1, "", 0, false);

    public static Progress Of(JsonElement report)
    {
        if (report.GetProperty("build").GetString() == "level")
            return new(0, 0, 0, 0, "", 0, true, report.GetProperty("levelPasses").GetInt32());
        var hires = string.Join(",", report.GetProperty("hires").EnumerateArray().Select(h => h.GetString()));
        return new(
            report.GetProperty("marketLevel").GetInt32(),
            report.GetProperty("balance").GetInt32(),
            report.GetProperty("areasOpened").GetInt32(),
            report.GetProperty("shelvesOpened").GetInt32(),
            hires,
            report.GetProperty("upgrades").GetInt32(),
            report.GetProperty("tutorialDone").GetBoolean());
    }

    /// <summary>Everything but the balance, which play spends and earns.</summary>
    public Progress WithoutBalance() => this with { Balance = 0 };

    /// <summary>
    /// This progress, played on at the same level, never lost anything: as many areas, shelves and
    /// upgrade levels or more, every hire kept.
    /// </summary>
    public void AssertKeptIn(Progress later, string journey)
    {
        string what = $"{journey}: {this} became {later}";
        Assert.True(later.Level == Level, what);
        Assert.True(later.Areas >= Areas && later.Shelves >= Shelves && later.Upgrades >= Upgrades, what);
        Assert.True(Hires.Split(',', StringSplitOptions.RemoveEmptyEntries).All(later.Hires.Split(',').Contains), what);
        Assert.True(later.TutorialDone || !TutorialDone, what);
        Assert.True(later.LevelPasses >= LevelPasses, what);
    }
}

/// <summary>
/// One stage a player reaches, as a prepared save and the way it is played: the build, whether
/// the bot plays and for how long, what play must make of it, and what the save shows when it loads.
/// </summary>
public sealed record Journey(
    string Name,
    (string Key, int Value)[] Save,
    Progress Loads,
    bool Autoplay = false,
    int PlaySeconds = 30,
    bool Earns = false,
    bool ChangesLevel = false,
    string Build = "market",
    bool OnScreen = false,
    Progress? MarketAfter = null)
{
    public override string ToString() => Name;

    private static (string, int)[] Bought(int lastShelf) =>
        Enumerable.Range(2, lastShelf - 1).Select(k => ($"shelfbought{k}", 1)).ToArray();

    private static readonly (string, int)[] LevelOneWithStaff =
    [
        ("tutorialdamıyızz", 0), ("parasayısıı", 2500), ("acilanalansayısıı", 3), ("acilanrafsayısıı", 8),
        ("kasiyeriactıkmıı", 1), ("ilkyardımcıyıactıkmıı", 1), ("ikinciyardımcıyıactıkmıı", 1),
        ("maxstacksayısıı", 4), ("stackhızıı", 2), ("musterikacıncıupgradekapasitee", 1), .. Bought(8),
    ];

    public static readonly Journey[] All =
    [
        new("fresh", [], Progress.NewGame, Autoplay: true, PlaySeconds: 60),
        // While the first run is guided, every start begins a new game.
        new("mid-tutorial", [("tutorialdamıyızz", 1), ("parasayısıı", 50), ("acilanrafsayısıı", 1)], Progress.NewGame),
        new("level 1 with staff", LevelOneWithStaff, new(1, 2500, 3, 8, "cashier,worker1,worker2", 7, true), Autoplay: true, Earns: true, OnScreen: true),
        // Every line full and every hire made: the one thing left to buy is the final area.
        new("one pad short of level 2",
            [
                ("tutorialdamıyızz", 0), ("parasayısıı", 15000), ("acilanalansayısıı", 5), ("acilanrafsayısıı", 12),
                ("kasiyeriactıkmıı", 1), ("ilkyardımcıyıactıkmıı", 1), ("ikinciyardımcıyıactıkmıı", 1), ("ucuncuyardımcıyıactıkmıı", 1),
                ("maxstacksayısıı", 21), ("stackhızıı", 8), ("yardımcılarkacıncıupgradehızıı", 8), ("yardımcılarkacıncıupgradekapasitee", 2),
                ("musterikacıncıupgradekapasitee", 2), ("musterikacıncıupgradehızz", 2), ("musteriparaupgradee", 2),
                ("vippopularitee", 5), ("viptipss", 4), .. Bought(12),
            ],
            new(1, 15000, 5, 12, "cashier,worker1,worker2,worker3", 21 + 8 + 8 + 2 + 2 + 2 + 2 + 5 + 4, true), Autoplay: true, PlaySeconds: 150, ChangesLevel: true),
        // As the level change leaves the save: level 2, the balance and the two stack lines carried.
        new("level 2 just after the change", [("tutorialdamıyızz", 0), ("levelimizz", 2), ("parasayısıı", 5000), ("maxstacksayısıı", 6), ("stackhızıı", 3)],
            new(2, 5000, 0, 1, "", 6 + 3, true), OnScreen: true),
        // The returning level-2 player of a save written before the shelves kept their own flags.
        new("level 2 with areas and hires",
            [
                ("tutorialdamıyızz", 0), ("levelimizz", 2), ("parasayısıı", 1234), ("acilanalansayısıı", 3), ("acilanrafsayısıı", 4),
                ("kasiyeriactıkmıı", 1), ("ilkyardımcıyıactıkmıı", 1), ("maxstacksayısıı", 6), ("stackhızıı", 3),
            ],
            new(2, 1234, 3, 4, "cashier,worker1", 6 + 3, true), Autoplay: true, Earns: true, OnScreen: true),
        // After level 2's change: level 1 again from nothing but the two stack lines.
        new("second pass of level 1", [("tutorialdamıyızz", 0), ("maxstacksayısıı", 4), ("stackhızıı", 2)],
            new(1, 0, 0, 1, "", 4 + 2, true), Autoplay: true, Earns: true),
        new("level mode",
            [.. LevelOneWithStaff, ("btnsayısık", 3), ("Tuttikkk", 0), ("Levelkkk", 11), ("tutorial", 0), ("Oyunuactıkmı", 1)],
            new(0, 0, 0, 0, "", 0, true, LevelPasses: 2), Build: "level",
            MarketAfter: new(1, 2500, 3, 8, "cashier,worker1,worker2", 7, true)),
    ];

    public static TheoryData<string> Names => new(All.Select(j => j.Name));

    public static TheoryData<string> OnScreenNames => new(All.Where(j => j.OnScreen).Select(j => j.Name));

    public static Journey Named(string name) => All.Single(j => j.Name == name);
}
