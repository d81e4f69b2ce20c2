"""Measures the encoded files and fails on clipping, clicks and levels that are out of place."""

import sys

import numpy as np

import files
from catalogue import EFFECTS, LOOPS
from dsp import RATE, gain, samples
from levels import SOFT, average_loudness, peak_loudness
from make import NAMES

TOLERANCE = 1.5


def seam_ratio(sound):
    """The kink where a loop's end meets its start, against the sharpest in the 50 ms to either side."""
    reach = samples(0.05)
    kinks = np.abs(np.diff(np.concatenate([sound[-reach:], sound[:reach]]), 2, axis=0)).max(axis=1)
    seam = [reach - 2, reach - 1]
    return kinks[seam].max() / np.delete(kinks, seam).max()


def check(name):
    """Prints one sound's figures and returns whether they are sound."""
    sound = files.read(name)
    peak = 20 * np.log10(np.abs(sound).max())
    if name in LOOPS:
        loudness, target, seam = average_loudness(sound), LOOPS[name].loudness, seam_ratio(sound)
        faults = {"clicks at the seam": seam > 1, "covers the effects": loudness > SOFT - 2}
        detail = f"seam {seam:.2f}"
    else:
        loudness, target = peak_loudness(sound), EFFECTS[name].loudness
        faults = {"is cut off": abs(sound[-1]) > gain(-50)}
        detail = ""
    faults |= {"is close to clipping": peak > -0.5, "misses its loudness": abs(loudness - target) > TOLERANCE}
    found = [fault.upper() for fault, present in faults.items() if present]
    print(f"{name:18} {len(sound) / RATE:6.2f} s  peak {peak:5.1f} dB  loudness {loudness:5.1f} dB ", detail, *found)
    return not found


if __name__ == "__main__":
    sys.exit(0 if all([check(name) for name in NAMES]) else 1)
