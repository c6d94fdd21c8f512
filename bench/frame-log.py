#!/usr/bin/env python3
"""Sums up a --frame-log CSV: the largest frame's main-thread work against the median from the first
drawn frame, and the bytes and collections after the first SETTLE seconds (default 10).
   bench/frame-log.py FILE [--settle S] [--json]"""
import csv, json, statistics, sys

def summary(path, settle=10.0):
    rows = [{k: float(v) for k, v in r.items()} for r in csv.DictReader(open(path))]
    if not rows:
        return {"file": path, "frames": 0}
    main = [r["main_ms"] for r in rows]
    median = statistics.median(main)
    # Frame 0's work comes before the first picture of the scene (the tail of its load); from frame 1 on
    # every frame's work is a wait between two pictures the player sees.
    worst = max(range(1, len(main)), key=lambda i: main[i]) if len(main) > 1 else 0
    t, start = 0.0, len(rows)
    for i, r in enumerate(rows):
        t += r["ms"] / 1000.0
        if t >= settle:
            start = i
            break
    steady = rows[start:]
    last = rows[-1]
    first = steady[0] if steady else last
    return {
        "file": path,
        "frames": len(rows),
        "median_main_ms": round(median, 3),
        "max_main_ms": round(main[worst], 3),
        "max_frame": worst,
        "max_over_median": round(main[worst] / median, 2) if median > 0 else None,
        "first_frame_main_ms": round(main[0], 1),
        "first_frames_main_ms": [round(m, 1) for m in main[:5]],
        "steady_frames": len(steady),
        "steady_bytes": int(sum(r["allocated_bytes"] for r in steady)),
        "steady_frames_allocating": sum(1 for r in steady if r["allocated_bytes"] > 0),
        "steady_collections": [int(last[g] - first[g]) for g in ("gen0", "gen1", "gen2")],
    }

if __name__ == "__main__":
    args = sys.argv[1:]
    settle = 10.0
    if "--settle" in args:
        i = args.index("--settle"); settle = float(args[i + 1]); del args[i:i + 2]
    as_json = "--json" in args
    files = [a for a in args if a != "--json"]
    out = [summary(f, settle) for f in files]
    if as_json:
        print(json.dumps(out, indent=1))
    else:
        for s in out:
            print(" ".join(f"{k}={v}" for k, v in s.items()))
