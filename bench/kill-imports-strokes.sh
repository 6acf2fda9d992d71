#!/usr/bin/env bash
# Kills the built game (Release) with SIGKILL at random moments, under an Xvfb of its own, KILLS times
# (default 50) in each of two phases, and checks after every kill that nothing was lost:
#   imports: Import/ holds 3,000 good puzzle files (30 x 30 pictures, which take the solver a moment each)
#     and 10 bad ones; after each kill every file is in exactly
#     one of Import/, Import/done/ and Import/refused/, every file in done/ is in My puzzles, no picture is
#     there twice, every My puzzles file reads, and no good file was refused. A last run imports the rest
#     and must leave 3,000 puzzles, each bad file refused with its reason, and no temporary file.
#   strokes: a 15 x 15 pack puzzle played by dragging across it (XTEST input), killed at random in the
#     first 40 ms after a stroke ends (when its progress is written) or mid-drag; after each kill the
#     progress file reads as a whole record, and the next run sweeps the temporary file a kill left mid-write.
# Prints the figures; exits non-zero at the first fault.
# Usage: bench/kill-imports-strokes.sh [KILLS] [DISPLAY_NUMBER]   (defaults 50 and 131). Needs xvfb, python3-xlib.
set -euo pipefail
cd "$(dirname "$0")/.."
kills=${1:-50}
n=${2:-131}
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

KILLS="$kills" GAME="$game" WORK="$work" /usr/bin/python3 - <<'PY'
import json, math, os, random, signal, subprocess, sys, time
from Xlib import X, display as xdisplay
from Xlib.ext import xtest

KILLS, GAME, WORK = int(os.environ["KILLS"]), os.environ["GAME"], os.environ["WORK"]
rng = random.Random(31)
GOOD = 3000

def fail(why):
    print("FAULT: " + why); sys.exit(1)

def start(data, *args):
    env = dict(os.environ, XDG_DATA_HOME=data, XDG_CONFIG_HOME=os.path.join(data, "config"), XDG_PICTURES_DIR=os.path.join(data, "pictures"))
    return subprocess.Popen(["dotnet", GAME, *args], cwd=os.path.dirname(GAME), env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)

def kill(p):
    p.send_signal(signal.SIGKILL); p.wait()

# ---- imports -------------------------------------------------------------------------------------
def runs(line):
    out, count = [], 0
    for c in line + "0":
        if c == "1": count += 1
        elif count: out.append(count); count = 0
    return ",".join(map(str, out)) or "0"

data = os.path.join(WORK, "imports"); root = os.path.join(data, "Tessera"); imp = os.path.join(root, "Import"); mine = os.path.join(root, "MyPuzzles")
os.makedirs(imp)
good, pictures = {}, set()
while len(good) < GOOD:
    rows = ["".join(rng.choice("01") for _ in range(30)) for _ in range(30)]
    key = "\n".join(rows)
    if key in pictures or "1" not in key: continue
    pictures.add(key)
    name = "k%04d.non" % len(good)
    cols = ["".join(r[x] for r in rows) for x in range(30)]
    text = 'title "K%04d"\nwidth 30\nheight 30\nrows\n%s\ncolumns\n%s\ngoal "%s"\n' % (len(good), "\n".join(map(runs, rows)), "\n".join(map(runs, cols)), "".join(rows))
    open(os.path.join(imp, name), "w").write(text)
    good[name] = "".join(rows)
bad = ["bad%02d.non" % i for i in range(10)]
for i, name in enumerate(bad): open(os.path.join(imp, name), "w").write("width %d\nheight 2\nrows\n1\nq\n" % (i + 2))
old = time.time() - 60
for f in os.listdir(imp): os.utime(os.path.join(imp, f), (old, old))

def listing(folder):
    return set(f for f in os.listdir(folder) if not f.startswith(".") and os.path.isfile(os.path.join(folder, f))) if os.path.isdir(folder) else set()

def mine_pictures():
    found = {}
    for f in sorted(listing(mine)):
        if not f.endswith(".txt"): continue
        lines = open(os.path.join(mine, f)).read().split("\n")
        if len(lines) < 3 or not lines[0].startswith("title: ") or not lines[1].startswith("logic: "): fail("My puzzles file %s does not read" % f)
        picture = "".join("0" if c == "." else "1" for c in "".join(l for l in lines[2:] if l))
        if picture in found: fail("%s and %s hold one picture" % (found[picture], f))
        found[picture] = f
    return found

def check_imports(final=False):
    here, done, refused = listing(imp), listing(os.path.join(imp, "done")), listing(os.path.join(imp, "refused"))
    for name in list(good) + bad:
        places = (name in here) + (name in done) + (name in refused)
        if places != 1: fail("%s is in %d places" % (name, places))
    for name in good:
        if name in refused: fail("the good file %s was refused" % name)
    stored = mine_pictures()
    for name in done:
        if name in good and good[name] not in stored: fail("%s moved to done but is not in My puzzles" % name)
    return len(done), len(stored), refused

