#!/usr/bin/env bash
# Runs every test project of the game (not the benchmarks or tools) and ends with one summary line.
# The window tests use $DISPLAY, or start their own Xvfb when it is unset; without either they are skipped
# (under CI=true they fail instead).
set -uo pipefail
cd "$(dirname "$0")"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

projects=(tests/Tessera.Tests tests/Tessera.Solver.Tests tests/Tessera.WindowTests)
log=$(mktemp)
trap 'rm -f "$log"' EXIT
failed_projects=()
for p in "${projects[@]}"; do
  echo "== $p"
  verbosity=minimal
  [[ $p == *WindowTests ]] && verbosity=normal # shows why window tests were skipped
  if ! dotnet test "$p" --logger "console;verbosity=$verbosity" 2>&1 | tee -a "$log"; then
    failed_projects+=("$p")
  fi
done

# Counts from each project's summary ("Passed!  - Failed: 0, Passed: 151, Skipped: 0, ..." or the "Total tests" block).
sum() { grep -oE "$1: +[0-9]+" "$log" | awk '{ n += $2 } END { print n + 0 }'; }
passed=$(sum Passed); failed=$(sum Failed); skipped=$(sum Skipped)
if ((${#failed_projects[@]})); then
  echo "Failing projects: ${failed_projects[*]}"
  echo "Tests: ${passed:-0} passed, ${failed:-0} failed, ${skipped:-0} skipped"
  exit 1
fi
echo "Tests: ${passed:-0} passed, ${failed:-0} failed, ${skipped:-0} skipped"
