"""The lists of sounds. A recipe enters one by its decorator, under the name the game asks for."""

from typing import Callable, NamedTuple

from levels import NORMAL


class Recipe(NamedTuple):
    make: Callable
    loudness: float


EFFECTS = {}
LOOPS = {}


def _entry(recipes, name, loudness):
    def register(make):
        if name in EFFECTS or name in LOOPS:
            raise ValueError(f"Two recipes are named {name}")
        recipes[name] = Recipe(make, loudness)
        return make
    return register


def effect(name, loudness=NORMAL):
    return _entry(EFFECTS, name, loudness)


def loop(name, loudness):
    return _entry(LOOPS, name, loudness)
