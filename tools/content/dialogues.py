"""Conversations and the tutorial's hints.

A conversation is written as (repeats, speakers, lines, steps): the speakers are (card, height) pairs,
the height being where the speaker's bubble stands above the bottom of the screen (above 600 the
speaker talks from the enemy side, on the right); the lines are (speaker, text key of the "Dialogues"
table in texts.py), speaker -1 being a silent line; the steps are (line, action number): the
conversation stops at that line until the game reports the action (a negative number: until the
player presses "next").

The hints say what the tutorial overlay shows for each action number and what reports it done.
Targets: card:N (hand slot N), widget:NAME, cell:ID (the free cells the tutorial listeners with that
id watch), crate, pickup, unit (a placed unit the boost can take).
"""

# Bubble heights: just above the battle grid, lower on the screens without one, and the enemy side.
OVER_GRID = 595
LOW = 420
ENEMY_SIDE = 930

COMMANDER = ("Commander", OVER_GRID)

# Action numbers the tutorial steps use.
PLACE_UNIT, PLACE_HERO, PLACE_DEFENDER, TAP_CRATE, TAP_PICKUP, ENEMY_NEAR = 1, 2, 3, 4, 5, 7
BOOST_USED = 21          # reported by the battle interface when a boost is used
# The menu's lesson: the card page, the rifleman, Use, and a squad slot (the menu reports the placement).
OPEN_CARDS, TAP_CARD, TAP_USE, TAP_SLOT = 31, 32, 33, 34
# Then his upgrade: the rifleman in the squad, Info, Upgrade, and the upgrade screen closed (it reports -22).
TAP_SQUAD_CARD, TAP_INFO, TAP_UPGRADE, UPGRADE_CLOSED = 35, 36, 37, -22
# And the first front's marker (a marker reports 10 and 11; this step waits for the 11).
OPEN_MAP, MARKER_NEXT = 38, 11
NEXT = -1                # done with the next button

# The season finales: their briefings bring the boss in to speak.
BOSS_MISSIONS = (12, 24, 36)

CONVERSATIONS = {
    # The two tutorial battles: their preparation, their lessons and their wins.
    "pTutorial001": (False, [COMMANDER], [(0, "pTutorial001_1"), (0, "pTutorial001_2"), (0, "pTutorial001_3")], []),
    "gTutorial001": (False, [COMMANDER],
                     [(0, "gTutorial001_1"), (0, "gTutorial001_2"), (0, "gTutorial001_3"), (0, "gTutorial001_4")],
                     [(0, PLACE_UNIT), (1, ENEMY_NEAR)]),
    "Tutorial001Hero": (False, [COMMANDER], [(0, "Tutorial001Hero_1"), (0, "Tutorial001Hero_2")], [(0, PLACE_HERO)]),
    "Win001": (False, [COMMANDER], [(0, "Win001_1")], []),
    "pTutorial002": (False, [COMMANDER], [(0, "pTutorial002_1"), (0, "pTutorial002_2")], []),
    "gTutorial002": (False, [COMMANDER], [(0, "gTutorial002_1"), (0, "gTutorial002_2")], [(0, PLACE_DEFENDER)]),
    "Tutorial002Drop": (False, [COMMANDER],
                        [(0, "gTutorial002_3"), (0, "Tutorial002Drop_2"), (0, "Tutorial002Drop_3"), (0, "Tutorial002Drop_4")],
                        [(0, TAP_CRATE), (1, TAP_PICKUP), (2, BOOST_USED)]),
    "Win002": (False, [COMMANDER], [(0, "Win002_1")], []),
    # The map's first visit, and the first campaign chapter's preparation, battle and win.
    "Menu000": (False, [("Commander", LOW)],
                [(0, "Menu000_1"), (0, "Menu000_2"), (0, "Menu000_5"), (0, "Menu000_6"), (0, "Menu000_7"),
                 (0, "Menu000_3"), (0, "Menu000_8"), (0, "Menu000_9"), (0, "Menu000_10"), (0, "Menu000_11"), (0, "Menu000_4")],
                [(1, OPEN_CARDS), (2, TAP_CARD), (3, TAP_USE), (4, TAP_SLOT),
                 (5, TAP_SQUAD_CARD), (6, TAP_INFO), (7, TAP_UPGRADE), (8, UPGRADE_CLOSED), (9, OPEN_MAP), (10, MARKER_NEXT)]),
    "mission003": (False, [("Commander", LOW)], [(0, "mission003_1"), (0, "mission003_2")], []),
    "Prepration003": (False, [("Commander", LOW)],
                      [(0, "Prepration003_1"), (0, "Prepration003_2"), (0, "Prepration003_3")], [(0, NEXT), (1, NEXT)]),
    "gmission003": (False, [COMMANDER], [(0, "gmission003_1")], []),
    "Win003": (False, [COMMANDER], [(0, "Win003_1")], []),
    # Briefings of the rest of the campaign, and the bosses' battles.
    **{f"mission{n:03d}": (False, [("Commander", LOW)], [(0, f"mission{n:03d}_1")], []) for n in range(4, 37) if n not in BOSS_MISSIONS},
    "mission012": (False, [("Commander", LOW), ("EnemyWarlord", ENEMY_SIDE)], [(0, "mission012_1"), (1, "mission012_2")], []),
    "gmission012": (False, [COMMANDER, ("EnemyWarlord", ENEMY_SIDE)], [(1, "gmission012_2"), (0, "gmission012_1")], []),
    "mission024": (False, [("Commander", LOW), ("EnemyHellCannon", ENEMY_SIDE)], [(0, "mission024_1"), (1, "mission024_2")], []),
    "gmission024": (False, [COMMANDER], [(0, "gmission024_1")], []),
    "mission036": (False, [("Commander", LOW), ("EnemyJuggernaut", ENEMY_SIDE)], [(0, "mission036_1"), (1, "mission036_2")], []),
    "gmission036": (False, [COMMANDER], [(0, "gmission036_1")], []),
}

