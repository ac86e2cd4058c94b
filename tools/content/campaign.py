"""Seasons, chapters, their missions and waves, chests and upgrade prices.

A chapter row holds everything tuned per chapter: mode and battlefield (which the mission set-up of
its scene carries), lives and the Attack budget and time limit, difficulty, allowed classes, the
waves, the unlock and the three chests. Waves are lists of (enemy, count); the timing rules below
turn them into member start times.
"""

from dataclasses import dataclass, field
from typing import Optional

from cards import INFANTRY, ARMOR, ENGINEERING, AIR, SUPPORT, HEAVY, HERO

ALL = [INFANTRY, ARMOR, ENGINEERING, AIR, SUPPORT, HEAVY, HERO]

# Enemy shorthands used in the wave tables.
E = {
    "R": "EnemyRifleman", "Run": "EnemyRunner", "Shd": "EnemyShieldBearer", "HG": "EnemyHeavyGunner",
    "Boom": "EnemySuicideBomber", "Med": "EnemyMedic", "Stg": "EnemyStinger", "Flm": "EnemyFlameThrower",
    "Sab": "EnemySaboteur", "Bik": "EnemyBiker", "Tec": "EnemyTechnical", "APC": "EnemyAPC",
    "AA": "EnemyAATruck", "Mor": "EnemyMortar", "Drn": "EnemyDroneOperator", "Tnk": "EnemyTank",
    "Boss1": "EnemyWarlord", "Boss2": "EnemyHellCannon",
}

# Timing (seconds of game time).
FIRST_WAVE_DELAY = 6.0     # from the battle start to the first member
MEMBER_SPACING = 2.5       # between members of one wave
HEAVY_SPACING = 5.0        # after an armoured or boss member
WAVE_REST = 14.0           # from the last member of a wave to the next wave's start
ATTACK_SPACING = 0.1       # Attack mode: every enemy is on the field at once
HEAVY_ENEMIES = {"EnemyTank", "EnemyAPC", "EnemyTechnical", "EnemyAATruck", "EnemyWarlord", "EnemyHellCannon"}


@dataclass
class Chapter:
    mode: str                      # GameMode member
    battlefield: str               # battlefield record name under Battlefields/
    hardness: int
    classes: list
    waves: list                    # list of lists of (shorthand, count)
    unlock: Optional[str] = None   # unit card won on the first win
    hero: Optional[str] = None     # hero card won on the first win
    chests: tuple = ("Rewards/WoodenChest", "Rewards/SilverChest", "Rewards/GoldenChest")
    lives: int = 10
    budget: int = 0                # Attack mode deploy budget
    time_limit: int = 0            # Attack mode seconds
    coin: int = 0
    tutorial: int = 0              # tutorial number (1, 2) for the two tutorial battles
    events: dict = field(default_factory=dict)   # wave index -> dialogue name


S1_CHESTS = ("Rewards/WoodenChest", "Rewards/SilverChest", "Rewards/GoldenChest")
S1_BOSS_CHESTS = ("Rewards/SilverChest", "Rewards/GoldenChest", "Rewards/CommanderChest")
S2_CHESTS = ("Rewards/SilverChest", "Rewards/GoldenChest", "Rewards/CommanderChest")
S2_BOSS_CHESTS = ("Rewards/GoldenChest", "Rewards/CommanderChest", "Rewards/GeneralChest")

