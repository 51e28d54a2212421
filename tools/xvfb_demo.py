#!/usr/bin/env python3
"""
Drives the small furnished store (bench mode "store-demo") in a real window on a virtual display
with the keyboard and the mouse, as a player would (xdotool), and saves a picture at each key
moment (xwd converted to PNG, or ImageMagick's import where xwd is missing). Usage:
xvfb_demo.py DISPLAY [OUTDIR [BENCH_DLL]]; OUTDIR is out/demo (not committed) when not given.
"""
import json, math, os, shutil, subprocess, sys, time

here = os.path.dirname(os.path.abspath(__file__))
display = sys.argv[1]
outdir = sys.argv[2] if len(sys.argv) > 2 else os.path.join(here, '..', 'out', 'demo')
dll = sys.argv[3] if len(sys.argv) > 3 else os.path.join(here, '..', 'bench', 'Vellumark.Bench', 'bin', 'Release', 'net10.0', 'Vellumark.Bench.dll')
os.makedirs(outdir, exist_ok=True)
env = dict(os.environ, DISPLAY=display)
W, H = 1280, 720

game = subprocess.Popen(['dotnet', dll, 'store-demo'], stdout=subprocess.PIPE, stderr=subprocess.STDOUT, env=env, text=True)
points = None
log = open(os.path.join(outdir, 'game.log'), 'w')
deadline = time.time() + 90
while time.time() < deadline:
    line = game.stdout.readline()
    if not line:
        break
    log.write(line)
    if line.startswith('DEMO '):
        points = json.loads(line[5:])
        break
if points is None:
    game.kill()
    raise SystemExit('the demo did not report its points')

def drain():
    # keep the game's output flowing into the log
    import threading
    def pump():
        for l in game.stdout:
            log.write(l)
    threading.Thread(target=pump, daemon=True).start()
drain()

def x(*args):
    subprocess.run(['xdotool', *map(str, args)], env=env, check=True)

def shot(name):
    time.sleep(0.35)
    png = os.path.join(outdir, name + '.png')
    if shutil.which('xwd') is None:
        subprocess.run(['import', '-display', display, '-window', 'root', png], check=True)
        print('saved', name)
        return
    raw = os.path.join(outdir, name + '.xwd')
    subprocess.run(['xwd', '-root', '-display', display, '-out', raw], check=True)
    subprocess.run([sys.executable, os.path.join(here, 'xwd2png.py'), raw, png], check=True)
    os.remove(raw)
    print('saved', name)

def key(k, hold=0.25):
    x('keydown', k); time.sleep(hold); x('keyup', k); time.sleep(0.35)

look = points['lookSpeed']
eyes = points['eyes']
yaw, pitch = points.get('yaw', 0.0), points.get('pitch', 0.0)

def drag(dx, dy):
    """A right-button drag by dx, dy screen pixels, in chunks that stay on the right of the screen."""
    while abs(dx) > 0.5 or abs(dy) > 0.5:
        cx = max(-380.0, min(380.0, dx)); cy = max(-250.0, min(250.0, dy))
        x('mousemove', int(W * 0.62), int(H * 0.5)); time.sleep(0.15)
        x('mousedown', 3); time.sleep(0.25)
        steps = max(1, int(max(abs(cx), abs(cy)) // 20))
        sx = sy = 0
        for i in range(1, steps + 1):
            tx, ty = round(cx * i / steps), round(cy * i / steps)
            x('mousemove_relative', '--', tx - sx, ty - sy); sx, sy = tx, ty
            time.sleep(0.05)
        time.sleep(0.25)
        x('mouseup', 3); time.sleep(0.2)
        dx -= sx; dy -= sy

def aim(p):
    """Turns to look at a point from the stand point (the script never walks)."""
    global yaw, pitch
    d = [p[0] - eyes[0], p[1] - eyes[1], p[2] - eyes[2]]
    want_yaw = math.degrees(math.atan2(d[0], d[2]))
    want_pitch = math.degrees(math.atan2(-d[1], math.hypot(d[0], d[2])))
    dyaw = (want_yaw - yaw + 180) % 360 - 180
    dpitch = max(-45, min(45, want_pitch)) - pitch
    px, py = round(dyaw / look), round(dpitch / look)
    drag(px, py)
    yaw += px * look; pitch = max(-45, min(45, pitch + py * look))
    time.sleep(0.3)

time.sleep(1.0)
shot('01-start')
aim(points['box']); shot('02-aim-box')
key('e'); shot('03-carry-box')
key('f'); aim(points['slot']); shot('04-open-box-at-slot')
key('e', 4.5); time.sleep(0.6); shot('05-slot-full')
aim(points['bin']); shot('06-aim-bin')
key('g'); time.sleep(0.5); shot('07-box-thrown')
aim(points['slot']); shot('08-aim-shelf')
key('x'); time.sleep(0.3); aim(points['freeCell']); shot('09-move-green')
aim(points['takenCell']); shot('10-move-red')
key('e'); shot('11-place-refused')
aim(points['freeCell']); key('r'); shot('12-rotated')
key('e'); time.sleep(0.8); shot('13-placed')
game.terminate()
try:
    game.wait(10)
except subprocess.TimeoutExpired:
    game.kill()
log.close()
