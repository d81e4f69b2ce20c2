"""The props that effects are built from: wood, card, metal, glass, liquid, fire, air and throats.

Each returns a mono signal that peaks at about 1, so a recipe's factors are its balance.
"""

import numpy as np

from dsp import (RATE, band, chance, clock, contour, decay, fade, flutter, highpass, lowpass, mix, noise, normalise,
                 phase, resonate, samples, scatter, series, sine, sweep, swell, wander)

# Overtones of struck bodies, as multiples of the lowest.
PLANK = (1, 1.58, 2.31, 3.12, 4.4, 5.9, 7.7)
BLADE = (1, 1.007, 1.51, 2.76, 2.78, 3.9, 5.4)
PLATE = (1, 1.35, 1.72, 2.13, 2.66, 3.19, 3.87, 4.6, 5.7, 7.1, 8.9)
DISC = (1, 1.004, 1.73, 2.33, 3.2)
GOBLET = (1, 1.003, 2.32, 4.25)
BELL = (0.5, 1, 1.004, 1.19, 1.5, 2, 2.52, 3.01, 4.1)

# The first three formants of each vowel, in hertz.
VOWELS = {"a": (750, 1200, 2600), "e": (520, 1850, 2550), "i": (310, 2250, 3000),
          "o": (480, 850, 2500), "u": (330, 750, 2350)}


def burst(low, high, seconds):
    return decay(band(noise(seconds), low, high))


def struck(overtones, hertz, seconds):
    """A body left ringing; its higher overtones are weaker and die sooner."""
    ringing = [decay(sine(hertz * ratio, seconds / max(ratio, 1) ** 0.5)) * chance.uniform(0.6, 1) / ratio ** 0.4
               for ratio in overtones if hertz * ratio < 16000]
    return normalise(mix(*ringing, 0.7 * burst(min(hertz * 2, 5000), 10000, 0.012)))


def thump(hertz, seconds=0.2):
    body = decay(sine([hertz * 1.9, hertz, hertz * 0.85, hertz * 0.75, hertz * 0.7], seconds), 0.002)
    return normalise(mix(body, 0.9 * burst(hertz * 2, hertz * 10, seconds * 0.6)))


def knock(hertz, seconds=0.12):
    return normalise(mix(struck(PLANK, hertz, seconds), 0.6 * burst(hertz, hertz * 6, seconds / 2)))


def tinkle(overtones, low, high, seconds):
    """A maker of small pieces of one material, each of another size, for `scatter`."""
    return lambda: struck(overtones, chance.uniform(low, high), seconds * chance.uniform(0.6, 1.2))


def coins(count, seconds):
    return scatter(tinkle(DISC, 2300, 4100, 0.3), count, seconds)


def chain(count, seconds):
    return scatter(tinkle(PLATE, 1100, 2300, 0.07), count, seconds, 0.4)


def bones(count, seconds):
    return scatter(tinkle(PLANK, 620, 1500, 0.05), count, seconds, 0.4)


def shards(count, seconds):
    return scatter(tinkle(GOBLET, 2400, 7000, 0.14), count, seconds, 0.9)


def sparkle(count, seconds):
    """Tiny chimes of a pentatonic scale, which agree with any of the tunes."""
    return scatter(lambda: decay(sine(chance.choice([2349, 2637, 3136, 3520, 3951, 4699, 5274]), 0.35), 0.003),
                   count, seconds)


def grit(low, high, seconds, grains_per_second):
    """Sparse clicks: embers, gravel, splinters, the tooth of paper."""
    clicks = noise(seconds) ** 3 * (chance.rand(samples(seconds)) < grains_per_second / RATE)
    return normalise(fade(band(np.tanh(clicks / 3), low, high)))


def whoosh(hertz, seconds, peak=0.5, octaves=1.2):
    return swell(sweep(noise(seconds), hertz, octaves), peak)


def slide(hertz, seconds, peak=0.5):
    """Card or cloth rubbing along."""
    return swell(whoosh(hertz, seconds, peak, 2) + 0.5 * grit(1500, 8000, seconds, 1500), peak)


def snap(hertz=2200):
    """The edge of a card let go."""
    return normalise(mix(burst(hertz / 2, hertz * 3, 0.03), 0.5 * burst(300, 900, 0.04)))


def riffle(count, seconds, hertz=2200):
    flicks = scatter(lambda: snap(hertz * chance.uniform(0.8, 1.25)), count, seconds, -0.5)
    return normalise(mix(flicks, 0.2 * slide(hertz, seconds)))


