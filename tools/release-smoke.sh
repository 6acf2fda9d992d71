#!/usr/bin/env bash
# Tries the Linux release as a player would: unpacks the archive into a fresh folder, starts the game with
# no .NET on the PATH on an Xvfb of its own, checks its window (class, icon) reaches the main menu, quits it
# with the menu's close button and expects a clean exit. Also validates the menu entry and AppStream data.
#   tools/release-smoke.sh out/release/tessera-<version>-linux-x64.tar.gz
set -euo pipefail
archive=$(readlink -f "$1")
work=$(mktemp -d)
xvfb_pid="" game_pid=""
cleanup() {
  [[ -n $game_pid ]] && kill "$game_pid" 2>/dev/null || true
  [[ -n $xvfb_pid ]] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "release smoke: $*" >&2; [[ -f $work/game.log ]] && cat "$work/game.log" >&2; exit 1; }

tar -C "$work" -xzf "$archive"
root=$(echo "$work"/tessera-*-linux-x64)
[[ -d $root ]] || fail "the archive holds no tessera-*-linux-x64 folder"
for f in LICENSE THIRD-PARTY-NOTICES.md INSTALL.md install.sh uninstall.sh licenses/dotnet-LICENSE.TXT share/man/man6/tessera.6 \
         share/applications/org.tesseragame.Tessera.desktop share/metainfo/org.tesseragame.Tessera.metainfo.xml \
         share/icons/hicolor/256x256/apps/org.tesseragame.Tessera.png lib/tessera/assets/Sprites/emblem.png; do
  [[ -e $root/$f ]] || fail "the archive lacks $f"
done
if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$root/share/applications/org.tesseragame.Tessera.desktop" || fail "desktop-file-validate"
fi
if command -v appstreamcli >/dev/null; then
  appstreamcli validate --no-net "$root/share/metainfo/org.tesseragame.Tessera.metainfo.xml" >/dev/null || fail "appstreamcli validate"
fi

# Installed into a prefix that does not exist yet and holds a space, the menu entry still validates and
# starts the installed copy; the uninstall then leaves nothing behind, the folders it made included.
prefix="$work/a prefix/tessera"
HOME="$work/home" sh "$root/install.sh" "$prefix" >/dev/null || fail "install.sh"
[[ -x $prefix/bin/tessera && -f $prefix/share/man/man6/tessera.6 ]] || fail "install.sh left out the command or the man page"
grep -qxF "Exec=\"$prefix/bin/tessera\"" "$prefix/share/applications/org.tesseragame.Tessera.desktop" || fail "the installed menu entry's Exec= line"
if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$prefix/share/applications/org.tesseragame.Tessera.desktop" || fail "desktop-file-validate (installed)"
fi
"$prefix/bin/tessera" --version | grep -q '^Tessera [0-9]' || fail "the installed command"
HOME="$work/home" sh "$prefix/lib/tessera/uninstall.sh" >/dev/null || fail "uninstall.sh"
[[ ! -e $work/a\ prefix ]] || fail "uninstall.sh left: $(find "$work/a prefix")"

# A player's machine: no SDK on the PATH, a home of its own.
mkdir -p "$work/home"
player() { env -i HOME="$work/home" PATH=/nonexistent:/bin LANG=C.UTF-8 "$@"; }
player "$root/bin/tessera" --version | grep -q '^Tessera [0-9]' || fail "--version"
player "$root/bin/tessera" --help | grep -q -- '--puzzle' || fail "--help"

# A display of our own that answers before the game starts: on a busy machine Xvfb can be slow to come up,
# or lose a race for its number to another server, so wait until it takes a client and try another number
# when it dies.
# The numbers tried: TESSERA_TEST_DISPLAYS ("400-449", or one number), by default 300 to 899, clear of the
# low numbers people start servers on by hand (the window tests read the same variable).
range=${TESSERA_TEST_DISPLAYS:-300-899}
[[ $range =~ ^\ *([0-9]+)\ *(-\ *([0-9]+)\ *)?$ ]] || fail "TESSERA_TEST_DISPLAYS='$range' is no range of display numbers (such as 400-449)"
low=$((10#${BASH_REMATCH[1]})) high=$((10#${BASH_REMATCH[3]:-${BASH_REMATCH[1]}}))
((high >= low)) || fail "TESSERA_TEST_DISPLAYS='$range' ends before it starts"
display_up=""
for _ in 1 2 3 4 5; do
  n=$((low + RANDOM % (high - low + 1)))
  for _ in $(seq $((high - low + 1))); do
    [[ -e /tmp/.X$n-lock || -e /tmp/.X11-unix/X$n ]] || break
    n=$((n < high ? n + 1 : low))
  done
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

started=$(date +%s.%N)
player DISPLAY=":$n" "$root/bin/tessera" >"$work/game.log" 2>&1 &
game_pid=$!
window=""
for _ in $(seq 600); do
  window=$(xdotool search --pid "$game_pid" --name '^Tessera$' 2>/dev/null | head -1) && [[ -n $window ]] && break
  kill -0 "$game_pid" 2>/dev/null || fail "the game ended before it showed a window"
  sleep 0.1
done
[[ -n $window ]] || fail "no window within 60 s"
xprop -id "$window" WM_CLASS | grep -q '"Tessera", "Tessera"' || fail "window class: $(xprop -id "$window" WM_CLASS)"

# The main menu is up when its yellow Puzzles button shows at the middle of the window.
pixel() { import -window "$window" -crop "1x1+$1+$2" -depth 8 txt:- 2>/dev/null | grep -oE '#[0-9A-Fa-f]{6}' | head -1; }
yellow() { [[ $1 =~ ^#([0-9A-Fa-f]{2})([0-9A-Fa-f]{2})([0-9A-Fa-f]{2})$ ]] &&
  (( 16#${BASH_REMATCH[1]} > 235 && 16#${BASH_REMATCH[2]} > 180 && 16#${BASH_REMATCH[2]} < 225 && 16#${BASH_REMATCH[3]} < 40 )); }
menu=""
for _ in $(seq 120); do
  eval "$(xdotool getwindowgeometry --shell "$window")" # the window may still be going full screen
  p=$(pixel $((WIDTH / 2)) $((HEIGHT * 433 / 1000)) || true)
  yellow "$p" && { menu=yes; break; }
  sleep 0.25
done
[[ -n $menu ]] || fail "the main menu never showed (pixel $p)"
icon=$(xprop -id "$window" -f _NET_WM_ICON 32c _NET_WM_ICON | tr ',' '\n' | wc -l)
((icon > 1000)) || fail "the window has no icon"
echo "release smoke: menu after $(awk "BEGIN { printf \"%.1f\", $(date +%s.%N) - $started }") s, window ${WIDTH}x$HEIGHT, class Tessera, icon set"

# The close button sits in the bottom right corner of the menu.
xdotool mousemove --window "$window" $((WIDTH * 960 / 1000)) $((HEIGHT * 932 / 1000))
sleep 0.3
xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
for _ in $(seq 150); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
kill -0 "$game_pid" 2>/dev/null && fail "the game did not end 15 s after its close button was pressed"
code=0; wait "$game_pid" || code=$?
game_pid=""
((code == 0)) || fail "the game ended with code $code"
grep -qiE 'exception|error' "$work/home/.local/share/Tessera/Tessera.log" && fail "the log reports errors: $(cat "$work/home/.local/share/Tessera/Tessera.log")"
echo "release smoke: the game closed cleanly"
