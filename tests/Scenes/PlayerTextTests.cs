/*
 * Loads scenes of several build profiles headless and checks the text they put on screen for size
 * and for wording. Both theories take their scenes from one table, load each through a fresh
 * engine, and gather its strings with their on-screen heights. The size test does this at two
 * window sizes and compares the results entry by entry; the wording test matches each word against
 * the type names of two assemblies.
 */
using System.Globalization;
using System.Text;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Scenes;

/// <summary>What the mini-games and prototypes write on screen: big enough to read, and in words a player knows.</summary>
public class PlayerTextTests
{
    public static readonly TheoryData<string, int> Scenes = new()
    {
        { "hit", 0 }, { "dots", 0 }, { "watersort", 0 }, { "demolition", 0 },
        { "figures", 0 }, { "figures", 1 }, { "figures", 2 }, { "figures", 3 },
        { "moneypieces", 0 }, { "safe", 0 }, { "colourflip", 0 }, { "tower", 0 },
        { "behaviours", 0 }, { "joystick", 0 }, { "rigs", 0 },
    };

    private static Engine Load(string build, int scene, int width, int height)
    {
        var engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get(build), Log = _ => { }, ViewWidth = width, ViewHeight = height });
        engine.LoadScene(scene);
        // Frames, not steps: a tap-to-start overlay holds game time still.
        for (int i = 0; i < 5; i++) engine.RunFrame();
        return engine;
    }

    /// <summary>Every text of the scene, hidden ones too, with its glyph height in view pixels.</summary>
    private static List<(string Text, float Pixels)> Texts(Engine engine)
    {
        var texts = new List<(string, float)>();
        // World text has no rectangle to measure, so its font size is turned into pixels by one
        // factor taken from the view size.
        float worldScale = WorldText.PixelScale(engine.Input.ViewSize);
        foreach (var label in engine.ActiveScene.FindObjectsOfType<WorldText>(includeInactive: true))
            if (label.text.Length > 0) texts.Add((label.text, label.fontSize * worldScale));
        foreach (var label in engine.ActiveScene.FindObjectsOfType<TextLabel>(includeInactive: true))
        {
            var rect = label.GetComponent<RectTransform>()!;
            // A rectangle of no height would make the division below meaningless, so such a label
            // is left out of the list.
            if (label.text.Length == 0 || rect.rectSize.Y <= 0f) continue;
            // Font size is in the rectangle's own units, so it is scaled by how tall the rectangle
            // appears. Size 20 in a rectangle 100 high that covers 150 view pixels gives 30.
            texts.Add((label.text, label.fontSize * rect.GetViewRect().height / rect.rectSize.Y));
        }
        return texts;
    }

    [Theory, MemberData(nameof(Scenes))]
    public void Every_text_is_at_least_16_pixels_tall_in_the_default_window_and_grows_with_it(string build, int scene)
    {
        var small = Texts(Load(build, scene, 1280, 720));
        var large = Texts(Load(build, scene, 1920, 1080));

        // Without this, a scene that yielded no text would pass the size check below.
        Assert.NotEmpty(small);
        var tooSmall = small.Where(t => t.Pixels < 16f).Select(t => $"\"{t.Text}\" {t.Pixels:0.0} px").ToList();
        Assert.True(tooSmall.Count == 0, $"{build} {scene} at 1280×720: " + string.Join("; ", tooSmall));
        // Entries are paired by index, so both loads must give the same number of texts in the
        // same order.
        Assert.Equal(small.Count, large.Count);
        // 1920/1280 and 1080/720 are both 1.5, so 16 pixels must become 24.
        for (int i = 0; i < small.Count; i++)
            Assert.True(MathF.Abs(large[i].Pixels - small[i].Pixels * 1.5f) < 0.01f, $"{build} {scene}: \"{small[i].Text}\" grows by half again at 1920×1080");
    }

    [Theory, MemberData(nameof(Scenes))]
    public void No_text_names_one_of_our_classes(string build, int scene)
    {
        var classes = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // Type names go through the same folding as the words on screen; nested types are left
        // out, compiler-made closures among them.
        foreach (var assembly in new[] { typeof(hitcode).Assembly, typeof(HitScene).Assembly })
            foreach (var type in assembly.GetTypes())
                if (!type.IsNested) classes.Add(Plain(type.Name));

        foreach (var (text, _) in Texts(Load(build, scene, 1280, 720)))
            foreach (var word in text.Split(' ', '/', '>', ':', '.', ',', '!', '(', ')', '-'))
                Assert.False(word.Length > 0 && classes.Contains(Plain(word)), $"{build} {scene}: \"{text}\" names the class {word}");
    }

    /// <summary>The word in plain letters, so "jelbirak" still finds the class named with a dotless i.</summary>
    private static string Plain(string word)
    {
        // The dotless i has no decomposition, so it is replaced by hand. FormD then splits letters
        // such as ş into s and a combining mark, which the loop drops.
        var folded = word.Replace('ı', 'i').Replace('İ', 'I').Normalize(NormalizationForm.FormD);
        var plain = new StringBuilder();
        foreach (var c in folded)
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark) plain.Append(c);
        return plain.ToString();
    }
}
