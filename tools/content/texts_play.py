"""Localized texts of the play and accessibility extras (speed, skip, wave preview, statistics,
replays, keyboard help, settings), written into the "UI Text" table after texts.UI.

Every entry is (key, English, Persian), as in texts.py; "|" is a zero-width non-joiner.
"""

UI = [
    # The battle's speed button.
    ("Speed", "Speed", "سرعت"),
]
