#!/usr/bin/env bash
# Runs the built game (Release) under an Xvfb of its own against hostile files in its data folder and
# reports what it did and its peak memory (VmHWM from /proc), from outside the process:
#   1. Import/ holding a link to /dev/zero, a named pipe and a good puzzle: the good one imported, the two
#      others refused with their reasons, the peak memory;
#   2. a 52 MB file in MyPuzzles/ and a temporary file a killed run left there: the peak memory at start,
#      the large file refused and left in place, the temporary file gone.
# Usage: bench/hostile-files.sh [DISPLAY_NUMBER]   (default 131). Needs xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
n=${1:-131}
dotnet build -c Release src/Tessera -v q --nologo >/dev/null
game="$(pwd)/src/Tessera/bin/Release/net10.0/Tessera.dll"
work=$(mktemp -d)
xvfb=""
cleanup() {
  [[ -n $xvfb ]] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp -noreset >/dev/null 2>&1 &
xvfb=$!
export DISPLAY=":$n"
for _ in $(seq 100); do [[ -e /tmp/.X11-unix/X$n ]] && break; sleep 0.1; done

hwm() { awk '/VmHWM/ { printf "%.0f", $2 / 1024 }' "/proc/$1/status"; }
start() { # data folder; the game's pid in $pid
  XDG_DATA_HOME="$1" XDG_CONFIG_HOME="$1/config" XDG_PICTURES_DIR="$1/pictures" \
    dotnet "$game" --scene Menu >/dev/null 2>&1 &
  pid=$!
}
stop() { kill "$1" 2>/dev/null || true; wait "$1" 2>/dev/null || true; }

# 1. Imports beside a device link and a pipe.
data="$work/imports"; import="$data/Tessera/Import"
mkdir -p "$import"
printf '3 2\n3\n1\n1\n2\n1\n' >"$import/good.nin"
ln -s /dev/zero "$import/zero.non"
mkfifo "$import/pipe.non"
touch -d '1 minute ago' "$import/good.nin"
start "$data"
for _ in $(seq 300); do [[ -e $import/done/good.nin && -e $import/refused/pipe.non.txt && -e $import/refused/zero.non.txt ]] && break; sleep 0.1; done
sleep 1
peak=$(hwm "$pid")
alive=$(kill -0 "$pid" 2>/dev/null && echo yes || echo no)
stop "$pid"
echo "imports: good.nin $([[ -e $import/done/good.nin ]] && echo imported || echo 'NOT imported'); zero.non: $(cat "$import/refused/zero.non.txt" 2>/dev/null || echo 'no reason')"
echo "imports: pipe.non: $(cat "$import/refused/pipe.non.txt" 2>/dev/null || echo 'no reason'); still running: $alive; peak memory $peak MB"

# 2. A huge file and a dead run's leftover in My puzzles.
data="$work/mine"; mine="$data/Tessera/MyPuzzles"
mkdir -p "$mine"
printf 'title: Fox\nlogic: true\n1.\n.1\n' >"$mine/001-fox.txt"
head -c $((52 * 1024 * 1024)) /dev/zero | tr '\0' '1' >"$mine/002-huge.txt"
sh -c 'exit 0' & dead=$!; wait $dead
printf 'title: Ow' >"$mine/.003-owl.txt.$dead.tmp"
start "$data"
for _ in $(seq 300); do grep -q "002-huge.txt" "$data/Tessera/Tessera.log" 2>/dev/null && break; sleep 0.1; done
sleep 2
peak=$(hwm "$pid")
stop "$pid"
echo "my puzzles: $(grep -o 'My puzzles: [^;]*002-huge.txt[^;]*' "$data/Tessera/Tessera.log" | head -1); file left: $([[ -e $mine/002-huge.txt ]] && echo yes || echo no)"
echo "my puzzles: leftover of a dead run $([[ -e $mine/.003-owl.txt.$dead.tmp ]] && echo 'STILL THERE' || echo gone); peak memory at start $peak MB"
