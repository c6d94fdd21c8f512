"""Turns the artifacts of bench/report.sh into bench/README.md (printed to stdout) and writes
bench/results.json with the ratios that goals are set on, under fixed names."""
import datetime, glob, json, os, re, statistics, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import importlib
frame_log = importlib.import_module("frame-log")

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

# ---- the ratios goals are set on, and the frame logs, idle and memory figures ----
results = {"engine_vs_plain_loop": None, "physics_vs_bare_same_algorithm": None, "renderer_vs_lean_raw": None,
           "per_animal_3000_vs_30": None, "mission_frame_vs_lean_raw": None}
if os.path.exists(inter):
    il = json.load(open(inter))
    engine = [f for c in il["comparisons"] if c["title"].startswith("engine frame") for f in c["floors"]
              if f["name"] == "plain loop over the runtime's behaviours"]
    if engine:
        results["engine_vs_plain_loop"] = {"median": round(statistics.median(f["ratioMedian"] for f in engine), 3),
                                           "max": round(max(f["ratioMedian"] for f in engine), 3)}
    phys = [f for c in il["comparisons"] if c["title"].startswith("physics step") for f in c["floors"]
            if f["name"] == "Jitter2 running the same trigger scan"]
    if phys:
        results["physics_vs_bare_same_algorithm"] = {"median": round(phys[0]["ratioMedian"], 3), "min": round(phys[0]["ratioMin"], 3)}
    sizes = {x["prey"]: x["perAnimalUs"] for x in il["level"]["sizes"]}
    if sizes.get(30, 0) > 0 and 3000 in sizes:
        results["per_animal_3000_vs_30"] = round(sizes[3000] / sizes[30], 3)
render_txt = os.path.join(out, "render.txt")
if os.path.exists(render_txt):
    lean = []
    for line in open(render_txt):
        m = re.match(r"(\d+) meshes, all different\s+([\d.]+)\s+([\d.]+)\s+([\d.]+)\s+(\d+)\s+([\d.]+)\s+([\d.]+)\s+([\d.]+)", line)
        if m:
            lean.append(float(m.group(7)))
    if lean:
        results["renderer_vs_lean_raw"] = {"median": round(statistics.median(lean), 3), "max": round(max(lean), 3)}

logs = sorted(glob.glob(os.path.join(out, "frames-m*.csv")), key=lambda p: int(re.search(r"m(\d+)", os.path.basename(p)).group(1)))
if logs:
    print("\n## Frame logs: the bot playing in the window, 30 s a mission\n")
    print("`talon --mission N --autoplay --frame-log FILE` under Xvfb (1280 × 720, llvmpipe). main_ms is the main thread's")
    print("processor time on a frame. Frame 0's work comes before the mission's first picture (the tail of the load:")
    print("its meshes go to the GPU, its objects start, the first physics step); the largest frame is taken from frame 1")
    print("on, against the median of the run. Bytes and collections count from the first 10 s on.\n")
    print("| mission | frames | median main ms | frame 0 (load tail) ms | largest from frame 1 ms (frame) | largest / median | bytes after 10 s | frames allocating | collections gen0/1/2 |")
    print("|---|---|---|---|---|---|---|---|---|")
    for p in logs:
        f = frame_log.summary(p)
        m = re.search(r"m(\d+)", os.path.basename(p)).group(1)
        print(f"| {m} | {f['frames']} | {f['median_main_ms']:.2f} | {f['first_frame_main_ms']:.0f} | {f['max_main_ms']:.1f} ({f['max_frame']}) | {f['max_over_median']:.2f} | {f['steady_bytes']} | {f['steady_frames_allocating']} of {f['steady_frames']} | {'/'.join(map(str, f['steady_collections']))} |")

idle = os.path.join(out, "idle.txt")
if os.path.exists(idle):
    print("\n## Idle\n")
    print("Processor time of the whole game process over 10 s (cores), window under Xvfb with software GL:\n")
    print("```\n" + open(idle).read().strip() + "\n```")

