/*
 * Checks how a market start turns stored numbers into hub fields, visible objects and price
 * labels. Start creates the engine, lets the test write to the store, and only then loads the
 * scene and runs a frame, because the hub reads the store during its start. The tests cover the
 * tutorial start, a played game, the tables of both market levels, the move to the second scene,
 * and stored values outside their tables.
 */
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Market;

public class SavedProgressTests
{
    /// <summary>
    /// The prepare callback has to run before Load; a value written after the first frame would
    /// miss the start that reads it. A profile is needed only when a test wants its own list of
    /// scenes.
    /// </summary>
    private static (Engine, MarketFixture) Start(Action<ISettingsStore> prepare, BuildProfile? profile = null)
    {
        var engine = MarketFixture.NewEngine(profile: profile);
        prepare(engine.Store);
        var fixture = MarketFixture.Load(engine);
        engine.RunFrame();
        return (engine, fixture);
    }

    /// <summary>
    /// A save from the middle of a game. It writes no level, so the start falls back to level 1,
    /// and no key for hired helpers, so those stay hidden.
    /// </summary>
    private static void Played(ISettingsStore store)
    {
        store.Write("tutorialdamıyızz", 0);
        store.Write("parasayısıı", 750);
        store.Write("acilanalansayısıı", 2);
        store.Write("acilanrafsayısıı", 3);
        store.Write("maxstacksayısıı", 5);
        store.Write("stackhızıı", 2);
        store.Write("kasiyeriactıkmıı", 1);
        store.Write("viptipss", 1);
        store.Write("ekgeliraldıkmı22", 1);
    }

    [Fact]
    public void While_the_tutorial_runs_every_start_clears_the_store_but_keeps_the_level_it_read()
    {
        // The tutorial key is left out on purpose: when it is absent the tutorial counts as
        // running, which the field value 1 below confirms.
        var (engine, f) = Start(store =>
        {
            store.Write("levelimizz", 2);
            store.Write("parasayısıı", 500);
            store.Write("acilanalansayısıı", 3);
        });

        Assert.Equal(2, f.hub.levelimiz);
        Assert.Equal(1, f.hub.tutorialdamıyız);
        // The fallback of -1 shows that the key is gone from the store, while the hub field still
        // holds the 2 it read before the clearing.
        Assert.Equal(-1, engine.Store.Read("levelimizz", -1));
        Assert.Equal(-1, engine.Store.Read("parasayısıı", -1));
        Assert.Equal(0f, f.hub.parasayısı);
        Assert.False(f.alan[1].activeSelf);
    }

    [Fact]
    public void The_tutorial_start_hides_what_it_reveals_later_and_shows_the_cash_desk()
    {
        var (_, f) = Start(_ => { });

        Assert.False(f.hub.acıkolcakmasaa!.activeSelf);
        Assert.False(f.hub.rafalanı2!.activeSelf);
        Assert.False(f.hub.inekk!.activeSelf);
        Assert.False(f.hub.upgradealanıı!.activeSelf);
        Assert.False(f.hub.acılcakalantutorial!.activeSelf);
        Assert.True(f.hub.kasiyersekolanalan!.activeSelf);
        Assert.False(f.hub.objelevel2!.activeSelf);
    }

    [Fact]
    public void After_the_tutorial_a_start_reads_the_saved_game()
    {
        var (engine, f) = Start(Played);

        var hub = f.hub;
        Assert.Equal(0, hub.tutorialdamıyız);
        Assert.Equal(750f, hub.parasayısı);
        Assert.Equal(2, hub.acilanalansayısı);
        Assert.Equal(3, hub.acilanrafsayısı);
        // The stored number counts upgrades above a base of 3, so 5 reads as 8.
        Assert.Equal(8, hub.maxstacksayısı);
        Assert.Equal(2, hub.stackhızı);
        // The speed level is turned into a value that falls as the level rises: 43 at level 2, 8
        // at level 7, and 6 from level 8 on.
        Assert.Equal(43, hub.stackhızınagoredeger);
        Assert.Equal(1, hub.viptips);
        Assert.True(hub.kasiyer!.activeSelf);
        Assert.False(hub.kasiyersekolanalan!.activeSelf);
        Assert.False(hub.calısan1!.activeSelf);
        // Only the second extra income was marked as taken in the save, so its object is hidden
        // while the first stays on offer.
        Assert.False(hub.ekgelirler2!.activeSelf);
        Assert.True(hub.ekgelirler1!.activeSelf);
        Assert.Equal("$ 300", MarketAsserts.Text(hub.txtkarakterimizcapacityupgradedegerleri));
        Assert.Equal("$ 600", MarketAsserts.Text(hub.txtkarakterimizchargeupgradedegerleri));
        Assert.Equal("$ 1500", MarketAsserts.Text(hub.txtviptips));
        Assert.Equal("$ 100", MarketAsserts.Text(hub.txtkasiyerparası));
        Assert.Equal(60, engine.TargetFrameRate);
    }

