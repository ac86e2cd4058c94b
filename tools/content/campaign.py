"""Seasons, chapters, their missions and waves, chests and upgrade prices.

A chapter row holds everything tuned per chapter: mode and battlefield (which the mission set-up of
its scene carries), lives and the Attack budget and time limit, difficulty, allowed classes, the
waves, the unlock and the three chests. Waves are lists of (enemy, count); the timing rules below
turn them into member start times.
"""

from dataclasses import dataclass, field
from typing import Optional

from cards import INFANTRY, ARMOR, AIR, SUPPORT, ENGINEERING, HERO, TURRET

ALL = [INFANTRY, ARMOR, AIR, SUPPORT, ENGINEERING, HERO, TURRET]

# Enemy shorthands used in the wave tables.
E = {
    "R": "EnemyRifleman", "Mil": "EnemyMilitia", "Run": "EnemyRunner", "Shd": "EnemyShieldBearer", "HG": "EnemyHeavyGunner",
    "Boom": "EnemySuicideBomber", "Med": "EnemyMedic", "Stg": "EnemyStinger", "Flm": "EnemyFlameThrower",
    "Sab": "EnemySaboteur", "Bik": "EnemyBiker", "Tec": "EnemyTechnical", "APC": "EnemyAPC",
    "AA": "EnemyAATruck", "Mor": "EnemyMortar", "Drn": "EnemyDroneOperator", "Tnk": "EnemyTank",
    "Boss1": "EnemyWarlord", "Boss2": "EnemyHellCannon", "Boss3": "EnemyJuggernaut",
    "RPG": "EnemyRPG", "Cmp": "EnemyCamper", "Mrk": "EnemyMarksman", "Snp": "EnemySniper", "Rkt": "EnemyRocketeer",
    "Rdr": "EnemyRaider", "Jeep": "EnemyGunJeep", "Chm": "EnemyChemTrooper", "Jav": "EnemyJavelin",
    "Inf": "EnemyInfiltrator", "Exe": "EnemyExecutioner", "Gun": "EnemyGunship", "Dro": "EnemyDrone",
}

# Timing (seconds of game time).
FIRST_WAVE_DELAY = 6.0     # from the battle start to the first member
MEMBER_SPACING = 2.5       # between members of one wave
HEAVY_SPACING = 5.0        # after an armoured or boss member
WAVE_REST = 14.0           # from the last member of a wave to the next wave's start
ATTACK_SPACING = 0.1       # Attack mode: every enemy is on the field at once
BOSSES = {"EnemyWarlord", "EnemyHellCannon", "EnemyJuggernaut"}     # enter on a boss way
HEAVY_ENEMIES = {"EnemyTank", "EnemyAPC", "EnemyTechnical", "EnemyAATruck", "EnemyGunJeep", "EnemyGunship",
                 "EnemyExecutioner", "EnemyWarlord", "EnemyHellCannon", "EnemyJuggernaut"}


@dataclass
class Chapter:
    mode: str                      # GameMode member
    battlefield: str               # battlefield record under Battlefields/ (one layout per mode so far)
    hardness: int
    classes: list
    waves: list                    # list of lists of (shorthand, count)
    unlock: Optional[str] = None   # unit card won on the first win
    hero: Optional[str] = None     # hero card won on the first win
    chests: tuple = ("Rewards/BronzeChest", "Rewards/SilverChest", "Rewards/GoldChest")
    lives: int = 10
    budget: int = 0                # Attack mode deploy budget
    time_limit: int = 0            # Attack mode seconds
    coin: int = 0
    tutorial: int = 0              # tutorial number (1, 2) for the two tutorial battles
    tutorial_bullets: int = 0      # tutorial: deploy resource its opening step hands over
    tutorial_charge: bool = False  # tutorial: its opening step opens the charge gate (recharge from then on)
    events: dict = field(default_factory=dict)   # wave index -> dialogue name
    routines: dict = field(default_factory=dict)  # wave index -> battle routine the wave starts
    drops: Optional[str] = None    # the battle's crates, pickups and civilians (Drops/...); None: the standard ones
    listeners: list = field(default_factory=list)  # tutorial: (id, [(column, row), ...]) cells its lessons watch
    volumes: list = field(default_factory=list)    # tutorial: (id, z) trigger volumes across the field
    mult: float = 1.0              # every count of the waves scaled by this (rounded, at least 1): the chapter's weight
    own: str = ""                  # what this chapter has that no earlier one had (for the notes and the tests)


