#!/usr/bin/env bash
# Runs the Linux package as a player gets it: unpacked into an empty folder and started through its
# launcher with no .NET in reach (an environment without DOTNET_ROOT and a PATH that holds nothing).
# Prints one "ok - …" or "FAIL - …" line per check.
#   tools/package-check.sh artifacts/packages/talon-VERSION-BUILD-linux-x64.tar.gz
set -uo pipefail
package=${1:?usage: tools/package-check.sh PACKAGE.tar.gz}
tmp=$(mktemp -d)
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$tmp"
}
trap cleanup EXIT

ok() { echo "ok - $1"; }
fail() { echo "FAIL - $1"; shift; for line in "$@"; do echo "    $line"; done; }

mkdir -p "$tmp/unpacked" "$tmp/home" "$tmp/nothing"
if ! tar -xzf "$package" -C "$tmp/unpacked"; then
  fail "the package unpacks" "$package"
  exit 0
fi
dir=$(find "$tmp/unpacked" -mindepth 1 -maxdepth 1 -type d | head -n 1)
name=$(basename "$dir")
launcher="$dir/talon.sh"
data="$tmp/home/data"

# Everything the game gets from its surroundings: a home, a display when asked for, nothing on PATH.
bare() { env -i HOME="$tmp/home" PATH="$tmp/nothing" ${display:+DISPLAY=$display} "$@"; }
display=""
: >"$tmp/maps"

if grep -q 'MIT License' "$dir/LICENSE" 2>/dev/null && grep -q '^- .NET runtime' "$dir/THIRD-PARTY-NOTICES.txt" 2>/dev/null && grep -q '^- Jitter2' "$dir/THIRD-PARTY-NOTICES.txt"; then
  ok "the package carries LICENSE and THIRD-PARTY-NOTICES.txt"
else
  fail "the package carries LICENSE and THIRD-PARTY-NOTICES.txt" "$(ls "$dir")"
fi

if bare /bin/sh -c 'command -v dotnet' >/dev/null 2>&1; then
  fail "no dotnet is reachable where the package runs"
else
  ok "no dotnet is reachable where the package runs"
fi

version=$(bare "$launcher" --version 2>"$tmp/version.err")
rc=$?
expected=$(printf '%s' "$name" | sed -n 's/^talon-\([^-]*\)-\(.*\)-linux-x64$/talon \1 (build \2)/p')
if [ $rc -eq 0 ] && [ "$version" = "$expected" ]; then
  ok "talon --version prints '$version'"
else
  fail "talon --version prints '$expected'" "exit $rc, printed '$version'" "$(cat "$tmp/version.err")"
fi

sim=$(bare "$launcher" sim --mission 0 --autoplay --seconds 60 --json --data-dir "$data" 2>"$tmp/sim.err")
rc=$?
if [ $rc -eq 0 ] && [[ "$sim" == *'"frames":3600,'* ]] && [[ "$sim" == *'"errorLines":0,'* ]] && [[ "$sim" == *'"mission":0,'* ]]; then
  ok "talon sim --mission 0 --autoplay --seconds 60 --json runs 3600 frames without errors"
else
  fail "talon sim --mission 0 --autoplay --seconds 60 --json runs 3600 frames without errors" "exit $rc" "$sim" "$(tail -n 5 "$tmp/sim.err")"
fi

# The screenshot runs under a virtual screen of its own; the runtime must come from the package.
# A screen that another program on this machine took from under us is tried once more with a new one.
start_screen() {
  display=""
  command -v Xvfb >/dev/null 2>&1 || return 1
  : >"$tmp/display"
  Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$tmp/display" 2>/dev/null &
  xvfb_pid=$!
  for _ in $(seq 100); do [ -s "$tmp/display" ] && break; sleep 0.1; done
  [ -s "$tmp/display" ] && display=":$(cat "$tmp/display")"
  [ -n "$display" ]
}
stop_screen() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null && wait "$xvfb_pid" 2>/dev/null
  xvfb_pid=""
  display=""
}
shoot() {
  rm -f "$shot"
  bare "$launcher" --screenshot "$shot" --mission 0 --frames 90 --data-dir "$data" >"$tmp/shot.out" 2>&1 &
  game=$!
  : >"$tmp/maps"
  while kill -0 "$game" 2>/dev/null; do
    cat "/proc/$game/maps" >>"$tmp/maps" 2>/dev/null
    sleep 0.3
  done
  wait "$game"
}
shot="$tmp/shot.png"
rc=1
for try in 1 2; do
  if ! start_screen; then
    echo "no virtual screen could be started (Xvfb)" >"$tmp/shot.out"
    rc=1
    break
  fi
  shoot
  rc=$?
  stop_screen
  grep -q 'Failed to open display' "$tmp/shot.out" || break
done
size=$(stat -c %s "$shot" 2>/dev/null || echo 0)
# Files the runtime was loaded from (anonymous memfd mappings named after it are no files).
outside=$(grep -oE '/[^ ]*(dotnet|libcoreclr|libhostfxr|libclrjit)[^ ]*' "$tmp/maps" 2>/dev/null | grep -v -e "^$dir/" -e '^/memfd:' | sort -u | head -n 3)
if [ $rc -eq 0 ] && [ "$size" -gt 20000 ] && [ -z "$outside" ]; then
  ok "talon --screenshot under Xvfb saves a frame ($size bytes) with the package's own runtime"
else
  fail "talon --screenshot under Xvfb saves a frame with the package's own runtime" "exit $rc, $size bytes" "$outside" "$(tail -n 5 "$tmp/shot.out")"
fi
