"""Blows, blocks and deaths."""

import numpy as np

from catalogue import effect
from dsp import fade, flutter, mix, room, scatter, sine
from foley import (BELL, BLADE, PLANK, PLATE, bubbles, burst, chain, crunch, grit, growl, knock, spring, squelch,
                   struck, thump, tinkle, voice, whoosh)
from levels import LOUD


@effect("swordHit", LOUD)
def sword_hit():
    """A fast cut bites."""
    return mix(
        0.45 * whoosh([900, 3800], 0.08, 0.8),
        (0.055, burst(1500, 8000, 0.11)),
        (0.055, 0.8 * thump(125, 0.16)),
        (0.055, 0.55 * struck(BLADE, 1420, 0.45)),
        (0.07, 0.4 * squelch(0.15)),
    )


@effect("shieldHit0", LOUD)
def shield_hit0():
    """A shield takes the blow and holds."""
    return mix(
        struck(PLATE, 310, 0.6),
        0.8 * knock(160, 0.2),
        0.6 * thump(90),
        0.5 * burst(1200, 6000, 0.05),
    )


@effect("shieldHit1")
def shield_hit1():
    """Lighter iron clanks on wood and hops once."""
    return mix(
        struck(PLATE, 680, 0.3),
        0.6 * knock(280),
        (0.1, 0.35 * struck(PLATE, 700, 0.22)),
    )


@effect("shieldBreak", LOUD)
def shield_break():
    """Boards split and the rim clatters away."""
    return mix(
        crunch(0.32),
        0.8 * thump(85, 0.28),
        0.6 * struck(PLATE, 255, 0.3),
        (0.08, 0.5 * scatter(tinkle(PLANK, 260, 900, 0.09), 9, 0.5)),
        (0.36, 0.3 * scatter(tinkle(PLATE, 540, 570, 0.2), 3, 0.3)),
    )


@effect("monsterHit2")
def monster_hit2():
    """A beast snarls with pain."""
    return mix(
        0.6 * thump(105, 0.13),
        (0.02, growl("ea", [150, 205, 150, 110], 0.32)),
    )


@effect("monsterDie1", LOUD)
def monster_die1():
    """A long gargling groan, and a body falls."""
    return mix(
        growl("aaou", [150, 165, 105, 72, 48], 0.8, 1.55),
        (0.3, 0.25 * bubbles(9, 0.45, 160, 420)),
        (0.62, 0.9 * thump(66, 0.3)),
    )


@effect("playerHit")
def player_hit():
    """The adventurer is winded."""
    return mix(
        0.7 * thump(120, 0.12),
        0.4 * burst(500, 2500, 0.05),
        (0.025, voice("aou", [185, 205, 150, 118], 0.25, rasp=0.3, breath=0.3)),
    )


@effect("androidHit")
def android_hit():
    """A dented tin chest and a startled bleep."""
    return mix(
        struck(PLATE, 520, 0.22),
        (0.04, 0.45 * fade(flutter(np.tanh(4 * sine([1250, 1400, 420], 0.24)), 38))),
        (0.2, 0.4 * grit(2000, 8000, 0.12, 400)),
    )


@effect("playerDie", LOUD)
def player_die():
    """A last cry, gear on the floor, a far bell."""
    return mix(
        0.8 * voice("aaou", [215, 235, 170, 125, 85], 0.75, rasp=0.35, breath=0.3),
        (0.55, thump(68, 0.35)),
        (0.58, 0.3 * chain(7, 0.3)),
        (0.72, 0.6 * room(struck(BELL, 165, 2.2), 1.2, 0.4)),
    )


@effect("redrawKnife2", LOUD)
def redraw_knife2():
    """A knife falls, sticks in the table and quivers."""
    return mix(
        0.45 * whoosh([4200, 1300], 0.21, 0.85),
        (0.19, knock(210, 0.2)),
        (0.19, 0.7 * thump(100)),
        (0.19, 0.3 * struck(BLADE, 2300, 0.3)),
        (0.21, 0.6 * spring([150, 175], 0.9, 24)),
    )
