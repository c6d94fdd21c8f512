#!/usr/bin/env bash
# Sets up a fresh machine and runs every test; ends with one line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
./tools/setup.sh || exit 1

results="$(pwd)/artifacts/test-results"
rm -rf "$results"
mkdir -p "$results"
dotnet build Talon.sln -c Debug --nologo --verbosity quiet || { echo "0 passed, 1 failed"; exit 1; }
status=0
for project in tests/*/*.Tests.csproj; do
  name=$(basename "$project" .csproj)
  dotnet test "$project" --no-build --nologo --verbosity quiet --logger "trx;LogFileName=$name.trx" --results-directory "$results" || status=1
done

# The Linux package as a player gets it: built, unpacked on its own and run without .NET.
package_log="$results/package.log"
if ./package.sh linux-x64 >"$package_log" 2>&1; then
  package=$(sed -n 's/^package: \(.*\.tar\.gz\)$/\1/p' "$package_log" | tail -n 1)
  tools/package-check.sh "$package" | tee "$results/package-check.log"
else
  tail -n 20 "$package_log"
  echo "FAIL - ./package.sh linux-x64 builds the package" | tee "$results/package-check.log"
fi
# The Windows package under Wine and the macOS packages read file by file, from the same build.
other_log="$results/package-other.log"
if ./package.sh win-x64 osx-x64 osx-arm64 >"$other_log" 2>&1; then
  mapfile -t others < <(sed -n 's/^package: \(.*\.\(zip\|tar\.gz\)\)$/\1/p' "$other_log")
  WINDOWS_SHOT="$results/mission3-windows.png" tools/package-check-windows-macos.sh "${others[@]}" | tee -a "$results/package-check.log"
else
  tail -n 20 "$other_log"
  echo "FAIL - ./package.sh win-x64 osx-x64 osx-arm64 builds the packages" | tee -a "$results/package-check.log"
fi
grep -q '^FAIL ' "$results/package-check.log" && status=1

passed=0
failed=0
for f in "$results"/*.trx; do
  [ -e "$f" ] || continue
  p=$(grep -o '<Counters [^>]*' "$f" | grep -o ' passed="[0-9]*"' | grep -o '[0-9]*')
  x=$(grep -o '<Counters [^>]*' "$f" | grep -o ' failed="[0-9]*"' | grep -o '[0-9]*')
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${x:-0}))
done
passed=$((passed + $(grep -c '^ok ' "$results/package-check.log")))
failed=$((failed + $(grep -c '^FAIL ' "$results/package-check.log")))
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
exit "$status"
