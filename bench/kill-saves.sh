#!/usr/bin/env bash
# Kills a process that saves in a loop with SIGKILL at random moments, KILLS times (default 2000), and
# checks after each kill that the save file loads with the old or the new state and that the next start
# leaves no temporary file behind. Prints the figures; exits non-zero at the first fault.
# Usage: bench/kill-saves.sh [KILLS] [LANES]
set -euo pipefail
cd "$(dirname "$0")/.."
kills=${1:-2000}
lanes=${2:-4}
dotnet build -c Release tests/Tessera.Tests -v q --nologo >/dev/null
dotnet tests/Tessera.Tests/bin/Release/net10.0/Tessera.Tests.dll --kill-run "$kills" "$lanes"