S1_CHESTS = ("Rewards/BronzeChest", "Rewards/SilverChest", "Rewards/GoldChest")
S1_BOSS_CHESTS = ("Rewards/SilverChest", "Rewards/GoldChest", "Rewards/CommanderChest")
S2_CHESTS = ("Rewards/SilverChest", "Rewards/GoldChest", "Rewards/CommanderChest")
S2_BOSS_CHESTS = ("Rewards/GoldChest", "Rewards/CommanderChest", "Rewards/GeneralChest")
S3_CHESTS = ("Rewards/GoldChest", "Rewards/CommanderChest", "Rewards/GeneralChest")
S3_BOSS_CHESTS = ("Rewards/CommanderChest", "Rewards/GeneralChest", "Rewards/GeneralChest")

# The tutorial grid's cells (column, row from the lower-left cell): the front two rows, and every cell a unit may stand on.
TUTORIAL_FRONT = [(1, 3), (2, 3), (3, 3), (0, 2), (1, 2), (2, 2), (3, 2), (4, 2)]
TUTORIAL_FREE = [(c, r) for r in range(4) for c in range(5) if (c, r) not in ((0, 3), (4, 3), (2, 0))]

L_IRAN = [
    # 1, 2: the tutorial battles (deck fixed by the tutorial). The first teaches placing units and the
    # hero; the second the defender up front, a supply drop and its boost can, and the boost.
    Chapter("Tutorial", "Tutorial", 0, ALL, [[("R", 3)], [("R", 3), ("Run", 1)], [("Shd", 1), ("R", 3)]],
            tutorial=1, tutorial_bullets=4, tutorial_charge=True, lives=6, coin=50,
            events={0: "Tutorial001Hero"}, listeners=[(1, TUTORIAL_FRONT), (2, TUTORIAL_FREE)], volumes=[(7, 30.0)]),
    Chapter("Tutorial", "Tutorial", 0, ALL, [[("Mil", 2)], [("Mil", 3)], [("Mil", 2), ("Run", 2)], [("Mil", 3), ("Run", 1)],
             [("R", 2), ("Mil", 2), ("Run", 1)]],
            tutorial=2, tutorial_bullets=4, tutorial_charge=True, hero="FishCan", lives=6, coin=50,
            events={0: "Tutorial002Drop"}, routines={0: "TutorialCrate"}, drops="Drops/Tutorial002",
            listeners=[(3, TUTORIAL_FRONT)]),
    Chapter("Deffense", "Deffense", 1, [INFANTRY, ENGINEERING, HERO],
            [[("Mil", 3)], [("R", 2), ("Mil", 2)], [("R", 3), ("Run", 2)], [("R", 4), ("Shd", 1)]],
            unlock="Sniper", coin=60, own="the first campaign battle: riflemen with grenades, runners and a shield bearer"),
    Chapter("Deffense", "Deffense", 1, [INFANTRY, ENGINEERING, TURRET, HERO],
            [[("R", 4)], [("R", 3), ("Run", 3)], [("R", 4), ("Med", 1)], [("R", 5), ("Shd", 2)]],
            unlock="Medic", coin=60, own="the enemy field medic, who heals everyone"),
    Chapter("Protection", "Protection", 2, [INFANTRY, ENGINEERING, SUPPORT, TURRET, HERO],
            [[("R", 4), ("Run", 2)], [("Shd", 2), ("R", 4)], [("HG", 1), ("R", 4), ("Med", 1)],
             [("Run", 4), ("R", 5)]],
            unlock="MachineGunNest", coin=70, own="the first Protection battle, and the enemy machine gunner"),
    Chapter("Deffense", "Pass", 2, [INFANTRY, ENGINEERING, SUPPORT, TURRET, HERO],
            [[("R", 5), ("Run", 2)], [("Boom", 2), ("R", 4)], [("HG", 2), ("Shd", 2)], [("Bik", 2), ("R", 5)],
             [("Med", 1), ("Shd", 2), ("R", 5)]],
            hero="HeroArash", coin=70, own="the mountain pass: three lanes meeting in the middle; suicide blasters and bikers"),
    Chapter("Ambush", "Ambush", 3, [INFANTRY, ENGINEERING, SUPPORT, TURRET, HERO],
            [[("R", 6)], [("Run", 4), ("Shd", 2)], [("Boom", 2), ("R", 5), ("HG", 1)], [("Tec", 1), ("R", 5)]],
            unlock="RPGTeam", coin=80, own="the first ambush, and the gun truck"),
    Chapter("Deffense", "Deffense", 3, [INFANTRY, ARMOR, ENGINEERING, SUPPORT, TURRET, HERO],
            [[("R", 5), ("Run", 3)], [("Tec", 1), ("R", 4)], [("Sab", 2), ("Shd", 2), ("R", 3)],
             [("APC", 1), ("HG", 2)], [("Boom", 3), ("R", 5), ("Med", 1)]],
            unlock="Engineer", coin=80, own="armour allowed; the carrier that drops troops, and saboteurs"),
    Chapter("Attack", "Attack", 3, ALL,
            [[("R", 12), ("HG", 6), ("Shd", 9), ("Mor", 3), ("Tec", 3), ("Med", 2)]],
            unlock="AntiAirGun", budget=30, time_limit=300, coin=90, own="the first assault on dug-in positions, with mortars"),
    Chapter("Protection", "Protection", 4, ALL,
            [[("R", 6), ("Run", 3)], [("Stg", 2), ("Tec", 1), ("Cmp", 2)], [("Shd", 3), ("RPG", 2)],
             [("Mor", 2), ("HG", 2), ("R", 4)], [("Tnk", 1), ("R", 4)]],
            unlock="MortarTeam", coin=90, own="the first enemy tank, stingers, dug-in riflemen and rocket soldiers"),
    Chapter("Deffense", "Crossing", 4, ALL,
            [[("R", 6), ("Sab", 2), ("Mil", 3)], [("Bik", 3), ("Boom", 2)], [("Flm", 2), ("Shd", 3)],
             [("AA", 1), ("APC", 1), ("R", 4)], [("Tnk", 1), ("Med", 1), ("R", 4)]],
            unlock="Helicopter", coin=100, own="the crossroads: lanes that cross the field; flame throwers and the anti-air truck"),
    Chapter("Deffense", "Deffense", 5, ALL,
            [[("R", 6), ("Run", 4)], [("Tec", 2), ("Shd", 3)], [("APC", 1), ("Flm", 2), ("Stg", 2)],
             [("Tnk", 1), ("Mor", 2), ("R", 5)], [("Boom", 4), ("HG", 2), ("Med", 1)],
             [("Boss1", 1), ("Shd", 3), ("R", 4)]],
            hero="HeroBahram", chests=S1_BOSS_CHESTS, lives=4, mult=1.4, coin=150, own="the boss of the first front: the warlord and his doubles"),
]

