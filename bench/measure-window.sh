#!/usr/bin/env bash
# Measures the built game in a real window beside the GTK nonogram game of Debian's sgt-puzzles, both
# under one Xvfb of our own, from outside the processes (nothing is added to the game):
#   - start to first presented frame: window mapped (found by _NET_WM_PID), then a fast poll of the
#     window's pixels until it shows a picture (ours: not black; the peer: not black and not one colour);
#     for ours also until the first frame the scene draws (the splash: no longer one flat colour);
#   - peak memory: VmHWM from /proc after a session of menu and play driven by real XTEST input;
#   - idle CPU: utime+stime over 20 s on our menu, on our paused puzzle and on the peer's idle puzzle;
#   - dragging across a 15x15 board: CPU per second of dragging, and the intervals between the frames the
#     window presents (X Damage events), with the share over 16.7 ms.
#   - the floor: a bare window of the same library (bench/BareWindow), built the same way, run as long as
#     the menu session: its peak, and for both it and the game the resident memory by mapping (smaps).
# Usage: bench/measure-window.sh [SESSION_SECONDS] [start]   (default 120 s; "start": only the start-up
# figures). The figures go to stdout. BUILD=native measures natively compiled builds (PublishAot) of the
# game and the bare window instead of the precompiled Release builds, BUILD=readytorun self-contained,
# trimmed ones precompiled into one image (the Windows and macOS releases); PEER=0 leaves the peer out; STILL=N
# runs the bare window and the still menu for N seconds instead of half the session.
# Needs: xvfb, xdotool, sgt-puzzles, python3-xlib (installed when missing, as root).
set -euo pipefail
cd "$(dirname "$0")/.."
session=${1:-120}
only=${2:-}
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

