# Writes set.anim: ten faces. Features ride on the face's own motion; floating extras have keys of their own.
import math
M = dict(face=10068, eye_dot=10001, eye_happy=10002, eye_closed=10003, heart=10004, eye_big=10005,
         mouth_smile=10006, mouth_open=10007, mouth_frown=10008, mouth_o=10009, glasses=10010,
         tear=10011, brow=10012, zee=10013, thumb=10015, blush=10016)
out = ["# Made by make_set.py: ten faces that players send each other.", "atlas emoticon 256"]
out += [f"module {i} {n}" + (" pivot 64 62" if n == "face" else "") for n, i in M.items()]

def ride(motion, dx, dy, s=1.0, r=0.0, extra=""):
    keys = []
    for f, x, y, fs, fr in motion:
        a = math.radians(fr)
        px = x + (dx * math.cos(a) - dy * math.sin(a)) * fs
        py = y + (dx * math.sin(a) + dy * math.cos(a)) * fs
        keys.append(f"    {f} pos {px:.1f} {py:.1f} scale {fs * s:.3f} rot {fr + r:.1f}{extra}")
    return keys

def anim(aid, motion, features, extras=()):
    out.append(f"anim {aid} emoticon_{aid - 40000} 30")
    out.append("  layer 10068")
    out.extend(ride(motion, 0, 0))
    for name, dx, dy, *rest in features:
        s = rest[0] if len(rest) > 0 else 1.0
        r = rest[1] if len(rest) > 1 else 0.0
        out.append(f"  layer {M[name]}")
        out.extend(ride(motion, dx, dy, s, r, rest[2] if len(rest) > 2 else ""))
    for name, keys in extras:
        out.append(f"  layer {M[name]}")
        out.extend("    " + k for k in keys)

