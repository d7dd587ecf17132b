# Writes set.anim: three tutorial pages played inside the help popup (aim, shoot, the board moves down).
import math
out = ["# Made by make_set.py: the three pages of the how-to-play popup.", "atlas tutorial 700"]
mods = [(10045, "board"), (10046, "block"), (10047, "digit3"), (10048, "digit2"), (10049, "digit1"), (10050, "ball"), (10051, "dot"), (10052, "ring"), (10053, "laser"), (10054, "beam"), (10145, "finger")]
out += [f"module {i} {n}" + (" pivot 37 4" if n == "finger" else "") for i, n in mods]
FLOOR = -196
def L(mod, *keys):
    out.append(f"  layer {mod}")
    out.extend("    " + k for k in keys)
def cell(c, r):  # column 0..6, row 0 at the top
    return -192 + 64 * c, 190 - 64 * r
def block(c, r, colour, digit=None, extra=()):
    x, y = cell(c, r)
    L(10046, f"0 pos {x} {y} color {colour}", *extra, "60") if not extra else L(10046, *extra)
    if digit: L(digit, f"0 pos {x} {y + 2}", "60")

# page 0: drag to aim; the guide follows the finger
def page(aid, name):
    out.append(f"anim {aid} {name} 30")
    L(10045, "0 pos 0 0", "60")
page(40001, "help_0")
for (c, r, col, d) in [(1, 1, "FF5D8F", 10047), (3, 1, "FFC83D", 10048), (5, 2, "2FD6A3", 10047), (2, 3, "7F8CFF", 10049)]:
    block(c, r, col, d)
angles = [(0, 70), (20, 120), (40, 60), (60, 70)]
for i in range(1, 9):
    keys = []
    for f, a in angles:
        t = math.radians(a)
        keys.append(f"{f} pos {34 * i * math.cos(t):.1f} {FLOOR + 34 * i * math.sin(t):.1f} alpha {255 - 22 * i}")
    L(10051, *keys)
L(10050, f"0 pos 0 {FLOOR}", "60")
fx = lambda a: -60 * math.cos(math.radians(a))
L(10145, *[f"{f} pos {fx(a):.1f} {FLOOR + 70 - 8 * math.sin(math.radians(a)):.1f} rot {(a - 90) * 0.3:.1f} scale 0.85" for f, a in angles])

# page 1: release to shoot; balls hit the block, its number counts down and it breaks
page(40002, "help_1")
bx, by = cell(3, 1)
L(10046, f"0 pos {bx} {by} color FFC83D scale 1", "10 scale 1", "12 scale 1.12 color FFFFFF", "14 scale 1 color FFC83D", "22 scale 1",
  "24 scale 1.12 color FFFFFF", "26 scale 1 color FFC83D", "34 scale 1", "36 scale 1.2 color FFFFFF alpha 255", "42 scale 0 rot 40 alpha 0", "60 scale 0 alpha 0")
# each hit takes one off the number: 3, then 2, then 1, then the block breaks
for digit, start, end in [(10047, 0, 12), (10048, 12, 24), (10049, 24, 36)]:
    keys = [f"0 pos {bx} {by + 2} alpha {255 if start == 0 else 0}"]
    if start: keys += [f"{start - 1} alpha 0", f"{start} alpha 255"]
    keys += [f"{end - 1} scale 1 alpha 255", f"{end + 4 if end == 36 else end} scale {0 if end == 36 else 1} alpha 0", "60 alpha 0"]
    L(digit, *keys)
for c, r, col in [(1, 2, "FF5D8F"), (5, 2, "2FD6A3")]:
    block(c, r, col, 10049)
for i in range(3):
    s = i * 12
    L(10050, f"0 pos 0 {FLOOR} alpha 0", f"{s} pos 0 {FLOOR} alpha 255", f"{s + 11} pos {bx} {by - 34}", f"{s + 22} pos 150 {FLOOR + 40}", f"{s + 30} pos 60 {FLOOR} alpha 255", f"{s + 31} alpha 0", "60 alpha 0")
L(10145, f"0 pos 0 {FLOOR + 70} scale 0.85", "4 scale 0.75", "8 pos 0 {0} scale 0.85 alpha 255".format(FLOOR + 40), "14 alpha 0", "60 alpha 0")

# page 2: items: a ball takes the +1 ring (one more ball from the next turn) and then the beam item, whose beam
# crosses its row and breaks the block there; then the board moves down a row and a new row comes in
page(40003, "help_2")
def falling(c, r, col, digit, mod=10046):
    x, y = cell(c, r)
    k = [f"0 pos {x} {y}", f"34 pos {x} {y}", f"42 pos {x} {y - 64}", f"60 pos {x} {y - 64}"]
    L(mod, *[s + (f" color {col}" if col else "") for s in k])
    if digit: L(digit, *[s.replace(f" {y}", f" {y + 2}").replace(f" {y - 64}", f" {y - 62}") for s in k])
for c, r, col, d in [(0, 1, "FF5D8F", 10047), (2, 1, "7F8CFF", 10048), (4, 1, "FFC83D", 10047)]:
    falling(c, r, col, d)
ry = cell(0, 2)[1]
bx, by = cell(6, 2)
L(10046, f"0 pos {bx} {by} color 2FD6A3 scale 1", "20 scale 1", "22 scale 1.2 color FFFFFF alpha 255", "28 scale 0 rot 40 alpha 0", "60 scale 0 alpha 0")
L(10049, f"0 pos {bx} {by + 2} scale 1", "22 scale 1 alpha 255", "25 scale 0 alpha 0", "60 alpha 0")
lx, ly = cell(4, 2)
falling(4, 2, None, None, 10053)
L(10054, f"0 pos 0 {ly} alpha 0 scale 1", "19 alpha 0", "20 alpha 255", "24 alpha 255", "30 alpha 0", "60 alpha 0")
for c, col, d in [(1, "FF5D8F", 10048), (5, "2FD6A3", 10047)]:
    x, y = cell(c, 0)
    L(10046, f"0 pos {x} {y + 40} scale 0 color {col}", f"38 pos {x} {y + 40} scale 0", f"44 pos {x} {y} scale 1.1", f"48 scale 1", "60")
    L(d, f"0 pos {x} {y + 42} scale 0", f"38 pos {x} {y + 42} scale 0", f"44 pos {x} {y + 2} scale 1.1", f"48 scale 1", "60")
rx, ry = cell(2, 2)
L(10052, f"0 pos {rx} {ry} scale 1", "4 scale 1.1", "8 scale 1", "10 scale 1 alpha 255", "14 scale 1.6 alpha 0", "60 alpha 0")
L(10050, f"0 pos 0 {FLOOR}", f"10 pos {rx} {ry}", f"20 pos {lx} {ly}", f"32 pos 70 {FLOOR}", "60 pos 70 " + str(FLOOR))
L(10050, f"0 pos -40 {FLOOR} alpha 0", "14 alpha 0", f"18 pos -40 {FLOOR} alpha 255", "60 pos -40 " + str(FLOOR))
open("set.anim", "w").write("\n".join(out) + "\n")
