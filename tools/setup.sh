#!/usr/bin/env bash
# Installs what Talon needs on a fresh Debian machine with the .NET SDK: the window's native
# libraries, a virtual screen for headless runs, a font, Wine for the Windows package's check, then
# restores the .NET packages.
set -euo pipefail
cd "$(dirname "$0")/.."

packages=(xvfb xauth xdotool libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1
          libxcursor1 libxi6 libasound2 fonts-dejavu-core pulseaudio pulseaudio-utils libpulse0
          wine wine64 unzip binutils file)
missing=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  echo "setup: installing ${missing[*]}"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "setup: the .NET 10 SDK is needed (dotnet on PATH)" >&2
  exit 1
fi
dotnet restore Talon.sln --verbosity quiet