L_IRAQ = [
    Chapter("Deffense", "Deffense", 4, ALL,
            [[("R", 6), ("Run", 3)], [("Drn", 2), ("Shd", 3)], [("Tec", 2), ("R", 4)],
             [("APC", 1), ("Stg", 2), ("Med", 1)], [("Tnk", 1), ("R", 6)]],
            unlock="SmokeShell", chests=S2_CHESTS, coin=100, own="drone operators"),
    Chapter("Protection", "Protection", 5, ALL,
            [[("R", 6), ("Bik", 3)], [("Sab", 2), ("Shd", 3), ("Mrk", 1)], [("Flm", 1), ("HG", 2), ("R", 4)],
             [("AA", 1), ("Mrk", 2), ("R", 4)], [("Tnk", 1), ("Med", 1), ("R", 3)]],
            unlock="Barricade", chests=S2_CHESTS, coin=110, own="the marksman, who picks off the strongest unit"),
    Chapter("Attack", "Attack", 5, ALL,
            [[("R", 12), ("HG", 7), ("Shd", 8), ("Mor", 4), ("Tec", 3), ("APC", 1), ("Stg", 3), ("Med", 3), ("Snp", 3)]],
            unlock="FlameTrooper", chests=S2_CHESTS, budget=40, time_limit=420, mult=0.8, coin=110,
            own="an assault on the market square, held by enemy snipers"),
    Chapter("Ambush", "Flanks", 5, ALL,
            [[("R", 7), ("Run", 4)], [("Rdr", 3), ("Bik", 3)], [("Flm", 2), ("Sab", 2), ("Shd", 3)],
             [("Tec", 2), ("AA", 1), ("Rdr", 2)], [("Tnk", 2), ("R", 5)]],
            unlock="TheKid", chests=S2_CHESTS, coin=120, own="the flanks: no middle lanes, raiders on motorbikes from both sides"),
    Chapter("Deffense", "Deffense", 6, ALL,
            [[("R", 8), ("Run", 4)], [("Drn", 2), ("Rkt", 2)], [("APC", 1), ("Shd", 4)],
             [("Mor", 2), ("HG", 3), ("Rkt", 2)], [("Tnk", 1), ("Boom", 2)], [("Tec", 1), ("Flm", 2), ("R", 6)]],
            unlock="AntiArmorTeam", hero="HeroGordafarid", chests=S2_CHESTS, coin=120,
            own="rocketeers, who hunt your armour"),
    Chapter("Protection", "Protection", 6, ALL,
            [[("R", 8), ("Dro", 2)], [("Bik", 4), ("Boom", 2)], [("AA", 1), ("Drn", 1), ("Dro", 2)],
             [("APC", 1), ("Shd", 4), ("Med", 1)], [("Tnk", 1), ("Mor", 2), ("Dro", 2)]],
            unlock="Bomber", chests=S2_CHESTS, mult=0.9, coin=130, own="an air raid: drone swarms in the waves"),
    Chapter("Deffense", "Crossing", 6, ALL,
            [[("R", 8), ("Jeep", 1)], [("Rdr", 3), ("Shd", 3)], [("Jeep", 2), ("Stg", 2), ("Mrk", 1)],
             [("Tnk", 1), ("Mor", 2), ("R", 5)], [("Jeep", 2), ("Tec", 2), ("Boom", 3)]],
            unlock="Humvee", chests=S2_CHESTS, coin=130, own="rocket jeeps racing over the crossroads"),
    # An assault on foot and in armour: no air support.
    Chapter("Attack", "Attack", 6, [INFANTRY, ARMOR, SUPPORT, ENGINEERING, HERO, TURRET],
            [[("R", 14), ("HG", 8), ("Shd", 11), ("Mor", 4), ("Tec", 4), ("APC", 2), ("Tnk", 1), ("Stg", 4), ("Med", 3)]],
            unlock="CruiseMissile", chests=S2_CHESTS, budget=56, time_limit=420, mult=0.7, coin=140,
            own="an assault with no air support allowed"),
    Chapter("Ambush", "PassAmbush", 7, ALL,
            [[("R", 8), ("Mil", 6)], [("Med", 2), ("Mor", 2), ("Shd", 4)], [("Boom", 4), ("Bik", 3)],
             [("Mrk", 2), ("Snp", 2), ("HG", 2)], [("Tnk", 1), ("APC", 1), ("R", 6)]],
            chests=S2_CHESTS, coin=150, own="an ambush in the pass against a column with snipers behind it"),
    Chapter("Protection", "Protection", 7, ALL,
            [[("R", 8), ("Rkt", 2)], [("Tnk", 1), ("AA", 1), ("Shd", 3)], [("Jeep", 2), ("Drn", 2), ("R", 5)],
             [("Tnk", 1), ("Mor", 2), ("Med", 1)], [("APC", 1), ("Rkt", 2), ("Boom", 3)]],
            chests=S2_CHESTS, mult=0.9, coin=160, own="the bridge post under two tanks at once"),
    Chapter("Deffense", "FlanksDefence", 7, ALL,
            [[("Rdr", 4), ("Run", 4)], [("Mrk", 2), ("Snp", 2), ("Shd", 3)], [("Rdr", 3), ("Jeep", 2), ("Sab", 2)],
             [("Tnk", 1), ("Rkt", 2), ("Flm", 2)], [("Tec", 2), ("AA", 1), ("Drn", 2), ("R", 6)]],
            chests=S2_CHESTS, coin=170, own="everything the second front has, from both flanks"),
    Chapter("Deffense", "Deffense", 8, ALL,
            [[("R", 8), ("Run", 5)], [("Tec", 2), ("Shd", 3)], [("APC", 1), ("Flm", 2), ("Stg", 2)],
             [("Tnk", 1), ("Mor", 2), ("Med", 1)], [("Boom", 2), ("HG", 2), ("Drn", 2)],
             [("Boss2", 1), ("Shd", 3), ("R", 5)]],
            chests=S2_BOSS_CHESTS, lives=15, coin=200, own="the boss of the second front: the hell cannon"),
]

