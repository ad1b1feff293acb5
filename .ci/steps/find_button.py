"""Prints the middle of the largest patch of one colour in a PNG, as "X Y": where a button is drawn, found by its face.

Usage: find_button.py FILE R G B [TOLERANCE]. Fails when the colour is nowhere in the picture.
"""
import sys

from check_picture import pixels


def largest_patch(path, colour, tolerance):
    width, height, channels, rows = pixels(path)
    step = 2  # every other pixel each way: a button is far larger than that
    gw, gh = width // step, height // step
    hit = bytearray(gw * gh)
    for gy in range(gh):
        row = rows[gy * step]
        for gx in range(gw):
            x = gx * step * channels
            if all(abs(a - b) <= tolerance for a, b in zip(row[x:x + 3], colour)):
                hit[gy * gw + gx] = 1
    seen = bytearray(gw * gh)
    best = []
    for start in range(gw * gh):
        if not hit[start] or seen[start]:
            continue
        seen[start] = 1
        stack, cells = [start], []
        while stack:
            i = stack.pop()
            cells.append(i)
            x = i % gw
            for j in (i - 1 if x > 0 else -1, i + 1 if x < gw - 1 else -1, i - gw, i + gw):
                if 0 <= j < gw * gh and hit[j] and not seen[j]:
                    seen[j] = 1
                    stack.append(j)
        if len(cells) > len(best):
            best = cells
    if not best:
        raise SystemExit(f"{path}: no patch of colour {colour}")
    xs = [i % gw for i in best]
    ys = [i // gw for i in best]
    return (min(xs) + max(xs)) * step // 2, (min(ys) + max(ys)) * step // 2, len(best) * step * step


def main(argv):
    colour = tuple(int(v) for v in argv[2:5])
    tolerance = int(argv[5]) if len(argv) > 5 else 20
    x, y, area = largest_patch(argv[1], colour, tolerance)
    print(x, y)
    print(f"{argv[1]}: colour {colour} covers {area} pixels round ({x}, {y})", file=sys.stderr)


if __name__ == "__main__":
    main(sys.argv)
