"""The special cards, each under its own name, and the sounds that go with their work."""

from catalogue import effect
from dsp import band, decay, flutter, lowpass, mix, noise, series, sine, swell
from foley import (BELL, BLADE, DISC, GOBLET, PLATE, bones, bubble, bubbles, burst, chain, coins, cork, creak, crunch,
                   flame, grit, growl, heartbeat, hiss, knock, laugh, scrape, shards, slide, snap, sparkle, spring,
                   squelch, steps, struck, swallow, thump, voice, whoosh)
from levels import LOUD, SOFT
from orchestra import Instrument, play


@effect("magic", SOFT)
def magic():
    """Any special card dissolves. It is short and high, to leave room for the card's own sound."""
    return mix(
        0.6 * whoosh([2500, 7500], 0.35, 0.25),
        sparkle(9, 0.3),
    )


@effect("sap")
def sap():
    """A cosh on the head, then stars."""
    return mix(
        thump(150, 0.14),
        decay(sine([620, 390, 360], 0.2)),
        0.6 * knock(330),
        (0.18, 0.22 * series(0.13, [swell(sine([2300, 3300, 2600], 0.1))] * 4)),
    )


@effect("vanish")
def vanish():
    """A puff of smoke with nobody in it."""
    return mix(
        burst(200, 2400, 0.3),
        0.6 * whoosh([700, 6500], 0.75, 0.2),
        (0.08, 0.45 * play(Instrument.CELESTA, "E6 B5 G5 D5 A4:2", 0.07)),
    )


@effect("leech")
def leech():
    """A bite and a long slurp."""
    return mix(
        0.7 * squelch(0.12),
        (0.08, flutter(whoosh([450, 900, 2600], 0.5, 0.7, 0.5), [19, 36], 0.85)),
        (0.56, 0.7 * swallow(230)),
    )


@effect("sacrifice", LOUD)
def sacrifice():
    """A ritual drum and a dark chant."""
    return mix(
        play(Instrument.WAR_DRUM, "C3:4"),
        0.4 * squelch(),
        (0.05, 0.8 * play(Instrument.CHOIR, "D3+A3+Eb4:7")),
        (0.1, 0.3 * flame(0.8)),
    )


@effect("potionMorph")
def potion_morph():
    """A rising boil is bottled."""
    return mix(
        series(0.055, [0.7 * bubble(260 * 1.16 ** step, 0.12) for step in range(9)]),
        (0.52, cork()),
        (0.58, 0.6 * struck(GOBLET, 1568, 0.8)),
    )


@effect("killingBlow", LOUD)
def killing_blow():
    """An axe comes down on the block."""
    return mix(
        0.6 * whoosh([300, 1600], 0.16, 0.85),
        (0.14, thump(60, 0.5)),
        (0.14, crunch(0.25)),
        (0.14, 0.6 * struck(BLADE, 690, 0.9)),
        (0.14, 0.6 * play(Instrument.TIMPANI, "E2:5")),
    )


@effect("exchange")
def exchange():
    """One card goes, another comes."""
    return mix(
        0.7 * slide([3000, 700], 0.24),
        0.7 * play(Instrument.DULCIMER, "A4 E4 r:1.5 G4 D5:3", 0.085),
        (0.28, 0.7 * slide([700, 3400], 0.24)),
    )


@effect("steal")
def steal():
    """Tiptoes and a snatch."""
    return mix(
        play(Instrument.PIZZICATO, "E4 G4 A4 Bb4", 0.095, 0.2),
        (0.36, 0.7 * whoosh([1200, 5500], 0.13, 0.7)),
        (0.48, 0.35 * coins(2, 0.08)),
    )


@effect("swipe")
def swipe():
    """A wide, flat sweep of steel."""
    return mix(
        whoosh([600, 3600, 900], 0.3, 0.35, 0.8),
        (0.06, 0.5 * scrape(2500, 0.22, 0.2)),
        (0.09, 0.5 * burst(1200, 5000, 0.08)),
    )


@effect("bash", LOUD)
def bash():
    """A shield is beaten twice for war."""
    return mix(
        0.7 * struck(PLATE, 235, 0.25),
        0.6 * thump(110, 0.14),
        (0.16, struck(PLATE, 208, 0.8)),
        (0.16, thump(78, 0.28)),
    )


@effect("reflect")
def reflect():
    """A blow glances off a mirror."""
    return mix(
        struck(GOBLET, 1320, 0.7),
        0.5 * decay(sine([3800, 2100, 1500, 1250], 0.45)),
        (0.12, 0.4 * series(0.12, [struck(GOBLET, 1980, 0.4) * echo for echo in (1, 0.5, 0.25)])),
    )


