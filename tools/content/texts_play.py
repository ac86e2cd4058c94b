"""Localized texts of the play and accessibility extras (speed, skip, wave preview, statistics,
replays, keyboard help, settings), written into the "UI Text" table after texts.UI.

Every entry is (key, English, Persian), as in texts.py; "|" is a zero-width non-joiner.
"""

UI = [
    # The battle's speed button.
    ("Speed", "Speed", "سرعت"),
    # The statistics page of the result pages.
    ("Statistics", "Statistics", "آمار نبرد"),
    ("BattleStatistics", "Battle statistics", "آمار نبرد"),
    ("StatsCard", "Unit", "نیرو"),
    ("StatsPlaced", "Placed", "تعداد"),
    ("StatsDamage", "Damage", "آسیب"),
    ("StatsKills", "Kills", "کشته"),
    ("StatsShots", "Shots", "شلیک"),
    ("StatsSeconds", "Seconds", "ثانیه"),
    ("StatsTotal", "Total", "مجموع"),
    # The wave preview: wave number, waves, seconds.
    ("WaveNext", "Wave {0}/{1} in {2} s", "موج {0}/{1} تا {2} ثانیه دیگر"),
    ("WaveNow", "Wave {0}/{1} is coming", "موج {0}/{1} در راه است"),
    ("WaveBoss", "BOSS", "رئیس"),
    # The play and accessibility settings.
    ("PlaySettings", "Play and accessibility", "بازی و دسترس|پذیری"),
    ("KeepSpeed", "Keep the battle speed for the next battle", "سرعت نبرد برای نبرد بعدی بماند"),
    ("PauseOnFocusLoss", "Pause when the window loses focus", "وقتی پنجره از دید خارج شد، بازی بایستد"),
    ("ColourBlind", "Colour-blind colours (blue and orange)", "رنگ|های ویژه|ی رنگ|کوری (آبی و نارنجی)"),
    ("UiScale", "Text size", "اندازه|ی نوشته|ها"),
    ("UiScaleNote", "Text grows where it has room; the screen keeps its layout.", "نوشته|ها هرجا جا باشد بزرگ|تر می|شوند و چیدمان صفحه همان می|ماند."),
    # The keys panel (F1) and its lines: the keys, then what they do.
    ("HelpTitle", "Keys", "کلیدها"),
    ("HelpKeysTab", "Tab", "کلید Tab"),
    ("HelpTab", "Next button", "دکمه|ی بعدی"),
    ("HelpKeysArrows", "Arrows", "کلیدهای جهت"),
    ("HelpArrows", "Nearest button that way", "نزدیک|ترین دکمه در آن سو"),
    ("HelpKeysEnter", "Enter", "کلید Enter"),
    ("HelpEnter", "Press the focused button", "فشردن دکمه|ی انتخاب|شده"),
    ("HelpKeysEscape", "Esc", "کلید Esc"),
    ("HelpEscape", "Back, close, drop, pause", "بازگشت، بستن، رها کردن، توقف"),
    ("HelpKeysCards", "1 - 6", "1 - 6"),
    ("HelpCards", "Take that card of the hand", "برداشتن آن کارت از دست"),
    ("HelpKeysGrid", "Arrows, Enter", "جهت|ها، Enter"),
    ("HelpGrid", "Move what is held, put it down", "جابه|جایی و گذاشتن آنچه در دست است"),
    ("HelpKeysHero", "H", "کلید H"),
    ("HelpHero", "Take the hero", "برداشتن قهرمان"),
    ("HelpKeysBoost", "B", "کلید B"),
    ("HelpBoost", "Take the boost", "برداشتن تقویت"),
    ("HelpKeysRemove", "R", "کلید R"),
    ("HelpRemove", "Take the removal tool", "برداشتن ابزار حذف"),
    ("HelpKeysSpeed", "F", "کلید F"),
    ("HelpSpeed", "Battle speed x1, x2, x3", "سرعت نبرد x1، x2، x3"),
    ("HelpKeysPause", "Space, P", "فاصله، P"),
    ("HelpPause", "Pause and go on", "توقف و ادامه"),
    ("HelpKeysFull", "F11", "کلید F11"),
    ("HelpFull", "Full screen", "تمام صفحه"),
    ("HelpKeysHelp", "F1", "کلید F1"),
    ("HelpHelp", "This panel", "همین صفحه"),
    ("HelpClose", "F1 or Esc closes this panel", "با F1 یا Esc این صفحه بسته می|شود"),
    # Replays.
    ("WatchReplay", "Watch replay", "تماشای دوباره"),
    ("ReplayBanner", "Replay - Esc to go back", "بازپخش - Esc برای بازگشت"),
]
