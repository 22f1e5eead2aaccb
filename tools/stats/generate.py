#!/usr/bin/env python3
"""Writes the statistics the game shows without a statistics service: one context per shipped level
("Level_<region>_<level>"), its chunk borders from the level's budget, and a plausible spread of players over the
chunks. The files use the "$id" members of the reference-tracking format the game reads.

Run from the repository root: tools/stats/generate.py
"""
import glob
import json
import math
import os

APP_ID = "Spanwright"
# Borders as multiples of the level's budget: scores grow with the money a bridge leaves.
FACTORS = (1.0, 1.5, 2.0, 2.5, 3.0, 4.0, 6.0)


def borders(budget):
    values = []
    for factor in FACTORS:
        value = int(round(budget * factor / 500.0)) * 500
        if not values or value > values[-1]:
            values.append(max(value, 500))
    return values


def spread(region, level, chunks):
    # Most players end in the middle chunks; the peak moves up with a level's place in its region.
    peak = 2 + (level % 3)
    return [int(round(40 + 900 * math.exp(-((i - peak) ** 2) / 3.0) + 13 * ((region + i) % 4))) for i in range(chunks)]


def main():
    contexts, datas = {}, {}
    for path in sorted(glob.glob("assets/levels/Region*Level*.json")):
        level = json.load(open(path, encoding="utf-8"))
        name = "Level_%d_%d" % (level["region"], level["level"])
        values = borders(level["budgets"]["budget"])
        contexts[name] = {
            "AppContextVersion": 1, "Order": 1, "Type": 1, "ClientDataUpdatePeriodOverride": -1,
            "AppContextChunkBorders": [{"BorderValue": v} for v in values],
        }
        datas[name] = {"ChunkValues": spread(level["region"], level["level"], len(values) + 1)}

    ids = iter(range(1, 10 ** 6))

    def tracked(value):
        if isinstance(value, dict):
            out = {"$id": str(next(ids))}
            out.update({k: tracked(v) for k, v in value.items()})
            return out
        if isinstance(value, list):
            return [tracked(v) for v in value]
        return value

    config = {"AppId": APP_ID, "AppConfigVersion": 1, "GlobalDataUpdatePeriod": 300, "ClientDataUpdatePeriod": 300,
              "AppContexts": contexts}
    os.makedirs("assets/stats", exist_ok=True)
    with open("assets/stats/AppConfig.txt", "w", encoding="utf-8") as f:
        json.dump(tracked(config), f, indent=1)
        f.write("\n")
    ids = iter(range(1, 10 ** 6))
    with open("assets/stats/ContextData.txt", "w", encoding="utf-8") as f:
        json.dump(tracked({"appConfigContextValues": datas}), f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()