@effect("betrayal")
def betrayal():
    """A knife in the back, a sour chord and a snigger."""
    return mix(
        0.7 * squelch(0.14),
        0.5 * struck(BLADE, 2650, 0.2),
        0.8 * play(Instrument.TREMOLO_STRINGS, "B4+F5+C5:4"),
        (0.25, 0.55 * laugh("e", 230, 3, 0.12)),
    )


@effect("revive")
def revive():
    """A heart starts again under a rising harp."""
    return mix(
        0.9 * heartbeat(),
        (0.2, 0.7 * play(Instrument.HARP, "G3 B3 D4 G4 B4 D5 G5:6", 0.06)),
        (0.35, 0.6 * play(Instrument.CHOIR, "G4+B4+D5:8", ring=0.6)),
    )


@effect("frenzy", LOUD)
def frenzy():
    """Racing drums and a flurry of blades."""
    return mix(
        play(Instrument.WAR_DRUM, "G3 G3 A3 C4 D4:2", 0.08),
        0.6 * series(0.11, [whoosh([1000, top], 0.11) for top in (2800, 3600, 4600, 5800)]),
        (0.1, 0.5 * growl("ea", [170, 290], 0.45, 1.05)),
    )


@effect("deadlyShot", LOUD)
def deadly_shot():
    """A bow is drawn and loosed; the arrow lands a second later, with the damage."""
    return mix(
        0.35 * creak([35, 120], 700, 0.55),
        (0.56, 0.8 * spring([210, 185], 0.35, 45)),
        (0.6, 0.3 * whoosh([4500, 2000], 0.42, 0.8, 0.3)),
        (1.0, knock(290)),
        (1.0, 0.7 * thump(115)),
        (1.02, 0.3 * spring(260, 0.35, 32)),
    )


@effect("trade")
def trade():
    """A counter bell and coins counted out."""
    return mix(
        struck(BELL, 1760, 0.9),
        (0.16, 0.6 * series(0.11, [mix(struck(DISC, hertz, 0.16), 0.5 * knock(420, 0.04))
            for hertz in (2500, 2750, 3050)])),
    )


@effect("swap")
def swap():
    """Two whistles cross over."""
    return mix(
        0.5 * swell(sine([440, 1175], 0.36)),
        0.5 * swell(sine([1175, 440], 0.36)),
        0.5 * flutter(whoosh(1800, 0.36), 11),
        (0.33, play(Instrument.MARIMBA, "D5 A4", 0.1, 0.25)),
    )


@effect("morph")
def morph():
    """Something rubbery is stretched into a new shape."""
    return mix(
        0.7 * flutter(voice("uiaoi", [110, 260, 140, 380], 0.55, breath=0), 14, 0.7),
        0.4 * squelch(0.4),
        (0.5, bubble(480, 0.14)),
    )


@effect("buff")
def buff():
    """Three steps up on the horn, and a hammer's ring."""
    return mix(
        play(Instrument.HORN, "G3 D4 G4:4", 0.1, 0.3),
        0.3 * whoosh([400, 3000], 0.3, 0.8),
        (0.22, 0.5 * struck(BLADE, 1568, 0.7)),
    )


@effect("midas")
def midas():
    """Gold creeps over a thing and rings."""
    return mix(
        0.4 * swell(grit(3000, 9000, 0.4, 700), 0.8),
        0.7 * play(Instrument.GLOCKENSPIEL, "E5 G#5 B5 E6:4", 0.085, 0.6),
        (0.3, 0.8 * coins(15, 0.6)),
    )


@effect("abilityMorph")
def ability_morph():
    """A music box changes its mind."""
    return mix(
        play(Instrument.MUSIC_BOX, "C5 F#5 D5 G#5 E5 A#5 B5:4", 0.07),
        0.35 * flutter(whoosh([900, 4200], 0.6, 0.6, 0.6), 14),
    )


@effect("portal")
def portal():
    """A vortex opens and snaps shut."""
    return mix(
        flutter(whoosh([200, 1500, 3200, 500], 0.8, 0.6, 0.6), [6, 24], 0.7),
        0.4 * swell(sine([110, 330, 660], 0.75) + sine([113, 337, 672], 0.75), 0.7),
        (0.72, 0.7 * bubble(240, 0.16)),
    )


@effect("trap", LOUD)
def trap():
    """A catch trips, iron jaws close, a chain runs out."""
    return mix(
        0.5 * knock(1300, 0.03),
        (0.07, struck(PLATE, 470, 0.25)),
        (0.07, 0.8 * burst(1500, 8000, 0.06)),
        (0.08, 0.4 * spring(95, 0.35, 30)),
        (0.22, 0.55 * chain(13, 0.45)),
    )


