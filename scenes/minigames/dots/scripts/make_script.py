#!/usr/bin/env python3
"""Writes untangle.jsonl: a swap that leaves the lines crossed, then the swap that untangles them.

The camera sits at the origin looking along +z (60° vertical field of view, 540×960 view); the
dots lie on the corners of a square, 2.6 from its middle, at z = 13.6. Dots 0..3 start at the
bottom left, top right, bottom right and top left.

    python3 scenes/minigames/dots/scripts/make_script.py
"""
import json
import math
import os

WIDTH, HEIGHT = 540, 960
TAN = math.tan(math.radians(30))
DEPTH = 13.6
HALF = 2.6


def pixel(x, y, z=DEPTH):
    return (round((x / z / (TAN * WIDTH / HEIGHT) + 1) * 0.5 * WIDTH, 1), round((1 - y / z / TAN) * 0.5 * HEIGHT, 1))


BOTTOM_LEFT, TOP_RIGHT, TOP_LEFT = pixel(-HALF, -HALF), pixel(HALF, HALF), pixel(-HALF, HALF)

TAPS = [
    (40, BOTTOM_LEFT), (70, TOP_RIGHT),   # dots 0 and 1 swap: still crossed
    (250, TOP_RIGHT), (280, TOP_LEFT),    # dot 0 (now top right) and dot 3: untangled
]


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    with open(os.path.join(here, "untangle.jsonl"), "w", encoding="utf-8") as out:
        for step, (x, y) in TAPS:
            out.write(json.dumps({"step": step, "kind": "press", "x": x, "y": y}, separators=(",", ":")) + "\n")
            out.write(json.dumps({"step": step + 2, "kind": "release"}, separators=(",", ":")) + "\n")


if __name__ == "__main__":
    main()
