#!/usr/bin/env bash
# Builds the game's release packages: self-contained, so a player needs no .NET, each with the window
# library of its platform, the fonts, the icon and the player's part of the README.
#   ./package.sh                  linux-x64, win-x64, osx-x64 and osx-arm64
#   ./package.sh linux-x64 ...    only these
# Packages land in artifacts/packages as talon-VERSION-BUILD-RID.tar.gz (.zip for Windows), where
# BUILD is the commit's short id ("-dirty" when the work tree has changes).
set -euo pipefail
cd "$(dirname "$0")"

all=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=("${all[@]}")
for rid in "${rids[@]}"; do
  case " ${all[*]} " in *" $rid "*) ;; *) echo "package: unknown target '$rid' (one of: ${all[*]})" >&2; exit 2 ;; esac
done

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Talon.Desktop/Talon.Desktop.csproj)
build=$(git rev-parse --short=7 HEAD 2>/dev/null || echo dev)
if [ "$build" != dev ] && [ -n "$(git status --porcelain --untracked-files=no 2>/dev/null)" ]; then build="$build-dirty"; fi
root=$(pwd)
out="$root/artifacts/packages"
work="$root/artifacts/package-build"
mkdir -p "$out" "$work"

# The icon and the zip writer come from a small helper built once.
dotnet build tools/Talon.Packaging -c Release --nologo --verbosity quiet -o "$work/tool" >/dev/null
tool=(dotnet "$work/tool/Talon.Packaging.dll")
"${tool[@]}" icon "$work/icon"

# The player's part of the README: how to download, start and play.
awk '/^## /{keep = ($0 == "## Download and play" || $0 == "## How to play")} keep' README.md >"$work/README.txt"

fonts=/usr/share/fonts/truetype/dejavu
for rid in "${rids[@]}"; do
  name="talon-$version-$build-$rid"
  stage="$work/stage/$name"
  # A clean build each time: intermediate files of an earlier build with other settings (one file or
  # a folder) were shipped stale.
  rm -rf "$stage" "$work/$rid"
  echo "package: building $name"
  # Trimming drops unused parts of the .NET libraries only (partial): the game's own assemblies,
  # Jitter2 and System.CommandLine are kept whole, since the game finds messages and animation
  # events by name through reflection. JSON keeps its reflection-based serialiser for the same reason.
  # All code is compiled ahead of time (ReadyToRun): the trimmed libraries lose the framework's own
  # precompiled code, and without it the JIT compiles some 8,000 methods before mission 3's first frame
  # (menu 0.9 s, mission 1.2 s to the first frame instead of 0.3 s and 0.6 s).
  # Windows gets a folder of files beside talon.exe: a one-file bundle does not start under Wine. The
  # folder's libraries are compiled as one composite image, which starts as fast as the one file does
  # (loading some 70 separately compiled files cost a fifth more under Wine).
  extra=()
  single=true
  if [ "$rid" = win-x64 ]; then
    extra+=("-p:ApplicationIcon=$work/icon/talon.ico" "-p:PublishReadyToRunComposite=true")
    single=false
  fi
  dotnet publish src/Talon.Desktop -c Release -r "$rid" --self-contained true --nologo --verbosity quiet \
    --artifacts-path "$work/$rid" -o "$stage" \
    -p:PublishSingleFile=$single -p:PublishReadyToRun=true \
    -p:PublishTrimmed=true -p:TrimMode=partial -p:EnableTrimAnalyzer=false -p:SuppressTrimAnalysisWarnings=true \
    -p:JsonSerializerIsReflectionEnabledByDefault=true \
    -p:DebugType=none -p:GenerateDocumentationFile=false -p:SourceRevisionId="$build" "${extra[@]}"

  # Every package: the game's licence and the notices of everything it ships, from their own files.
  cp LICENSE "$stage/LICENSE"
  "${tool[@]}" notices "$work/$rid/obj/Talon.Desktop/project.assets.json" "$rid" packaging/licenses \
    /usr/share/doc/fonts-dejavu-core/copyright "$stage/THIRD-PARTY-NOTICES.txt"
  cp "$work/README.txt" "$stage/README.txt"

  case "$rid" in
    linux-*|win-*)
      mkdir -p "$stage/fonts"
      cp "$fonts/DejaVuSans.ttf" "$fonts/DejaVuSans-Bold.ttf" "$stage/fonts/"
      cp /usr/share/doc/fonts-dejavu-core/copyright "$stage/fonts/LICENSE-DejaVu.txt"
      cp "$work/icon/talon.png" "$stage/talon.png"
      ;;
  esac

  case "$rid" in
    linux-*)
      cp packaging/linux/talon.sh packaging/linux/add-to-menu.sh packaging/linux/talon.desktop "$stage/"
      chmod +x "$stage/talon" "$stage/talon.sh" "$stage/add-to-menu.sh"
      tar -C "$work/stage" -czf "$out/$name.tar.gz" "$name"
      echo "package: $out/$name.tar.gz"
      ;;
    win-*)
      "${tool[@]}" console-launcher "$stage/talon.exe" "$stage/talon.com"
      rm -f "$out/$name.zip"
      "${tool[@]}" zip "$stage" "$out/$name.zip"
      echo "package: $out/$name.zip"
      ;;
    osx-*)
      # Talon.app: the executable and its window library in Contents/MacOS, the icon and the fonts in
      # Contents/Resources; the oldest macOS it claims is the newest that any of its binaries asks for.
      app="$stage/Talon.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources/fonts"
      mv "$stage/talon" "$stage/libraylib.dylib" "$app/MacOS/"
      cp "$fonts/DejaVuSans.ttf" "$fonts/DejaVuSans-Bold.ttf" "$app/Resources/fonts/"
      cp /usr/share/doc/fonts-dejavu-core/copyright "$app/Resources/fonts/LICENSE-DejaVu.txt"
      "${tool[@]}" icns "$app/Resources/Talon.icns"
      minimum=$("${tool[@]}" macho "$app/MacOS/talon" "$app/MacOS/libraylib.dylib" | awk '{print $3}' | sort -V | tail -n 1)
      sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM@/$minimum/g" packaging/macos/Info.plist >"$app/Info.plist"
      printf 'APPL????' >"$app/PkgInfo"
      chmod +x "$app/MacOS/talon"
      tar -C "$work/stage" -czf "$out/$name.tar.gz" "$name"
      echo "package: $name needs macOS $minimum or newer"
      echo "package: $out/$name.tar.gz"
      ;;
  esac
done
