#!/usr/bin/env bash
# Time from launch to the first drawn frame of the menu and of mission 3, under a virtual screen of its
# own: each start renders one frame, saves it and quits; the time is read from the log's "Screenshot
# saved" line. Prints each start's milliseconds and their median.
#   tools/startup-time.sh RUNS PROGRAM...        e.g. tools/startup-time.sh 7 ./talon-…-linux-x64/talon
#   tools/startup-time.sh 7 wine ./talon-…-win-x64/talon.exe
set -uo pipefail
runs=${1:?usage: tools/startup-time.sh RUNS PROGRAM...}
shift
[ $# -gt 0 ] || { echo "usage: tools/startup-time.sh RUNS PROGRAM..." >&2; exit 2; }
tmp=$(mktemp -d)
: >"$tmp/display"
Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$tmp/display" 2>/dev/null &
xvfb=$!
export WINEPREFIX="${WINEPREFIX:-$tmp/wine}" WINEDEBUG=-all
cleanup() {
  command -v wineserver >/dev/null 2>&1 && wineserver -k 2>/dev/null
  kill "$xvfb" 2>/dev/null
  rm -rf "$tmp"
}
trap cleanup EXIT
for _ in $(seq 100); do [ -s "$tmp/display" ] && break; sleep 0.1; done
export DISPLAY=":$(cat "$tmp/display")"
# Wine boots its prefix on the first start; that is no start of the game's.
[ "$1" = wine ] && wine cmd /c exit >/dev/null 2>&1

for start in "--scene Menu" "--mission 3"; do
  times=()
  for _ in $(seq "$runs"); do
    run=$(mktemp -d -p "$tmp")
    t0=$(date +%s%N)
    # shellcheck disable=SC2086 # the start is two words
    "$@" $start --screenshot "$run/shot.png" --frames 1 --data-dir "$run/data" >"$run/out" 2>&1
    saved=$(grep -m1 'Screenshot saved' "$run/data/talon.log" 2>/dev/null | cut -c1-23)
    if [ -z "$saved" ]; then
      echo "startup-time: $* $start saved no frame: $(tail -n 2 "$run/out")" >&2
      continue
    fi
    t1=$(date -d "$saved" +%s%N)
    times+=($(( (t1 - t0) / 1000000 )))
  done
  [ ${#times[@]} -gt 0 ] || continue
  median=$(printf '%s\n' "${times[@]}" | sort -n | sed -n "$(( (${#times[@]} + 1) / 2 ))p")
  echo "${start#--} first frame: median $median ms (${times[*]})"
done
