"""Where the sounds live, and the way in and out of Ogg Vorbis."""

import subprocess
from pathlib import Path

import numpy as np

from catalogue import LOOPS
from dsp import RATE

FOLDER = Path(__file__).resolve().parents[2] / "assets" / "sounds"


def path_of(name):
    return (FOLDER / "loops" if name in LOOPS else FOLDER) / f"{name}.ogg"


def write(name, sound):
    path = path_of(name)
    path.parent.mkdir(parents=True, exist_ok=True)
    pcm = np.round(np.clip(sound, -1, 1) * 32767).astype("<i2")
    # The stream's serial number is random unless given, which would change every file on every run.
    subprocess.run(["oggenc", "--quiet", "--raw", f"--raw-chan={sound.ndim}", f"--raw-rate={RATE}", "--quality=5",
                    "--serial=1", f"--output={path}", "-"], input=pcm.tobytes(), check=True)


def read(name):
    decoded = subprocess.run(["sox", path_of(name), "-t", "f32", "-"], capture_output=True, check=True).stdout
    sound = np.frombuffer(decoded, np.float32).astype(float)
    return sound.reshape(-1, 2) if name in LOOPS else sound
