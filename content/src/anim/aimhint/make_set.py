# Writes set.anim: the first stage's aim hint, a finger that presses, sweeps left and right and lets go.
out = ["# Made by make_set.py: the aim hint over the first stage's board.", "atlas aimhint 256"]
out += ["module 10001 finger pivot 37 4", "module 10002 trail", "module 10003 press"]
out.append("anim 40001 drag 30")
# where the fingertip is, frame by frame: in, press, sweep left, sweep right, back to the middle, let go, out
path = [(0, 0, -40), (10, 0, 0), (34, -150, 30), (70, 150, 30), (88, 0, 0), (100, 0, 0), (110, 0, -40)]
def keys(delay, alpha):
    ks = []
    for f, x, y in path:
        a = 0 if f in (0, 110) else alpha
        ks.append(f"{min(f + delay, 110)} pos {x} {y} alpha {a}")
    return ks
for i, alpha in [(6, 70), (4, 120), (2, 180)]:
    out.append("  layer 10002")
    out += ["    " + k for k in keys(i, alpha)]
out.append("  layer 10003")
out += ["    " + k for k in ["0 pos 0 0 scale 0.4 alpha 0", "10 scale 0.4 alpha 0", "12 scale 0.6 alpha 255", "20 scale 1.3 alpha 0",
                             "88 pos 0 0 scale 0.4 alpha 0", "96 scale 0.6 alpha 255", "104 scale 1.3 alpha 0", "110 alpha 0"]]
out.append("  layer 10001")
fk = []
for f, x, y in path:
    pressed = 10 <= f <= 88
    fk.append(f"{f} pos {x} {y - 6} scale {0.9 if pressed else 1} rot {-x * 0.06:.1f} alpha {0 if f in (0, 110) else 255}")
out += ["    " + k for k in fk]
open("set.anim", "w").write("\n".join(out) + "\n")