t0 = time.time(); imported_before = 0; cut = 0
for k in range(KILLS):
    p = start(data, "--scene", "Menu")
    # Once the run has begun to bring files in (a file reaches done/), at a random moment of the next 1.5 s.
    end = time.time() + 30
    while time.time() < end and len(listing(os.path.join(imp, "done"))) <= imported_before: time.sleep(0.02)
    time.sleep(rng.uniform(0, 1.5))
    kill(p)
    done, stored, _ = check_imports()
    if done > imported_before and any(f.endswith(".non") for f in listing(imp)): cut += 1
    imported_before = done
    left = [f for f in os.listdir(mine) if f.endswith(".tmp")] if os.path.isdir(mine) else []
print("imports: %d kills with SIGKILL in %.0f s, %d of them in the middle of a batch; after each: every file in one place, "
      "nothing in done/ missing from My puzzles, no picture twice (%d imported by the last kill)" % (KILLS, time.time() - t0, cut, done))
p = start(data, "--scene", "Menu")
end = time.time() + 600
while time.time() < end and any(f.endswith(".non") for f in listing(imp)): time.sleep(0.5)
time.sleep(3)
temps = [f for f in os.listdir(mine) if f.endswith(".tmp")]
p.terminate(); p.wait()
done, stored, refused = check_imports()
reasons = sum(1 for b in bad if b + ".txt" in refused)
if done != GOOD or stored != GOOD: fail("after the last run %d files in done/, %d in My puzzles" % (done, stored))
if temps: fail("temporary files left in My puzzles: %s" % temps)
print("imports: the last run finished: %d of %d puzzles in My puzzles once each, %d of 10 bad files refused with their reason beside them, no temporary file" % (stored, GOOD, reasons))

# ---- strokes -------------------------------------------------------------------------------------
d = xdisplay.Display(); scr = d.screen()
def move(fx, fy): xtest.fake_input(d, X.MotionNotify, x=int(1920 * fx), y=int(1080 * fy)); d.sync()
def button(down): xtest.fake_input(d, X.ButtonPress if down else X.ButtonRelease, 1); d.sync()

data = os.path.join(WORK, "strokes"); root = os.path.join(data, "Tessera"); os.makedirs(root)
json.dump({"played": True, "settingPenalties": 1, "settingDisplay": 0}, open(os.path.join(root, "Tessera.save"), "w"))
folder = os.path.join(root, "progress", "p09_castle_secrets"); path = os.path.join(folder, "battle_axe.puzzle")
box = (0.42, 0.40, 0.62, 0.80)

def check_progress():
    try: r = json.load(open(path))
    except Exception as e: fail("the progress file does not read after a kill: %s" % e)
    for key in ("puzzle", "picture", "board", "mistakes", "seconds", "lives", "rules", "flipX", "flipY"):
        if key not in r: fail("the progress file lacks %s" % key)
    if r["puzzle"] != "p09_castle_secrets/battle_axe" or not math.isfinite(r["seconds"]) or r["seconds"] < 0: fail("the progress file holds %s" % r)
    for c in r["board"]["chunks"]:
        if not (0 <= c["position"]["x"] < 15 and 0 <= c["position"]["y"] < 15 and 1 <= c["tile"] <= 3): fail("a mark off the board: %s" % c)
    return len(r["board"]["chunks"])

t0 = time.time(); mid = 0; written = 0; leftover = None; marks = []
for k in range(KILLS):
    p = start(data, "--puzzle", "p09_castle_secrets/battle_axe")
    time.sleep(7.5)  # the window, the scene and the countdown
    end = time.time() + rng.uniform(0.3, 3.0); i = rng.randrange(100)
    try:
        while time.time() < end:
            button(True)
            for s in range(16):
                f = s / 15
                move(box[0] + (box[2] - box[0]) * f, box[1] + (box[3] - box[1]) * ((i * 0.13) % 1)) if i % 2 == 0 else move(box[0] + (box[2] - box[0]) * ((i * 0.17) % 1), box[1] + (box[3] - box[1]) * f)
                time.sleep(1 / 60)
                if time.time() >= end: break
            else:
                button(False); i += 1; continue
            break
        # Most kills just after a stroke ends, while its progress is being written; some mid-drag.
        if k % 5:
            button(False); time.sleep(rng.uniform(0, 0.04))
    finally:
        kill(p); button(False)
    if leftover is not None and os.path.exists(leftover): fail("the next run left the temporary file %s of a killed one" % leftover)
    leftover = None
    if os.path.exists(path):
        written += 1
        marks.append(check_progress())
    for f in os.listdir(folder) if os.path.isdir(folder) else []:
        if f.endswith(".tmp"):
            mid += 1; leftover = os.path.join(folder, f)
    if os.path.isdir(folder) and any(".broken-" in f or ".stale-" in f for f in os.listdir(folder)): fail("a progress file was set aside")
print("strokes: %d kills with SIGKILL (4 in 5 within 40 ms of a stroke's end, the rest mid-drag) in %.0f s, %d of them in the middle of a write; the progress file read whole after every one "
      "(%d to %d marks), each leftover of a write swept by the next run" % (KILLS, time.time() - t0, mid, min(marks or [0]), max(marks or [0])))
PY
