"""Turns the artifacts of bench/report.sh into bench/README.md (printed to stdout)."""
import datetime, glob, json, os, re, statistics, sys

out = sys.argv[1]
rows = []
for path in glob.glob(os.path.join(out, "bdn", "results", "*.json")):
    for b in json.load(open(path))["Benchmarks"]:
        if not b.get("Statistics"):
            continue
        rows.append({
            "type": b["Type"], "method": b["Method"], "params": b.get("Parameters", ""),
            "mean_ms": b["Statistics"]["Mean"] / 1e6,
            "alloc": (b.get("Memory") or {}).get("BytesAllocatedPerOperation", 0),
            # The floors of their classes (marked Baseline in the benchmarks).
            "baseline": b["Method"] in ("PlainLoop", "BareStepWithTriggers"),
        })

def fmt_ms(ms):
    return f"{ms:.3f} ms" if ms >= 0.01 else f"{ms * 1000:.2f} µs"

print("# Talon performance report\n")
print(f"Measured {datetime.date.today().isoformat()} on this machine ({os.cpu_count()} cores, software OpenGL under Xvfb) by `bench/report.sh`;")
print("every figure stands beside its floor from the same run. BenchmarkDotNet short job (3 × 3 iterations): expect ±10 %.\n")
print("## Hot paths\n")
print("| benchmark | case | Talon | floor | ratio | allocated per call |")
print("|---|---|---|---|---|---|")
for t in sorted({r["type"] for r in rows}):
    group = [r for r in rows if r["type"] == t]
    for r in group:
        if r["baseline"]:
            continue
        base = next((x for x in group if x["baseline"] and x["params"] == r["params"]), None)
        if t == "LevelFrameBench":
            base = next((x for x in group if x["params"] == "Prey=0"), None)
            if base is r:
                base = None
        floor = fmt_ms(base["mean_ms"]) if base else "—"
        ratio = f"{r['mean_ms'] / base['mean_ms']:.2f}" if base else "—"
        print(f"| {t}.{r['method']} | {r['params'] or '—'} | {fmt_ms(r['mean_ms'])} | {floor} | {ratio} | {r['alloc']} B |")

level = sorted((int(r["params"].split("=")[1]), r["mean_ms"]) for r in rows if r["type"] == "LevelFrameBench")
if len(level) >= 3:
    print("\n**Growth with the herd** (a level frame above the empty mission, per animal):", ", ".join(
        f"{n} prey {(ms - level[0][1]) / n * 1000:.2f} µs" for n, ms in level if n > 0) + ".")

inter = os.path.join(out, "interleaved.json")
if os.path.exists(inter):
    il = json.load(open(inter))
    print(f"\n## Figures beside their floors, timed in turns\n")
    print(f"Each figure and its floors run alternately in one process, {il['rounds']} rounds, thread CPU time; the ratio is")
    print("taken round by round (median, and the lowest round), so a busy machine slows both sides alike.\n")
    print("| figure | Talon | floor | floor time | ratio (median) | ratio (lowest) |")
    print("|---|---|---|---|---|---|")
    for c in il["comparisons"]:
        for f in c["floors"]:
            print(f"| {c['title']} | {c['medianUs']:.2f} µs | {f['name']} | {f['medianUs']:.2f} µs | {f['ratioMedian']:.2f} | {f['ratioMin']:.2f} |")
    lv = il["level"]
    sizes = lv["sizes"]
    flat = (f"largest over smallest {lv['flatness']:.2f}" if all(x["perAnimalUs"] > 0 for x in sizes)
            else "a size measured within noise of the empty frame, so no ratio is given")
    steps = [(a, b, (b["frameUs"] - a["frameUs"]) / (b["prey"] - a["prey"])) for a, b in zip(sizes, sizes[1:])]
    print(f"\n**Level frame per animal** (mission 5, least disturbed round of each size, above its empty frame of {lv['emptyUs']:.0f} µs): " + ", ".join(
        f"{x['prey']} prey {x['perAnimalUs']:.2f} µs ({x['frameUs'] / 1000:.2f} ms a frame)" for x in sizes) +
        f"; {flat}. Each further animal: " + ", ".join(f"{a['prey']}→{b['prey']} prey {d:.2f} µs" for a, b, d in steps) +
        f". Prey frame with a camera, 300 prey: {il['preyFrameUs'] / 1000:.2f} ms.")

