#!/usr/bin/env bash
# The Windows package as a player gets it, run under Wine on a virtual screen, and the macOS packages
# read file by file (no Mac here). Prints one "ok - …" or "FAIL - …" line per check.
#   tools/package-check-windows-macos.sh talon-…-win-x64.zip [talon-…-osx-x64.tar.gz talon-…-osx-arm64.tar.gz]
set -uo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
zip=${1:?usage: tools/package-check-windows-macos.sh WINDOWS.zip [MACOS.tar.gz ...]}
shift
tmp=$(mktemp -d)
xvfb_pid=""
# A prefix of its own for the run; Wine's web engine is left out (its installer would wait for a click).
export WINEPREFIX="$tmp/wine" WINEDEBUG=-all WINEDLLOVERRIDES="mshtml="
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  command -v wineserver >/dev/null 2>&1 && wineserver -k 2>/dev/null
  rm -rf "$tmp"
}
trap cleanup EXIT

ok() { echo "ok - $1"; }
fail() { echo "FAIL - $1"; shift; for line in "$@"; do echo "    $line"; done; }

tool=(dotnet "$root/artifacts/package-build/tool/Talon.Packaging.dll")
[ -f "${tool[1]}" ] || dotnet build tools/Talon.Packaging -c Release --nologo --verbosity quiet -o "$root/artifacts/package-build/tool" >/dev/null

