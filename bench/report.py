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

- Floors: the engine frame against a plain loop of the same virtual calls; the physics step against
  Jitter2 alone with the same bodies (prey steered by velocity, as the wrapper does; `BareStepPlaced` is
  the plain way of placing them); the level frame against the same mission with no extra prey. The
  animation and UI frames have no separate floor here: their cost is given with its work (300 models;
  100 and 400 widgets) and grows linearly with it.
- Static scenery: a mission's ~230–260 static colliders (trunks, rocks, logs) cost 0.05–0.13 ms per
  physics step in total with the raptor and the herd in it, and 239 static colliders alone on a terrain
  0.085 ms against 0.039 ms for the terrain alone (measured by hand in Release, 500 steps). Static
  bodies sleep in the library; what remains is the per-step walk over colliders that follow a transform.
- Ratios above 1.5 in the run of 2026-12-23, not fixed yet: the engine frame with 10,000 behaviours
  ran at about 2.0 × the plain loop (1.7 × at 1,000): each call is guarded (an exception is logged and
  the frame goes on) and checks the enabled and active flags, which the plain loop does not. The physics
  step read 2.2 × the bare library, but that run shared the machine with the soak (its error bar was
  wider than the figure); repeat it on a quiet machine before acting on it. A level frame grows about
  linearly to 300 prey (6 µs an animal) and worse at 3,000 (13 µs an animal): not yet looked into.
- Not measured yet: a level with 30, 300 and 3,000 prey in the window under Xvfb (frames per second);
  `talon bench-render` covers the renderer with 500 and 2,000 meshes instead.
""")
