#!/usr/bin/env bash
# What a still screen and a drag cost, the game beside the GTK nonogram game of Debian's sgt-puzzles, both
# under one Xvfb of our own (1920x1080x24), measured from outside the processes:
#   - CPU: utime+stime of the whole process (every thread, the software rasteriser's included);
#   - wake-ups: context switches (voluntary and not) summed over every thread of /proc/PID/task;
#   - on the still main menu from 20 s to 40 s after the start, and on a paused 15 x 15 puzzle for 20 s;
#   - dragging with the left button held across a 15 x 15 and a 30 x 30 board for 15 s (real XTEST input,
#     60 moves a second, a stroke of 31 moves, then the button up for 50 ms): CPU, wake-ups, frames the
#     window presented (X Damage), and the game's own account of its drawn frames from its log.
# Usage: bench/still-and-drag.sh   BUILD=native measures the natively compiled build (PublishAot) instead of
# the precompiled Release build that `dotnet run -c Release` runs; PEER=0 leaves the peer out.
# Needs: xvfb, sgt-puzzles, python3-xlib (installed when missing, as root).
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

need=()
for p in xvfb sgt-puzzles python3-xlib; do dpkg -s "$p" >/dev/null 2>&1 || need+=("$p"); done
if ((${#need[@]})); then
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
fi
peer=$(command -v sgt-pattern || echo /usr/games/sgt-pattern)

work=$(mktemp -d)
if [[ ${BUILD:-jit} == native ]]; then
  dotnet publish src/Tessera -c Release -r linux-x64 -p:PublishAot=true -o "$work/game" -v q --nologo >/dev/null
  game="$work/game/Tessera"
else
  dotnet build -c Release src/Tessera -v q --nologo >/dev/null
  # A copy, so the 30 x 30 puzzle below goes into its assets and not into the build folder.
  cp -r src/Tessera/bin/Release/net10.0 "$work/game"
  game="dotnet $work/game/Tessera.dll"
fi
# A 30 x 30 puzzle of two colours: rings and a cross, so drags fill, cross and meet clues of every length.
mkdir -p "$work/game/assets/Puzzles/bench"
python3 - "$work/game/assets/Puzzles/bench/big.txt" <<'PY'
import sys
rows = []
for y in range(30):
    r = ""
    for x in range(30):
        d = max(abs(x - 14.5), abs(y - 14.5))
        r += "2" if int(d) % 4 in (0, 1) else ("6" if x in (14, 15) or y in (14, 15) else ".")
    rows.append(r)
open(sys.argv[1], "w").write("title: Bench\nlogic: false\n" + "\n".join(rows) + "\n")
PY

xvfb=""
cleanup() {
  [[ -n $xvfb ]] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
for n in $(seq 200 299); do [[ -e /tmp/.X$n-lock || -e /tmp/.X11-unix/X$n ]] || break; done
Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp -noreset >/dev/null 2>&1 &
xvfb=$!
export DISPLAY=":$n"
for _ in $(seq 100); do [[ -e /tmp/.X11-unix/X$n ]] && break; sleep 0.1; done

PEER_RUN="${PEER:-1}" GAME="$game" PEER="$peer" WORK="$work" /usr/bin/python3 - <<'PY'
import os, subprocess, threading, time, json, statistics, glob
from Xlib import X, XK, display as xdisplay
from Xlib.ext import damage, xtest

GAME, PEER, WORK = os.environ["GAME"].split(), os.environ["PEER"], os.environ["WORK"]
WITH_PEER = os.environ.get("PEER_RUN", "1") != "0"
HZ = os.sysconf("SC_CLK_TCK")
d = xdisplay.Display()
root = d.screen().root
PID = d.intern_atom("_NET_WM_PID")

def folders(tag):
    base = os.path.join(WORK, tag)
    env = dict(os.environ)
    for k, sub in (("XDG_DATA_HOME", "data"), ("XDG_PICTURES_DIR", "pictures"), ("XDG_CONFIG_HOME", "config"), ("XDG_CACHE_HOME", "cache"), ("TMPDIR", "tmp")):
        os.makedirs(os.path.join(base, sub), exist_ok=True)
        env[k] = os.path.join(base, sub)
    return base, env

def ours(tag, *args, save=None):
    base, env = folders(tag)
    if save is not None:
        os.makedirs(os.path.join(base, "data", "Tessera"), exist_ok=True)
        with open(os.path.join(base, "data", "Tessera", "Tessera.save"), "w") as f: f.write(json.dumps(save))
    return subprocess.Popen([*GAME, *args], cwd=os.path.dirname(GAME[-1]), env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)

def theirs(tag, *args):
    _, env = folders(tag)
    return subprocess.Popen([PEER, *args], env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)

def windows(w):
    try: kids = w.query_tree().children
    except Exception: return
    for k in kids:
        yield k
        yield from windows(k)

def find_window(pid, timeout=60):
    end = time.time() + timeout
    while time.time() < end:
        for w in windows(root):
            try:
                p = w.get_full_property(PID, X.AnyPropertyType)
                if p and p.value[0] == pid and w.get_attributes().map_state == X.IsViewable:
                    g = w.get_geometry()
                    if g.width > 1 and g.height > 1: return w
            except Exception: pass
        time.sleep(0.01)
    raise TimeoutError("no window for %d" % pid)

def ticks(pid):
    f = open("/proc/%d/stat" % pid).read().rsplit(")", 1)[1].split()
    return int(f[11]) + int(f[12])

def switches(pid):
    """Context switches of every thread now alive: each is a wake-up of that thread (or a preemption)."""
    n = 0
    for status in glob.glob("/proc/%d/task/*/status" % pid):
        try:
            for line in open(status):
                if line.startswith(("voluntary_ctxt_switches", "nonvoluntary_ctxt_switches")): n += int(line.split()[1])
        except OSError: pass
    return n

def threads(pid): return len(os.listdir("/proc/%d/task" % pid))

def measure(pid, action):
    """CPU in % of one core and wake-ups a second over the action (a number of seconds, or a function)."""
    c0, s0, t0 = ticks(pid), switches(pid), time.time()
    result = action() if callable(action) else time.sleep(action)
    dt = time.time() - t0
    return (ticks(pid) - c0) / HZ / dt * 100, (switches(pid) - s0) / dt, result

def origin(w):
    t = w.translate_coords(root, 0, 0)
    return -t.x, -t.y

def move(w, fx, fy):
    g = w.get_geometry(); ox, oy = origin(w)
    xtest.fake_input(d, X.MotionNotify, x=ox + int(g.width * fx), y=oy + int(g.height * fy)); d.sync()

def button(b, down):
    xtest.fake_input(d, X.ButtonPress if down else X.ButtonRelease, b); d.sync()

def key(name):
    code = d.keysym_to_keycode(XK.string_to_keysym(name))
    xtest.fake_input(d, X.KeyPress, code); d.sync(); time.sleep(0.05); xtest.fake_input(d, X.KeyRelease, code); d.sync()

def drag(w, box, seconds, b=1):
    """Back and forth along a row and a column of the board box (fractions), 60 moves a second."""
    x0, y0, x1, y1 = box
    end = time.time() + seconds
    n = 0
    while time.time() < end:
        button(b, True)
        for i in range(31):
            f = i / 30
            move(w, x0 + (x1 - x0) * f, (y0 + y1) / 2) if n % 2 == 0 else move(w, (x0 + x1) / 2, y0 + (y1 - y0) * f)
            time.sleep(1 / 60)
        button(b, False); time.sleep(0.05)
        n += 1

def presented(w, action):
    """Frames the window presented while the action ran (Damage notifications a few ms apart count once)."""
    dd = xdisplay.Display()
    win = dd.create_resource_object("window", w.id)
    dd.damage_query_version()
    dmg = win.damage_create(damage.DamageReportNonEmpty)
    dd.flush()
    stamps, stop = [], threading.Event()
    def listen():
        while not stop.is_set():
            while dd.pending_events():
                if type(dd.next_event()).__name__ == "DamageNotify":
                    stamps.append(time.perf_counter()); dd.damage_subtract(dmg); dd.flush()
            time.sleep(0.0005)
    t = threading.Thread(target=listen); t.start()
    action()
    stop.set(); t.join(); dd.close()
    frames = []
    for s in stamps:
        if not frames or s - frames[-1] > 0.004: frames.append(s)
    return len(frames)

def close_window(w):
    from Xlib.protocol import event
    proto, delete = d.intern_atom("WM_PROTOCOLS"), d.intern_atom("WM_DELETE_WINDOW")
    w.send_event(event.ClientMessage(window=w, client_type=proto, data=(32, [delete, X.CurrentTime, 0, 0, 0])))
    d.sync()

def log_lines(tag, *starts):
    log = open(os.path.join(WORK, tag, "data", "Tessera", "Tessera.log")).read().splitlines()
    return [l.split(" ", 1)[1] if " " in l else l for l in log if any(s in l for s in starts)]

def end(p):
    p.kill(); p.wait()

def report(line): print(line, flush=True)

# The still menu, 20 s to 40 s after the start (splash, then the menu).
t0 = time.time()
p = ours("menu"); w = find_window(p.pid)
time.sleep(max(0, 20 - (time.time() - t0)))
cpu, wakes, _ = measure(p.pid, 20)
report("ours: still menu (20-40 s after start): %.2f %% of one core, %.1f wake-ups/s (%d threads)" % (cpu, wakes, threads(p.pid)))
end(p)

save = {"played": True, "settingPenalties": 1, "settingDisplay": 0}
p = ours("paused", "--puzzle", "p09_castle_secrets/battle_axe", save=save); w = find_window(p.pid)
time.sleep(6); key("Escape"); time.sleep(3)
cpu, wakes, _ = measure(p.pid, 20)
report("ours: paused 15 x 15 puzzle: %.2f %% of one core, %.1f wake-ups/s" % (cpu, wakes))
end(p)

for tag, puzzle, box in (("drag15", "p09_castle_secrets/battle_axe", (0.42, 0.40, 0.62, 0.80)),
                         ("drag30", "bench/big", (0.36, 0.30, 0.66, 0.86))):
    p = ours(tag, "--puzzle", puzzle, save=save); w = find_window(p.pid)
    time.sleep(6)
    cpu, wakes, frames = measure(p.pid, lambda: presented(w, lambda: drag(w, box, 15)))
    report("ours: dragging across %s: %.1f %% of one core, %.0f wake-ups/s, %d frames presented in 15 s" % (
        "15 x 15" if tag == "drag15" else "30 x 30", cpu, wakes, frames))
    close_window(w); p.wait(timeout=30)
    for l in log_lines(tag, "Drawn frames:", "Frames drawn whole"): report("ours:   " + l)

if not WITH_PEER: raise SystemExit
p = theirs("peer", "15x15"); w = find_window(p.pid)
time.sleep(3)
cpu, wakes, _ = measure(p.pid, 20)
report("peer: still 15 x 15 puzzle: %.2f %% of one core, %.1f wake-ups/s (%d threads)" % (cpu, wakes, threads(p.pid)))
cpu, wakes, frames = measure(p.pid, lambda: presented(w, lambda: drag(w, (0.45, 0.45, 0.92, 0.92), 15)))
report("peer: dragging across 15 x 15: %.1f %% of one core, %.0f wake-ups/s, %d frames presented in 15 s" % (cpu, wakes, frames))
end(p)
p = theirs("peer30", "30x30"); w = find_window(p.pid)
time.sleep(3)
cpu, wakes, frames = measure(p.pid, lambda: presented(w, lambda: drag(w, (0.40, 0.40, 0.95, 0.95), 15)))
report("peer: dragging across 30 x 30: %.1f %% of one core, %.0f wake-ups/s, %d frames presented in 15 s" % (cpu, wakes, frames))
end(p)
PY
