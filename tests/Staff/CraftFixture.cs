/*
 * Builds a small scene around one craft component so its timing, piles and effects can be tested
 * without the whole market. Start stores the level, loads a scene through Build and runs one
 * frame; the test then adds goods with Drop, Good or Finished and advances with Steps. Build lays
 * out the station's children in a fixed order, and tests reach some of them by index, so that
 * order is part of the contract. A good's kind is expressed by its number of children.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Staff;

/// <summary>
/// One crafting station with its fifteen children by index, one slot marker per pile, and a
/// player standing beside it. The station is one of machine, chicken station or windmill.
/// </summary>
public sealed class CraftFixture
{
    /// <summary>
    /// Role names for Start. Build compares them to decide which role field of craft refers to the
    /// station; a string matching none of them leaves all three on the other object.
    /// </summary>
    public const string Machine = "machine";
    public const string Chicken = "chicken";
    public const string Windmill = "windmill";

    public static readonly Vector3 InputPlace = new(10f, 0f, 0f);
    public static readonly Vector3 OutputPlace = new(-10f, 0f, 0f);
    public static readonly Vector3 MouthPlace = new(0f, 10f, 0f);

    public Engine Engine = null!;
    public GameObject Station = null!;
    public craft Craft = null!;
    public GameObject InputPile = null!;
    public GameObject OutputPile = null!;
    public GameObject OutputMarkers = null!;
    public GameObject Player = null!;
    public GameObject Working = null!;

    /// <summary>
    /// The level goes into the store before the engine exists, so it is already there when the
    /// scene loads. The fixed seed makes random draws repeat from run to run.
    /// </summary>
    public static CraftFixture Start(string role = Machine, int level = 1, float mouthDistance = 10f, int outputMarkers = 1)
    {
        var f = new CraftFixture();
        var store = new InMemorySettingsStore();
        store.Write("levelimizz", level);
        f.Engine = new Engine(new EngineOptions { Seed = 3, Store = store, Log = _ => { } });
        f.Engine.LoadScene(scene => f.Build(scene, role, mouthDistance, outputMarkers));
        f.Engine.RunFrame();
        return f;
    }

    /// <summary>
    /// Creation order gives the child index: girdi is 0, cikti 1, girisyolu 4, agiz 8, cikisyolu 9,
    /// zemin 13 and calisanparcalar 14. Inserting or moving a Create call on the station shifts
    /// every later index.
    /// </summary>
    private void Build(Scene scene, string role, float mouthDistance, int outputMarkers)
    {
        Player = scene.Create("oyuncu");
        Player.transform.position = new Vector3(0f, 0f, -20f);
        var others = scene.Create("digerleri");
        Station = scene.Create("istasyon");
        var input = scene.Create("girdi", Station.transform);
        input.transform.position = InputPlace;
        InputPile = scene.Create("yigin", input.transform);
        // The inner call makes yerler, the second child of girdi after yigin; the outer one puts
        // its single marker at the input place.
        scene.Create("yer", scene.Create("yerler", input.transform).transform).transform.position = InputPlace;
        var output = scene.Create("cikti", Station.transform);
        output.transform.position = OutputPlace;
        OutputPile = scene.Create("yigin", output.transform);
        OutputMarkers = scene.Create("yerler", output.transform);
        // Markers stand 3 apart along Z: three of them lie at Z 0, 3 and 6.
        for (int k = 0; k < outputMarkers; k++)
            scene.Create("yer" + k, OutputMarkers.transform).transform.position = OutputPlace + new Vector3(0f, 0f, 3f * k);
        scene.Create("model", Station.transform);
        scene.Create("tabela", Station.transform);
        Points(scene, "girisyolu");
        for (int i = 0; i < 3; i++) scene.Create("egri" + i, Station.transform);
        // MouthPlace is 10 up, so dividing by 10 makes mouthDistance the actual height: 3000 puts
        // the mouth at Y = 3000 and stretches the flight.
        scene.Create("agiz", Station.transform).transform.position = MouthPlace * (mouthDistance / 10f);
        Points(scene, "cikisyolu");
        for (int i = 0; i < 3; i++) scene.Create("egri2" + i, Station.transform);
        scene.Create("zemin", Station.transform);
        // The working parts are found by index too: sallanan is 2, duman 3 and lamba 4, while the
        // kanatlar clip sits on this parent itself.
        Working = scene.Create("calisanparcalar", Station.transform);
        Clip(Working, "kanatlar");
        scene.Create("parca0", Working.transform);
        scene.Create("parca1", Working.transform);
        Clip(scene.Create("sallanan", Working.transform), "shake");
        var puff = scene.Create("duman", Working.transform).AddComponent<ParticleSystem>();
        // With no play on awake and no looping, a playing puff means something started it.
        puff.playOnAwake = false;
        puff.loop = false;
        puff.duration = 1f;
        Clip(scene.Create("lamba", Working.transform), "blink");

        // One bool parameter and one state without a clip are enough for a test to read the attack
        // flag back.
        var attack = new AnimatorController("tavuk");
        attack.AddParameter(craft.AttackParameter, AnimatorParameterType.Bool);
        attack.AddState("idle", null);
        attack.defaultState = "idle";
        Station.AddComponent<Animator>().runtimeAnimatorController = attack;

        Craft = Station.AddComponent<craft>();
        Craft.player = Player;
        // The role is told by object identity: for "chicken", tavukk is the station and the other
        // two fields point at digerleri.
        Craft.makinee = role == Machine ? Station : others;
        Craft.tavukk = role == Chicken ? Station : others;
        Craft.yeldegirmenii = role == Windmill ? Station : others;
        Craft.peynir = Template(scene, "peynir", GoodKinds.Cheese);
        Craft.yumurta = Template(scene, "yumurta", GoodKinds.Egg);
        Craft.ekmek = Template(scene, "ekmek", GoodKinds.Bread);
    }

    /// <summary>
    /// Gives the path fifteen points without placing them, so they add no shape of their own to the
    /// route.
    /// </summary>
    private void Points(Scene scene, string name)
    {
        var path = scene.Create(name, Station.transform);
        for (int i = 0; i < 15; i++) scene.Create("nokta" + i, path.transform);
    }

    /// <summary>
    /// A one-second clip that does not start by itself, so isPlaying shows that the code under test
    /// played it.
    /// </summary>
    private static void Clip(GameObject go, string name)
    {
        var animation = go.AddComponent<Animation>();
        animation.clip = new AnimationClip(name, 1f);
        animation.playAutomatically = false;
    }

    /// <summary>
    /// The part count is the GoodKinds value, which is how a crafted good can later be recognised
    /// by its childCount. The template is switched off so that it does not act as a good in the
    /// scene itself.
    /// </summary>
    private static GameObject Template(Scene scene, string name, int parts)
    {
        var good = scene.Create(name);
        for (int p = 0; p < parts; p++) scene.Create("parca" + p, good.transform);
        good.AddComponent<okeymi>();
        good.SetActive(false);
        return good;
    }

    /// <summary>A good of the kind dropped into the input pile at the input area.</summary>
    public GameObject Drop(int kind = GoodKinds.Milk) => Good(InputPile.transform, kind, InputPlace);

    /// <summary>
    /// Makes an active good with as many children as its kind and no okeymi marker; Finished adds
    /// that marker for goods on the output pile.
    /// </summary>
    public GameObject Good(Transform pile, int kind, Vector3 at)
    {
        var good = Engine.ActiveScene.Create("mal", pile);
        for (int p = 0; p < kind; p++) Engine.ActiveScene.Create("parca" + p, good.transform);
        good.transform.position = at;
        return good;
    }

    /// <summary>A finished good already lying on the output pile.</summary>
    public GameObject Finished(Vector3 at, int ready = 1)
    {
        var good = Good(OutputPile.transform, GoodKinds.Cheese, at);
        good.AddComponent<okeymi>().okeymiyiz = ready;
        return good;
    }

    public void Steps(int n) => Engine.RunFixedSteps(n);

    /// <summary>
    /// The recorded faults go into the message, so a failure shows what was thrown and not just
    /// that the count was above zero.
    /// </summary>
    public void AssertNoFaults() => Assert.True(Engine.ExceptionCount == 0, string.Join("\n", Engine.Faults));
}