missions = os.path.join(out, "missions.json")
if os.path.exists(missions):
    rows = json.load(open(missions))
    print("\n## Every mission in the window (1280 × 720, Xvfb, llvmpipe)\n")
    print("`talon bench-missions`: each scene loaded in one window, 60 frames to settle, 120 timed from frame start to frame")
    print("start (simulation, drawing, UI, swap), no frame cap, the raptor standing.\n")
    print("| scene | median ms | 90th percentile ms | within 12 ms |")
    print("|---|---|---|---|")
    for r in rows:
        label = "menu" if r["Mission"] < 0 else f"mission {r['Mission']}"
        print(f"| {label} ({r['Scene']}) | {r['MedianMs']:.2f} | {r['P90Ms']:.2f} | {'yes' if r['MedianMs'] <= 12 else 'no'} |")
    worst = max(rows, key=lambda r: r["MedianMs"])
    over = sum(1 for r in rows if r["MedianMs"] > 12)
    print(f"\nSlowest median {worst['MedianMs']:.2f} ms ({worst['Scene']}); {over} of {len(rows)} scenes above 12 ms.")

print("\n## Renderer against raw Raylib-cs drawing (1280 × 720, Xvfb, llvmpipe)\n")
render = open(os.path.join(out, "render.txt")).read().strip() if os.path.exists(os.path.join(out, "render.txt")) else "not run"
print("```\n" + render + "\n```")

def timed(name):
    p = os.path.join(out, name)
    if not os.path.exists(p):
        return None
    last = open(p).read().split()
    try:
        return float(last[-2]), int(last[-1])
    except (ValueError, IndexError):
        return None

print("\n## Start-up, loads and memory\n")
print("| figure | value |")
print("|---|---|")
for label, name in [("start-up to the first menu frame, headless (process, JIT, content, one frame)", "start-headless.txt"),
                    ("start-up to the first menu frame in the window, Xvfb start included", "start-window.txt"),
                    ("a level played for 60 s of game time, headless", "level-rss.txt")]:
    t = timed(name)
    if t:
        print(f"| {label} | {t[0]:.2f} s wall, {t[1] / 1024:.0f} MB resident at most |")

soak_json = os.path.join(out, "soak.json")
if not os.path.exists(soak_json):
    soak_json = "artifacts/soak/soak.json"
if os.path.exists(soak_json):
    soak = json.load(open(soak_json))
    loads = [r["LoadMs"] for r in soak["results"]]
    firsts = [r["LoadMs"] for r in soak["results"] if r["Seed"] == soak["seeds"][0]]
    print(f"| mission load (synchronous build + first frame), {len(loads)} loads | median {statistics.median(loads):.0f} ms, max {max(loads):.0f} ms |")
    frames = [r["MedianFrameMs"] for r in soak["results"]]
    print(f"| frame of a mission with the bot playing, median over missions | {statistics.median(frames):.3f} ms (max {max(frames):.3f}) |")
    print("\n## Soak\n")
    print(f"Last run {soak['started'][:10]}: seeds {soak['seeds']}, {len(soak['results'])} missions with the bot, then half an hour of one mission.\n")
    log = os.path.join(os.path.dirname(soak_json), "soak.log")
    if os.path.exists(log):
        tail = [l for l in open(log) if not l.startswith("warning") and not l.startswith("seed ")]
        print("```\n" + "".join(tail).strip() + "\n```")

for kills in (os.path.join(out, "kills.log"), "artifacts/soak/kills200.log"):
    if os.path.exists(kills):
        verdict = [l.strip() for l in open(kills) if l.strip().startswith(("Passed!", "Failed!"))]
        if verdict:
            print(f"\n200 SIGKILLs of a running `talon sim` (missions 1 and 2 with the bot, killed 0.3–2.6 s in): {verdict[-1]}")
        break

print("""
## Notes

- Floors: the engine frame against a plain loop of the same virtual calls (`PlainLoopSameObjects` walks
  the runtime's own behaviours, scattered among their objects, instead of a packed array); the physics
  step against Jitter2 alone with the same bodies and the same trigger work done the library's way (each
  zone queries the broad phase's tree, tests the shapes it finds and compares with the last step;
  `BareStep` is the library without trigger work, `BareStepPlaced` places the prey directly); the level
  frame against the same mission with no extra prey. The animation and UI frames have no separate floor
  here: their cost is given with its work (300 models; 100 and 400 widgets) and grows linearly with it.
- The machine is shared: BenchmarkDotNet runs one benchmark after another, so its ratios move with the
  load; the interleaved table above is the one to read for ratios.
- Static scenery: a mission's ~230–260 static colliders (trunks, rocks, logs) cost 0.05–0.13 ms per
  physics step in total with the raptor and the herd in it, and 239 static colliders alone on a terrain
  0.085 ms against 0.039 ms for the terrain alone (measured by hand in Release, 500 steps). Static
  bodies sleep in the library; what remains is the per-step walk over colliders that follow a transform.
""")