L_GULF = [
    Chapter("Deffense", "Deffense", 6, ALL,
            [[("R", 8), ("Chm", 2)], [("Shd", 4), ("Chm", 2)], [("Tec", 2), ("Med", 2), ("R", 4)],
             [("APC", 1), ("Chm", 3), ("HG", 2)], [("Tnk", 1), ("R", 6), ("Chm", 2)]],
            chests=S3_CHESTS, mult=0.8, coin=150, own="chemical troopers, whose rounds poison"),
    Chapter("Protection", "Harbour", 7, ALL,
            [[("R", 8), ("Inf", 3)], [("Shd", 4), ("Inf", 3)], [("Jeep", 2), ("Rdr", 3)],
             [("Tnk", 1), ("Inf", 4), ("Med", 1)], [("APC", 2), ("Chm", 3), ("R", 5)]],
            chests=S3_CHESTS, coin=160, own="the harbour: a quay off to one side; infiltrators who vanish from sight"),
    Chapter("Ambush", "Ambush", 7, ALL,
            [[("R", 8), ("Jav", 2)], [("Dro", 4), ("Jav", 2)], [("Tnk", 1), ("Shd", 4)],
             [("Jav", 3), ("AA", 1), ("Stg", 2)], [("Tnk", 1), ("Jav", 2), ("R", 6)]],
            chests=S3_CHESTS, coin=160, own="javelin gunners, who can lock on to aircraft"),
    Chapter("Attack", "Attack", 7, ALL,
            [[("R", 14), ("Exe", 6), ("Shd", 10), ("Mor", 4), ("Jeep", 3), ("Tnk", 1), ("Med", 3), ("Cmp", 4)]],
            chests=S3_CHESTS, budget=54, time_limit=420, mult=0.8, coin=170, own="an island fort held by brutes in body armour"),
    Chapter("Deffense", "Pass", 8, ALL,
            [[("R", 8), ("Gun", 1)], [("Shd", 4), ("Gun", 1), ("Stg", 2)], [("Exe", 2), ("R", 6)],
             [("Gun", 1), ("AA", 1), ("Mor", 2)], [("Tnk", 1), ("Gun", 1), ("Boom", 3)]],
            unlock="StrategicBomber", chests=S3_CHESTS, mult=0.9, coin=180, own="troop gunships over the pass: anti-air needed"),
    Chapter("Protection", "Protection", 8, ALL,
            [[("Chm", 2), ("R", 6)], [("Shd", 4), ("R", 3)], [("Jeep", 2), ("Rkt", 1), ("Chm", 2)],
             [("Gun", 1), ("Med", 2)], [("Tnk", 1), ("Exe", 1), ("Chm", 2)]],
            chests=S3_CHESTS, lives=12, mult=0.6, coin=190, own="the oil terminal under poison and gunships"),
    Chapter("Deffense", "Crossing", 8, ALL,
            [[("Cmp", 4), ("R", 6)], [("Mrk", 3), ("Snp", 2), ("Shd", 4)], [("Rdr", 4), ("Inf", 3)],
             [("Tnk", 2), ("Mor", 2), ("Rkt", 2)], [("Exe", 3), ("Jav", 2), ("R", 6)]],
            chests=S3_CHESTS, mult=0.75, coin=200, own="a dug-in line of marksmen and snipers over the crossroads"),
    Chapter("Ambush", "Flanks", 9, ALL,
            [[("Inf", 5), ("Rdr", 4)], [("Bik", 4), ("Boom", 4)], [("Jeep", 3), ("Inf", 4)],
             [("Tnk", 1), ("Exe", 3), ("Sab", 3)], [("Gun", 2), ("Rdr", 4), ("R", 6)]],
            chests=S3_CHESTS, mult=0.75, lives=12, coin=210, own="raiders and infiltrators pouring in from both flanks"),
    Chapter("Attack", "Attack", 9, ALL,
            [[("R", 14), ("Rkt", 6), ("Jeep", 4), ("Tnk", 2), ("Shd", 10), ("Mor", 4), ("AA", 2), ("Med", 3), ("Jav", 3)]],
            chests=S3_CHESTS, budget=68, time_limit=420, mult=0.65, coin=220, own="a coastal battery: rockets, jeeps and tanks dug in"),
    Chapter("Deffense", "Deffense", 9, ALL,
            [[("R", 8), ("Tnk", 1)], [("APC", 2), ("AA", 2)], [("Tnk", 2), ("Rkt", 3), ("Shd", 3)],
             [("Jeep", 3), ("Mor", 2), ("Med", 2)], [("Tnk", 2), ("Exe", 2), ("R", 6)]],
            chests=S3_CHESTS, mult=0.7, coin=230, own="an armoured column: two tanks at once, again and again"),
    Chapter("Protection", "Harbour", 10, ALL,
            [[("R", 8), ("Inf", 3), ("Chm", 1)], [("Jav", 1), ("Shd", 4)], [("Rdr", 3), ("Jeep", 1), ("Exe", 1)],
             [("Tnk", 1), ("R", 4)], [("Inf", 2), ("Chm", 1), ("R", 5)]],
            chests=S3_CHESTS, lives=15, mult=0.5, coin=240, own="the last port: poison, infiltrators, brutes and a tank over the quay"),
    Chapter("Deffense", "Deffense", 10, ALL,
            [[("R", 8), ("Exe", 2)], [("Gun", 2), ("Shd", 4)], [("Tnk", 1), ("Jeep", 2), ("Chm", 3)],
             [("Tnk", 1), ("Rkt", 3), ("Med", 2)], [("Exe", 3), ("Jav", 2), ("Inf", 3)],
             [("Boss3", 1), ("Shd", 4), ("R", 6)]],
            chests=S3_BOSS_CHESTS, lives=15, mult=0.8, coin=300, own="the boss of the last front: the juggernaut, dropping brutes"),
]