rss = os.path.join(out, "rss-loads.txt")
if os.path.exists(rss):
    tail = [l for l in open(rss) if l.startswith("{")]
    if tail:
        r = json.loads(tail[-1])
        print(f"\n**Memory over scene loads** (`bench/rss-loads.py`: `bench-missions` loading the menu and missions in turn in one window):"
              f" resident {r['rss_after_3_loads_mb']:.0f} MB after 3 loads, {r['rss_after_30_loads_mb']:.0f} MB after 30 (ratio {r['ratio']:.2f}).")

json.dump(results, open(os.path.join(os.path.dirname(os.path.abspath(__file__)), "results.json"), "w"), indent=1)
print("\n## Ratios with goals (`bench/results.json`)\n")
print("| name | value | goal | method |")
print("|---|---|---|---|")
methods = {
    "engine_vs_plain_loop": ("≤ 1.1", "runtime frame over a plain loop of the same virtual calls on the runtime's own behaviours, in turns, thread CPU time; median of the 1,000- and 10,000-behaviour figures, max the larger"),
    "physics_vs_bare_same_algorithm": ("≤ 1.15", "physics world step (300 kinematic prey, player, 10 zones) over bare Jitter2 with the same bodies doing the wrapper's trigger algorithm: moving shapes' boxes gathered once a step, each zone scanning them, exact overlap, compare with the last step; in turns, thread CPU time"),
    "renderer_vs_lean_raw": ("≤ 1.05", "renderer frame over lean raw draws of 500 and 2,000 distinct meshes: the same untextured variant, locations looked up once, the program bound once, only the meshes the renderer's culling keeps, flushed at the same triangle counts; frame by frame in turns, wall time with the GPU finished"),
    "per_animal_3000_vs_30": ("≤ 1.3", "level frame above the empty mission per animal, 3,000 over 30 prey, the herd's square growing with its size (constant density: 3,000 in ±120 m, 30 in ±12 m); least disturbed round"),
    "mission_frame_vs_lean_raw": ("≤ 1.3", "not measured in this run: bench-missions has no lean raw floor yet"),
}
for name, value in results.items():
    goal, method = methods[name]
    shown = "—" if value is None else (f"{value['median']} (max {value['max']})" if isinstance(value, dict) and "max" in value else
                                        f"{value['median']} (lowest round {value['min']})" if isinstance(value, dict) else str(value))
    print(f"| `{name}` | {shown} | {goal} | {method} |")

