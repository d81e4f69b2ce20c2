"""Turns a lead sheet (a melody and a chord for each bar) into parts for a small band."""

from collections import defaultdict
from typing import NamedTuple

import numpy as np

from dsp import chance, gain, highpass, mix, pan, stereo_room, wrap
from orchestra import Instrument, Note, perform, pitch_class, read_notes

# Drum patterns have a letter for each eighth: the General MIDI key and how hard it is hit.
STROKES = {"D": (64, 96), "d": (64, 62), "T": (63, 76), "t": (62, 52), "j": (54, 50)}


class Player(NamedTuple):
    instrument: Instrument
    level: float  # Decibels while playing, against the other players.
    position: float


class Bar(NamedTuple):
    start: float
    root: int
    third: int
    melody: list

    def chord_tones(self, lowest):
        """The chord's keys upwards from its first root at or above the key `lowest`."""
        root = lowest + (self.root - lowest) % 12
        return [root + octave + step for octave in (0, 12, 24) for step in (0, self.third, 7)]


class Arrangement:
    """A piece under construction: `section` appends bars, and the other methods give them to players."""

    def __init__(self, eighth, eighths_per_bar):
        self.eighth = eighth
        self.bar_length = eighth * eighths_per_bar
        self.length = 0
        self._parts = defaultdict(list)

    def section(self, sheet):
        """Appends the bars of "Dm D5:3 A4:3 | C G4:6": a chord, then the melody in eighths."""
        bars = []
        for text in sheet.split("|"):
            chord, line = text.split(maxsplit=1)
            melody, length = read_notes(line, self.eighth)
            if not np.isclose(length, self.bar_length):
                raise ValueError(f"This bar has the wrong length: {text.strip()}")
            bars.append(Bar(self.length, pitch_class(chord.rstrip("m")), 3 if chord.endswith("m") else 4, melody))
            self.length += self.bar_length
        return bars

    def melody(self, player, bars, octave=0):
        for index, bar in enumerate(bars):
            arch = (0, 5, 8, -3)[index % 4]  # Four-bar phrases swell and relax.
            for note in bar.melody:
                accent = 6 if note.start == 0 else 0
                self._add(player, bar.start + note.start, note.length * 0.96, note.key + 12 * octave,
                          80 + arch + accent)

    def second_voice(self, player, bars, octave=0):
        """Shadows the melody's longer notes with the nearest chord tone at least a third below."""
        for bar in bars:
            held = [note for note in bar.melody if note.length > 1.5 * self.eighth]
            for note in held:
                below = max(key for key in bar.chord_tones(48) if key <= note.key - 3)
                self._add(player, bar.start + note.start, note.length, below + 12 * octave, 72)

    def pick(self, player, bars, pattern, lowest, ring=2.5):
        """Breaks each chord: a digit of `pattern` picks a chord tone for that eighth and "." waits."""
        for bar in bars:
            tones = bar.chord_tones(lowest)
            for beat, digit in enumerate(pattern):
                if digit != ".":
                    offset = beat * self.eighth
                    length = min(ring * self.eighth, self.bar_length - offset)
                    self._add(player, bar.start + offset, length, tones[int(digit)], 70 if beat else 84)

    def hold(self, player, bars, lowest):
        """Sustains each chord within one octave, so that the voices move by small steps."""
        for bar in bars:
            for key in bar.chord_tones(lowest)[:3]:
                self._add(player, bar.start, self.bar_length, lowest + (key - lowest) % 12, 64)

    def drum(self, player, bars, pattern, fill):
        for index, bar in enumerate(bars):
            for beat, stroke in enumerate(fill if index % 4 == 3 else pattern):
                if stroke != ".":
                    self._add(player, bar.start + beat * self.eighth, self.eighth, *STROKES[stroke])

    def record(self, hall=1.6, wet=0.35):
        """The piece as a stereo loop."""
        tracks = []
        for player, notes in self._parts.items():
            take = highpass(perform(player.instrument, notes), 45)
            sounding = take[np.abs(take) > 0.02 * np.abs(take).max()]
            tracks.append(pan(take / sounding.std() * gain(player.level), player.position))
        return wrap(stereo_room(mix(*tracks), hall, wet), self.length)

    def _add(self, player, start, length, key, velocity):
        # Nobody plays exactly on the beat or twice with the same force.
        self._parts[player].append(
            Note(start + chance.uniform(0.004, 0.018), length, key, velocity + chance.randint(-5, 6)))