bounce = [(0, 0, 0, 1, 0), (6, 0, 14, 1.04, 0), (12, 0, 0, 1, 0), (15, 0, -3, 1.06, 0), (18, 0, 0, 1, 0), (30, 0, 10, 1.02, 0), (40, 0, 0, 1, 0)]
shake = [(0, 0, 0, 1, 0)] + [(f, 0, 0, 1, (6 if (f // 3) % 2 else -6)) for f in range(3, 37, 3)] + [(40, 0, 0, 1, 0)]
still = [(0, 0, 0, 1, 0), (20, 0, 4, 1.02, 0), (40, 0, 0, 1, 0)]
pop = [(0, 0, 0, 0.6, 0), (5, 0, 0, 1.25, 0), (9, 0, 0, 0.95, 0), (13, 0, 0, 1.05, 0), (16, 0, 0, 1, 0), (40, 0, 0, 1, 0)]
tilt = [(0, 0, 0, 1, 0), (10, 0, 0, 1, 10), (20, 0, 0, 1, 10), (30, 0, 0, 1, -4), (40, 0, 0, 1, 0)]
eyes = lambda n: [(n, -22, 12), (n, 22, 12)]

# 1 happy
anim(40001, bounce, eyes("eye_happy") + [("mouth_smile", 0, -22), ("blush", -36, -8), ("blush", 36, -8)])
# 2 laughing with tears of joy
anim(40002, shake, eyes("eye_happy") + [("mouth_open", 0, -24)], [
    ("tear", ["0 pos -44 10 scale 0.8 color 7FD8FF alpha 0", "8 pos -46 8 alpha 255", "24 pos -58 -30 alpha 0", "40 pos -58 -30 alpha 0"]),
    ("tear", ["0 pos 44 10 scale 0.8 color 7FD8FF alpha 0", "12 pos 46 8 alpha 255", "28 pos 58 -30 alpha 0", "40 pos 58 -30 alpha 0"])])
# 3 crying
anim(40003, still, eyes("eye_closed") + [("mouth_frown", 0, -26), ("brow", -22, 30, 0.8, 15), ("brow", 22, 30, 0.8, -15)], [
    ("tear", ["0 pos -24 0 scale 0.9 color 4FB8FF alpha 255", "16 pos -26 -50 scale 1.1 alpha 0", "20 pos -24 0 scale 0.9 alpha 0", "21 alpha 255", "36 pos -26 -50 scale 1.1 alpha 0", "40 alpha 0"]),
    ("tear", ["0 pos 24 0 scale 0.9 color 4FB8FF alpha 0", "8 alpha 255", "26 pos 26 -50 scale 1.1 alpha 0", "40 pos 26 -50 alpha 0"])])
# 4 angry: the face reddens
out_before = len(out)
anim(40004, shake, eyes("eye_dot") + [("mouth_frown", 0, -24), ("brow", -22, 28, 1, -20), ("brow", 22, 28, 1, 20)])
for i in range(out_before, len(out)):
    if out[i].startswith("  layer 10068"):
        j = i + 1
        while j < len(out) and out[j].startswith("    "):
            f = int(out[j].split()[0])
            out[j] += " color " + ("FF7A5C" if 6 <= f <= 34 else "FFFFFF")
            j += 1
        break
# 5 surprised
anim(40005, pop, eyes("eye_big") + [("mouth_o", 0, -26)])
# 6 cool: glasses slide down
anim(40006, still, eyes("eye_dot") + [("mouth_smile", 0, -22, 0.8, -8)], [
    ("glasses", ["0 pos 0 110 alpha 0", "6 pos 0 60 alpha 255", "12 pos 0 12", "14 pos 0 16", "16 pos 0 12", "40 pos 0 12"])])
# 7 in love: heart eyes pulse, hearts float
pulse = lambda x: [f"0 pos {x} 12 scale 1", f"5 scale 1.3", f"10 scale 1", f"15 scale 1.3", f"20 scale 1", f"40 scale 1"]
anim(40007, bounce, [("mouth_smile", 0, -22), ("blush", -36, -8), ("blush", 36, -8)], [
    ("heart", pulse(-22)), ("heart", pulse(22)),
    ("heart", ["0 pos 40 40 scale 0.5 alpha 0", "6 alpha 255", "30 pos 62 110 scale 0.8 rot 20 alpha 0", "40 alpha 0"]),
    ("heart", ["0 pos -40 40 scale 0.4 alpha 0", "14 alpha 255", "38 pos -60 104 scale 0.7 rot -20 alpha 0", "40 alpha 0"])])
# 8 awkward: sweat drop slides
anim(40008, tilt, eyes("eye_dot") + [("mouth_smile", 0, -24, 0.7, 0)], [
    ("tear", ["0 pos 44 40 scale 1.1 color AEE6FF alpha 0", "6 alpha 255", "30 pos 48 10 alpha 255", "38 pos 50 0 alpha 0", "40 alpha 0"])])
# 9 sleepy
anim(40009, still, eyes("eye_closed") + [("mouth_o", 0, -28, 0.6)], [
    ("zee", ["0 pos 40 50 scale 0.5 alpha 0", "4 alpha 255", "26 pos 70 110 scale 1 rot 12 alpha 0", "40 alpha 0"]),
    ("zee", ["0 pos 40 50 scale 0.4 alpha 0", "16 scale 0.4 alpha 0", "20 alpha 255", "40 pos 66 100 scale 0.8 rot -10 alpha 0"])])
# 10 thumbs up with a wink
anim(40010, bounce, [("eye_dot", -22, 12), ("eye_happy", 22, 12), ("mouth_smile", 0, -22)], [
    ("thumb", ["0 pos 70 -70 scale 0 rot -30", "6 pos 60 -40 scale 1.2 rot 10", "10 scale 1 rot 0", "22 rot -8", "28 rot 0", "40 pos 60 -40 scale 1"])])
open("set.anim", "w").write("\n".join(out) + "\n")
