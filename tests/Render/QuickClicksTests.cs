using Haymarket.Render;

namespace Haymarket.Tests.Render;

/// <summary>Clicks the window's button state missed are found from the system's raw presses and releases.</summary>
public class QuickClicksTests
{
    // Each frame: the raw events drained ('p' press, 'r' release, '.' none) and whether the window saw the button down ('D').
    // Expected: the frames (by index) in which a missed click is handed on.
    [Theory]
    [InlineData(new[] { "pr", ".", "." }, new[] { 1 })]
    [InlineData(new[] { "p", "r", ".", "." }, new[] { 2 })]
    [InlineData(new[] { "pD", "D", "r", "." }, new int[0])]
    [InlineData(new[] { "pr", "D", "." }, new int[0])]
    [InlineData(new[] { "prD", ".", "." }, new int[0])]
    [InlineData(new[] { "pr", ".", "pr", ".", "." }, new[] { 1, 3 })]
    [InlineData(new[] { "r", ".", "." }, new int[0])]
    public void A_click_the_window_never_saw_down_is_handed_on_once_the_next_frame(string[] frames, int[] expected)
    {
        var clicks = new QuickClicks();
        var handedOn = new List<int>();
        for (int i = 0; i < frames.Length; i++)
        {
            var raw = new List<bool>();
            foreach (char c in frames[i])
            {
                if (c is 'p' or 'r') raw.Add(c == 'p');
            }

            if (clicks.Frame(raw.ToArray(), frames[i].Contains('D'))) handedOn.Add(i);
        }

        Assert.Equal(expected, handedOn);
    }
}
