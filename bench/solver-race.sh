#!/usr/bin/env bash
# Races the solver against an independent one, the npm package nonogram-solver 2.0.0, on the same
# puzzles (shipped content, random grids 5x5 to 45x45, large drawn and random pictures) and prints the
# results as markdown on stdout (progress per puzzle on stderr). The package is installed into
# bench/peer/node_modules from the lock file when it is missing. Usage: bench/solver-race.sh [work dir]
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/.." && pwd)"
if [ ! -f "$here/peer/node_modules/nonogram-solver/package.json" ]; then
  (cd "$here/peer" && npm ci --no-audit --no-fund >&2)
fi
work="${1:-$(mktemp -d)}"
mkdir -p "$work"
dotnet build -c Release "$here/SolverRace/SolverRace.csproj" >&2
"$here/SolverRace/bin/Release/net10.0/SolverRace" race "$repo" "$work"
