#!/usr/bin/env python3
"""Writes merge.jsonl: taps that play the merge board to its end.

The camera sits at the origin looking along +z (60° vertical field of view, 540×960 view), so a
board point (x, y, z) shows at the view pixel below. Pieces by grid place (HitScene.Grid), row by
row from the top: y d3 y / d2 y d3 / y d1 y; each place is 3.2 apart across, 2.8 down.

    python3 scenes/minigames/hit/scripts/make_script.py
"""
import json
import math
import os

WIDTH, HEIGHT = 540, 960
TAN = math.tan(math.radians(30))
DEPTH = 20.0


def pixel(x, y, z=DEPTH):
    return (round((x / z / (TAN * WIDTH / HEIGHT) + 1) * 0.5 * WIDTH, 1), round((1 - y / z / TAN) * 0.5 * HEIGHT, 1))


def grid(index):
    return pixel(-3.2 + 3.2 * (index % 3), -1.8 - 2.8 * (index // 3))


MERGE_SPOT = pixel(0.0, 1.5, DEPTH - 0.3)

# (step, where): a pair of wrong pieces first (it flies back with red slots), then d3 + d3 (the
# new d2 waits at the merge spot), d2 + d2 (the new d1 flies to where the second d2 was: the merge
# spot again) and d1 + d1, which ends the level. A good piece picked in a wrong pair would still
# count for its kind and spoil its merge, so the wrong pair holds no good piece.
TAPS = [
    (40, grid(0)), (70, grid(2)),          # y + y: back
    (220, grid(1)), (250, grid(5)),        # d3 + d3 → d2
    (470, grid(3)), (500, MERGE_SPOT),     # d2 + d2 → d1
    (740, grid(7)), (770, MERGE_SPOT),     # d1 + d1 → the level ends
]


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    with open(os.path.join(here, "merge.jsonl"), "w", encoding="utf-8") as out:
        for step, (x, y) in TAPS:
            out.write(json.dumps({"step": step, "kind": "press", "x": x, "y": y}, separators=(",", ":")) + "\n")
            out.write(json.dumps({"step": step + 2, "kind": "release"}, separators=(",", ":")) + "\n")


if __name__ == "__main__":
    main()
