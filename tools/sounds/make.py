"""Renders the named sounds, or all of them, into assets/sounds."""

import argparse
from concurrent.futures import ProcessPoolExecutor

import ambience  # noqa: F401 (fills the catalogue, as do effects and music)
import effects  # noqa: F401
import files
import music  # noqa: F401
from catalogue import EFFECTS, LOOPS
from dsp import reseed, room
from levels import at_loudness, master_effect

NAMES = [*LOOPS, *EFFECTS]


def render(name):
    reseed(name)
    if name in LOOPS:
        make, loudness = LOOPS[name]
        files.write(name, at_loudness(make(), loudness))
    else:
        make, loudness = EFFECTS[name]
        files.write(name, master_effect(room(make()), loudness))


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("names", nargs="*", metavar="NAME")
    names = parser.parse_args().names or NAMES
    if unknown := [name for name in names if name not in NAMES]:
        parser.error(f"no recipe for {', '.join(unknown)}")
    with ProcessPoolExecutor(max_workers=4) as pool:
        list(pool.map(render, names))


if __name__ == "__main__":
    main()