    [Fact]
    public void The_data_refresh_shows_the_cash_desk_again_while_no_cashier_is_hired()
    {
        var (_, f) = Start(store => store.Write("tutorialdamıyızz", 0));
        // Hidden by hand after the start, so that only the getdata call can bring it back; no
        // hired cashier is in the store.
        f.hub.kasiyersekolanalan!.SetActive(false);

        f.hub.getdata();

        Assert.True(f.hub.kasiyersekolanalan.activeSelf);
    }

    [Theory]
    [InlineData(1, new[] { 100, 500, 1200, 3000 }, new[] { "100", "500", "1200", "3000" })]
    [InlineData(2, new[] { 1000, 3000, 12000, 40000 }, new[] { "1K", "3K", "12K", "40K" })]
    public void Staff_prices_follow_the_market_level(int level, int[] prices, string[] texts)
    {
        // The texts depend on the level and not on the amount alone: 3000 reads "3000" for the
        // last worker of level 1 but "3K" for the first worker of level 2.
        var (_, f) = Start(store =>
        {
            store.Write("tutorialdamıyızz", 0);
            store.Write("levelimizz", level);
        });

        var hub = f.hub;
        Assert.Equal(prices, new[] { hub.kasiyerparası, hub.calısan1parası, hub.calısan2parası, hub.calısan3parası });
        Assert.Equal(texts, new[] { hub.strkasiyerparası, hub.strcalısan1parası, hub.strcalısan2parası, hub.strcalısan3parası });
        Assert.Equal("$ " + texts[3], MarketAsserts.Text(hub.txtcalısan3parası));
    }

    [Theory]
    [InlineData(1, 80f, 60f, 100f, 3, 4, 10000f)]
    [InlineData(2, 80f, 250f, 500f, 3, 3, 100000f)]
    public void The_level_tables_and_their_payment_steps_are_loaded_at_start(
        int level, float price0, float price1, float price2, int capacity0, int capacity1, float finalArea)
    {
        var (_, f) = Start(store =>
        {
            store.Write("tutorialdamıyızz", 0);
            store.Write("levelimizz", level);
        });

        var hub = f.hub;
        Assert.Equal(new[] { price0, price1, price2 }, hub.masaacmadegerleri[..3]);
        Assert.Equal(new[] { capacity0, capacity1 }, hub.masaamaxkapasite[..2]);
        Assert.Equal(finalArea, hub.acılcakalan7icingerekenpara);
        // A price is paid off in 150 equal steps. The final area of level 1 costs 10000, so a step
        // takes about 66.67; shelf 1 at 60 takes 0.4 a step.
        Assert.Equal(finalArea / 150f, hub.azalmadegerialanacarken7);
        for (int i = 0; i < karakterkod.ShelfCount; i++) Assert.Equal(hub.masaacmadegerleri[i] / 150f, hub.azalmadegeri[i]);
        Assert.Equal(25, hub.karakterimizcapacityupgradedegerleri.Length);
        // The last entry is the end marker and not a price; the last real price is the 1400 before
        // it. Code that walks this table must stop ahead of index 24.
        Assert.Equal(404, hub.karakterimizcapacityupgradedegerleri[24]);
        Assert.Equal(1400, hub.karakterimizcapacityupgradedegerleri[23]);
        Assert.Equal(1000, hub.karakterimizcapacityupgradedegerleri[19]);
    }