SEASONS = [
    # name, chapters, first mission index, locked at first, level needed before the map shows it
    ("L_IRAN", L_IRAN, 1, False, 0),
    ("L_IRAQ", L_IRAQ, 13, True, 10),
    ("L_GULF", L_GULF, 25, True, 40),
]

# Upgrade prices by current level: the copies a card must hold and the coins the player must hold.
UPGRADE_COSTS = [1, 2, 4, 10, 20, 40, 80, 150, 300, 500, 800]

# Chests: coins are in units of 50. Rows draw a random card of a rank (or give a fixed card).
# The price is what the shop asks in coins: always above the most coins the chest can hold, so
# buying chests never makes coins.
REWARD_BOXES = {
    "BronzeChest": dict(price=0, coins=(2, 3), gems=(0, 0), rows=[("ClassInfantry", 2, 4)]),
    "SilverChest": dict(price=400, coins=(3, 5), gems=(0, 1),
                        rows=[("ClassInfantry", 3, 6), ("ClassTurret", 2, 3)]),
    "GoldChest": dict(price=800, coins=(5, 8), gems=(1, 2),
                      rows=[("ClassInfantry", 4, 7), ("ClassSupport", 2, 4), ("ClassEngineering", 2, 4)]),
    "CommanderChest": dict(price=1500, coins=(8, 12), gems=(1, 3),
                           rows=[("ClassArmor", 3, 6), ("ClassAir", 2, 3), ("ClassInfantry", 6, 9)]),
    "GeneralChest": dict(price=3000, coins=(12, 20), gems=(2, 5),
                         rows=[("ClassArmor", 4, 7), ("ClassAir", 3, 4), ("ClassSupport", 4, 6),
                               ("ClassTurret", 4, 6), ("ClassInfantry", 8, 12)]),
}

