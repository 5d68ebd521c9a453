#!/usr/bin/env python3
"""Writes the recorded tours of the level-1 market as input scripts (JSON lines), or the store
file a tour starts from.

The farmer walks at 25 units a second at full deflection, half a unit per physics step, so
a tour is a list of straight walks between places of the ground plan (MarketPlan) and waits
while he stands still.

    python3 scenes/market/scripts/make_tours.py                    # rewrites every *.jsonl here
    python3 scenes/market/scripts/make_tours.py --store NAME PATH  # a fresh store for tour NAME
"""
import json
import math
import os
import sqlite3
import sys

UNITS_PER_STEP = 0.5

# Each change of direction is sent as three slightly different deflections on three steps:
# the farmer only steers in a physics step that sees the finger move, and a window frame may
# run no physics step at all, so one of the three is always seen.
EASE_IN = (0.98, 0.99, 1.0)


class Tour:
    def __init__(self, start):
        self.step = 10
        self.at = start
        self.lines = []

    def walk(self, *targets):
        """Walks through the targets without stopping, then lets go of the joystick."""
        for target in targets:
            dx, dz = target[0] - self.at[0], target[1] - self.at[1]
            length = math.hypot(dx, dz)
            direction = (dx / length, dz / length)
            for i, scale in enumerate(EASE_IN):
                self.emit(self.step + i, kind="joystick", x=round(direction[0] * scale, 4), y=round(direction[1] * scale, 4))
            # The first step only puts the finger down; the walk itself starts one step later.
            self.step += round(length / UNITS_PER_STEP)
            self.at = target
        self.emit(self.step, kind="release")
        self.step += 1

    def wait(self, steps):
        self.step += steps

    def emit(self, step, **event):
        self.lines.append(json.dumps({"step": step, **event}, separators=(",", ":")))

    def write(self, path):
        with open(path, "w", encoding="utf-8") as out:
            out.write("\n".join(self.lines) + "\n")


def stations_tour():
    """Milk, stock a shelf, buy a shelf and an area, on a first-run-over level 1 (see README.md)."""
    tour = Tour(start=(-2, 148))
    # Left along the yard (over the empty-handed trash zone) and up into the near corner of the
    # milking zone, beside the cow rather than in front of her: the milk crosses the view on its
    # way to him, and his stack faces the camera.
    tour.walk((-32.5, 148), (-32.5, 166))
    tour.wait(240)
    # Round the cow's zone and the starter shelf with the milk, to the left edge of shelf 1's
    # price pad: standing there he buys the shelf, and the milk goes onto it once it opens.
    tour.walk((-32.5, 181), (-1, 181), (-1, 163), (5, 163))
    tour.wait(230)
    # Down the side of the shelf and onto the right edge of the area-1 pad; pay for the area.
    tour.walk((5, 118), (-2, 118))
    tour.wait(260)
    return tour


def final_area_tour():
    """Buy area 5 and the final area on a market with four areas open: the cover, then level 2."""
    tour = Tour(start=(-2, 148))
    # Down the middle lane, past every open area, to the right edge of the area-5 pad.
    tour.walk((-2, -200), (6.5, -208))
    tour.wait(200)
    # Along the new area's right side to the right edge of the final pad, clear of the advert
    # volume across the lane at its far end; pay, and the cover comes down.
    tour.walk((18.5, -208), (18.5, -258))
    tour.wait(300)
    return tour


TOURS = {
    "stations-tour": (stations_tour, {"tutorialdamıyızz": 0, "parasayısıı": 1000}),
    "final-area-tour": (final_area_tour, {"tutorialdamıyızz": 0, "acilanalansayısıı": 4, "parasayısıı": 15000}),
}


def write_store(path, values):
    """A store file as the game makes it: one prefs table, user_version 1."""
    if os.path.exists(path):
        os.remove(path)
    db = sqlite3.connect(path)
    db.execute("CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL)")
    db.execute("PRAGMA user_version = 1")
    db.executemany("INSERT INTO prefs VALUES(?, ?)", values.items())
    db.commit()
    db.close()


if __name__ == "__main__":
    if len(sys.argv) == 4 and sys.argv[1] == "--store":
        write_store(sys.argv[3], TOURS[sys.argv[2]][1])
    else:
        here = os.path.dirname(os.path.abspath(__file__))
        for name, (make, _) in TOURS.items():
            make().write(os.path.join(here, name + ".jsonl"))