    [Fact]
    public void Level_two_stored_in_the_first_scene_loads_the_second_after_finishing_its_own_start()
    {
        // Each scene's builder hands out its own hub, so the test can still inspect the first one
        // after its scene has been replaced.
        karakterkod? first = null;
        karakterkod? second = null;
        var profile = new BuildProfile("t", "", new[]
        {
            new SceneEntry("a", MarketFixture.Builder(f => first = f.hub)),
            new SceneEntry("b", MarketFixture.Builder(f => second = f.hub)),
        });
        var engine = MarketFixture.NewEngine(profile: profile);
        engine.Store.Write("tutorialdamıyızz", 0);
        engine.Store.Write("levelimizz", 2);
        engine.LoadScene(0);

        engine.RunFrame();

        Assert.Equal(1, engine.ActiveScene.buildIndex);
        // Index 1 costs 250 only in the level 2 table, so the first hub got through loading its
        // prices although it also asked for the other scene.
        Assert.Equal(250f, first!.masaacmadegerleri[1]);
        Assert.False(first.objelevel2!.activeSelf);
        Assert.NotNull(second);
        // The second hub starts with level 2 stored as well; the scene index must stay at 1, or
        // the start would keep loading scenes.
        engine.RunFrame();
        Assert.Equal(1, engine.ActiveScene.buildIndex);
        Assert.Equal(2, second!.levelimiz);
        Assert.Equal(0, engine.ExceptionCount);
    }

    /// <summary>
    /// Each row spoils one key of an otherwise valid save. The values lie below zero, just past a
    /// table's end or far beyond it, and the int extremes catch arithmetic that wraps before a
    /// range check.
    /// </summary>
    public static TheoryData<string, int> BadValues => new()
    {
        { "levelimizz", 7 },
        { "levelimizz", -3 },
        { "maxstacksayısıı", 99 },
        { "maxstacksayısıı", -4 },
        { "stackhızıı", 12 },
        { "yardımcılarkacıncıupgradehızıı", 999 },
        { "yardımcılarkacıncıupgradekapasitee", 3 },
        { "musterikacıncıupgradekapasitee", int.MaxValue },
        { "musterikacıncıupgradehızz", int.MinValue },
        { "musteriparaupgradee", 5 },
        { "vippopularitee", 6 },
        { "viptipss", 40 },
        { "acilanrafsayısıı", 40 },
        { "acilanrafsayısıı", -8 },
        { "acilanalansayısıı", 12 },
        { "guncelsayıraf3", 500 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_stored_value_outside_its_table_never_breaks_the_start(string key, int value)
    {
        var (engine, f) = Start(store =>
        {
            // The valid save goes in first so that the bad value overwrites it for keys that
            // Played also sets.
            Played(store);
            store.Write(key, value);
        });
        engine.RunFixedSteps(5);

        Assert.Equal(0, engine.ExceptionCount);
        // The limits are the ends of the tables: two levels, a stack of 3 to 24, a speed value
        // from 57 down to 6, and three payment stages numbered 0 to 2.
        Assert.InRange(f.hub.levelimiz, 1, 2);
        Assert.InRange(f.hub.maxstacksayısı, 3, 24);
        Assert.InRange(f.hub.stackhızınagoredeger, 6, 57);
        Assert.InRange(f.hub.musteriparaupgrade, 0, 2);
        // A price, or the complete mark: the end marker is never shown as a price.
        Assert.Matches(@"^(\$ \d+|MAX)$", MarketAsserts.Text(f.hub.txtextramoney));
        // The pattern above would accept "$ 404" as a price, so the marker has to be ruled out
        // separately.
        Assert.DoesNotContain("404", MarketAsserts.Text(f.hub.txtextramoney));
    }

    [Theory]
    [InlineData("maxstacksayısıı", 30, "maxstacksayısı", 24)]
    [InlineData("stackhızıı", 9, "stackhızınagoredeger", 6)]
    [InlineData("stackhızıı", 8, "stackhızınagoredeger", 6)]
    [InlineData("stackhızıı", 7, "stackhızınagoredeger", 8)]
    [InlineData("musteriparaupgradee", 3, "musteriparaupgrade", 2)]
    [InlineData("vippopularitee", 9, "vippopularite", 5)]
    public void A_line_past_its_end_marker_reads_as_complete(string key, int stored, string field, int expected)
    {
        var (_, f) = Start(store =>
        {
            store.Write("tutorialdamıyızz", 0);
            store.Write(key, stored);
        });

        // The field is looked up by name, so renaming it on the hub breaks this test at run time
        // and not at compile time. It must stay a public int: GetField finds public fields only,
        // and the cast unboxes exactly an int.
        Assert.Equal(expected, (int)typeof(karakterkod).GetField(field)!.GetValue(f.hub)!);
    }
}
