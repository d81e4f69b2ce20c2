"""Loudness: measuring it, and bringing every sound to its place in the mix."""

import numpy as np
from scipy import ndimage

from dsp import fade, gain, highpass, samples

# Effects, by their loudest fifth of a second. What is heard on every move stays softest.
SOFT = -22
NORMAL = -18.5
LOUD = -16

CEILING = gain(-2.5)  # Leaves room for the overshoot of Vorbis.
WINDOW = samples(0.2)


def _heard_power(sound):
    """Power weighted roughly as the ear does: less deep bass, about 4 dB more presence."""
    weighted = highpass(sound, 70)
    weighted = weighted + 0.6 * highpass(weighted, 1000)
    return (weighted ** 2).reshape(len(sound), -1).mean(axis=1)


def average_loudness(sound):
    return 10 * np.log10(_heard_power(sound).mean())


def peak_loudness(sound):
    power = np.pad(_heard_power(sound), WINDOW)
    return 10 * np.log10(ndimage.uniform_filter1d(power, WINDOW).max())


def _limit(sound):
    """Ducks smoothly around each peak that is over the ceiling."""
    reach = samples(0.003)
    needed = CEILING / np.maximum(np.abs(sound), CEILING)
    return sound * ndimage.uniform_filter1d(ndimage.minimum_filter1d(needed, 2 * reach + 1), reach)


def master_effect(sound, loudness):
    sound = highpass(sound, 35)
    audible = np.flatnonzero(np.abs(sound) > np.abs(sound).max() * gain(-54))
    sound = fade(sound[:audible[-1]])
    for _ in range(3):  # Limiting costs some loudness, which the next pass makes up.
        sound = _limit(sound * gain(loudness - peak_loudness(sound)))
    return sound


def at_loudness(sound, loudness):
    return sound * gain(loudness - average_loudness(sound))
