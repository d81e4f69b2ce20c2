"""Signal basics. A signal is a float array at RATE: one column for mono, two for stereo."""

import zlib

import numpy as np
from scipy import signal

RATE = 44100

# One generator for everything, reseeded per sound, so that editing one recipe never changes another.
chance = np.random.RandomState()


def reseed(name):
    chance.seed(zlib.crc32(name.encode()))


def samples(seconds):
    return round(seconds * RATE)


def clock(seconds):
    return np.arange(samples(seconds)) / RATE


def gain(decibels):
    return 10 ** (decibels / 20)


def normalise(sound):
    return sound / np.abs(sound).max()


def contour(points, count):
    """Joins evenly spaced values into a line `count` samples long; a single number stays constant."""
    points = np.atleast_1d(points)
    return np.interp(np.linspace(0, len(points) - 1, count), np.arange(len(points)), points)


def noise(seconds):
    return chance.standard_normal(samples(seconds))


def wander(seconds, changes_per_second):
    """A slow random line around zero."""
    return contour(chance.standard_normal(int(seconds * changes_per_second) + 2), samples(seconds))


def phase(hertz, seconds):
    """The running count of cycles of a pitch that follows the contour `hertz`."""
    return np.cumsum(np.exp(contour(np.log(hertz), samples(seconds)))) / RATE


def sine(hertz, seconds):
    return np.sin(2 * np.pi * phase(hertz, seconds))


def lowpass(sound, hertz):
    return signal.sosfilt(signal.butter(2, hertz, "low", fs=RATE, output="sos"), sound, axis=0)


def highpass(sound, hertz):
    return signal.sosfilt(signal.butter(2, hertz, "high", fs=RATE, output="sos"), sound, axis=0)


def band(sound, low, high):
    return lowpass(highpass(sound, low), high)


def resonate(sound, hertz, sharpness):
    return signal.lfilter(*signal.iirpeak(hertz, sharpness, fs=RATE), sound)


def sweep(sound, hertz, octaves):
    """Keeps a band about `octaves` wide whose centre follows the contour `hertz`."""
    bins, frames, spectrum = signal.stft(sound, RATE, nperseg=512, noverlap=384)
    distance = np.log2(np.maximum(bins, 20))[:, None] - contour(np.log2(hertz), len(frames))
    # Higher bands hold more of a noise's energy; the tilt keeps the level steady along the sweep.
    mask = np.exp(-2 * (distance / octaves) ** 2) / np.sqrt(np.maximum(bins, 80))[:, None]
    return signal.istft(spectrum * mask, RATE, nperseg=512, noverlap=384)[1][:len(sound)]


def fade(sound, rise=0.0005, fall=0.02):
    time = np.arange(len(sound)) / RATE
    return sound * np.minimum(time / rise, 1) * np.minimum(time[::-1] / fall, 1)


def decay(sound, rise=0.0005):
    """A struck envelope: down about 50 dB by the end."""
    return normalise(fade(sound * np.exp(np.linspace(0, -6, len(sound))), rise, 0.004))


def swell(sound, peak=0.5):
    """A breathed envelope that is loudest at the fraction `peak` of its length."""
    arch = np.interp(np.linspace(0, 1, len(sound)), [0, peak, 1], [0, np.pi / 2, np.pi])
    return normalise(sound * np.sin(arch) ** 2)


def flutter(sound, hertz, depth=1.0):
    return sound * (1 - depth * (0.5 + 0.5 * sine(hertz, len(sound) / RATE)))


def backwards(sound):
    return fade(sound[::-1], fall=0.008)


def mix(*layers):
    """Adds up layers, each a signal or a pair of its start in seconds and a signal."""
    placed = [(samples(layer[0]), layer[1]) if isinstance(layer, tuple) else (0, layer) for layer in layers]
    total = np.zeros((max(start + len(sound) for start, sound in placed), *placed[0][1].shape[1:]))
    for start, sound in placed:
        total[start:start + len(sound)] += sound
    return total


def series(step, sounds):
    """Sounds one after another, `step` seconds from start to start."""
    return mix(*((index * step, sound) for index, sound in enumerate(sounds)))


def scatter(make, count, seconds, falloff=0.7):
    """`count` grains from `make()`, unevenly spread and fading by the fraction `falloff`."""
    moments = (np.arange(count) + chance.uniform(0, 0.9, count)) / count
    moments -= moments[0]
    return normalise(mix(*(
        (moment * seconds, make() * chance.uniform(0.5, 1) * (1 - falloff * moment)) for moment in moments)))


def room(sound, seconds=0.35, wet=0.15):
    """Adds the reverberation of a wooden room to a mono signal; the highs die first."""
    tail = decay(band(noise(seconds), 150, 2200), 0.015)
    tail = mix(tail, 0.4 * decay(band(noise(seconds / 2), 2200, 7000), 0.015))
    return mix(sound, wet * signal.fftconvolve(sound, tail / np.linalg.norm(tail)))


def pan(sound, position):
    """Places a mono signal between left (-1) and right (1)."""
    angle = (position + 1) * np.pi / 4
    return np.outer(sound, [np.cos(angle), np.sin(angle)])


def stereo_room(sound, seconds, wet):
    return np.column_stack([room(channel, seconds, wet) for channel in sound.T])


def wrap(sound, seconds):
    """Makes a loop: whatever rings on past the end is laid over the beginning."""
    length = samples(seconds)
    padded = np.pad(sound, ((0, -len(sound) % length), (0, 0)))
    return padded.reshape(-1, length, 2).sum(axis=0)
