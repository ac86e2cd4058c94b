"""Unit cards: the friendly catalogue, heroes, the boost can and the enemies.

Every number a designer tunes for a unit is in the tables of this file. Attack boxes are in grid
cells (P reaches along +x/+y/+z, N along -x/-y/-z); friendly units face +z, enemies walk toward -z.
"""

from dataclasses import dataclass, field
from typing import Optional

# Classes (CardType.index) and ranks, by the file name of their record under CardTypes/.
INFANTRY, ARMOR, AIR, SUPPORT, ENGINEERING, HERO, TURRET = range(7)
CLASS_NAMES = {
    INFANTRY: "Infantry",
    ARMOR: "Armor",
    AIR: "Air",
    SUPPORT: "Support",
    ENGINEERING: "engineering",
    HERO: "Hero",
    TURRET: "Turret",
}
CLASS_FILES = {index: "Class" + ("Engineering" if name == "engineering" else name) for index, name in CLASS_NAMES.items()}
COMMON, SPECIAL, EPIC, LEGENDARY = "Common", "Special", "Epic", "Legendary"
RANKS = [COMMON, SPECIAL, EPIC, LEGENDARY]


def rank_file(rank: str) -> str:
    return "Rank" + rank


@dataclass
class Card:
    name: str
    unit: str                      # UnitType member
    cls: Optional[int]             # class index, None for no class
    rank: Optional[str]
    cost: int = 0
    cooldown: float = 0.0
    health: float = 0.0
    shield: float = 0.0
    damage: float = 0.0
    rate: float = 1.0              # attack animation multiplier
    burst: int = 1                 # shots per firing turn
    burst_cd: float = 1.0          # pause between firing turns (s)
    magazine: int = 10
    reload: float = 1.0
    kill_count: int = 1
    speed: float = 0.0
    melee: float = 0.0
    melee_rate: float = 1.0
    melee_cd: float = 1.0
    splash: float = 0.0
    splash_range: float = 0.0
    slow: float = 0.0              # _attackSpeedAmount
    freeze: float = 0.0
    poison: float = 0.0
    face_p: tuple = (0.5, 1.0, 4.0)
    face_n: tuple = (0.5, 1.0, 0.5)
    attack_type: str = "Linear1Line"
    priority: str = "SelfShortestDistance"
    target: str = "ground"
    effect: str = "Nothing"
    footprint: tuple = (1, 1)
    action: str = ""
    special: str = ""
    special_value: str = ""
    danger: int = 1
    block: str = "Break"
    bullet: str = "Bullets/Normal Bullet"
    half_path: bool = False
    unlocked: bool = False
    enemy: bool = False
    # Enemy behaviour settings kept on the unit template (lives cost on arrival, pickup chance).
    life: int = 1
    drop: float = 0.2
    role: str = ""
    special_object: str = ""       # template the special fires or calls in (bullet or enemy)
    special_point: tuple = (0.0, 0.0, 0.0)   # friendly: where special bullets leave, from the muzzle
    boost: object = None           # the unit's own "Boost Attack" clip: burst(seconds) or hold(seconds)
    # Upgrade growth per level, as fractions of the base value.
    grow_health: float = 0.10
    grow_damage: float = 0.08
    extra: dict = field(default_factory=dict)


def burst(seconds: float) -> dict:
    """A boost clip of continuous fire (shot event 2, no rounds spent) that ends the boost after the time."""
    return {"length": seconds, "events": [{"time": 0.1, "function": "Shoot", "int": 2},
                                          {"time": seconds, "function": "AttackFinish", "int": 0}]}


def hold(seconds: float) -> dict:
    """A boost clip that only ends the boost after the time (a special that works on its own meanwhile)."""
    return {"length": seconds, "events": [{"time": seconds, "function": "AttackFinish", "int": 0}]}


def friendly(name, unit, cls, rank, **kw) -> Card:
    return Card(name=name, unit=unit, cls=cls, rank=rank, **kw)


def enemy(name, unit, role, **kw) -> Card:
    kw.setdefault("face_p", (0.5, 1.0, 0.5))
    kw.setdefault("face_n", (0.5, 1.0, 3.0))
    kw.setdefault("priority", "SelfShortestDistance")
    return Card(name=name, unit=unit, cls=None, rank=kw.pop("rank", COMMON), enemy=True, role=role, **kw)


