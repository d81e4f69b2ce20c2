"""Cards on the table, and what is done with gear, gold and potions."""

from catalogue import effect
from dsp import mix, scatter, series
from foley import (BLADE, DISC, GOBLET, PLATE, burst, chain, coins, cork, creak, crunch, flame, knock, riffle, scrape,
                   slide, snap, sparkle, steps, struck, swallow, thump, whoosh)
from levels import SOFT


@effect("cardFlip", SOFT)
def card_flip():
    """A card turns over."""
    return mix(
        0.5 * slide([1500, 4200], 0.09, 0.7),
        (0.07, snap(2900)),
    )


@effect("cardPickup1", SOFT)
def card_pickup1():
    """A corner is lifted and the card slips off the wood."""
    return mix(
        0.6 * snap(1900),
        slide([1100, 3600], 0.17, 0.35),
    )


@effect("cardDrop", SOFT)
def card_drop():
    """A card is let fall flat."""
    return mix(
        0.3 * whoosh([1800, 800], 0.05),
        (0.025, burst(350, 2600, 0.07)),
        (0.025, 0.5 * knock(240, 0.08)),
    )


@effect("cardPellowPlay", SOFT)
def card_pellow_play():
    """A card skims the cloth and settles with a pat."""
    return mix(
        0.7 * slide([2800, 1100], 0.17, 0.4),
        (0.11, 0.7 * thump(150, 0.09)),
        (0.11, 0.55 * snap(1300)),
    )


@effect("cardShuffle")
def card_shuffle():
    """The whole deck bursts into the air."""
    return mix(
        0.7 * whoosh([500, 2200, 1200], 0.5, 0.3),
        riffle(26, 0.42, 2900),
        (0.4, 0.5 * scatter(snap, 12, 0.55, 0.9)),
    )


@effect("pellowShuffle", SOFT)
def pellow_shuffle():
    """Two riffles in big paws, then the deck is squared."""
    return mix(
        riffle(18, 0.42, 1700),
        (0.44, 0.5 * slide([2400, 1100], 0.18)),
        (0.62, riffle(20, 0.4, 2000)),
        (1.15, 0.8 * steps(2, 0.14, 230)),
    )


@effect("alchiShuffle")
def alchi_shuffle():
    """Cards whirl in a tongue of flame."""
    return mix(
        flame(1.4, 0.3),
        (0.15, 0.6 * riffle(36, 0.95, 3200)),
        (0.5, 0.15 * sparkle(7, 0.7)),
    )


@effect("shuffle", SOFT)
def shuffle():
    """An overhand shuffle, packet by packet."""
    return series(0.135, [mix(0.6 * slide([1500, 2800], 0.1), (0.07, snap(hertz)))
                          for hertz in (1500, 1900, 1400, 2100, 1600)])


@effect("backpack")
def backpack():
    """A leather flap and its buckle."""
    return mix(
        0.8 * slide([500, 1500, 700], 0.26),
        0.4 * creak([70, 130], 480, 0.22),
        (0.17, 0.8 * thump(115, 0.15)),
        (0.24, 0.35 * chain(2, 0.1)),
    )


@effect("shopBox")
def shop_box():
    """The shop box gobbles a card and pays."""
    return mix(
        0.5 * creak([60, 160], 420, 0.16),
        (0.13, knock(190, 0.16)),
        (0.14, 0.7 * crunch()),
        (0.32, 0.6 * crunch(0.1)),
        (0.47, 0.6 * swallow(130)),
        (0.58, 0.45 * coins(5, 0.22)),
    )


@effect("equipCoin")
def equip_coin():
    """Coins drop into a purse."""
    return mix(
        coins(8, 0.3),
        0.3 * thump(190, 0.08),
        (0.3, 0.35 * struck(DISC, 3136, 0.55)),
    )


@effect("equipPotion")
def equip_potion():
    """A cork, two swallows and a glint."""
    return mix(
        cork(),
        0.2 * struck(GOBLET, 1850, 0.3),
        (0.13, 0.7 * swallow(210)),
        (0.31, 0.7 * swallow(245)),
        (0.42, 0.15 * sparkle(4, 0.2)),
    )


@effect("equipShield")
def equip_shield():
    """A strap is pulled tight behind boards and an iron rim."""
    return mix(
        0.4 * creak([90, 150], 600, 0.14),
        (0.08, knock(175, 0.22)),
        (0.08, 0.55 * struck(PLATE, 390, 0.45)),
        (0.16, 0.15 * chain(3, 0.1)),
    )


@effect("equipSword")
def equip_sword():
    """A blade leaves its scabbard and sings."""
    return mix(
        0.3 * knock(420, 0.05),
        0.8 * scrape(1650, 0.28),
        (0.22, 0.7 * struck(BLADE, 1980, 0.9)),
    )