print("""
## Before and after the frame work of January 2027

Measured by hand on 2027-01-05 on this machine while seven other builds and test runs shared its 8 cores
(so wall times wobble; main-thread work is thread processor time), the build before (299da83) beside this
one. The tables above are this run's own figures.

| figure | before | after |
|---|---|---|
| window, steady frame with the bot (mission 0), bytes a frame | 504–713 B every frame | 0 B (2 frames of 1,245 allocate after 10 s, at the kill and the result card) |
| window, steering by hand for 16 s (mission 5) | 6.3–10.4 MB, 138–203 frames allocating, a gen-0 and a gen-1 collection | 19 frames in the first seconds of steering (a sound made on first use), then 0 B; no collection |
| level start, main-thread ms of frames 0–4 (mission 0, window) | 111, 111, 42, 25, 20 | 248 (before the first picture), 6.7, 7.9, 4.1, 6.0 |
| largest frame from frame 1 over the median (mission 0, window) | 29.7 | see the frame logs above |
| static menu, processor time | 1.46 cores | 0.49 cores (20 frames a second after 2 s without input) |
| paused level (mission 3), processor time | 2.22 cores | 0.92 cores |
| resident memory after 3 and after 30 scene loads (`bench/rss-loads.py`) | 300 → 828 MB (2.76) | 391 → 580 MB (1.49) |
| physics step over its floor | 0.99 against the tree-querying floor | 1.78 median (lowest round 1.20) against the same algorithm in bare Jitter2 |
| renderer over raw draws, distinct meshes | 0.41–0.68 against the library's mesh drawing | 0.99 and 1.03 against lean raw draws |
| level frame per animal, 3,000 over 30 prey | 2.47 (every herd in ±120 m) | 1.56 at one density |

## The first kill and the first seconds of a level (window, bot, 30 s, fresh data folder)

Measured by hand on 2027-01-05 (`bench/frame-log.py` over `--frame-log` files; main-thread processor time;
the machine shared with other builds), the build before the ahead compiler (1d0d10b) beside the one after.
A fresh data folder has no compiler's profile yet, so this is a player's first session. The kill frame is
the first that builds the blood burst (about 60 KB); "around the kill" is the largest of the 10 frames
before it and the 40 after. "After" gives the run of the last build first (610ea0f), then one of 22e574b.

| mission | largest from frame 1 / median, before | after | around the first kill / median, before | after |
|---|---|---|---|---|
| 0 | 28.0 / 4.50 ms (6.22×) | 11.0 / 4.06 ms (2.70×); 9.4 / 4.35 (2.17×) | 19.4 ms (4.31×) | 11.0 ms (2.70×, 10 frames before it, 776 B, not yet explained); 6.5 ms (1.50×) |
| 21 | 21.4 / 4.05 ms (5.28×) | 8.7 / 3.49 ms (2.48×); 8.7 / 4.13 (2.10×) | 21.4 ms (5.28×) | 6.3 ms (1.79×); 7.7 ms (1.86×) |
| 43 | 48.1 / 4.38 ms (10.98×) | 8.4 / 4.00 ms (2.09×); 10.0 / 4.45 (2.25×) | 48.1 ms (10.98×) | 5.9 ms (1.49×); 7.5 ms (1.69×) |
| 63 | 17.8 / 3.72 ms (4.78×) | 10.0 / 3.59 ms (2.80×); 10.5 / 4.05 (2.60×) | 17.3 ms (4.66×) | 7.6 ms (2.11×); 7.9 ms (1.96×) |

What went: about 150 methods compiled on the main thread at the kill (the death, its coroutines, the
blood burst's gradient sorter, native-call stubs, `HashSet<ulong>` in the physics library), now compiled on a
spare core from the start (`AheadCompiler`, 26,000 methods in 1.0–1.5 s); the jaws' snap and the kill's
stinger, readied on the sound device at load like the mission's other sounds; and a 15–20 ms frame about 2 s
in (no bytes allocated): a long-running method recompiled mid-loop on the main thread, gone now that methods
with loops are compiled optimised at their first call; and a call by name made first in a death's later
steps, which compiled an expression (now a delegate bound to the method). Still there: the kill frame
allocates about 60 KB (the blood burst and the carcass are built when the animal dies), and in 2 of the 8
runs after, one frame near the kill reached 2.1–2.7× the median. The price is paid before the menu shows: start-up
to the first menu frame in the window took 0.58–0.64 s before and 0.76–0.83 s after (0.62–0.69 s with
quick compiling of loops put back), three runs each in turns.
""")

print("""
## Notes

- Floors: the engine frame against a plain loop of the same virtual calls (`PlainLoopSameObjects` walks
  the runtime's own behaviours, scattered among their objects, instead of a packed array); the physics
  step against Jitter2 alone with the same bodies running the wrapper's own trigger algorithm
  (`BareStepWithMovingScan`), beside the library's usual way (`BareStepWithTriggers`: each zone queries the
  broad phase's tree, which holds the terrain's triangles too) and no trigger work at all (`BareStep`;
  `BareStepPlaced` places the prey directly); the level frame against the same mission with no extra prey,
  the herd at one density. The animation and UI frames have no separate floor
  here: their cost is given with its work (300 models; 100 and 400 widgets) and grows linearly with it.
- The machine is shared: BenchmarkDotNet runs one benchmark after another, so its ratios move with the
  load; the interleaved table above is the one to read for ratios.
- Static scenery: a mission's ~230–260 static colliders (trunks, rocks, logs) cost 0.05–0.13 ms per
  physics step in total with the raptor and the herd in it, and 239 static colliders alone on a terrain
  0.085 ms against 0.039 ms for the terrain alone (measured by hand in Release, 500 steps). Static
  bodies sleep in the library; what remains is the per-step walk over colliders that follow a transform.
""")
