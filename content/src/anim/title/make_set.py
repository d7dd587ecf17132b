# Writes set.anim: the game's name over the night sky. 40001 drops the letters in one by one,
# 40002 lets them bob in a wave, "back" and the two back loops are the sky behind.
import math
letters = [("p", 89), ("e", 76), ("l", 76), ("v", 109), ("o", 108), ("r", 89), ("a", 111)]
S = 0.82
out = ["# Made by make_set.py: the title and its backdrop.", "atlas title 1024", "script backsize 720,1280"]
out += [f"module {10001 + i} letter_{c}" for i, (c, _) in enumerate(letters)]
out += ["module 10010 back", "module 10011 twinkle", "module 10012 block"]
total = sum(w for _, w in letters) * S + 6 * 2
xs, x = [], -total / 2
for _, w in letters:
    xs.append(x + w * S / 2)
    x += w * S + 2
Y = 360
def L(mod, *keys):
    out.append(f"  layer {mod}")
    out.extend("    " + k for k in keys)

out.append("anim 40001 title_start 30")
for i, cx in enumerate(xs):
    s = i * 4
    L(10001 + i, f"0 pos {cx:.1f} {Y + 500} scale {S} alpha 0", f"{s} pos {cx:.1f} {Y + 500} alpha 0", f"{s + 1} alpha 255",
      f"{s + 8} pos {cx:.1f} {Y - 10} scale {S * 1.15:.3f} {S * 0.8:.3f}", f"{s + 11} pos {cx:.1f} {Y + 18} scale {S * 0.92:.3f} {S * 1.1:.3f}",
      f"{s + 14} pos {cx:.1f} {Y} scale {S}", "50")
L(10011, f"0 pos {xs[6] + 40:.1f} {Y + 50} scale 0", "36 scale 0", "41 scale 1.4 rot 90", "46 scale 0 rot 180", "50")

out.append("anim 40002 title_loop 30")
for i, cx in enumerate(xs):
    keys = []
    for f in range(0, 61, 10):
        keys.append(f"{f} pos {cx:.1f} {Y + 10 * math.sin(2 * math.pi * (f / 60 - i / 7)):.1f} scale {S} rot {2.5 * math.cos(2 * math.pi * (f / 60 - i / 7)):.1f}")
    L(10001 + i, *keys)
L(10011, f"0 pos {xs[0] - 50:.1f} {Y + 60} scale 0", "20 scale 1.2 rot 90", "30 scale 0 rot 180", "60")
L(10011, f"0 pos {xs[6] + 44:.1f} {Y - 40} scale 0", "30 scale 0", "44 scale 1 rot 90", "54 scale 0 rot 180", "60")

def sky(aid, name, blocks):
    out.append(f"anim {aid} {name} 30")
    L(10010, "0 pos 0 0", "120")
    for j, (x, y, col) in enumerate([(-250, 420, "FF5D8F"), (270, 120, "2FD6A3"), (-210, -260, "FFC83D"), (230, -470, "7F8CFF"), (-60, -560, "2FD6A3")][:blocks]):
        ph = j * 17
        L(10012, *[f"{f} pos {x} {y + 18 * math.sin(2 * math.pi * (f + ph) / 120):.1f} rot {12 * math.sin(2 * math.pi * (f + ph) / 120 + 1):.1f} color {col} alpha 150 scale 0.8" for f in range(0, 121, 20)])
    for j, (x, y) in enumerate([(-300, 560), (180, 470), (320, -40), (-120, 100), (-280, -420), (90, -300)]):
        s = (j * 19) % 120
        L(10011, f"0 pos {x} {y} scale 0 alpha 220", f"{s} scale 0", f"{s + 8} scale {0.5 + 0.1 * j:.1f} rot 45", f"{s + 16} scale 0 rot 90", "120")
sky(40003, "back", 5)
sky(40004, "back_loop", 0)
sky(40005, "back_loop_2", 3)
open("set.anim", "w").write("\n".join(out) + "\n")
