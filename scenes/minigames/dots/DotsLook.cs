using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>A line turns red while its warning plays, and back to its own colour and width when it stops.</summary>
public sealed class LineWarningLook : Behaviour
{
    public LineRenderer? line;
    public Animator? warning;
    public Color rest = Color.white;
    public Color alarm = Color.red;
    public float restWidth = 0.16f;
    private bool shownWarning = true;

    protected override void LateUpdate()
    {
        if (line == null || warning == null) return;
        bool on = warning.enabled;
        if (on == shownWarning) return;
        shownWarning = on;
        line.startColor = line.endColor = on ? alarm : rest;
        if (!on) line.startWidth = line.endWidth = restWidth;
    }
}

/// <summary>The line under the board: how many crossings are left, and the word while none is.</summary>
public sealed class DotsStatus : Behaviour
{
    public puzzledotkod? puzzle;
    public WorldText? label;
    private int shown = -1;

    protected override void LateUpdate()
    {
        if (puzzle == null || label == null) return;
        // Each crossing is counted by both of its lines; a swap can cross them again after the lights.
        int left = (puzzle.carpısmasayısı + 1) / 2;
        if (left == shown) return;
        shown = left;
        label.text = left == 0 ? "Untangled!" : left == 1 ? "1 crossing left" : left + " crossings left";
    }
}
