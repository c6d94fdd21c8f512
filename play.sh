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
for scene in RenderTest 0 2 Menu; do
  file="$out/scene-$scene.png"
  xvfb-run -a -s "-screen 0 1280x720x24" "${talon[@]}" --data-dir "$data" --screenshot "$file" --scene "$scene" --frames 180 >/dev/null
  echo "play: saved $file"
done
"${talon[@]}" sim --mission 0 --autoplay --seconds 120 --data-dir "$data"