need=()
for p in xvfb xdotool sgt-puzzles python3-xlib; do dpkg -s "$p" >/dev/null 2>&1 || need+=("$p"); done
if ((${#need[@]})); then
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
fi
peer=$(command -v sgt-pattern || echo /usr/games/sgt-pattern)

work=$(mktemp -d)
if [[ ${BUILD:-jit} == native ]]; then
  dotnet publish src/Tessera -c Release -r linux-x64 -p:PublishAot=true -o "$work/game" -v q --nologo >/dev/null
  dotnet publish bench/BareWindow -c Release -r linux-x64 -p:PublishAot=true -o "$work/bare" -v q --nologo >/dev/null
  game="$work/game/Tessera" bare="$work/bare/BareWindow"
elif [[ ${BUILD:-jit} == readytorun ]]; then
  # As tools/release.sh publishes the Windows and macOS releases, here for this machine; in build folders of
  # its own, since a trimmed and an untrimmed publish for one platform do not share them safely.
  for p in src/Tessera bench/BareWindow; do
    dotnet publish "$p" -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -p:PublishTrimmed=true \
      -p:PublishReadyToRunComposite=true --artifacts-path "$work/artifacts" -o "$work/$(basename "$p")" -v q --nologo >/dev/null
  done
  game="$work/Tessera/Tessera" bare="$work/BareWindow/BareWindow"
else
  dotnet build -c Release src/Tessera -v q --nologo >/dev/null
  dotnet build -c Release bench/BareWindow -v q --nologo >/dev/null
  game="dotnet $(pwd)/src/Tessera/bin/Release/net10.0/Tessera.dll" bare="dotnet $(pwd)/bench/BareWindow/bin/Release/net10.0/BareWindow.dll"
fi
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

PEER_RUN="${PEER:-1}" STILL_RUN="${STILL:-}" ONLY="$only" GAME="$game" BARE="$bare" PEER="$peer" WORK="$work" SESSION="$session" /usr/bin/python3 - <<'PY'
import os, subprocess, threading, time, json, statistics
from Xlib import X, display as xdisplay
from Xlib.ext import damage, xtest

GAME, BARE, PEER, WORK, SESSION = os.environ["GAME"].split(), os.environ["BARE"].split(), os.environ["PEER"], os.environ["WORK"], int(os.environ["SESSION"])
WITH_PEER = os.environ.get("PEER_RUN", "1") != "0"
STILL = int(os.environ.get("STILL_RUN") or SESSION // 2)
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
    return subprocess.Popen([*GAME, *args], cwd=os.path.dirname(GAME[-1]), env=env,
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)

def bare(tag, *args):
    _, env = folders(tag)
    return subprocess.Popen([*BARE, *args], cwd=os.path.dirname(BARE[-1]), env=env,
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)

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
        time.sleep(0.005)
    raise TimeoutError("no window for %d" % pid)

def pixels(w):
    g = w.get_geometry()
    return g, w.get_image(0, 0, g.width, g.height, X.ZPixmap, 0xffffffff).data

def shows_picture(w, varied):
    try: g, data = pixels(w)
    except Exception: return False
    px = [data[i:i + 3] for i in range(0, len(data), 4 * 211)]
    if all(p == b"\0\0\0" for p in px): return False
    return not varied or len(set(px)) > 1

def first_frame(start, varied, content=None, scene=None):
    t0 = time.time()
    p = start()
    w = find_window(p.pid)
    t_map = time.time()
    if scene is not None:
        # Every present after the first picture: the next one is the first frame the scene loop draws.
        dd = xdisplay.Display(); dd.damage_query_version()
        dmg = dd.create_resource_object("window", w.id).damage_create(damage.DamageReportNonEmpty); dd.flush()
    while not shows_picture(w, varied): time.sleep(0.002)
    t_first = time.time()
    if scene is not None:
        while dd.pending_events(): dd.next_event()
        dd.damage_subtract(dmg); dd.flush()
        end = time.time() + 10
        while time.time() < end:
            if dd.pending_events() and type(dd.next_event()).__name__ == "DamageNotify":
                scene.append(time.time() - t0); break
            time.sleep(0.001)
        dd.close()
    if content is not None:
        end = time.time() + 10
        while not shows_picture(w, True) and time.time() < end: time.sleep(0.002)
        content.append(time.time() - t0)
    return p, w, t_map - t0, t_first - t0

def ticks(pid):
    f = open("/proc/%d/stat" % pid).read().rsplit(")", 1)[1].split()
    return int(f[11]) + int(f[12])

def cpu(pid, seconds):
    a, t = ticks(pid), time.time()
    time.sleep(seconds)
    return (ticks(pid) - a) / HZ / (time.time() - t) * 100

def hwm(pid):
    for line in open("/proc/%d/status" % pid):
        if line.startswith("VmHWM"): return int(line.split()[1]) / 1024
    return 0

def origin(w):
    t = w.translate_coords(root, 0, 0)
    return -t.x, -t.y

def move(w, fx, fy):
    g = w.get_geometry(); ox, oy = origin(w)
    xtest.fake_input(d, X.MotionNotify, x=ox + int(g.width * fx), y=oy + int(g.height * fy)); d.sync()

def button(b, down):
    xtest.fake_input(d, X.ButtonPress if down else X.ButtonRelease, b); d.sync()

def click(w, fx, fy, b=1):
    move(w, fx, fy); time.sleep(0.15); button(b, True); time.sleep(0.05); button(b, False); time.sleep(0.1)

def key(name):
    from Xlib import XK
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

def frame_times(w, action):
    """Intervals between presented frames (Damage notifications) while the action runs."""
    dd = xdisplay.Display()
    win = dd.create_resource_object("window", w.id)
    dd.damage_query_version()
    dmg = win.damage_create(damage.DamageReportNonEmpty)
    dd.flush()
    stamps, stop = [], threading.Event()
    def listen():
        while not stop.is_set():
            while dd.pending_events():
                e = dd.next_event()
                if type(e).__name__ == "DamageNotify":
                    stamps.append(time.perf_counter()); dd.damage_subtract(dmg); dd.flush()
            time.sleep(0.0005)
    t = threading.Thread(target=listen); t.start()
    action()
    stop.set(); t.join()
    # A frame shown in parts (one copy per changed area) arrives as several notifications within a
    # millisecond or two: count those as one frame.
    frames = []
    for s in stamps:
        if not frames or s - frames[-1] > 0.004: frames.append(s)
    gaps = [(b - a) * 1000 for a, b in zip(frames, frames[1:])]
    return gaps

def summary(gaps):
    if not gaps: return "no frames seen"
    s = sorted(gaps)
    over = lambda ms: sum(1 for g in gaps if g > ms)
    return "%d frames, interval median %.1f ms, p95 %.1f ms, max %.1f ms; over 16.7 ms: %d (%.0f%%), over 20 ms: %d, over 33.3 ms: %d" % (
        len(gaps) + 1, statistics.median(s), s[int(len(s) * 0.95)], s[-1], over(16.7), over(16.7) * 100 / len(gaps), over(20), over(33.3))

def main_ticks(pid):
    f = open("/proc/%d/task/%d/stat" % (pid, pid)).read().rsplit(")", 1)[1].split()
    return int(f[11]) + int(f[12])

def close_window(w):
    """The window manager's close request, as the title bar's close button sends it."""
    from Xlib.protocol import event
    proto, delete = d.intern_atom("WM_PROTOCOLS"), d.intern_atom("WM_DELETE_WINDOW")
    w.send_event(event.ClientMessage(window=w, client_type=proto, data=(32, [delete, X.CurrentTime, 0, 0, 0])))
    d.sync()

def smaps(pid):
    """Resident memory by kind of mapping, in MB: the big libraries by name, the heaps, the rest."""
    groups, name = {}, None
    for line in open("/proc/%d/smaps" % pid):
        f = line.split()
        if len(f) >= 5 and "-" in f[0] and ":" in f[3]:
            path = f[5] if len(f) > 5 else ""
            base = os.path.basename(path)
            if path == "[heap]": name = "native heap"
            elif path.startswith("/memfd:doublemapper"): name = "jitted code (double mapped)"
            elif path.startswith("/SYSV") or "shmem" in path: name = "shared memory (frame image)"
            elif path == "" or path.startswith("["): name = "anonymous (managed heap, malloc arenas, stacks)"
            elif base.startswith(("libLLVM", "swrast", "libgallium", "libcoreclr", "libclrjit", "System.Private.CoreLib", "libraylib", "libGLX", "libglapi", "libX11", "libasound", "libstdc++", "libc.so", "libcrypto")): name = base.split(".so")[0]
            elif base.endswith(".dll"): name = "other .NET assemblies" if base.startswith(("System", "Microsoft")) else "the program's own assemblies"
            elif base == os.path.basename(GAME[-1]) or base == os.path.basename(BARE[-1]): name = "the program's own assemblies"
            else: name = "other files"
        elif f and f[0] == "Rss:" and name:
            groups[name] = groups.get(name, 0) + int(f[1]) / 1024
    return groups

def smaps_line(groups):
    return ", ".join("%s %.1f" % (k, v) for k, v in sorted(groups.items(), key=lambda kv: -kv[1]) if v >= 0.5)

def end(p):
    p.kill(); p.wait()

results = []
def report(line):
    print(line, flush=True); results.append(line)

# 1. Start to first frame, five runs each, alternating.
ts = {"ours": [], "peer": []}
drawn, looped = [], []
for i in range(5):
    p, w, m, f = first_frame(lambda: ours("start%d" % i), False, drawn, looped); end(p); ts["ours"].append((m, f))
    p, w, m, f = first_frame(lambda: theirs("start%d" % i, "15x15"), True); end(p); ts["peer"].append((m, f))
for k, v in ts.items():
    report("%s: window mapped after %.3f s, first frame after %.3f s (median of 5; min %.3f, max %.3f)" % (
        k, statistics.median(m for m, _ in v), statistics.median(f for _, f in v), min(f for _, f in v), max(f for _, f in v)))
report("ours: first frame presented by the frame loop (the splash scene) after %.3f s (median of 5; min %.3f, max %.3f)" % (
    statistics.median(looped), min(looped), max(looped)))
report("ours: first frame with the splash's picture showing (it fades in from nothing) after %.3f s (median of 5; min %.3f, max %.3f)" % (
    statistics.median(drawn), min(drawn), max(drawn)))
if os.environ.get("ONLY") == "start": raise SystemExit

# 2. The floor: the bare window for as long as the menu session, then the game on its still menu.
p, w, _, _ = first_frame(lambda: bare("bare", str(STILL + 5)), False)
marks = {}
t0 = time.time()
for mark in (1, 5, 60):
    if mark > STILL: break
    time.sleep(max(0, mark - (time.time() - t0))); marks[mark] = smaps(p.pid)
time.sleep(max(0, STILL - (time.time() - t0)))
bare_hwm = hwm(p.pid)
end(p)
report("bare window: peak memory (VmHWM) %.0f MB after %d s" % (bare_hwm, STILL))
for mark, g in marks.items(): report("bare window at %d s: resident %.0f MB: %s" % (mark, sum(g.values()), smaps_line(g)))
p, w, _, _ = first_frame(lambda: ours("still"), False)
marks = {}
t0 = time.time()
for mark in (1, 5, 60):
    if mark > STILL: break
    time.sleep(max(0, mark - (time.time() - t0))); marks[mark] = smaps(p.pid)
time.sleep(max(0, STILL - (time.time() - t0)))
report("ours: peak memory (VmHWM) %.0f MB after %d s on the still menu (%+.0f MB over the bare window)" % (hwm(p.pid), STILL, hwm(p.pid) - bare_hwm))
for mark, g in marks.items(): report("ours on the still menu at %d s: resident %.0f MB: %s" % (mark, sum(g.values()), smaps_line(g)))
end(p)

# 3. Idle CPU on the menu, then a session of menu and play, then peak memory.
p, w, _, _ = first_frame(lambda: ours("menu"), False)
time.sleep(12)  # splash and the change to the menu
report("ours: idle on the menu %.2f %% of one core over 20 s" % cpu(p.pid, 20))
# Menu: the pointer over the buttons, the options dialog open and closed (fractions of the 1920x1080 layout).
t_end = time.time() + SESSION / 2
while time.time() < t_end:
    for fx, fy in ((0.5, 0.435), (0.40, 0.555), (0.60, 0.555), (0.40, 0.65), (0.60, 0.65), (0.40, 0.747), (0.60, 0.747)):
        move(w, fx, fy); time.sleep(0.3)
    click(w, 0.60, 0.65); time.sleep(1.5); key("Escape"); time.sleep(1)
menu_hwm = hwm(p.pid)
end(p)

# Play on a 15x15 board, penalties off so a drag fills and clears freely (the dev switch picks the puzzle).
save = {"played": True, "settingPenalties": 1, "settingDisplay": 0}
board = (0.42, 0.40, 0.62, 0.80)
p, w, _, _ = first_frame(lambda: ours("drag", "--puzzle", "p09_castle_secrets/battle_axe", save=save), False)
time.sleep(6)
drag_cpu_before, main_before = ticks(p.pid), main_ticks(p.pid); t0 = time.time()
gaps = frame_times(w, lambda: drag(w, board, 10))
drag_cpu = (ticks(p.pid) - drag_cpu_before) / HZ / (time.time() - t0) * 100
main_ms = (main_ticks(p.pid) - main_before) / HZ * 1000 / max(1, len(gaps) + 1)
report("ours: dragging across a 15x15 board: %.0f %% of one core (the game's own thread %.1f ms a presented frame); presented: %s" % (
    drag_cpu, main_ms, summary(gaps)))
# The game's own account of its frames (input to picture shown), written to its log when it is closed.
close_window(w); p.wait(timeout=30)
log = open(os.path.join(WORK, "drag", "data", "Tessera", "Tessera.log")).read()
report("ours: " + next((l.split(" ", 1)[1] for l in log.splitlines() if "Drawn frames:" in l), "no frame times in the log"))

p, w, _, _ = first_frame(lambda: ours("play", "--puzzle", "p09_castle_secrets/battle_axe", save=save), False)
time.sleep(6)
t_end = time.time() + SESSION / 2 - 10
while time.time() < t_end:
    drag(w, board, 5, b=1); key("Escape"); time.sleep(1); key("Escape"); time.sleep(0.5)
key("Escape"); time.sleep(2)
report("ours: idle on a paused puzzle %.2f %% of one core over 20 s" % cpu(p.pid, 20))
report("ours: peak memory (VmHWM) %.0f MB after %d s of menu, %.0f MB after %d s of play (%+.0f / %+.0f MB over the bare window)" % (
    menu_hwm, SESSION // 2, hwm(p.pid), SESSION // 2, menu_hwm - bare_hwm, hwm(p.pid) - bare_hwm))
report("ours after play: resident %.0f MB: %s" % (sum(smaps(p.pid).values()), smaps_line(smaps(p.pid))))
end(p)
if not WITH_PEER: raise SystemExit

# 4. The peer: its 15x15 puzzle, idle, dragging, then peak memory after the same time of play.
p, w, _, _ = first_frame(lambda: theirs("peer", "15x15"), True)
time.sleep(3)
report("peer: idle on a puzzle %.2f %% of one core over 20 s" % cpu(p.pid, 20))
g = w.get_geometry()
pboard = (0.45, 0.45, 0.92, 0.92)
drag_cpu_before = ticks(p.pid); t0 = time.time()
gaps = frame_times(w, lambda: drag(w, pboard, 10))
drag_cpu = (ticks(p.pid) - drag_cpu_before) / HZ / (time.time() - t0) * 100
report("peer: dragging across a 15x15 board (%dx%d window): %.0f %% of one core; %s" % (g.width, g.height, drag_cpu, summary(gaps)))
t_end = time.time() + SESSION - 10
while time.time() < t_end:
    drag(w, pboard, 5); key("n"); time.sleep(1)
report("peer: peak memory (VmHWM) %.0f MB after %d s of play" % (hwm(p.pid), SESSION))
end(p)
PY
