#!/usr/bin/env python3
"""Writes the recorded tours of the level-1 market as input scripts (JSON lines).

The farmer walks at 25 units a second at full deflection, half a unit per physics step, so
a tour is a list of straight walks between places of the ground plan (MarketPlan) and waits
while he stands still. Run from the repository root: python3 scenes/market/scripts/make_tours.py
"""
import json
import math
import os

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
    tour = Tour(start=(-2, 148))
    # Up past the starter shelf, then along the top of the yard into the milking zone.
    tour.walk((-2, 175), (-26, 175))
    tour.wait(240)
    # Back along the top to shelf 1's price pad; stand still to buy it, then the milk goes on it.
    tour.walk((12, 175), (12, 164))
    tour.wait(230)
    # Down beside the cash desk's queue, across to the area-1 pad and pay for the area.
    tour.walk((12, 130), (-8, 130), (-8, 118))
    tour.wait(260)
    return tour


if __name__ == "__main__":
    here = os.path.dirname(os.path.abspath(__file__))
    stations_tour().write(os.path.join(here, "stations-tour.jsonl"))
