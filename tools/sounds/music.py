"""The tunes and their arrangements. `Arrangement.section` explains the notation."""

from arranging import Arrangement, Player
from catalogue import loop
from orchestra import Instrument

RECORDER = Player(Instrument.RECORDER, 0, 0.15)
SHAWM = Player(Instrument.SHAWM, -1, 0.2)
SOLO_LUTE = Player(Instrument.LUTE, 0, 0.1)
DULCIMER = Player(Instrument.DULCIMER, -2, 0.35)
CELLO = Player(Instrument.CELLO, -2, 0.25)
VIOLA = Player(Instrument.VIOLA, -8, -0.2)
LUTE = Player(Instrument.LUTE, -3, -0.4)
HARP = Player(Instrument.HARP, -5, 0.45)
STRINGS = Player(Instrument.STRINGS, -12, -0.1)
BASS = Player(Instrument.BASS, -5, 0)
HAND_DRUM = Player(Instrument.DRUMS, -8, -0.15)

# Keys that the accompaniments start from.
A1, G2, C3, G3 = 33, 43, 48, 55


@loop("Intro", -25)
def the_lantern_door():
    """A slow jig in D minor that opens on harp and strings while the view drifts through the tavern."""
    prelude = "Dm r:6 | Bb r:6 | Gm r:6 | A r:6"
    opening = "Dm D5:2 E5 F5:2 A5 | C G5:2 E5 C5:3 | Dm D5:2 E5 F5 G5 A5 | Am E5:3 A4:3 |"
    question = opening + "Bb Bb4:2 D5 F5:2 G5 | F A5:2 F5 C5:2 F5 | Gm G5 F5 E5 D5:2 G5 | A E5:5 r"
    answer = opening + "Bb F5:2 G5 Bb5:2 A5 | Gm G5:2 F5 D5:2 F5 | A E5:2 A4 C#5:2 E5 | Dm D5:5 r"
    bridge = """F A5:3 C6:2 A5 | C G5:2 E5 G5:3 | Bb F5:2 G5 Bb5 A5 G5 | F A5:5 F5 |
                Gm G5:2 A5 Bb5:2 G5 | Dm A5:2 F5 D5:2 F5 | G G5:2 D5 B4:2 D5 | A C#5:2 E5 A5:3"""

    piece = Arrangement(eighth=0.27, eighths_per_bar=6)
    hush, first, second, middle, full, last = map(piece.section, (prelude, question, answer, bridge, answer, answer))
    piece.pick(HARP, hush + middle + last, "023453", C3)
    piece.hold(STRINGS, hush + middle + full, G3)
    piece.melody(RECORDER, first + second + middle + full)
    piece.melody(DULCIMER, full, octave=-1)
    piece.melody(SOLO_LUTE, last, octave=-1)
    piece.second_voice(VIOLA, second + middle)
    piece.pick(LUTE, first + second + middle + full, "023423", G2)
    piece.pick(BASS, hush + first + last, "0.....", A1, ring=6)
    piece.pick(BASS, second + middle + full, "0..2..", A1)
    piece.drum(HAND_DRUM, second + middle + full, "D.tT.t", fill="D.tTtj")
    return piece.record()


@loop("MusicGame", -30)
def four_cards_down():
    """A watchful walk in E minor. It is heard for hours, so it is long, level and leaves space to think."""
    opening = "Em E4:3 G4 B4:2 A4 G4 | D F#4:3 A4 D4:4 | C E4:2 G4 A4 G4:2 E4:2 | Bm F#4:6 r:2 |"
    question = opening + "Em E4:3 G4 B4:2 D5:2 | A C#5:3 B4 A4:4 | Am C5:2 B4 A4 E4:2 A4:2 | B B4:6 r:2"
    answer = opening + "Am A4:3 B4 C5:2 E5:2 | Em B4:3 A4 G4:2 E4:2 | B F#4:2 A4 G4 F#4:2 D#4:2 | Em E4:6 r:2"
    bridge = """G D5:3 B4 G4:2 B4:2 | D A4:2 D5:2 F#5:3 E5 | C E5:3 D5 C5:2 E5:2 | G D5:6 r:2 |
                Am C5:3 B4 A4:2 C5:2 | Em B4:2 G4 A4 B4:2 E5:2 | F C5:2 A4:2 F4:2 A4:2 | B F#4:2 A4:2 B4:3 r"""
    lull = """C r:4 G4:2 E5:2 | Em B4:8 | C r:4 G4:2 C5:2 | D A4:8 |
              Am r:4 E4:2 C5:2 | Em G4:4 B4:4 | Am A4:4 E4:4 | B F#4:6 r:2"""

    piece = Arrangement(eighth=0.33, eighths_per_bar=8)
    first, second, middle, still, low, high, last = map(
        piece.section, (question, answer, bridge, lull, question, bridge, answer))
    piece.melody(SOLO_LUTE, first + high)
    piece.melody(RECORDER, second + last, octave=1)
    piece.melody(RECORDER, middle)
    piece.melody(DULCIMER, still)
    piece.melody(CELLO, low, octave=-1)
    piece.second_voice(VIOLA, middle + high + last)
    piece.pick(LUTE, second + middle + last, "02324232", G2)
    piece.pick(HARP, first + high, "0.23.2.3", G2)
    piece.pick(HARP, still + low, "0234.32.", C3)
    piece.hold(STRINGS, first + still + high, G3)
    piece.pick(BASS, first + still + low, "0.......", A1, ring=7)
    piece.pick(BASS, second + middle + high + last, "0..02...", A1)
    piece.drum(HAND_DRUM, first + low, "D..d....", fill="D..d..t.")
    piece.drum(HAND_DRUM, second + middle + high + last, "D..dT.t.", fill="D..dT.tt")
    return piece.record(hall=2.0)