# The shop. Daily cards are drawn from the player's owned cards of these pools; a slot holds the
# copies of its card's rank at that rank's price in coins.
SHOP = dict(
    common=["Rifleman", "HeavyGunner", "Medic", "Engineer", "MachineGunNest", "Defender", "Militia",
            "SmokeShell", "Barricade"],
    special=["Sniper", "RPGTeam", "MortarTeam", "AntiAirGun", "AirStrike", "APC", "Humvee", "CruiseMissile"],
    epic=["Tank", "Commando", "Artillery", "Helicopter", "FlameTrooper", "AntiArmorTeam"],
    legendry=["Bomber", "TheKid", "StrategicBomber"],
    daily_rates=[("Common", 10, 200), ("Special", 2, 250), ("Epic", 1, 400), ("Legendary", 1, 900)],
    offers=["SilverChest", "GoldChest", "CommanderChest", "GeneralChest"],
    # Special cards: unlocked for good, for a price in coins.
    cards=[("Helicopter", 3000), ("Bomber", 5000), ("StrategicBomber", 8000)],
    ammo=[],
    # Walkie-talkie packs bought with coins, and the exchange of walkie-talkies for coins; a pack
    # costs more per walkie-talkie than the exchange pays, so the two never make anything.
    bisim=[(2, 150), (5, 350), (12, 780)],
    money=[(100, 2), (220, 4), (480, 8)],
)
