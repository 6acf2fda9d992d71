#!/usr/bin/env bash
# Checks the code's formatting, runs every test project of the game (not the benchmarks or tools), then
# builds the game's Release configuration and the linux-x64 player release and tries it under Xvfb; ends
# with one summary line. The benchmarks are built only when asked (TESSERA_BENCH=1), and the Windows
# release is started under Wine only when asked (TESSERA_WINE=1).
# The window tests run on Xvfb displays of their own (TESSERA_WINDOW_TESTS_ON_DISPLAY=1 uses $DISPLAY),
# split over TESSERA_WINDOW_SHARDS test processes side by side (default 3; 1 runs them one after another).
# Without Xvfb they are skipped (under CI=true they fail instead). TESSERA_SKIP_RELEASE=1 leaves out the
# release step for a quicker run.
set -uo pipefail
cd "$(dirname "$0")"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

log=$(mktemp)
shards_dir=$(mktemp -d)
trap 'rm -rf "$log" "$shards_dir"' EXIT
failed_projects=()

for p in tests/Tessera.Tests tests/Tessera.Solver.Tests; do
  echo "== $p"
  if ! dotnet test "$p" --logger "console;verbosity=minimal" 2>&1 | tee -a "$log"; then
    failed_projects+=("$p")
  fi
done

# The window tests: built once, then each shard is a test process with its own Xvfb and its share of the
# tests (round robin over the list). Normal verbosity shows why window tests were skipped.
p=tests/Tessera.WindowTests
echo "== $p"
shards=${TESSERA_WINDOW_SHARDS:-3}
[[ ${TESSERA_WINDOW_TESTS_ON_DISPLAY:-} == 1 ]] && shards=1 # one screen and one pointer
if ! dotnet build "$p" -v q --nologo 2>&1 | tee -a "$log"; then
  failed_projects+=("$p")
elif ((shards <= 1)); then
  dotnet test "$p" --no-build --logger "console;verbosity=normal" 2>&1 | tee -a "$log" || failed_projects+=("$p")
else
  # A theory lists as Name(args): its cases are picked by the name before the bracket.
  mapfile -t tests < <(dotnet test "$p" --no-build --list-tests 2>/dev/null | sed -n 's/^    \([A-Za-z_][^(]*\).*/\1/p' | awk '!seen[$0]++')
  ((${#tests[@]})) || tests=("Tessera.WindowTests") # the list failed: one shard runs them all
  declare -a filters=()
  for i in "${!tests[@]}"; do
    s=$((i % shards))
    filters[s]+="${filters[s]:+|}FullyQualifiedName~${tests[i]}"
  done
  for s in "${!filters[@]}"; do
    ( dotnet test "$p" --no-build --filter "${filters[s]}" --logger "console;verbosity=normal" >"$shards_dir/$s.log" 2>&1
      echo $? >"$shards_dir/$s.rc" ) &
  done
  wait
  for s in "${!filters[@]}"; do
    echo "-- window test shard $((s + 1)) of ${#filters[@]}"
    tee -a "$log" <"$shards_dir/$s.log"
    [[ $(cat "$shards_dir/$s.rc") == 0 ]] || failed_projects+=("$p (shard $((s + 1)))")
  done
fi

# What players get: the game's Release build, and the Linux release started as a player would.
if [[ ${TESSERA_SKIP_RELEASE:-} != 1 ]]; then
  echo "== Release build and the linux-x64 release"
  if dotnet build src/Tessera -c Release -v q --nologo 2>&1 | tail -3 &&
     tools/release.sh linux-x64 &&
     tools/release-smoke.sh "$(ls -t out/release/tessera-*-linux-x64.tar.gz | head -1)"; then
    echo "Release: built and tried"
  else
    failed_projects+=("release")
  fi
fi

# The Windows release started under Wine, when asked (TESSERA_WINE=1; CI does not install wine).
if [[ ${TESSERA_WINE:-} == 1 ]]; then
  echo "== The win-x64 release under Wine"
  if tools/release.sh win-x64 && tools/wine-smoke.sh "$(ls -t out/release/tessera-*-win-x64.zip | head -1)"; then
    echo "Windows release: started under Wine"
  else
    failed_projects+=("Windows release under Wine")
  fi
fi

if [[ ${TESSERA_BENCH:-} == 1 ]]; then
  echo "== Benchmarks (built, not run)"
  dotnet build Tessera.sln -c Release -v q --nologo 2>&1 | tail -3 || failed_projects+=("benchmarks build")
fi

# Formatting: whitespace in every C# file (no build needed), then import order and the style rules of
# .editorconfig in the projects above (.ci/Tessera.Tested.slnf: the solution without the benchmarks, whose
# packages a test run need not fetch). `dotnet format` (the whole solution) fixes what this reports.
echo "== Formatting"
if dotnet format whitespace --folder --verify-no-changes 2>&1 | tee -a "$log" &&
   dotnet format style .ci/Tessera.Tested.slnf --verify-no-changes 2>&1 | tee -a "$log"; then
  echo "Formatting: clean"
else
  failed_projects+=("formatting (dotnet format fixes it)")
fi

# Counts from each project's summary ("Passed!  - Failed: 0, Passed: 151, Skipped: 0, ..." or the "Total tests" block).
sum() { grep -oE "$1: +[0-9]+" "$log" | awk '{ n += $2 } END { print n + 0 }'; }
passed=$(sum Passed); failed=$(sum Failed); skipped=$(sum Skipped)
if ((${#failed_projects[@]})); then
  echo "Failing: ${failed_projects[*]}"
  echo "Tests: ${passed:-0} passed, ${failed:-0} failed, ${skipped:-0} skipped"
  exit 1
fi
echo "Tests: ${passed:-0} passed, ${failed:-0} failed, ${skipped:-0} skipped"
