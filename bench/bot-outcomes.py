#!/usr/bin/env python3
"""The bot's outcome table: every mission, in each control mode, at each seed, with --until-decided.

    bench/bot-outcomes.py [--talon PATH/talon.dll] [--seeds 1,2,3] [--modes 0,1,2] [--missions 0-63]
                          [--jobs 4] [--json FILE]

Each run gets its own data folder holding only the control mode, so runs never share a save. Prints
one line per mode and seed (cleared of all, and the missions lost or undecided), then the totals.
"""
import argparse, json, os, subprocess, sys, tempfile
from concurrent.futures import ThreadPoolExecutor

MODES = {0: "standard", 1: "classic stick", 2: "direct buttons"}
ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))


def span(text):
    out = []
    for part in text.split(","):
        if "-" in part:
            a, b = part.split("-")
            out.extend(range(int(a), int(b) + 1))
        else:
            out.append(int(part))
    return out


def run(talon, mode, seed, mission, seconds, work):
    folder = os.path.join(work, f"m{mode}-s{seed}-{mission}")
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, "prefs.json"), "w") as f:
        json.dump({"ControlMode": mode}, f)
    cmd = ["dotnet", talon, "sim", "--mission", str(mission), "--autoplay", "--until-decided", "--seconds", str(seconds),
           "--seed", str(seed), "--json", "--data-dir", folder]
    p = subprocess.run(cmd, capture_output=True, text=True)
    try:
        s = json.loads(p.stdout.strip().splitlines()[-1])
        return mode, seed, mission, s["outcome"], s.get("decidedAt")
    except (IndexError, ValueError, KeyError):
        return mode, seed, mission, "failed", None


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--talon", default=os.path.join(ROOT, "src/Talon.Desktop/bin/Release/net10.0/talon.dll"))
    ap.add_argument("--seeds", default="1,2,3")
    ap.add_argument("--modes", default="0,1,2")
    ap.add_argument("--missions", default="0-63")
    ap.add_argument("--seconds", type=float, default=400)
    ap.add_argument("--jobs", type=int, default=4)
    ap.add_argument("--json")
    a = ap.parse_args()
    seeds, modes, missions = span(a.seeds), span(a.modes), span(a.missions)
    with tempfile.TemporaryDirectory(prefix="talon-bot-") as work:
        jobs = [(m, s, n) for m in modes for s in seeds for n in missions]
        with ThreadPoolExecutor(a.jobs) as pool:
            results = list(pool.map(lambda j: run(a.talon, j[0], j[1], j[2], a.seconds, work), jobs))
    print(f"{'mode':<16}{'seed':>5}{'cleared':>10}  not cleared")
    for m in modes:
        for s in seeds:
            rows = [r for r in results if r[0] == m and r[1] == s]
            won = sum(1 for r in rows if r[3] == "cleared")
            rest = ", ".join(f"{r[2]} {r[3]}" for r in rows if r[3] != "cleared")
            print(f"{MODES.get(m, m):<16}{s:>5}{won:>6} / {len(rows):<3} {rest}")
    if a.json:
        with open(a.json, "w") as f:
            json.dump([dict(mode=r[0], seed=r[1], mission=r[2], outcome=r[3], decidedAt=r[4]) for r in results], f, indent=1)


if __name__ == "__main__":
    sys.exit(main())
