"""The loops that are places rather than tunes."""

import numpy as np

from catalogue import loop
from dsp import RATE, band, chance, lowpass, mix, noise, pan, series, stereo_room, wander, wrap
from foley import GOBLET, VOWELS, bubbles, coins, creak, flame, grit, knock, laugh, steps, struck, voice
from levels import at_loudness
from music import last_orders

OVERLAP = 1.0


def _hearth(seconds):
    """A steady fire whose two ends cross-fade once the loop is wrapped."""
    length = seconds + OVERLAP

    def channel():
        roar = band(noise(length), 60, 320) * (1 + 0.25 * wander(length, 5))
        embers = grit(900, 7000, length, 22) + 0.8 * grit(300, 2000, length, 3)
        fire = roar + 1.2 * embers
        time = np.arange(len(fire)) / RATE
        return fire * np.sqrt(np.clip(np.minimum(time, time[::-1]) / OVERLAP, 0, 1))

    return np.column_stack([channel(), channel()])


def _sentence(hertz, size):
    """Wordless talk that sinks in pitch towards its end."""
    syllables, now = [], 0
    for droop in np.linspace(1.12, 0.88, chance.randint(4, 13)):
        length = chance.uniform(0.1, 0.27)
        pitch = hertz * droop * chance.uniform(0.88, 1.14, 2)
        sound = voice(chance.choice(list(VOWELS), 2), pitch, length, size, breath=0.45)
        syllables.append((now, sound * chance.uniform(0.35, 1)))
        now += length * chance.uniform(0.8, 1.15)
    return mix(*syllables)


def _guest(seconds):
    hertz = chance.uniform(90, 215)
    sentences, now = [], chance.uniform(0, 2)
    while now < seconds:
        sentence = _sentence(hertz, size=(150 / hertz) ** 0.25)
        sentences.append((now, sentence))
        now += len(sentence) / RATE + chance.uniform(0.2, 2)
    return pan(lowpass(mix(*sentences), 1300), chance.uniform(-0.9, 0.9))


def _now_and_then(make, count, seconds):
    """`count` happenings spread over the loop and around the room."""
    return mix(*(((index + chance.rand()) * seconds / count,
                  pan(make() * chance.uniform(0.5, 1), chance.uniform(-0.8, 0.8))) for index in range(count)))


def _toast():
    return series(0.03, [struck(GOBLET, chance.uniform(900, 1900), 0.4) for _ in range(2)])


@loop("TaverneAtmo", -29)
def tavern():
    """Guests murmur over their mugs by the fire, and a lute plays in the corner."""
    tune = last_orders()
    seconds = len(tune) / RATE
    crowd = mix(*(_guest(seconds) for _ in range(14)))
    bustle = mix(
        _now_and_then(_toast, 9, seconds),
        _now_and_then(lambda: 1.5 * knock(chance.uniform(150, 280), 0.16), 13, seconds),
        _now_and_then(lambda: 0.7 * creak([30, chance.uniform(50, 110)], 330, 0.7), 5, seconds),
        _now_and_then(lambda: 0.5 * coins(5, 0.3), 3, seconds),
        _now_and_then(lambda: 0.8 * steps(6, 0.5, 110), 3, seconds),
        _now_and_then(lambda: 0.6 * lowpass(laugh("a", chance.uniform(150, 260), 5, 0.18), 1500), 4, seconds),
    )
    return wrap(mix(
        at_loudness(tune, 0),
        at_loudness(stereo_room(crowd, 1.1, 1.5), -6),
        at_loudness(stereo_room(bustle, 0.9, 0.7), -12),
        at_loudness(_hearth(seconds), -9),
    ), seconds)


@loop("alchiJoyLoop", -28)
def alchemist_gloating():
    """Cackles over flames and boiling flasks. It has no key, as it plays on top of the game's music."""
    seconds = 16
    boil = mix(pan(bubbles(150, seconds, 160, 520, 0), -0.5), 0.5 * pan(bubbles(110, seconds, 600, 1400, 0), 0.5))
    cackles = mix(*((start, pan(laugh(vowel, hertz, count, 0.135, 0.9), 0)) for start, vowel, hertz, count in (
        (0.5, "e", 390, 7), (3.6, "i", 470, 5), (6.2, "a", 340, 9), (10.1, "e", 430, 4), (12.6, "i", 410, 8))))
    return wrap(mix(
        at_loudness(_hearth(seconds), -3),
        at_loudness(boil, -4),
        at_loudness(_now_and_then(lambda: flame(1.8), 7, seconds), -3),
        at_loudness(stereo_room(cackles, 0.8, 0.4), -3),
    ), seconds)