@loop("MusicTrader", -27)
def carpets_from_afar():
    """A market dance in seven, counted 2 + 2 + 3."""
    opening = "D D5:2 F#5 G5 A5:3 | Gm Bb5 A5 G5 F#5 G5:3 | Cm G5:2 Eb5 F#5 G5 F#5 Eb5 | D D5:6 r |"
    question = opening + "D A4:2 D5 Eb5 F#5:3 | Eb G5 F#5 Eb5:2 Bb4:3 | Cm C5:2 Eb5 D5 C5 Bb4 C5 | D A4:6 r"
    answer = opening + "Gm G5:2 Bb5:2 D6:3 | Cm C6 Bb5 A5 Bb5 G5:3 | Eb G5:2 F#5 G5 Eb5:3 | D D5:6 r"
    bridge = """Gm G4:2 Bb4:2 D5:2 Bb4 | F C5:2 A4 Bb4 C5:3 | Bb D5:2 F5:2 F5 Eb5 D5 | F C5:6 r |
                Cm Eb5:2 G5:2 G5 F5 Eb5 | Gm D5:2 Bb4 C5 D5:3 | Eb Eb5 D5 C5 Bb4 G4:2 Bb4 | D A4:4 D5:2 r"""

    piece = Arrangement(eighth=0.23, eighths_per_bar=7)
    bars = list(map(piece.section, (question, answer, bridge, question, bridge, answer)))
    first, second, middle, plucked, airy, last = bars
    piece.melody(DULCIMER, first + last)
    piece.melody(SHAWM, second + last, octave=-1)
    piece.melody(SHAWM, middle)
    piece.melody(SOLO_LUTE, plucked, octave=-1)
    piece.melody(RECORDER, airy)
    piece.second_voice(VIOLA, middle + airy)
    piece.hold(STRINGS, plucked + last, G3)
    piece.pick(LUTE, first + second + middle + airy + last, "0323432", G2, ring=1.6)
    piece.pick(BASS, sum(bars, []), "0...2..", A1, ring=3)
    piece.drum(HAND_DRUM, sum(bars, []), "D.T.Dtj", fill="DtTtDTj")
    return piece.record(hall=1.2, wet=0.28)


def last_orders():
    """The waltz that a lutenist plays in the corner of the tavern."""
    verse = """G B4:2 D5:3 B4 | C C5:2 E5:3 C5 | G B4 A4 G4:2 B4:2 | D A4:6 |
               Em G4:2 B4:3 G4 | C E4:2 G4:2 C5:2 | D B4 A4 F#4:2 A4:2 | G G4:6"""
    bridge = """Em E5:3 D5 B4:2 | Bm D5:3 B4 F#4:2 | C G4 A4 C5:2 E5:2 | G D5:6 |
                Am C5:3 B4 A4:2 | G B4:2 G4:2 D5:2 | A C#5:2 A4:2 E5:2 | D D5:3 C5 A4:2"""

    piece = Arrangement(eighth=0.34, eighths_per_bar=6)
    first, middle, second, piped, last = map(piece.section, (verse, bridge, verse, bridge, verse))
    piece.melody(SOLO_LUTE, first + middle + second + last)
    piece.second_voice(SOLO_LUTE, second + last)
    piece.melody(RECORDER._replace(level=-3), piped)
    piece.pick(LUTE, first + second + last, "0.2.3.", G2)
    piece.pick(LUTE, middle + piped, "023432", G2)
    return piece.record(hall=1.4, wet=0.6)
