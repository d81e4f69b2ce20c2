"""Recipes for the short sounds. Importing the package fills the catalogue."""

from . import abilities, cards, combat, figures, menus
