#!/usr/bin/env bash
# Measures the real game window on a still screen: the time from start to the window and to its first
# presented frame, then the CPU it uses while idle (utime + stime from /proc over a sample period).
# Usage: bench/idle-cpu.sh [SECONDS] [GAME ARGUMENTS...]   (defaults: 20 s, --scene Boot)
# Uses $DISPLAY, or starts an Xvfb of its own. Needs xdotool and ImageMagick.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-20}
shift || true
args=("$@")
((${#args[@]})) || args=(--scene Boot)

dotnet build -c Release src/Tessera -v q --nologo >/dev/null
bin=src/Tessera/bin/Release/net10.0

work=$(mktemp -d)
xvfb=""
cleanup() {
  [[ -n ${game:-} ]] && kill "$game" 2>/dev/null || true
  [[ -n $xvfb ]] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
if [[ -z ${DISPLAY:-} ]]; then
  for n in $(seq 90 189); do [[ -e /tmp/.X$n-lock || -e /tmp/.X11-unix/X$n ]] || break; done
  Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp -noreset >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=":$n"
  for _ in $(seq 100); do [[ -e /tmp/.X11-unix/X$n ]] && break; sleep 0.1; done
fi

mkdir -p "$work/data" "$work/pictures" "$work/tmp"
t0=$(date +%s.%N)
XDG_DATA_HOME="$work/data" XDG_PICTURES_DIR="$work/pictures" TMPDIR="$work/tmp" \
  dotnet "$bin/Tessera.dll" "${args[@]}" >"$work/game.log" 2>&1 &
game=$!
window=$(timeout 60 xdotool search --sync --onlyvisible --all --pid "$game" --name '^Tessera$' | head -1)
t_window=$(date +%s.%N)
# The first presented frame: the window's picture is no longer one flat colour.
until (( $(import -window "$window" png:- 2>/dev/null | convert - -format %k info: 2>/dev/null || echo 0) > 1 )); do sleep 0.02; done
t_frame=$(date +%s.%N)

sleep 3 # let the start-up work and any opening animation settle
ticks() { awk '{ print $14 + $15 }' "/proc/$game/stat"; }
hz=$(getconf CLK_TCK)
before=$(ticks); s0=$(date +%s.%N)
sleep "$seconds"
after=$(ticks); s1=$(date +%s.%N)

awk -v w="$t_window" -v f="$t_frame" -v t0="$t0" -v a="$after" -v b="$before" -v hz="$hz" -v s0="$s0" -v s1="$s1" -v args="${args[*]}" 'BEGIN {
  printf "game %s\n", args
  printf "window after        %6.2f s\n", w - t0
  printf "first frame after   %6.2f s\n", f - t0
  printf "idle CPU            %6.2f %% of one core over %.0f s\n", (a - b) / hz / (s1 - s0) * 100, s1 - s0
}'