HINTS = [
    dict(id=PLACE_UNIT, gesture="drag", **{"from": "card:1"}, to="cell:1"),
    dict(id=PLACE_HERO, gesture="drag", **{"from": "widget:HeroButton"}, to="cell:2"),
    dict(id=PLACE_DEFENDER, gesture="drag", **{"from": "card:2"}, to="cell:3"),
    dict(id=TAP_CRATE, gesture="tap", **{"from": "crate"}, reportedBy="Variables/bAirdrop"),
    dict(id=TAP_PICKUP, gesture="tap", **{"from": "pickup"}, reportedBy="Variables/isCollect"),
    dict(id=ENEMY_NEAR, gesture="none", letTimeRun=True),
    dict(id=BOOST_USED, gesture="drag", **{"from": "widget:BoostButton"}, to="unit"),
    dict(id=OPEN_CARDS, gesture="tap", **{"from": "widget:CardsTab"}, reportedBy="tap"),
    dict(id=TAP_CARD, gesture="tap", **{"from": "widget:Rifleman"}, reportedBy="tap"),
    dict(id=TAP_USE, gesture="tap", **{"from": "widget:UseButton"}, reportedBy="tap"),
    dict(id=TAP_SLOT, gesture="tap", **{"from": "widget:Slot 3"}),
    dict(id=TAP_SQUAD_CARD, gesture="tap", **{"from": "widget:Rifleman"}, reportedBy="tap"),
    dict(id=TAP_INFO, gesture="tap", **{"from": "widget:DeckInfoButton"}, reportedBy="tap"),
    dict(id=TAP_UPGRADE, gesture="tap", **{"from": "widget:UpgradeButton"}, reportedBy="tap"),
    dict(id=UPGRADE_CLOSED, gesture="tap", **{"from": "widget:UpgradeCloseButton"}),
    dict(id=OPEN_MAP, gesture="tap", **{"from": "widget:MapTab"}, reportedBy="tap"),
    dict(id=MARKER_NEXT, gesture="tap", **{"from": "marker:L_IRAN"}),
]
