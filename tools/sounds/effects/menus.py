"""Buttons, panels and rewards."""

from catalogue import effect
from dsp import mix, swell
from foley import PLATE, burst, chain, coins, creak, grit, knock, riffle, scrape, slide, snap, struck, thump, whoosh
from levels import LOUD, SOFT
from orchestra import Instrument, play


@effect("button", SOFT)
def button():
    """A wooden peg pressed home."""
    return mix(
        knock(520, 0.08),
        0.4 * thump(170, 0.07),
        (0.055, 0.4 * knock(790, 0.05)),
    )


@effect("buttonClick", SOFT)
def button_click():
    """A small brass latch."""
    return mix(
        knock(1150, 0.04),
        0.4 * struck(PLATE, 1900, 0.06),
        (0.035, 0.6 * knock(860, 0.05)),
    )


@effect("menuAppear")
def menu_appear():
    """A signboard drops on its chains and bounces."""
    return mix(
        0.35 * whoosh([1400, 450], 0.38, 0.7),
        0.16 * chain(9, 0.33),
        (0.36, knock(150, 0.28)),
        (0.36, 0.7 * thump(80)),
        (0.4, 0.13 * chain(4, 0.2)),
        (0.72, 0.4 * knock(165, 0.18)),
        (0.9, 0.15 * knock(175)),
    )


@effect("tooltipMenuAppear", SOFT)
def tooltip_menu_appear():
    """A parchment is unrolled."""
    return mix(
        slide([900, 2600, 1800], 0.36),
        0.5 * swell(grit(1500, 6000, 0.4, 200)),
        (0.3, 0.6 * snap(1400)),
    )


@effect("swoosh", SOFT)
def swoosh():
    """A page of things slides past."""
    return mix(
        whoosh([450, 1900, 700], 0.32, 0.45),
        0.2 * slide([2500, 4000], 0.26),
    )


@effect("gameBook")
def game_book():
    """A heavy ledger falls on the table, pages fluttering."""
    return mix(
        0.25 * whoosh([900, 300], 0.72, 0.8),
        (0.15, 0.15 * riffle(9, 0.5, 1500)),
        (0.68, thump(72, 0.35)),
        (0.68, 0.8 * knock(130, 0.25)),
        (0.68, 0.7 * burst(400, 2800, 0.09)),
        (0.76, 0.08 * coins(3, 0.15)),
    )


@effect("highscore", LOUD)
def highscore():
    """A short fanfare and a shower of gold."""
    return mix(
        play(Instrument.TRUMPET, "D4 G4 B4 D5:2 C5 E5 G5+D5+B4:7", 0.11),
        (0.77, 0.6 * play(Instrument.HORN, "G3+D4:7", 0.11)),
        (0.77, 0.6 * play(Instrument.TIMPANI, "G2:6")),
        (0.8, 0.25 * coins(14, 0.9)),
    )


@effect("cardUnlock")
def card_unlock():
    """A key goes in, the wards turn, the shackle springs and the chain falls."""
    return mix(
        0.6 * scrape(1300, 0.2),
        (0.18, struck(PLATE, 740, 0.2)),
        (0.25, 0.4 * play(Instrument.CELESTA, "D5 A5 D6 E6:5", 0.16)),
        (1.5, 0.4 * creak([40, 90], 900, 0.45)),
        (2.0, 0.7 * struck(PLATE, 620, 0.14)),
        (2.5, struck(PLATE, 430, 0.35)),
        (2.5, 0.5 * thump(130)),
        (3.0, 0.6 * chain(18, 0.6)),
        (3.05, 0.5 * play(Instrument.HARP, "D4 F#4 A4 D5 F#5 A5:6", 0.07)),
    )


@effect("cardUnlockQuest")
def card_unlock_quest():
    """A wax seal is stamped, and harp and bells approve."""
    return mix(
        0.6 * thump(140, 0.14),
        (0.04, play(Instrument.HARP, "G3 D4 G4 B4 D5 G5:7", 0.07)),
        (0.39, 0.6 * play(Instrument.GLOCKENSPIEL, "B5 D6 G6:4", 0.13, 0.7)),
    )
