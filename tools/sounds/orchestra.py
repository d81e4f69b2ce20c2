"""Plays notes on General MIDI instruments through FluidSynth."""

import os
import struct
import subprocess
import tempfile
from enum import IntEnum
from pathlib import Path
from typing import NamedTuple

import numpy as np

from dsp import RATE, fade, normalise, samples

SOUNDFONT = os.environ.get("SOUNDFONT", "/usr/share/sounds/sf2/FluidR3_GM.sf2")
TICKS_PER_SECOND = 1000
RING_SECONDS = 2
DRUM_CHANNEL = 9
SEMITONES = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


class Instrument(IntEnum):
    CELESTA = 8
    GLOCKENSPIEL = 9
    MUSIC_BOX = 10
    MARIMBA = 12
    XYLOPHONE = 13
    DULCIMER = 15
    ORGAN = 19
    LUTE = 24
    BASS = 32
    VIOLA = 41
    CELLO = 42
    TREMOLO_STRINGS = 44
    PIZZICATO = 45
    HARP = 46
    TIMPANI = 47
    STRINGS = 49
    CHOIR = 52
    TRUMPET = 56
    TROMBONE = 57
    HORN = 60
    SHAWM = 69
    BASSOON = 70
    CLARINET = 71
    RECORDER = 74
    PAN_FLUTE = 75
    WAR_DRUM = 116
    DRUMS = 128


class Note(NamedTuple):
    start: float
    length: float
    key: int
    velocity: int


def pitch_class(name):
    """The semitone above C of a name such as "F#" or "Bb"."""
    return SEMITONES[name[0]] + name[1:].count("#") - name[1:].count("b")


def key_of(name):
    """The MIDI key of a name such as "F#4"."""
    return pitch_class(name[:-1]) + 12 * (int(name[-1]) + 1)


def read_notes(text, unit):
    """Reads "D4:2 F4+A4 r": lengths are in `unit` seconds (one if not given), "+" joins a chord, "r" rests."""
    notes, now = [], 0
    for word in text.split():
        names, _, count = word.partition(":")
        length = float(count or 1) * unit
        if names != "r":
            notes += [Note(now, length, key_of(name), 96) for name in names.split("+")]
        now += length
    return notes, now


def _variable_length(number):
    encoded = [number & 0x7F]
    while number := number >> 7:
        encoded.insert(0, number & 0x7F | 0x80)
    return bytes(encoded)


def _midi_file(instrument, notes):
    channel = DRUM_CHANNEL if instrument == Instrument.DRUMS else 0
    events = [(0, bytes([0xC0 | channel, instrument % 128]))]
    for note, following in _with_successors(notes):
        # A key's release must come before its next strike, or it would silence that one instead.
        end = min(note.start + note.length, following.start - 0.004 if following else np.inf)
        events.append((note.start, bytes([0x90 | channel, note.key, note.velocity])))
        events.append((max(end, note.start + 0.002), bytes([0x80 | channel, note.key, 0])))
    events.sort(key=lambda event: event[0])
    events.append((events[-1][0] + RING_SECONDS, b"\xff\x2f\x00"))

    track, last_tick = b"", 0
    for moment, message in events:
        tick = round(moment * TICKS_PER_SECOND)
        track += _variable_length(tick - last_tick) + message
        last_tick = tick
    # MIDI's default tempo is two beats a second.
    return struct.pack(">4sIHHH4sI", b"MThd", 6, 0, 1, TICKS_PER_SECOND // 2, b"MTrk", len(track)) + track


def _with_successors(notes):
    """Pairs each note with the next one on the same key, if there is one."""
    ordered = sorted(notes, key=lambda note: (note.key, note.start))
    for note, following in zip(ordered, [*ordered[1:], None]):
        yield note, following if following and following.key == note.key else None


def perform(instrument, notes):
    """The notes as a dry mono signal."""
    with tempfile.TemporaryDirectory() as folder:
        score, take = Path(folder, "score.mid"), Path(folder, "take.raw")
        score.write_bytes(_midi_file(instrument, notes))
        subprocess.run(["fluidsynth", "-niq", "-R0", "-C0", "-r", str(RATE), "-o", "synth.dynamic-sample-loading=1",
                        "-T", "raw", "-O", "float", "-F", take, SOUNDFONT, score], check=True, capture_output=True)
        return np.fromfile(take, np.float32).reshape(-1, 2).mean(axis=1, dtype=float)


def play(instrument, text, unit=0.1, ring=0.4):
    """A short figure for an effect, peaking at 1 and gone `ring` seconds after its last note."""
    notes, length = read_notes(text, unit)
    return normalise(fade(perform(instrument, notes)[:samples(length + ring)], fall=ring))