# The catalogue, in catalogue order (towerDetailCards). Position 10 is the empty slot; 0, 8, 11-16
# are the starter and tutorial decks and come unlocked, as does 1 (the second starter unit).
CATALOGUE = [
    # cat 0: the first unit the player upgrades.
    friendly("Rifleman", "Soldier", INFANTRY, COMMON, cost=2, cooldown=3, health=140, damage=14,
             burst=3, burst_cd=1.2, magazine=15, speed=1.0, face_p=(0.5, 1, 4), unlocked=True,
             role="riflemen", danger=1),
    # cat 1
    friendly("HeavyGunner", "Soldier", INFANTRY, COMMON, speed=0.8, cost=4, cooldown=6, health=220, damage=9,
             burst=8, burst_cd=1.6, magazine=40, reload=0.8, face_p=(1.5, 1, 4), attack_type="Linear3Line",
             priority="HighestDanger", special="HeavyGunnerSpecial", special_value="1", unlocked=True,
             role="heavy gunner", danger=2, boost=burst(3.0)),
    # cat 2
    friendly("Sniper", "Soldier", INFANTRY, SPECIAL, speed=0.8, cost=5, cooldown=8, health=100, damage=85,
             burst=1, burst_cd=2.6, magazine=5, reload=0.7, face_p=(0.5, 1, 9), priority="HighestDamage",
             special="SniperSpecial", special_value="1", bullet="Bullets/Sniper Bullet", role="sniper", danger=3,
             boost=burst(1.2)),
    # cat 3
    friendly("RPGTeam", "Soldier", INFANTRY, SPECIAL, speed=0.9, cost=5, cooldown=8, health=150, damage=70,
             burst=1, burst_cd=2.8, magazine=3, reload=0.6, splash=30, splash_range=1.5, face_p=(0.5, 1, 5),
             priority="HighestDanger", special="RPGSpecial", special_value="1", bullet="Bullets/Rocket", special_object="Bullets/Heavy Rocket",
             role="RPG team", danger=3, special_point=(0, 0.2, 0.1), boost=burst(1.2)),
    # cat 4
    friendly("Medic", "Soldier", SUPPORT, COMMON, speed=1.0, cost=3, cooldown=8, health=120, damage=6,
             burst=2, burst_cd=1.5, magazine=12, face_p=(1.5, 1, 3), attack_type="Linear3Line",
             special="MedicSpecial", special_value="1", role="medic", danger=1, boost=burst(1.5)),
    # cat 5
    friendly("Engineer", "Soldier", ENGINEERING, COMMON, speed=1.0, cost=3, cooldown=6, health=130, damage=10,
             burst=2, burst_cd=1.3, magazine=10, face_p=(0.5, 1, 3), melee=25, melee_rate=1.0,
             block="Break", effect="Shock", slow=0.5, role="engineer", danger=1),
    # cat 6
    friendly("MortarTeam", "BackSupport", SUPPORT, SPECIAL, cost=6, cooldown=10, health=110, damage=45,
             burst=1, burst_cd=3.2, magazine=4, reload=0.6, splash=35, splash_range=2.0, face_p=(1.5, 1, 8),
             face_n=(1.5, 1, -2), attack_type="Square", priority="HighestDanger", special="MortarSpecial",
             special_value="1", bullet="Bullets/Shell", effect="Fire", role="mortar team", danger=2, boost=burst(1.0)),
    # cat 7
    friendly("MachineGunNest", "turret", TURRET, COMMON, cost=4, cooldown=8, health=380, damage=11,
             burst=5, burst_cd=1.0, magazine=50, reload=0.7, face_p=(1.5, 1, 5), attack_type="Linear3Line",
             block="Ignore", role="turret", danger=2),
    # cat 8: the second starter unit.
    friendly("Defender", "Soldier", INFANTRY, COMMON, speed=0.9, cost=3, cooldown=5, health=260, shield=80, damage=10,
             burst=2, burst_cd=1.4, magazine=10, face_p=(0.5, 1, 3), melee=20, special="DefenderSpecial",
             special_value="1", unlocked=True, role="defender", danger=1, special_object="Bullets/Breaching Round",
             special_point=(0, 0.15, 0), boost=burst(2.0)),
    # cat 9
    friendly("AntiAirGun", "turret", TURRET, SPECIAL, cost=5, cooldown=9, health=300, damage=18,
             burst=4, burst_cd=1.2, magazine=32, face_p=(1.5, 3, 7), attack_type="Linear3Line",
             target="airAndGround", priority="HighestDPS", block="Ignore", role="anti-air gun", danger=2),
    # cat 10: the empty deck slot.
    Card(name="EmptyCard", unit="Soldier", cls=None, rank=None, magazine=0, burst=0, rate=0, burst_cd=0,
         reload=0, melee_rate=0, melee_cd=0, kill_count=0, face_p=(0, 0, 0), face_n=(0, 0, 0), bullet="",
         footprint=(0, 0), role="empty slot", danger=0),
    # cat 11: the tutorial and starter militia.
    friendly("Militia", "Soldier", INFANTRY, COMMON, cost=1, cooldown=2, health=90, damage=9,
             burst=3, burst_cd=1.2, magazine=12, speed=1.2, face_p=(0.5, 1, 3.5), special="ResistanceSpecial",
             special_value="1", unlocked=True, role="militia", danger=1, boost=burst(1.5)),
    # cat 12
    friendly("Tank", "Armor", ARMOR, EPIC, cost=8, cooldown=15, health=1100, shield=200, damage=80,
             burst=1, burst_cd=2.4, magazine=6, reload=0.5, splash=40, splash_range=1.5, face_p=(1.5, 1, 6),
             attack_type="Linear3Line", priority="HighestDanger", special="TankSpecial", special_value="1",
             footprint=(2, 2), bullet="Bullets/Tank Shell", speed=0.8, unlocked=True, role="tank", danger=4,
             block="Cross", boost=burst(1.0)),
    # cat 13
    friendly("AirStrike", "Air", AIR, SPECIAL, cost=6, cooldown=20, damage=160, splash=120, splash_range=2.0,
             action="Mig21", bullet="Bullets/Air Missile", face_p=(0, 0, 0), face_n=(0, 0, 0), magazine=1,
             unlocked=True, role="jet strike", danger=0, footprint=(1, 1)),
    # cat 14
    friendly("APC", "Armor", ARMOR, SPECIAL, cost=6, cooldown=12, health=700, shield=100, damage=16,
             burst=6, burst_cd=1.1, magazine=60, face_p=(1.5, 1, 5), attack_type="Linear3Line", speed=1.2,
             footprint=(2, 1), unlocked=True, role="APC", danger=3, block="Cross"),
    # cat 15
    friendly("Commando", "Soldier", INFANTRY, EPIC, cost=4, cooldown=7, health=180, damage=24,
             burst=4, burst_cd=1.0, magazine=20, speed=1.4, face_p=(1.5, 1, 5), attack_type="Linear3Line",
             special="GreenHatSpecial", special_value="1", priority="HighestDPS", unlocked=True,
             role="commando", danger=2, boost=burst(2.0)),
    # cat 16
    friendly("Artillery", "BackSupport", SUPPORT, EPIC, cost=7, cooldown=18, damage=110, splash=90,
             splash_range=2.2, action="Artillary", bullet="Bullets/Artillery Shell", face_p=(0, 0, 0), face_n=(0, 0, 0),
             magazine=6, unlocked=True, role="artillery barrage", danger=0),
    # cat 17
    friendly("Helicopter", "Air", AIR, EPIC, cost=7, cooldown=18, damage=140, splash=80, splash_range=2.0,
             action="Mi8", bullet="Bullets/Air Missile", face_p=(0, 0, 0), face_n=(0, 0, 0), magazine=1,
             role="helicopter strike", danger=0),
    # cat 18
    friendly("Bomber", "Air", AIR, LEGENDARY, cost=10, cooldown=30, damage=150, splash=100, splash_range=2.0,
             action="Su25", bullet="Bullets/Air Missile", face_p=(0, 0, 0), face_n=(0, 0, 0), magazine=1,
             role="bomber carpet", danger=0),
    # cat 19
    friendly("SmokeShell", "BackSupport", SUPPORT, COMMON, cost=3, cooldown=12, damage=40, splash=60,
             splash_range=2.5, slow=0.5, effect="Stun", action="SmokeShell", bullet="Bullets/Smoke Shell",
             face_p=(0, 0, 0), face_n=(0, 0, 0), magazine=1, role="stun shell", danger=0),
    # cat 20
    friendly("TheKid", "Soldier", INFANTRY, LEGENDARY, cost=5, cooldown=8, health=200, damage=30,
             burst=3, burst_cd=0.9, magazine=18, speed=1.5, face_p=(0.5, 1, 5), special="TheKidSpecial",
             special_value="1", bullet="Bullets/Normal Bullet", special_object="Bullets/Breaching Round", priority="HighestDamage", role="elite rifleman",
             danger=3, special_point=(0.1, 0.1, 0), boost=burst(2.0)),
    # cat 21
    friendly("Barricade", "turret", ENGINEERING, COMMON, cost=2, cooldown=6, health=600, shield=100,
             action="Barrel", bullet="", face_p=(0, 0, 0), face_n=(0, 0, 0), magazine=0, burst=0, burst_cd=0,
             footprint=(2, 1), block="Break", role="barricade", danger=0, grow_damage=0.0),
    # cat 22
    friendly("FlameTrooper", "Soldier", INFANTRY, EPIC, speed=1.0, cost=5, cooldown=8, health=210, damage=8,
             burst=10, burst_cd=1.6, magazine=50, face_p=(1.5, 1, 2.5), attack_type="Linear3Line",
             effect="Fire", poison=2, special="AmbushSpecial", special_value="1", bullet="Bullets/Flame",
             role="flame trooper", danger=2, boost=burst(2.5)),
    # cat 23
    friendly("AntiArmorTeam", "Soldier", INFANTRY, EPIC, speed=0.9, cost=6, cooldown=9, health=160, damage=120,
             burst=1, burst_cd=3.0, magazine=2, reload=0.5, splash=20, splash_range=1.0, face_p=(0.5, 1, 6),
             priority="HighestDanger", special="AntiArmorSpecial", special_value="1", bullet="Bullets/Rocket",
             role="anti-armour missile team", danger=3, boost=burst(1.2)),
    # cat 24
    friendly("Humvee", "Armor", ARMOR, SPECIAL, cost=5, cooldown=10, health=520, shield=60, damage=13,
             burst=5, burst_cd=1.2, magazine=40, face_p=(1.5, 1, 5), attack_type="Linear3Line", speed=1.8,
             footprint=(1, 2), block="Cross", role="armed jeep", danger=2),
    # cat 25
    friendly("StrategicBomber", "Air", AIR, LEGENDARY, cost=10, cooldown=45, damage=120, splash=80, splash_range=2.0,
             action="Tu160", bullet="Bullets/Air Missile", face_p=(0, 0, 0), face_n=(0, 0, 0), magazine=1,
             role="heavy bomber carpet", danger=0),
    # cat 26
    friendly("CruiseMissile", "BackSupport", AIR, SPECIAL, cost=5, cooldown=16, damage=220, splash=150,
             splash_range=2.0, action="AirStrike", bullet="Bullets/Air Missile", face_p=(0, 0, 0), face_n=(0, 0, 0),
             magazine=1, role="missile from the sky", danger=0),
]

