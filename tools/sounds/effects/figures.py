"""The dealers and the other creatures of the tavern."""

from catalogue import effect
from dsp import backwards, mix, room, scatter, series, sine, swell
from foley import (GOBLET, PLATE, bones, bubbles, coins, creak, crunch, flame, growl, hiss, knock, struck, swallow,
                   thump, tinkle, whoosh)
from levels import LOUD, SOFT


@effect("hitTable", LOUD)
def hit_table():
    """A fist on oak makes the crockery jump."""
    return mix(
        thump(62, 0.4),
        knock(118, 0.32),
        (0.07, 0.22 * scatter(tinkle(GOBLET, 900, 1900, 0.16), 6, 0.32)),
        (0.1, 0.14 * coins(4, 0.25)),
    )


@effect("undeadBone", SOFT)
def undead_bone():
    """Knuckles click as a card is dealt."""
    return mix(
        bones(3, 0.11),
        0.3 * knock(380, 0.06),
    )


@effect("undeadRaise", LOUD)
def undead_raise():
    """Bones gather themselves up with a moan."""
    return mix(
        0.6 * whoosh([90, 260, 140], 1.5, 0.5),
        0.6 * backwards(bones(26, 1.1)),
        (0.2, 0.6 * room(growl("uoa", [58, 70, 96, 84], 1.2, 1.3), 0.9, 0.5)),
        (1.15, 0.7 * knock(520)),
    )


@effect("gulp", SOFT)
def gulp():
    """One hearty swallow."""
    return mix(
        swallow(150),
        (0.13, 0.3 * bubbles(3, 0.12, 250, 450)),
    )


@effect("flameWhoosh", SOFT)
def flame_whoosh():
    """A flame leaps up."""
    return mix(
        flame(0.8, 0.18),
        0.4 * thump(70, 0.25),
    )


@effect("boneRattle", SOFT)
def bone_rattle():
    """A skeleton shakes itself."""
    return mix(
        bones(11, 0.27),
        (0.31, 0.8 * bones(9, 0.26)),
    )


@effect("batFlap", SOFT)
def bat_flap():
    """Leathery wings and a squeak."""
    return mix(
        series(0.11, [whoosh([1100, 330], 0.09, 0.25, 1.8) * force for force in (1, 0.8, 0.9, 0.55)]),
        (0.16, 0.12 * series(0.07, [swell(sine([4300, 5600, 4700], 0.05))] * 2)),
    )


@effect("chestChomp")
def chest_chomp():
    """Wooden jaws snap twice."""
    return mix(
        knock(215, 0.14),
        0.5 * crunch(0.09),
        (0.17, 0.85 * knock(170, 0.16)),
        (0.17, 0.25 * struck(PLATE, 880, 0.1)),
    )


@effect("gnomeStep", SOFT)
def gnome_step():
    """A very small boot."""
    return mix(
        knock(410, 0.05),
        (0.04, 0.5 * knock(560, 0.04)),
        (0.02, 0.25 * creak([200, 330], 1100, 0.09)),
    )


@effect("pour", SOFT)
def pour():
    """Ale fills a tankard, rising in pitch, and foams."""
    return mix(
        0.45 * whoosh([700, 1000, 1900], 1.3, 0.3),
        series(0.2, [bubbles(9, 0.22, low, low * 2, 0) for low in (260, 310, 380, 460, 560)]),
        (0.85, 0.1 * hiss(0.8)),
    )