@effect("shield")
def shield():
    """A ward closes with a warm hum."""
    return mix(
        0.5 * whoosh([300, 1300], 0.2, 0.8),
        (0.15, struck(BELL, 392, 1.2)),
        (0.1, 0.5 * play(Instrument.STRINGS, "G3+D4+G4:5")),
    )


@effect("bleed")
def bleed():
    """A nick, and drops that turn to coin."""
    return mix(
        0.7 * burst(2500, 8000, 0.09),
        0.5 * squelch(0.14),
        (0.17, series(0.16, [bubble(hertz, 0.1) for hertz in (820, 690, 930)])),
        (0.62, 0.5 * coins(3, 0.14)),
    )


@effect("suicide", LOUD)
def suicide():
    """A reckless horn sinks, and the monsters answer."""
    return mix(
        play(Instrument.TROMBONE, "E3:1.5 Eb3:1.5 Bb2:5"),
        (0.3, 0.8 * play(Instrument.TIMPANI, "Bb2 Bb2 Bb2 Bb2 F2:4", 0.07)),
        (0.5, 0.5 * growl("oa", [62, 85, 55], 0.65, 1.8)),
    )


@effect("bloodpact")
def bloodpact():
    """A quill scratches a name over a heartbeat and an organ."""
    return mix(
        0.5 * series(0.09, [slide([hertz, hertz * 1.6], 0.08) for hertz in (3600, 2800, 4200)]),
        (0.22, heartbeat()),
        (0.22, 0.6 * play(Instrument.ORGAN, "C3+G3+Eb4+B4:6")),
    )


@effect("headhunt")
def headhunt():
    """A bounty is nailed up and the hunting horn sounds."""
    return mix(
        0.8 * series(0.14, [mix(knock(260), 0.5 * struck(BLADE, hertz, 0.1)) for hertz in (2100, 2350)]),
        (0.25, play(Instrument.HORN, "A3 D4:2 A3 F#4:4", 0.1)),
    )


@effect("battlecry", LOUD)
def battlecry():
    """A war band shouts."""
    shouts = [voice("uaaa", [hertz * 0.8, hertz, hertz * 1.05, hertz * 0.8], 0.75, rasp=0.4, breath=0.4)
              for hertz in (187, 131, 244, 158, 215)]
    return mix(
        series(0.014, shouts),
        1.4 * play(Instrument.WAR_DRUM, "E3:3"),
    )


@effect("equalize")
def equalize():
    """Scales swing and two pitches settle on one."""
    return mix(
        0.4 * chain(4, 0.2),
        0.4 * swell(sine([440, 560, 587, 587], 0.7)) + 0.4 * swell(sine([784, 615, 587, 587], 0.7)),
        0.5 * voice("oa", [130, 165, 147], 0.35, rasp=0.4),
        (0.42, 0.8 * struck(BELL, 1175, 0.8)),
    )


@effect("resurrect")
def resurrect():
    """A slab grinds aside under a graveyard bell."""
    return mix(
        0.7 * swell(grit(90, 900, 0.7, 900)),
        0.8 * struck(BELL, 220, 1.6),
        (0.3, 0.6 * play(Instrument.CHOIR, "A3+C4+E4:4 A3+C#4+A4:5")),
    )


@effect("shovel0")
def shovel0():
    """A spade bites into gravel."""
    return mix(
        0.4 * struck(PLATE, 820, 0.12),
        0.5 * scrape(900, 0.22, 0.2),
        decay(grit(500, 6000, 0.55, 2500), 0.03),
        (0.08, 0.5 * thump(110, 0.12)),
    )


@effect("shovel1")
def shovel1():
    """Earth is tossed aside and patters down."""
    return mix(
        0.5 * slide([1800, 700], 0.24),
        (0.22, 0.7 * thump(88, 0.16)),
        (0.22, decay(grit(200, 2800, 0.8, 500), 0.02)),
    )


@effect("duplicate")
def duplicate():
    """A press stamps, and everything happens twice."""
    return series(0.24, [mix(0.6 * knock(340, 0.07), 0.5 * snap(), play(Instrument.CELESTA, "G5 D6", 0.07, 0.3))] * 2)


@effect("poisen")
def poisen():
    """A thick brew seethes and gives off fumes."""
    return mix(
        bubbles(16, 0.7, 140, 420),
        (0.05, 0.35 * hiss(1.1)),
        (0.1, 0.4 * play(Instrument.CLARINET, "G3:2 F#3 C3:4")),
    )


