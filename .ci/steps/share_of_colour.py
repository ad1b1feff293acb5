"""Fails unless at least SHARE of a PNG's pixels are within TOLERANCE of one colour: a page recognised by its look.

Usage: share_of_colour.py FILE R G B SHARE [TOLERANCE]
"""
import sys

from check_picture import pixels


def main(argv):
    path, colour, share = argv[1], tuple(int(v) for v in argv[2:5]), float(argv[5])
    tolerance = int(argv[6]) if len(argv) > 6 else 12
    width, height, channels, rows = pixels(path)
    near = total = 0
    for y in range(0, height, 2):
        row = rows[y]
        for x in range(0, width, 2):
            total += 1
            if all(abs(a - b) <= tolerance for a, b in zip(row[x * channels:x * channels + 3], colour)):
                near += 1
    print(f"{path}: {near / total:.1%} of it is colour {colour}")
    if near / total < share:
        raise SystemExit(f"{path}: wanted at least {share:.0%}")


if __name__ == "__main__":
    main(sys.argv)