def scrape(hertz, seconds, peak=0.7):
    """Steel drawn along steel."""
    rub = sweep(noise(seconds), [hertz, hertz * 3], 1.6)
    return swell(0.25 * rub + sum(resonate(rub, hertz * ratio, 90) for ratio in BLADE), peak)


def creak(slips_per_second, hertz, seconds):
    """Wood, rope or leather sticking and slipping."""
    cycles = phase(slips_per_second, seconds) + 0.25 * wander(seconds, 30)
    slips = np.diff(np.floor(cycles), prepend=0).clip(0)
    return swell(lowpass(sum(resonate(slips, hertz * ratio, 14) / ratio for ratio in PLANK), hertz * 7))


def bubble(hertz, seconds=0.08):
    return decay(sine([hertz, hertz * 2.1], seconds), 0.002)


def bubbles(count, seconds, low=300, high=900, falloff=0.5):
    return scatter(lambda: bubble(chance.uniform(low, high), chance.uniform(0.04, 0.13)), count, seconds, falloff)


def cork():
    return normalise(mix(decay(sine([380, 760, 700, 690], 0.08)), 0.5 * burst(900, 4000, 0.015)))


def swallow(hertz=190):
    throat = swell(sine([hertz * 1.5, hertz * 0.8, hertz, hertz * 2.4], 0.14), 0.6)
    return normalise(mix(0.3 * burst(600, 1800, 0.02), throat, (0.09, 0.5 * bubble(hertz * 2.5))))


def squelch(seconds=0.2):
    wet = decay(sweep(noise(seconds), [2400, 700, 400], 1.3) * (1 + wander(seconds, 120)))
    return normalise(mix(wet, 0.4 * bubbles(5, seconds * 0.6, 350, 1100)))


def crunch(seconds=0.18):
    return normalise(mix(decay(grit(500, 5500, seconds * 2, 1400)), 0.6 * burst(200, 1400, seconds)))


def flame(seconds, peak=0.25):
    roar = whoosh([180, 900, 500, 220], seconds, peak, 2.4) * (1 + 0.35 * wander(seconds, 35))
    return normalise(roar + 0.5 * swell(grit(1200, 8000, seconds, 90)))


def hiss(seconds):
    return decay(highpass(noise(seconds), 4000) * (1 + 0.4 * wander(seconds, 60)), 0.04)


def heartbeat():
    return mix(thump(75, 0.22), (0.17, 0.7 * thump(92, 0.18)))


def steps(count, step, hertz):
    return series(step, [knock(hertz * (1.18 if index % 2 else 1), 0.07) for index in range(count)])


def voice(vowels, hertz, seconds, size=1.0, rasp=0.0, breath=0.1):
    """A throat gliding through `vowels` along the contour `hertz`; `size` above 1 is a bigger creature."""
    cycles = phase(hertz, seconds) + (0.06 + 0.3 * rasp) * wander(seconds, 70)
    cords = lowpass(2 * (cycles % 1) - 1, 3500) * (1 + rasp * np.sin(np.pi * cycles)) + breath * noise(seconds)
    mouth = 0
    for index, vowel in enumerate(vowels):
        formants = sum(weight * resonate(cords, formant / size, 7)
                       for weight, formant in zip((1, 0.8, 0.45), VOWELS[vowel]))
        mouth = mouth + formants * contour(np.eye(len(vowels))[index], len(cords))
    return normalise(fade(lowpass(mouth, 4500), min(0.025, seconds / 4), seconds * 0.55))


def growl(vowels, hertz, seconds, size=1.35):
    return np.tanh(1.8 * flutter(voice(vowels, hertz, seconds, size, rasp=0.8, breath=0.4), 31, 0.5))


def laugh(vowel, hertz, count, step, size=1.0):
    """Falling syllables, each with a puff of breath before it."""
    pitches = hertz * np.linspace(1, 0.74, count) * chance.uniform(0.96, 1.04, count)
    return normalise(series(step, [
        mix(0.25 * voice(vowel, pitch, step * 0.45, size, breath=6),
            (step * 0.25, voice(vowel, [pitch, pitch * 1.1, pitch * 0.85], step * 0.65, size, 0.3, 0.25)))
        * (1 - 0.5 * index / count) for index, pitch in enumerate(pitches)]))


def spring(hertz, seconds, wobbles_per_second):
    """A bowstring or a stuck blade, quivering."""
    cycles = phase(hertz, seconds) + 0.5 * np.sin(2 * np.pi * wobbles_per_second * clock(seconds))
    return decay(flutter(lowpass(2 * (cycles % 1) - 1, 1800), wobbles_per_second, 0.7))
