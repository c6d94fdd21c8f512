#!/usr/bin/env bash
# Sets up a fresh machine, builds Talon and starts it. With a display it opens the window; without
# one it says so and plays under a virtual screen instead: the bot plays mission 0 and a few
# screenshots are saved.
set -euo pipefail
cd "$(dirname "$0")"
./tools/setup.sh
dotnet build src/Talon.Desktop -c Release --nologo --verbosity quiet
talon=(dotnet "src/Talon.Desktop/bin/Release/net10.0/talon.dll")

if [ -n "${DISPLAY:-}" ] && "${talon[@]}" probe-display >/dev/null 2>&1; then
  exec "${talon[@]}" "$@"
fi

echo "play: no display here; playing under a virtual screen instead (xvfb-run)."
out="$(pwd)/artifacts/screens"
mkdir -p "$out"
data="$(pwd)/artifacts/play-data"
shoot() {
  local file="$out/$1.png"; shift
  xvfb-run -a -s "-screen 0 1280x720x24" "${talon[@]}" --data-dir "$data" --screenshot "$file" "$@" >>"$out/play.log" 2>&1
  echo "play: saved $file"
}
shoot splash --scene Splash --frames 60
shoot menu --scene Menu --frames 120
shoot mission-0-start --mission 0 --frames 90
shoot mission-0-bot --mission 0 --autoplay --frames 420
"${talon[@]}" sim --mission 0 --autoplay --seconds 120 --until-decided --data-dir "$data"
