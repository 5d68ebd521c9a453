namespace Haymarket.Render;

/// <summary>
/// Finds clicks whose press and release both fell between two frames: the window's own button
/// state never shows them (it reads up before and up after). The raw presses and releases the
/// system reports are matched against what the window saw; a pair it did not see by the next
/// frame is handed on as one click.
/// </summary>
public sealed class QuickClicks
{
    private bool pressOpen;
    private bool pressSeen;
    private bool pairWaiting;
    private bool pairSeen;
    private int pairAge;

    /// <summary>One frame: the raw presses and releases since the last, in order, and whether the window saw the button go down.</summary>
    /// <returns>True when a click the window missed should be given to the game this frame.</returns>
    public bool Frame(ReadOnlySpan<bool> rawPresses, bool windowSawPress)
    {
        foreach (bool press in rawPresses)
        {
            if (press)
            {
                pressOpen = true;
                pressSeen = false;
            }
            else if (pressOpen)
            {
                pressOpen = false;
                pairWaiting = true;
                pairSeen = pressSeen;
                pairAge = 0;
            }
        }

        // The window reads its state before the raw events are drained, never after: its press
        // belongs to the raw press drained in this frame or an earlier one.
        if (windowSawPress)
        {
            pressSeen |= pressOpen;
            pairSeen |= pairWaiting;
        }

        if (!pairWaiting)
        {
            return false;
        }

        if (pairSeen)
        {
            pairWaiting = false;
            return false;
        }

        if (pairAge++ < 1)
        {
            return false;
        }

        pairWaiting = false;
        return true;
    }
}
