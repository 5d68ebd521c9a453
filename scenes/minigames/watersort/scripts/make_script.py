#!/usr/bin/env python3
"""Writes pours.jsonl: three pours on the counter, each a tap on the source glass and one on
the target, far enough apart for each glass to swing home before the next pour.

The camera stands at (0, 1.4, -16), pitched 4° down, 60° vertical field of view, 540×960
view; the row of glasses (WaterSortScene) is scaled by 0.85 about (-0.17, -11.5, -17), and
glass i stands at x = -3 + 2.1i, y = 10, z = 20 in it, its middle one unit up.

    python3 scenes/minigames/watersort/scripts/make_script.py
"""
import json
import math
import os

WIDTH, HEIGHT = 540, 960
TAN = math.tan(math.radians(30))
CAMERA = (0.0, 1.4, -16.0)
ROW_ORIGIN = (-0.17, -11.5, -17.0)
ROW_SCALE = 0.85
PITCH = math.radians(4)


def pixel(x, y, z):
    dx, dy, dz = x - CAMERA[0], y - CAMERA[1], z - CAMERA[2]
    ly = dy * math.cos(PITCH) + dz * math.sin(PITCH)
    lz = -dy * math.sin(PITCH) + dz * math.cos(PITCH)
    return (round((dx / lz / (TAN * WIDTH / HEIGHT) + 1) * 0.5 * WIDTH, 1), round((1 - ly / lz / TAN) * 0.5 * HEIGHT, 1))


def glass(i):
    local = (-3 + 2.1 * i, 11.0, 20.0)
    return pixel(*(o + ROW_SCALE * l for o, l in zip(ROW_ORIGIN, local)))


# (source, target) per pour; glass 3 into 1, 4 into 2, then 1 into 0 until 0 is brim-full.
POURS = [(3, 1), (4, 2), (1, 0)]


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    with open(os.path.join(here, "pours.jsonl"), "w", encoding="utf-8") as out:
        step = 40
        for source, target in POURS:
            for at, index in ((step, source), (step + 40, target)):
                x, y = glass(index)
                out.write(json.dumps({"step": at, "kind": "press", "x": x, "y": y}, separators=(",", ":")) + "\n")
                out.write(json.dumps({"step": at + 2, "kind": "release"}, separators=(",", ":")) + "\n")
            step += 300


if __name__ == "__main__":
    main()
