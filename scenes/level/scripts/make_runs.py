#!/usr/bin/env python3
"""Writes the recorded runs of the level scene as input scripts (JSON lines).

The crowd runs 24 units a second along the course, 0.48 units a physics step, from z = 20 once
the first tap is in. A drag steers: the crowd's x follows the finger's x offset from where it
went down, 0.09 units a view pixel. A run is a press at step 0 (the tap that starts it), then
finger moves that put the crowd at the given x by the given z, then the taps on a result
button. Runs are made for the default seed (1), which fixes the push pads' shuffle.

    python3 scenes/level/scripts/make_runs.py     # rewrites every *.jsonl here
"""
import json
import os

UNITS_PER_STEP = 0.48
START_Z = 20.0
UNITS_PER_PIXEL = 0.09
PRESS = (270, 700)


# The route takes the DASH pad of each row (x = -12 for seed 1); each puts the crowd about six
# units further along than running time alone says.
DASHES = (230, 600)
DASH_GAIN = 6.0


def dashed(z):
    return sum(DASH_GAIN for pad in DASHES if z > pad + 8)


class Run:
    def __init__(self):
        self.lines = []
        self.emit(0, kind="press", x=PRESS[0], y=PRESS[1])

    def steer(self, z, x):
        """From the step the crowd reaches z on, the finger holds the crowd at x."""
        step = max(1, round((z - START_Z - dashed(z)) / UNITS_PER_STEP))
        self.emit(step, kind="move", x=round(PRESS[0] + x / UNITS_PER_PIXEL, 1), y=PRESS[1])
        return self

    def release(self, step):
        self.emit(step, kind="release")
        return self

    def tap(self, step, x, y):
        self.emit(step, kind="press", x=x, y=y)
        self.emit(step + 2, kind="release")
        return self

    def emit(self, step, **event):
        self.lines.append(json.dumps({"step": step, **event}, separators=(",", ":")))

    def write(self, path):
        with open(path, "w", encoding="utf-8") as out:
            out.write("\n".join(self.lines) + "\n")


# The result buttons in view pixels (540 x 960; the canvas is 1080 x 1920 with y up from the centre).
NEXT = (270, 480 + 210)
RETRY = (270, 480 - 75)


def win_run():
    """Threads the gaps between the blocks, takes both dashes, gathers the lone bystanders and the
    three pockets, knocks over two fans, crosses the finish and presses NEXT."""
    run = Run()
    for z, x in WIN_ROUTE:
        run.steer(z, x)
    run.release(round((1215 - START_Z) / UNITS_PER_STEP))
    return run.tap(WIN_TAP_STEP, *NEXT)


def lose_run():
    """Runs straight into the first red block on the left while the crowd is still only the player."""
    run = Run()
    run.steer(25, -13)
    run.release(300)
    return run.tap(LOSE_TAP_STEP, *RETRY)


WIN_ROUTE = [
    (24, 0), (165, 0), (175, -12), (240, -12), (290, -10), (312, -10), (345, 11), (372, 11),
    (385, 4), (445, 4), (460, 9), (478, 9), (492, -11), (505, -11), (550, 6), (565, 6),
    (588, -12), (608, -12), (630, 6), (650, 6), (690, 0), (712, 0), (755, -12), (840, -12),
    (865, 0), (1200, 0),
]
WIN_TAP_STEP = 2750
LOSE_TAP_STEP = 500

if __name__ == "__main__":
    here = os.path.dirname(os.path.abspath(__file__))
    win_run().write(os.path.join(here, "win-run.jsonl"))
    lose_run().write(os.path.join(here, "lose-run.jsonl"))