HEROES = [
    Card(name="Commander", unit="Hero", cls=HERO, rank=EPIC, cost=0, cooldown=40, health=600, damage=35,
         burst=3, burst_cd=0.5, magazine=90, face_p=(2.5, 2, 7), face_n=(2.5, 2, 1), bullet="Bullets/Normal Bullet",
         role="hero rifleman", danger=5, unlocked=True),
    Card(name="HeroArash", unit="Hero", cls=HERO, rank=LEGENDARY, cost=0, cooldown=45, health=500, damage=60, rate=0.7,
         burst=1, burst_cd=0.5, magazine=60, face_p=(2.5, 2, 12), face_n=(2.5, 2, 1), splash=20, splash_range=1.0,
         bullet="Bullets/Arrow", role="hero archer", danger=5),
    Card(name="HeroBahram", unit="Hero", cls=HERO, rank=LEGENDARY, cost=0, cooldown=50, health=700, damage=40, rate=0.6,
         burst=3, burst_cd=0.4, magazine=90, face_p=(2.5, 2, 6), face_n=(2.5, 2, 1), splash=40, splash_range=1.5,
         bullet="Bullets/Rocket", role="hero gunner", danger=5),
    Card(name="HeroGordafarid", unit="Hero", cls=HERO, rank=LEGENDARY, cost=0, cooldown=40, health=500, damage=18, rate=2.2,
         burst=3, burst_cd=0.5, magazine=120, face_p=(1.5, 2, 4), face_n=(1.5, 2, 1), bullet="Bullets/Normal Bullet",
         role="hero rapid rifle", danger=5),
]