L_IRAN = [
    # 1, 2: the tutorial battles (deck fixed by the tutorial).
    Chapter("Tutorial", "Tutorial", 0, ALL, [[("R", 3)], [("R", 3), ("Run", 1)], [("Shd", 1), ("R", 3)]],
            tutorial=1, lives=20, coin=50),
    Chapter("Tutorial", "Tutorial", 0, ALL, [[("R", 2)], [("R", 3)], [("R", 2), ("Run", 2)]],
            tutorial=2, hero="FishCan", lives=20, coin=50),
    Chapter("Deffense", "Desert", 1, [INFANTRY, ENGINEERING, HERO],
            [[("R", 3)], [("R", 4)], [("R", 3), ("Run", 2)], [("R", 4), ("Shd", 1)]],
            unlock="Sniper", coin=60),
    Chapter("Deffense", "Desert", 1, [INFANTRY, ENGINEERING, HEAVY, HERO],
            [[("R", 4)], [("R", 3), ("Run", 3)], [("R", 4), ("Med", 1)], [("R", 4), ("Shd", 2)]],
            unlock="Medic", coin=60),
    Chapter("Protection", "Village", 2, [INFANTRY, ENGINEERING, SUPPORT, HEAVY, HERO],
            [[("R", 4), ("Run", 2)], [("Shd", 2), ("R", 3)], [("HG", 1), ("R", 4), ("Med", 1)],
             [("Run", 4), ("R", 4)]],
            unlock="Turret", coin=70),
    Chapter("Deffense", "Village", 2, [INFANTRY, ENGINEERING, SUPPORT, HEAVY, HERO],
            [[("R", 4), ("Run", 2)], [("Boom", 2), ("R", 4)], [("HG", 2), ("Shd", 2)], [("Bik", 2), ("R", 5)],
             [("Med", 1), ("Shd", 2), ("R", 4)]],
            hero="HeroArash", coin=70),
    Chapter("Ambush", "Mountain", 3, [INFANTRY, ENGINEERING, SUPPORT, HEAVY, HERO],
            [[("R", 6)], [("Run", 4), ("Shd", 2)], [("Boom", 2), ("R", 5), ("HG", 1)], [("Tec", 1), ("R", 4)]],
            unlock="RPGTeam", coin=80),
    Chapter("Deffense", "Mountain", 3, [INFANTRY, ARMOR, ENGINEERING, SUPPORT, HEAVY, HERO],
            [[("R", 5), ("Run", 3)], [("Tec", 1), ("R", 4)], [("Sab", 2), ("Shd", 2), ("R", 3)],
             [("APC", 1), ("HG", 2)], [("Boom", 3), ("R", 5), ("Med", 1)]],
            unlock="Engineer", coin=80),
    Chapter("Attack", "City", 3, ALL,
            [[("R", 4), ("HG", 2), ("Shd", 2), ("Mor", 1), ("Tec", 1)]],
            unlock="AntiAirGun", budget=30, time_limit=180, coin=90),
    Chapter("Protection", "City", 4, ALL,
            [[("R", 6), ("Run", 3)], [("Stg", 2), ("Tec", 1)], [("APC", 1), ("Shd", 3)],
             [("Mor", 2), ("HG", 2), ("R", 4)], [("Tnk", 1), ("R", 5)]],
            unlock="MortarTeam", coin=90),
    Chapter("Ambush", "Mountain", 4, ALL,
            [[("R", 6), ("Sab", 2)], [("Bik", 3), ("Boom", 2)], [("Flm", 2), ("Shd", 3)],
             [("AA", 1), ("APC", 1), ("R", 4)], [("Tnk", 1), ("Med", 1), ("R", 4)]],
            unlock="Helicopter", coin=100),
    Chapter("Deffense", "Desert", 5, ALL,
            [[("R", 6), ("Run", 4)], [("Tec", 2), ("Shd", 3)], [("APC", 1), ("Flm", 2), ("Stg", 2)],
             [("Tnk", 1), ("Mor", 2), ("R", 5)], [("Boom", 4), ("HG", 2), ("Med", 1)],
             [("Boss1", 1), ("Shd", 3), ("R", 4)]],
            hero="HeroBahram", chests=S1_BOSS_CHESTS, coin=150),
]

