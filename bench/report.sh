#!/usr/bin/env bash
# Regenerates bench/README.md and bench/results.json: every figure beside its floor, measured in this one run on this machine.
#   bench/report.sh            benchmarks, the renderer under Xvfb, start-up, load and memory (about 15 minutes)
#   SOAK=1 bench/report.sh     also the long soak and 200 kills of a running sim (about 10 minutes more)
set -euo pipefail
cd "$(dirname "$0")/.."
out=artifacts/report
rm -rf "$out"; mkdir -p "$out"
dotnet build Talon.sln -c Release --nologo --verbosity quiet
talon=src/Talon.Desktop/bin/Release/net10.0/talon
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# Hot paths: BenchmarkDotNet, short job (3 warm-ups, 3 runs), results as JSON.
dotnet bench/Talon.Bench/bin/Release/net10.0/Talon.Bench.dll --job short --exporters json --artifacts "$out/bdn" \
  --filter '*FrameBenchmarks*' '*PhysicsStepBench*' '*AnimationFrameBench*' '*UiFrameBench*' '*PreyFrameBench*' '*LevelFrameBench*' '*BotLevelFrameBench*' \
  > "$out/bdn.log" 2>&1

# The ratios that goals are set on: each figure and its floor timed in turns in one process (thread CPU time).
dotnet bench/Talon.Bench/bin/Release/net10.0/Talon.Bench.dll --interleaved --rounds 21 --json "$out/interleaved.json" > "$out/interleaved.txt" 2>&1 || true

# Every mission's frame in the window (1280 × 720, software GL). Rerun alone with:
#   xvfb-run -a -s "-screen 0 1280x720x24" src/Talon.Desktop/bin/Release/net10.0/talon bench-missions
xvfb-run -a -s "-screen 0 1280x720x24" "$talon" bench-missions --frames 120 --warmup 60 --json "$out/missions.json" > "$out/missions.txt" 2>&1 || true

# The renderer against raw Raylib-cs drawing of the same meshes.
xvfb-run -a -s "-screen 0 1280x720x24" "$talon" bench-render --frames 120 > "$out/render.txt" 2>&1 || true

# Start-up to the first menu frame: headless (process start, JIT, content, first frame) and in the window.
/usr/bin/time -f "%e %M" -o "$out/start-headless.txt" "$talon" sim --scene Menu --seconds 0.017 --json --data-dir "$data/a" > /dev/null
/usr/bin/time -f "%e %M" -o "$out/start-window.txt" xvfb-run -a -s "-screen 0 1280x720x24" "$talon" --scene Menu --frames 1 --screenshot "$out/menu.png" --data-dir "$data/b" > /dev/null 2>&1 || true
# Resident memory of a level played for a minute, headless.
/usr/bin/time -f "%e %M" -o "$out/level-rss.txt" "$talon" sim --mission 5 --autoplay --seconds 60 --json --data-dir "$data/c" > "$out/level-sim.json"

# Frame logs: the bot plays missions 0, 21, 43 and 63 in the window for 30 s each (a fresh data folder each).
for m in 0 21 43 63; do
  timeout -s TERM 32 xvfb-run -a -s "-screen 0 1280x720x24" "$talon" --mission "$m" --autoplay --data-dir "$data/f$m" --frame-log "$out/frames-m$m.csv" > /dev/null 2>&1 || true
done

# Idle: the processor time of a static menu and of a paused level over 10 s.
idle_cores() { # label, then talon's arguments; a key to press after 8 s comes in $KEY
  local label=$1; shift
  local disp=$((200 + RANDOM % 500))
  Xvfb ":$disp" -screen 0 1280x720x24 > /dev/null 2>&1 & local xpid=$!
  sleep 1
  DISPLAY=":$disp" "$talon" "$@" > /dev/null 2>&1 & local gpid=$!
  sleep 8
  [ -n "${KEY:-}" ] && DISPLAY=":$disp" xdotool mousemove 640 360 keydown "$KEY" sleep 0.1 keyup "$KEY" > /dev/null 2>&1
  sleep 3
  local t0 t1; t0=$(awk '{print $14+$15}' /proc/$gpid/stat); sleep 10; t1=$(awk '{print $14+$15}' /proc/$gpid/stat)
  echo "$label: $(echo "scale=2; ($t1-$t0)/100/10" | bc) cores"
  kill $gpid $xpid 2> /dev/null || true; wait $gpid $xpid 2> /dev/null || true
}
{ KEY= idle_cores "static menu" --scene Menu --data-dir "$data/i1"
  KEY=Escape idle_cores "paused level (mission 3)" --mission 3 --data-dir "$data/i2"
  KEY= idle_cores "level, raptor standing (mission 3, not idle)" --mission 3 --data-dir "$data/i3"; } > "$out/idle.txt" 2>&1 || true

# Resident memory after each of 30 scene loads in one window.
python3 bench/rss-loads.py "$talon" --frames 10 --warmup 5 --only $(seq 0 29) > "$out/rss-loads.txt" 2>&1 || true

if [ "${SOAK:-0}" = 1 ]; then
  dotnet tests/Talon.Soak/bin/Release/net10.0/Talon.Soak.dll --json "$out/soak.json" > "$out/soak.log" 2>&1 || true
  TALON_KILLS=200 dotnet test tests/Talon.Game.Tests -c Release --no-build --nologo --filter "FullyQualifiedName~killed_at_random" > "$out/kills.log" 2>&1 || true
fi

python3 bench/report.py "$out" > bench/README.md
echo "bench/README.md and bench/results.json written"