# The boost can: a hero-slot card whose unlock switches the boost tool on.
FISHCAN = Card(name="FishCan", unit="Hero", cls=HERO, rank=SPECIAL, cost=0, cooldown=20, magazine=0, burst=0,
               burst_cd=0, face_p=(0, 0, 0), face_n=(0, 0, 0), bullet="", role="boost can", danger=0)

ENEMIES = [
    enemy("EnemyMilitia", "Soldier", "weak irregular", health=80, damage=6, burst=3, burst_cd=1.5, magazine=12,
          speed=1.3, special="MercenarySpecial", life=1, drop=0.1),
    enemy("EnemyRifleman", "Soldier", "rank and file", health=110, damage=8, burst=3, burst_cd=1.4, magazine=15,
          speed=1.2, special="GrenadierSpecial", special_value="1!5", life=1, drop=0.15,
          special_object="Bullets/Grenade"),
    enemy("EnemyRunner", "Soldier", "fast runner", health=70, damage=5, burst=2, burst_cd=1.2, magazine=10,
          speed=2.8, special="MinerSpecial", special_value="1!4!1.5", life=1, drop=0.1, half_path=True,
          block="JumpOver", face_n=(0.5, 1, 2)),
    enemy("EnemyShieldBearer", "Soldier", "shielded", health=160, shield=260, damage=6, burst=2, burst_cd=1.6,
          magazine=10, speed=0.9, melee=18, special="ShieldSpecial", special_value="1!6!0.5", life=1, drop=0.2,
          face_n=(0.5, 1, 2)),
    enemy("EnemyHeavyGunner", "Soldier", "suppressing gunner", health=220, damage=7, burst=8, burst_cd=1.8,
          magazine=40, speed=0.8, special="HeavyGunnerSpecial", life=1, drop=0.2, face_n=(1.5, 1, 3.5),
          priority="HighestDanger", boost=burst(2.0)),
    enemy("EnemySuicideBomber", "Soldier", "suicide blaster", health=90, damage=160, burst=0, burst_cd=0,
          magazine=0, speed=2.2, action="InfantrySuicide", special="InfantrySuicideSpecial", life=2, drop=0.1,
          block="Break", face_n=(0.5, 1, 0.5), bullet=""),
    enemy("EnemyMedic", "Soldier", "healer", health=130, damage=4, burst=2, burst_cd=1.6, magazine=10, speed=1.0,
          special="HelmeterSpecial", special_value="1", life=1, drop=0.3),
    enemy("EnemyStinger", "Soldier", "anti-air soldier", health=120, damage=30, burst=1, burst_cd=2.4, magazine=3,
          speed=1.0, target="airAndGround", special="StingerSpecial", special_value="1!6!0.5", life=1, drop=0.2,
          bullet="Bullets/Rocket", face_n=(0.5, 3, 4)),
    enemy("EnemyFlameThrower", "Soldier", "flame thrower", health=180, damage=6, burst=8, burst_cd=1.6,
          magazine=40, speed=1.0, effect="Fire", special="FlameThrowerSpecial", special_value="2!3", life=1,
          drop=0.25, bullet="Bullets/Flame", face_n=(0.5, 1, 2), special_object="Bullets/Flame Jet", boost=hold(8.0)),
    enemy("EnemySaboteur", "Soldier", "saboteur", health=100, damage=10, burst=2, burst_cd=1.4, magazine=10,
          speed=1.6, effect="Deactive", special="SaboteurSpecial", special_value="1!4", life=1, drop=0.25,
          half_path=True, special_object="Bullets/Sabotage Charge", boost=hold(6.0)),
    enemy("EnemyBiker", "Soldier", "charging rider", health=140, damage=12, burst=2, burst_cd=1.2, magazine=10,
          speed=2.4, special="CavalrySuicideSpecial", special_value="1!0!4!3", life=1, drop=0.15,
          block="Cross"),
    enemy("EnemyTechnical", "Armor", "gun truck", health=420, damage=10, burst=6, burst_cd=1.4, magazine=30,
          speed=1.6, special="TechnicalSpecial", special_value="1!0!5!2", life=2, drop=0.3, block="Cross",
          face_n=(1.5, 1, 3.5), rank=SPECIAL),
    enemy("EnemyAPC", "Armor", "reinforcement carrier", health=650, shield=150, damage=12, burst=5, burst_cd=1.5,
          magazine=40, speed=1.1, special="APCSpecial", special_value="1!4!1!1.5", life=2, drop=0.35,
          special_object="Units/EnemyRifleman",
          block="Cross", face_n=(1.5, 1, 3.5), rank=SPECIAL),
    enemy("EnemyAATruck", "Armor", "anti-air truck", health=520, damage=14, burst=4, burst_cd=1.4, magazine=24,
          speed=1.2, target="airAndGround", special="AATruckSpecial", special_value="1!6!2!0.3", life=2,
          drop=0.3, block="Cross", face_n=(1.5, 3, 5), rank=SPECIAL),
    enemy("EnemyMortar", "BackSupport", "mortar crew", health=150, damage=30, burst=1, burst_cd=3.0, magazine=4,
          speed=0.9, splash=20, splash_range=1.5, special="MortarSpecial", special_value="1!6!5!2!2", life=1,
          drop=0.25, bullet="Bullets/Shell", face_n=(1.5, 1, 6), special_object="Bullets/Poison Shell"),
    enemy("EnemyDroneOperator", "Soldier", "drone caller", health=110, damage=6, burst=2, burst_cd=1.4,
          magazine=10, speed=1.0, special="DroneOperatorSpecial", special_value="1", life=1, drop=0.3,
          special_object="Units/EnemyDrone"),
    enemy("EnemyDrone", "Air", "flying drone", health=60, damage=25, burst=1, burst_cd=2.0, magazine=2,
          speed=2.0, splash=15, splash_range=1.0, special="EmptySpecial", life=1, drop=0.0,
          bullet="Bullets/Missile"),
    enemy("EnemyTank", "Armor", "tank", health=1400, shield=300, damage=45, burst=1, burst_cd=2.8, magazine=6,
          speed=0.7, splash=25, splash_range=1.5, special="PanzerSpecial", special_value="1!6!3!0.5", life=3,
          drop=0.5, block="Cross", face_n=(1.5, 1, 5), bullet="Bullets/Tank Shell", rank=EPIC),
    # Enemies of the second and third fronts, each carrying a special no earlier enemy has.
    enemy("EnemyRPG", "Soldier", "rocket soldier", health=130, damage=40, burst=1, burst_cd=2.6, magazine=3,
          speed=1.0, splash=15, splash_range=1.0, special="RPGSpecial", life=1, drop=0.2, bullet="Bullets/Rocket",
          face_n=(0.5, 1, 4), priority="HighestDanger", boost=burst(1.5)),
    enemy("EnemyCamper", "Soldier", "dug-in rifleman", health=200, shield=60, damage=12, burst=3, burst_cd=1.4,
          magazine=15, speed=0.7, special="CamperSpecial", life=1, drop=0.2, face_n=(0.5, 1, 4), boost=burst(2.5)),
    enemy("EnemyMarksman", "Soldier", "marksman", health=120, damage=45, burst=1, burst_cd=2.8, magazine=5,
          speed=0.9, special="FNSSpecial", special_value="2!4", life=1, drop=0.25, bullet="Bullets/Sniper Bullet",
          special_object="Bullets/Sniper Bullet", face_n=(0.5, 1, 7), priority="HighestDamage", boost=hold(6.0)),
    enemy("EnemySniper", "Soldier", "enemy sniper", health=110, damage=70, burst=1, burst_cd=3.2, magazine=4,
          speed=0.8, special="SniperSpecial", life=1, drop=0.25, bullet="Bullets/Sniper Bullet", face_n=(0.5, 1, 8),
          priority="HighestDamage", boost=burst(1.5)),
    enemy("EnemyRocketeer", "Soldier", "anti-armour rocketeer", health=140, damage=35, burst=1, burst_cd=2.6,
          magazine=3, speed=1.0, splash=10, splash_range=1.0, special="AntiArmorSpecial", special_value="1!6!1.0",
          life=1, drop=0.25, bullet="Bullets/Rocket", special_object="Bullets/Heavy Rocket", face_n=(0.5, 1, 5),
          priority="HighestDanger"),
    enemy("EnemyRaider", "Soldier", "desert raider", health=150, damage=14, burst=2, burst_cd=1.2, magazine=10,
          speed=2.2, special="HellRiderSpecial", special_value="1!5!40", life=1, drop=0.2,
          special_object="Bullets/Grenade", block="Cross"),
    enemy("EnemyGunJeep", "Armor", "rocket jeep", health=480, shield=80, damage=12, burst=5, burst_cd=1.3,
          magazine=30, speed=1.7, special="HumveeSpecial", special_value="1!6", life=2, drop=0.3,
          special_object="Bullets/Heavy Rocket", block="Cross", face_n=(1.5, 1, 4), rank=SPECIAL),
    enemy("EnemyChemTrooper", "Soldier", "chemical trooper", health=170, damage=9, burst=3, burst_cd=1.5,
          magazine=15, speed=0.9, poison=3, special="DRToxinSpecial", special_value="1!8", life=1, drop=0.25,
          special_object="Bullets/Poison Shell", face_n=(0.5, 1, 4)),
    enemy("EnemyJavelin", "Soldier", "javelin gunner", health=140, damage=50, burst=1, burst_cd=3.0, magazine=2,
          speed=0.9, splash=20, splash_range=1.0, special="JavelinSpecial", special_value="1!8!Air", life=1,
          drop=0.25, bullet="Bullets/Rocket", face_n=(0.5, 3, 6), priority="HighestDanger"),
    enemy("EnemyInfiltrator", "Soldier", "infiltrator", health=120, damage=11, burst=3, burst_cd=1.2, magazine=12,
          speed=1.8, special="ThiefSpecial", special_value="1!6!Water!Enemy", life=1, drop=0.3, half_path=True,
          block="JumpOver", face_n=(0.5, 1, 3)),
    enemy("EnemyExecutioner", "Soldier", "heavy brute", health=420, shield=120, damage=10, burst=2, burst_cd=1.6,
          magazine=10, speed=0.9, melee=45, special="ExecutionerSpecial", life=2, drop=0.3, face_n=(0.5, 1, 2),
          boost=burst(2.0)),
    enemy("EnemyGunship", "Air", "troop gunship", health=520, damage=16, burst=4, burst_cd=1.4, magazine=24,
          speed=1.1, splash=10, splash_range=1.0, special="BomberSpecial", special_value="1", life=2, drop=0.4,
          bullet="Bullets/Missile", special_object="Units/EnemyRifleman", rank=SPECIAL, face_n=(1.5, 1, 5)),
    enemy("EnemyWarlord", "Soldier", "boss of the first season", health=4200, shield=1200, damage=28, burst=4,
          burst_cd=1.2, magazine=40, speed=0.6, melee=60, special="BodyGaurdSpecial", special_value="2", life=5,
          drop=1.0, face_n=(1.5, 1, 4), priority="HighestDanger", rank=LEGENDARY),
    enemy("EnemyHellCannon", "Armor", "boss of the second season", health=2500, shield=800, damage=70, burst=2,
          burst_cd=2.2, magazine=12, speed=0.7, splash=40, splash_range=2.0, special="HellCannonSpecial",
          special_value="2!8!4!0.6", life=5, drop=1.0, block="Cross", face_n=(2.5, 1, 6),
          bullet="Bullets/Tank Shell", priority="HighestDanger", rank=LEGENDARY),
    enemy("EnemyJuggernaut", "Armor", "boss of the third season", health=4800, shield=1600, damage=60, burst=3,
          burst_cd=2.0, magazine=18, speed=0.55, splash=35, splash_range=2.0, special="APCSpecial",
          special_value="2!4!1!1.5", life=6, drop=1.0, block="Cross", face_n=(2.5, 1, 6), bullet="Bullets/Tank Shell",
          special_object="Units/EnemyExecutioner", priority="HighestDanger", rank=LEGENDARY),
]

# Card progress shown to a new player: level 1, no copies yet.
START_LEVEL = 1
UPGRADE_ROWS = 10       # rows 1..10 raise the card; row 0 is the base level and changes nothing