L_IRAQ = [
    Chapter("Deffense", "Bridge", 4, ALL,
            [[("R", 6), ("Run", 4)], [("Drn", 2), ("Shd", 3)], [("Tec", 2), ("R", 5)],
             [("APC", 1), ("Stg", 2), ("Med", 1)], [("Tnk", 1), ("R", 6)]],
            unlock="SmokeShell", chests=S2_CHESTS, coin=100),
    Chapter("Protection", "Village", 5, ALL,
            [[("R", 6), ("Bik", 3)], [("Sab", 3), ("Shd", 3)], [("Flm", 2), ("HG", 2), ("R", 4)],
             [("AA", 1), ("Drn", 2), ("R", 4)], [("Tnk", 1), ("APC", 1), ("Med", 1)]],
            unlock="Barricade", chests=S2_CHESTS, coin=110),
    Chapter("Attack", "City", 5, ALL,
            [[("R", 5), ("HG", 3), ("Shd", 3), ("Mor", 2), ("Tec", 1), ("Stg", 2)]],
            unlock="FlameTrooper", chests=S2_CHESTS, budget=36, time_limit=200, coin=110),
    Chapter("Ambush", "Bridge", 5, ALL,
            [[("R", 7), ("Run", 4)], [("Boom", 3), ("Bik", 3)], [("Flm", 2), ("Sab", 2), ("Shd", 3)],
             [("Tec", 2), ("AA", 1), ("Med", 1)], [("Tnk", 2), ("R", 5)]],
            unlock="TheKid", chests=S2_CHESTS, coin=120),
    Chapter("Deffense", "Mountain", 6, ALL,
            [[("R", 8), ("Run", 4)], [("Drn", 3), ("Stg", 2)], [("APC", 2), ("Shd", 4)],
             [("Mor", 3), ("HG", 3), ("Med", 1)], [("Tnk", 2), ("Boom", 3)], [("Tec", 2), ("Flm", 2), ("R", 6)]],
            unlock="AntiArmorTeam", chests=S2_CHESTS, coin=120),
    Chapter("Protection", "Bridge", 6, ALL,
            [[("R", 8), ("Sab", 3)], [("Bik", 4), ("Boom", 3)], [("AA", 2), ("Drn", 2)],
             [("APC", 2), ("Shd", 4), ("Med", 1)], [("Tnk", 2), ("Mor", 2), ("R", 6)]],
            unlock="Bomber", chests=S2_CHESTS, coin=130),
    Chapter("Attack", "Desert", 6, ALL,
            [[("R", 6), ("HG", 3), ("Shd", 4), ("Mor", 2), ("Tec", 2), ("Stg", 2), ("Tnk", 1)]],
            chests=S2_CHESTS, budget=42, time_limit=220, coin=140),
    Chapter("Deffense", "City", 7, ALL,
            [[("R", 8), ("Run", 5)], [("Tec", 3), ("Shd", 4)], [("APC", 2), ("Flm", 3), ("Stg", 2)],
             [("Tnk", 2), ("Mor", 3), ("Med", 1)], [("Boom", 5), ("HG", 3), ("Drn", 2)],
             [("Boss2", 1), ("Tnk", 1), ("Shd", 4), ("R", 5)]],
            chests=S2_BOSS_CHESTS, coin=200),
]

SEASONS = [
    # name, chapters, first mission index, locked at first, level needed before the map shows it
    ("L_IRAN", L_IRAN, 1, False, 0),
    ("L_IRAQ", L_IRAQ, 13, True, 10),
]

# Upgrade prices by current level: the copies a card must hold and the coins the player must hold.
UPGRADE_COSTS = [1, 2, 4, 10, 20, 40, 80, 150, 300, 500, 800]

# Chests: coins are in units of 50. Rows draw a random card of a rank (or give a fixed card).
REWARD_BOXES = {
    "WoodenChest": dict(price=0, coins=(2, 3), gems=(0, 0), rows=[("Rank_Common", 1, 3)]),
    "SilverChest": dict(price=100, coins=(3, 5), gems=(0, 1), rows=[("Rank_Common", 2, 4), ("Rank_Common", 1, 2)]),
    "GoldenChest": dict(price=250, coins=(5, 8), gems=(1, 2),
                        rows=[("Rank_Common", 3, 5), ("Rank_Special", 1, 3), ("Rank_Common", 2, 3)]),
    "CommanderChest": dict(price=500, coins=(8, 12), gems=(1, 3),
                           rows=[("Rank_Special", 3, 5), ("Rank_Epic", 1, 2), ("Rank_Common", 4, 6)]),
    "GeneralChest": dict(price=1000, coins=(12, 20), gems=(2, 5),
                         rows=[("Rank_Epic", 2, 4), ("Rank_Legendary", 1, 1), ("Rank_Special", 4, 6),
                               ("Rank_Common", 6, 10)]),
}
