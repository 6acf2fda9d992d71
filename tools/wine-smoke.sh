#!/usr/bin/env bash
# Starts the Windows release under Wine on an Xvfb of its own, as a smoke test of the build made on Linux:
# --version answers, the window reaches the main menu, and the menu's close button ends the game cleanly.
#   tools/wine-smoke.sh out/release/tessera-<version>-win-x64.zip
# Optional: without wine (Debian: apt-get install wine) it says so and exits 0. The display numbers come from
# TESSERA_TEST_DISPLAYS as for the other window tests (default 300 to 899).
set -euo pipefail
command -v wine >/dev/null || { echo "wine smoke: wine is not installed; skipped"; exit 0; }
archive=$(readlink -f "$1")
work=$(mktemp -d)
xvfb_pid="" game_pid=""
export WINEPREFIX=$work/wine WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml="
cleanup() {
  [[ -n $game_pid ]] && kill "$game_pid" 2>/dev/null || true
  wineserver -k 2>/dev/null || true # this prefix's own server only
  [[ -n $xvfb_pid ]] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "wine smoke: $*" >&2; find "$WINEPREFIX/drive_c/users" -name Tessera.log -exec cat {} + >&2 2>/dev/null || true; exit 1; }

(cd "$work" && unzip -q "$archive")
root=$(echo "$work"/tessera-*-win-x64)
[[ -f $root/Tessera.exe ]] || fail "the archive holds no tessera-*-win-x64/Tessera.exe"

range=${TESSERA_TEST_DISPLAYS:-300-899}
[[ $range =~ ^\ *([0-9]+)\ *(-\ *([0-9]+)\ *)?$ ]] || fail "TESSERA_TEST_DISPLAYS='$range' is no range of display numbers (such as 400-449)"
low=$((10#${BASH_REMATCH[1]})) high=$((10#${BASH_REMATCH[3]:-${BASH_REMATCH[1]}}))
display_up=""
for _ in 1 2 3 4 5; do
  n=$((low + RANDOM % (high - low + 1)))
  [[ -e /tmp/.X$n-lock || -e /tmp/.X11-unix/X$n ]] && continue
  Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 300); do
    kill -0 "$xvfb_pid" 2>/dev/null || break
    if xdpyinfo -display ":$n" >/dev/null 2>&1; then display_up=yes; break; fi
    sleep 0.1
  done
  [[ -n $display_up ]] && break
  kill "$xvfb_pid" 2>/dev/null || true
  xvfb_pid=""
done
[[ -n $display_up ]] || fail "no Xvfb display could be started"
export DISPLAY=":$n"

timeout 300 wine wineboot -i >/dev/null 2>&1 || fail "wineboot could not make a Wine prefix"
version=$(cd "$root" && timeout 120 wine ./Tessera.exe --version 2>/dev/null | tr -d '\r')
[[ $version =~ ^Tessera\ [0-9] ]] || fail "--version answered '$version'"
echo "wine smoke: $version ($(wine --version))"

started=$(date +%s.%N)
(cd "$root" && exec wine ./Tessera.exe) >"$work/game.out" 2>&1 &
game_pid=$!
window=""
for _ in $(seq 1200); do
  window=$(xdotool search --name '^Tessera$' 2>/dev/null | head -1) && [[ -n $window ]] && break
  kill -0 "$game_pid" 2>/dev/null || fail "the game ended before it showed a window"
  sleep 0.1
done
[[ -n $window ]] || fail "no window within 120 s"

# The main menu is up when its yellow Puzzles button shows at the middle of the window.
pixel() { import -window "$window" -crop "1x1+$1+$2" -depth 8 txt:- 2>/dev/null | grep -oE '#[0-9A-Fa-f]{6}' | head -1; }
yellow() { [[ $1 =~ ^#([0-9A-Fa-f]{2})([0-9A-Fa-f]{2})([0-9A-Fa-f]{2})$ ]] &&
  (( 16#${BASH_REMATCH[1]} > 235 && 16#${BASH_REMATCH[2]} > 180 && 16#${BASH_REMATCH[2]} < 225 && 16#${BASH_REMATCH[3]} < 40 )); }
menu="" p=""
for _ in $(seq 240); do
  eval "$(xdotool getwindowgeometry --shell "$window")"
  p=$(pixel $((WIDTH / 2)) $((HEIGHT * 433 / 1000)) || true)
  yellow "$p" && { menu=yes; break; }
  sleep 0.25
done
[[ -n $menu ]] || fail "the main menu never showed (pixel $p)"
echo "wine smoke: menu after $(awk "BEGIN { printf \"%.1f\", $(date +%s.%N) - $started }") s, window ${WIDTH}x$HEIGHT"

xdotool mousemove --window "$window" $((WIDTH * 960 / 1000)) $((HEIGHT * 932 / 1000))
sleep 0.3
xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
for _ in $(seq 300); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
kill -0 "$game_pid" 2>/dev/null && fail "the game did not end 30 s after its close button was pressed"
code=0; wait "$game_pid" || code=$?
game_pid=""
((code == 0)) || fail "the game ended with code $code"
log=$(find "$WINEPREFIX/drive_c/users" -name Tessera.log | head -1)
[[ -n $log ]] || fail "the game wrote no log"
grep -qiE 'exception|error' "$log" && fail "the log reports errors"
echo "wine smoke: the game closed cleanly"