# What every package holds besides the game.
licences() {
  local dir=$1 what=$2 missing=()
  [ -s "$dir/LICENSE" ] && grep -q 'MIT License' "$dir/LICENSE" || missing+=(LICENSE)
  for part in '.NET runtime' 'Jitter2' 'System.CommandLine' 'Raylib-cs' 'raylib.txt' 'DejaVu fonts' 'THIRD-PARTY-NOTICES.TXT'; do
    grep -qF "$part" "$dir/THIRD-PARTY-NOTICES.txt" 2>/dev/null || missing+=("THIRD-PARTY-NOTICES.txt: $part")
  done
  if [ ${#missing[@]} -eq 0 ]; then ok "$what carries LICENSE and the third-party notices"; else fail "$what carries LICENSE and the third-party notices" "${missing[@]}"; fi
}

# ---- Windows, under Wine ----
mkdir -p "$tmp/win"
if ! unzip -q "$zip" -d "$tmp/win"; then
  fail "the Windows package unzips" "$zip"
else
  dir=$(find "$tmp/win" -mindepth 1 -maxdepth 1 -type d | head -n 1)
  name=$(basename "$dir")
  exe="$dir/talon.exe"
  licences "$dir" "the Windows package"

  resource=$(strings -el "$exe" 2>/dev/null | tr '\n' '|')
  version=$(printf '%s' "$name" | sed -n 's/^talon-\([^-]*\)-.*-win-x64$/\1/p')
  if [[ "$resource" == *"|ProductName|Talon|"* && "$resource" == *"|FileDescription|Talon|"* && "$resource" == *"|LegalCopyright|Copyright"* && "$resource" == *"|ProductVersion|$version+"* && "$resource" == *"|OriginalFilename|talon.exe|"* ]]; then
    ok "talon.exe's version resource names the product Talon, version $version, a copyright and talon.exe"
  else
    fail "talon.exe's version resource names the product Talon, version $version, a copyright and talon.exe" "$(printf '%s' "$resource" | grep -o 'ProductName|[^|]*|\|ProductVersion|[^|]*|\|LegalCopyright|[^|]*|\|OriginalFilename|[^|]*|' | tr '\n' ' ')"
  fi

  # Wine's desktop takes its screen when the prefix boots: the virtual screen comes first. It is larger
  # than the window: on one of exactly its size Wine leaves the frame's top 15 rows undrawn.
  : >"$tmp/display"
  if command -v Xvfb >/dev/null 2>&1; then
    Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$tmp/display" 2>/dev/null &
    xvfb_pid=$!
    for _ in $(seq 100); do [ -s "$tmp/display" ] && break; sleep 0.1; done
  fi
  [ -s "$tmp/display" ] && export DISPLAY=":$(cat "$tmp/display")"
  if ! command -v wine >/dev/null 2>&1; then
    fail "Wine runs the Windows package" "wine is not installed (tools/setup.sh installs it)"
  elif ! timeout 300 wineboot -i >"$tmp/wineboot.log" 2>&1; then
    fail "Wine runs the Windows package" "wineboot failed: $(tail -n 3 "$tmp/wineboot.log")"
  else
    # Wine's own paths for the folders the game writes to.
    users="$WINEPREFIX/drive_c/users"
    winpath() { printf 'Z:%s' "$1" | tr '/' '\\'; }

    expected=$(printf '%s' "$name" | sed -n 's/^talon-\([^-]*\)-\(.*\)-win-x64$/talon \1 (build \2)/p')
    printed=$(timeout 120 wine "$exe" --version 2>"$tmp/version.err" | tr -d '\r')
    rc=$?
    if [ $rc -eq 0 ] && [ "$printed" = "$expected" ]; then
      ok "under Wine, talon.exe --version prints '$printed'"
    else
      fail "under Wine, talon.exe --version prints '$expected'" "exit $rc, printed '$printed'" "$(tail -n 3 "$tmp/version.err")"
    fi

    timeout 120 wine "$exe" --no-such-option >/dev/null 2>"$tmp/usage.err"
    rc=$?
    if [ $rc -eq 2 ] && grep -q "^talon: " "$tmp/usage.err"; then
      ok "under Wine, a mistyped option says so on the error stream and exits with 2, as on Linux"
    else
      fail "under Wine, a mistyped option says so on the error stream and exits with 2" "exit $rc" "$(tail -n 3 "$tmp/usage.err")"
    fi

    # Typed in a console in the game's folder, "talon" is talon.com, the console copy the prompt waits for.
    console=$(timeout 120 wine cmd /c "cd /d $(winpath "$dir") && talon --no-such-option" 2>&1 | tr -d '\r')
    rc=$?
    subsystem=$(file -b "$dir/talon.com" 2>/dev/null)
    if [ $rc -eq 2 ] && [[ "$console" == *"talon: "* ]] && [[ "$subsystem" == *"(console)"* ]]; then
      ok "in a console, 'talon' runs talon.com, whose message and exit code 2 the prompt waits for"
    else
      fail "in a console, 'talon' runs talon.com, whose message and exit code 2 the prompt waits for" "exit $rc, '$console'" "talon.com: $subsystem"
    fi

    sim=$(timeout 300 wine "$exe" sim --mission 0 --autoplay --until-decided --json 2>"$tmp/sim.err" | tr -d '\r')
    rc=$?
    if [ $rc -eq 0 ] && [[ "$sim" == *'"outcome":"cleared"'* ]] && [[ "$sim" == *'"errorLines":0,'* ]]; then
      ok "under Wine, the bot clears mission 0 headless ($(printf '%s' "$sim" | grep -o '"decidedFrame":[0-9]*'))"
    else
      fail "under Wine, the bot clears mission 0 headless" "exit $rc" "$sim" "$(tail -n 3 "$tmp/sim.err")"
    fi

    # A run without --data-dir keeps its save in the roaming application data folder.
    timeout 300 wine "$exe" sim --mission 0 --seconds 2 >"$tmp/save.out" 2>&1
    saved=$(find "$users" -path '*/AppData/Roaming/Talon/prefs.json' 2>/dev/null | head -n 1)
    if [ -n "$saved" ] && [ -s "$saved" ]; then
      ok "under Wine, the save lands in ${saved#"$WINEPREFIX/drive_c/"}"
    else
      fail "under Wine, the save lands under AppData\\Roaming\\Talon" "$(find "$users" -name 'prefs.json' | head -n 3)" "$(tail -n 3 "$tmp/save.out")"
    fi

    shot="$tmp/mission3.png"
    if [ ! -s "$tmp/display" ]; then
      fail "under Wine, mission 3 draws to a screenshot" "no virtual screen could be started (Xvfb)"
    else
      timeout 300 wine "$exe" --mission 3 --screenshot "$(winpath "$shot")" --frames 120 \
        --data-dir "$(winpath "$tmp/shot-data")" >"$tmp/shot.out" 2>&1
      rc=$?
      size=$(stat -c %s "$shot" 2>/dev/null || echo 0)
      missing=$(cat "$tmp/shot.out" "$tmp/shot-data/talon.log" 2>/dev/null | grep -c 'DllNotFoundException\|EntryPointNotFoundException')
      errors=$(grep -c '\[error\]' "$tmp/shot-data/talon.log" 2>/dev/null)
      if [ $rc -eq 0 ] && [ "$size" -gt 100000 ] && [ "$missing" -eq 0 ] && [ "${errors:-0}" -eq 0 ]; then
        ok "under Wine, mission 3 draws to a screenshot ($size bytes) with no native library missing and no error logged"
      else
        fail "under Wine, mission 3 draws to a screenshot with no native library missing" "exit $rc, $size bytes, $missing missing-library lines, ${errors:-0} errors" "$(tail -n 5 "$tmp/shot.out")"
      fi
      [ -n "${WINDOWS_SHOT:-}" ] && [ -s "$shot" ] && cp "$shot" "$WINDOWS_SHOT"
    fi
  fi
fi

# ---- macOS, read file by file ----
for package in "$@"; do
  rid=$(basename "$package" .tar.gz | sed 's/.*-\(osx-[a-z0-9]*\)$/\1/')
  case "$rid" in osx-arm64) arch=arm64 ;; osx-x64) arch=x86_64 ;; *) fail "a macOS package is named …-osx-arm64 or …-osx-x64" "$package"; continue ;; esac
  mkdir -p "$tmp/$rid"
  if ! tar -xzf "$package" -C "$tmp/$rid"; then
    fail "the $rid package unpacks" "$package"
    continue
  fi
  dir=$(find "$tmp/$rid" -mindepth 1 -maxdepth 1 -type d | head -n 1)
  name=$(basename "$dir")
  version=$(printf '%s' "$name" | sed -n 's/^talon-\([^-]*\)-.*$/\1/p')
  app="$dir/Talon.app/Contents"
  licences "$dir" "the $rid package"

  problems=()
  for f in Info.plist PkgInfo MacOS/talon MacOS/libraylib.dylib Resources/Talon.icns Resources/fonts/DejaVuSans.ttf Resources/fonts/DejaVuSans-Bold.ttf; do
    [ -s "$app/$f" ] || problems+=("no Talon.app/Contents/$f")
  done
  [ -x "$app/MacOS/talon" ] || problems+=("Talon.app/Contents/MacOS/talon is not executable")
  [ "$(head -c 4 "$app/Resources/Talon.icns" 2>/dev/null)" = icns ] || problems+=("Talon.icns is no icon file")
  stray=$(find "$dir" -mindepth 1 -maxdepth 1 ! -name Talon.app ! -name README.txt ! -name LICENSE ! -name THIRD-PARTY-NOTICES.txt -printf '%f ')
  [ -z "$stray" ] || problems+=("loose files beside Talon.app: $stray")
  if [ ${#problems[@]} -eq 0 ]; then ok "the $rid package holds Talon.app laid out as macOS expects, its executable bit kept"; else fail "the $rid package holds Talon.app laid out as macOS expects" "${problems[@]}"; fi

  declared=$("${tool[@]}" macho "$app/MacOS/talon" "$app/MacOS/libraylib.dylib" 2>&1)
  archs=$(printf '%s\n' "$declared" | awk '{print $2}' | sort -u | tr '\n' ' ')
  minimum=$(printf '%s\n' "$declared" | awk '{print $3}' | sort -V | tail -n 1)
  if [ "$archs" = "$arch " ]; then ok "the $rid package's executable and library are $arch"; else fail "the $rid package's executable and library are $arch" "$declared"; fi

  plist="$app/Info.plist"
  value() { tr -d '\n\t' <"$plist" | grep -o "<key>$1</key><[^>]*>[^<]*" | sed 's/.*>//'; }
  problems=()
  [ "$(value CFBundleIdentifier)" = org.talongame.Talon ] || problems+=("CFBundleIdentifier '$(value CFBundleIdentifier)'")
  [ "$(value CFBundleName)" = Talon ] || problems+=("CFBundleName '$(value CFBundleName)'")
  [ "$(value CFBundleExecutable)" = talon ] || problems+=("CFBundleExecutable '$(value CFBundleExecutable)'")
  [ "$(value CFBundleShortVersionString)" = "$version" ] || problems+=("CFBundleShortVersionString '$(value CFBundleShortVersionString)', the package says $version")
  [ "$(value LSMinimumSystemVersion)" = "$minimum" ] || problems+=("LSMinimumSystemVersion '$(value LSMinimumSystemVersion)', the binaries declare $minimum")
  tr -d '\n\t' <"$plist" | grep -q '<key>NSHighResolutionCapable</key><true/>' || problems+=("not NSHighResolutionCapable")
  if [ ${#problems[@]} -eq 0 ]; then ok "the $rid Info.plist names Talon $version, needs macOS $minimum as its binaries do, high-resolution capable"; else fail "the $rid Info.plist is complete and true" "${problems[@]}"; fi
done
