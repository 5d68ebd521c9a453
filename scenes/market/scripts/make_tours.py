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

    def hold(self, steps):
        """Waits, and marks the end of the wait with a release, so a replay runs at least that long."""
        self.wait(steps)
        self.emit(self.step, kind="release")
        self.step += 1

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
    tour.walk((-2, -43), (6.5, -52))
    tour.wait(200)
    # Along the new area's right side, outside its shelves, and in from the right onto the final
    # pad, clear of the advert volume across the lane at its far end; pay, and the cover comes down.
    tour.walk((21, -52), (21, -65), (18.5, -65))
    tour.wait(300)
    return tour


def first_run_tour():
    """From a fresh store: sell the starter milk, follow every reveal, buy the second shelf."""
    # The desk's zone is walked into from below, along x 37, clear of the money table.
    below_desk, in_desk, desk_edge = (37, 128), (37, 138), (37, 132)
    pile_side, pile = (37, 116), (30, 116)
    shelf_1_pad, cow_side = (5, 163), (-32.5, 166)
    tour = Tour(start=(-2, 148))

    def into_desk_for_a_reveal():
        # The reveal's camera visit holds the farmer where he steps in; once it is over he
        # walks on into the zone.
        tour.walk(below_desk, in_desk)
        tour.wait(200)
        tour.at = desk_edge
        tour.walk(in_desk)

    def pick_up_money():
        tour.walk(below_desk, pile_side, pile)
        tour.wait(80)
        tour.walk(pile_side)

    def milk_and_stock_shelf_1(*way):
        # Along the yard to the cow's side (over the empty-handed trash zone), three bottles,
        # then round the cow and the starter shelf to shelf 1.
        tour.walk(*way, (-32.5, 148), cow_side)
        tour.wait(240)
        tour.walk((-32.5, 181), (-1, 181), (-1, 163), shelf_1_pad)
        tour.wait(60)

    # To the cash desk, where the starter shelf's three customers are served; the camera shows
    # the desk when the first one reaches it.
    tour.walk((20, 128), below_desk, in_desk)
    tour.wait(1760)
    # Pick up the 60 and come back: the cow and the first shelf area are revealed at once.
    pick_up_money()
    into_desk_for_a_reveal()
    # Round the desk and buy shelf 1 from its pad's left edge, milk the cow and stock the new shelf.
    tour.walk(below_desk, (20, 128), (20, 150), (5, 150), shelf_1_pad)
    tour.wait(230)
    milk_and_stock_shelf_1((-1, 163), (-1, 148))
    # The income pile by the fence, then the desk: with 120 the area-1 pad is revealed.
    tour.walk((-1, 150), (-20, 118), (-33, 118))
    tour.wait(40)
    tour.walk((-20, 128))
    into_desk_for_a_reveal()
    # Buy area 1 from the right edge of its pad, then milk and stock shelf 1 again.
    tour.walk(below_desk, (-2, 128), (-2, 118))
    tour.wait(260)
    milk_and_stock_shelf_1((-2, 148))
    # Serve shelf 1's customers and pick their money up.
    tour.walk((5, 150), (20, 150), (20, 128), below_desk, in_desk)
    tour.wait(2400)
    pick_up_money()
    # Shelf 2 inside area 1: the second shelf ends the first-run tutorial, and the camera
    # shows the upgrade corner.
    tour.walk((20, 116), (-2, 110), (-2, 100), (-5, 100))
    tour.hold(400)
    return tour


def tutorial_stages_tour():
    """Buy area 2 with an empty stack and follow the stages: cow, milk to the cheese machine, its
    output, and a shelf of the new area."""
    tour = Tour(start=(-2, 148))
    # Down the lane to the right edge of the area-2 pad: the stages start with the cow.
    tour.walk((-2, 95), (6, 87))
    tour.wait(200)
    # Back up the lane and along the yard to the cow's side; three bottles.
    tour.walk((-2, 95), (-2, 148), (-32.5, 148), (-32.5, 166))
    tour.wait(240)
    # Round the cow, clear of the yard's trash bin, and down the lane to the cheese machine:
    # a moment at the edge of its milk input, and on to its output.
    tour.walk((-32.5, 181), (-1, 181), (-1, 148), (-2, 72), (-21, 72))
    tour.walk((-15, 72), (-15, 54), (-21, 54))
    tour.wait(80)
    # To the right edge of shelf 4's pad: it is bought, and the milk left is offered to it.
    tour.walk((-15, 54), (-5, 62), (-5, 72))
    tour.hold(300)
    return tour


TOURS = {
    "first-run-tour": (first_run_tour, {}),
    "tutorial-stages-tour": (tutorial_stages_tour, {"tutorialdamıyızz": 0, "acilanalansayısıı": 1, "parasayısıı": 1000}),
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
