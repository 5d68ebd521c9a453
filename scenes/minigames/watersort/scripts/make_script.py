#!/usr/bin/env python3
"""Writes pours.jsonl: three pours on the counter, each a tap on the source glass and one on
the target, far enough apart for each glass to swing home before the next pour.

The camera stands at (0, 1.6, -14.5), pitched 4° down, 60° vertical field of view, 540×960
view; glass i stands on the counter at x = -4 + 2i, its middle at y = -1.95, z = 0.

    python3 scenes/minigames/watersort/scripts/make_script.py
"""
import json
import math
import os

WIDTH, HEIGHT = 540, 960
TAN = math.tan(math.radians(30))
CAMERA = (0.0, 1.6, -14.5)
PITCH = math.radians(4)


def pixel(x, y, z):
    dx, dy, dz = x - CAMERA[0], y - CAMERA[1], z - CAMERA[2]
    ly = dy * math.cos(PITCH) + dz * math.sin(PITCH)
    lz = -dy * math.sin(PITCH) + dz * math.cos(PITCH)
    return (round((dx / lz / (TAN * WIDTH / HEIGHT) + 1) * 0.5 * WIDTH, 1), round((1 - ly / lz / TAN) * 0.5 * HEIGHT, 1))


def glass(i):
    return pixel(-4 + 2 * i, -1.95, 0.0)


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