@effect("poisen_glass", LOUD)
def poisen_glass():
    """A flask smashes and splashes."""
    return mix(
        burst(2000, 11000, 0.14),
        0.4 * knock(600, 0.05),
        0.8 * shards(22, 0.45),
        (0.03, 0.6 * squelch(0.3)),
        (0.15, 0.15 * hiss(0.7)),
    )


@effect("doom", LOUD)
def doom():
    """Thunder and a great bell."""
    return mix(
        0.7 * crunch(0.3),
        thump(48, 1.0),
        0.8 * struck(BELL, 110, 2.6),
        0.7 * whoosh([420, 150, 70], 2.2, 0.12, 2),
        (0.1, 0.6 * play(Instrument.ORGAN, "D2+D3+G#3+F4:12", ring=0.8)),
    )


@effect("bribe")
def bribe():
    """A whisper, and a purse pushed across the table."""
    return mix(
        0.3 * swell(band(noise(0.2), 4500, 8000)),
        (0.18, 0.5 * slide([500, 900], 0.3)),
        (0.2, 0.8 * lowpass(coins(9, 0.25), 3000)),
        (0.42, 0.6 * thump(135, 0.12)),
        (0.5, 0.45 * voice("uu", [105, 100, 150], 0.26, 1.25)),
    )


@effect("stab")
def stab():
    """A dagger goes in, short and sharp."""
    return mix(
        0.5 * whoosh([2000, 6000], 0.07, 0.8),
        (0.06, squelch(0.2)),
        (0.06, 0.7 * thump(165, 0.09)),
        (0.06, 0.7 * play(Instrument.PIZZICATO, "F5+F#5:2")),
    )


@effect("knife_pull")
def knife_pull():
    """A knife is worked out of the wood."""
    return mix(
        0.8 * creak([80, 240], 640, 0.2),
        (0.17, 0.6 * knock(480, 0.05)),
        (0.17, 0.7 * scrape(2600, 0.17, 0.4)),
        (0.28, 0.5 * struck(BLADE, 2950, 0.5)),
    )


@effect("heist")
def heist():
    """A lock is picked, a lid lifts, somebody runs."""
    return mix(
        0.6 * series(0.08, [struck(PLATE, hertz, 0.04) for hertz in (1700, 2000, 1500)]),
        (0.22, 0.5 * creak([110, 260], 520, 0.3)),
        (0.2, 0.7 * play(Instrument.BASSOON, "D3 r F3 r G#3 A3:2", 0.07, 0.2)),
        (0.6, 0.5 * steps(5, 0.075, 310)),
    )


@effect("tame")
def tame():
    """A soft pipe, and a growl that becomes a purr."""
    return mix(
        0.4 * growl("ou", [110, 75], 0.25),
        (0.08, 0.8 * play(Instrument.PAN_FLUTE, "A5:1.5 F#5 D5:3")),
        (0.4, 0.6 * swell(flutter(band(noise(0.7), 90, 520), 24))),
    )


@effect("feast")
def feast():
    """Three greedy bites and a burp."""
    return mix(
        series(0.15, [mix(crunch(0.1), 0.5 * thump(hertz, 0.08)) for hertz in (150, 130, 165)]),
        (0.5, 0.6 * growl("oau", [84, 72, 88, 58], 0.4, 1.2)),
    )


@effect("chaos")
def chaos():
    """Dice, wrong notes and a spring come loose."""
    return mix(
        0.7 * bones(12, 0.6),
        0.8 * play(Instrument.XYLOPHONE, "C6 F#4 A5 Eb5 B6 F4 G#5 D6 G4", 0.06, 0.2),
        0.4 * whoosh([500, 4000, 400, 5000, 700], 0.75),
        (0.52, 0.7 * spring([120, 380], 0.6, 13)),
    )


@effect("faith")
def faith():
    """A choir sings its amen to a chapel bell."""
    return mix(
        play(Instrument.CHOIR, "C4+G4+E5:4 B3+G4+D5:7", ring=0.6),
        0.45 * struck(BELL, 784, 1.5),
    )


@effect("champion", LOUD)
def champion():
    """Brass and drums for a victor."""
    return mix(
        play(Instrument.TRUMPET, "A4+F4 A4+F4 A4+F4 Bb4+G4:3 C5+G4:3 D5+A4+F#4:8", 0.085),
        0.6 * play(Instrument.TROMBONE, "D3:3 Eb3:3 C3:3 D3:8", 0.085),
        0.7 * play(Instrument.TIMPANI, "D3:6 A2 A2 A2 D3:6", 0.085),
        (0.76, 0.25 * burst(3000, 11000, 1.3)),
    )
