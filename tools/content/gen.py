#!/usr/bin/env python3
"""Writes the campaign content (cards, classes, prices, chests, missions, seasons, texts) under
content/ from the tables in cards.py, campaign.py and texts.py.

Run from anywhere: python3 tools/content/gen.py. The output is deterministic; files this tool
owns are rewritten, files of other kinds are left alone. With --check nothing under content/ is
touched: the content is written into a temporary folder and compared with content/, and every
file that differs, is missing or is stale is listed (exit 1), so tables and content cannot drift.
"""

import filecmp
import json
import os
import shutil
import sys
import tempfile

sys.dont_write_bytecode = True

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import cards as C          # noqa: E402
import campaign as K       # noqa: E402
import texts as T          # noqa: E402
import texts_play as TP    # noqa: E402
import dialogues as D      # noqa: E402

ROOT = os.path.normpath(os.path.join(HERE, "..", "..", "content"))
# Where the records go: ROOT, or a temporary folder under --check (what is read stays under ROOT).
OUT = ROOT

CARD_DIR = "Cards"
RANDOM_WAY, BOSS_WAY = -1, -10


def fmt(value: float) -> str:
    """Decimal text in the invariant form the upgrade rows are read in ("1.5", "-0.05", "12")."""
    text = f"{value:.3f}".rstrip("0").rstrip(".")
    return "0" if text in ("-0", "") else text


def vec2(x, y):
    return {"X": float(x), "Y": float(y)}


def vec3(v):
    return {"X": float(v[0]), "Y": float(v[1]), "Z": float(v[2])}


# Folders whose records this tool writes; files in them that a run did not write are stale.
OWNED = ["Cards", "CardTypes", "UpgradeCosts", "Rewards", "Missions", "Seasons", "Catalogue", "Setups",
         "Shop", "Localization/UI Text", "Localization/Dialogues", "Dialogues", "Tutorial"]
WRITTEN = set()


def write(path: str, data) -> None:
    full = os.path.join(OUT, path + ".json")
    WRITTEN.add(os.path.normpath(full))
    os.makedirs(os.path.dirname(full), exist_ok=True)
    text = json.dumps(data, ensure_ascii=False, indent=2) + "\n"
    with open(full, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def melee_damage(card: C.Card) -> float:
    """An enemy that stops at a unit to break through strikes it; without an authored melee it
    strikes with its weapon's damage, so it can never stand at a unit for ever doing nothing."""
    if card.melee > 0 or not card.enemy or card.block != "Break":
        return card.melee
    return max(5.0, float(card.damage))


def card_path(card: C.Card) -> str:
    return f"{CARD_DIR}/{card.name}"


ALL_CARDS = {c.name: c for c in C.CATALOGUE + C.HEROES + [C.FISHCAN] + C.ENEMIES}


def ref(name: str) -> str:
    return card_path(ALL_CARDS[name])


def upgrade_rows(card: C.Card) -> list:
    """Row 0 is the base level (a card's first upgrade applies rows 0 and 1); rows 1-10 raise it."""
    if card.enemy or card.name in ("EmptyCard", "FishCan"):
        return []
    rows = [{"name": "Level 1", "fields": [], "values": []}]
    for level in range(1, C.UPGRADE_ROWS + 1):
        fields, values = [], []

        def add(key, amount):
            if amount != 0:
                fields.append(key)
                values.append(fmt(amount))

        if card.health > 1:
            add("_maxHealth", round(card.health * card.grow_health))
        if card.damage > 0:
            add("_attackDamageAmount", round(card.damage * card.grow_damage, 1))
        if card.shield > 0 and level % 2 == 0:
            add("_maxShield", round(card.shield * 0.15))
        if card.melee > 0:
            add("_meleeDamage", round(card.melee * 0.08, 1))
        if card.splash > 0:
            add("_splashAmount", round(card.splash * 0.08, 1))
        if card.burst_cd > 0 and level % 3 == 0:
            add("_burstCooldown", -round(card.burst_cd * 0.04, 2))
        if card.magazine >= 5 and level % 5 == 0:
            add("_bulletCount", max(1, card.magazine // 10))
        if not fields:
            add("_attackRate", 0.02)
        rows.append({"name": f"Level {level + 1}", "fields": fields, "values": values})
    return rows


def card_record(card: C.Card, card_id: int) -> dict:
    face_p, face_n = card.face_p, card.face_n
    record = {
        "_id": card_id,
        "isEnemy": card.enemy,
        "_image": f"Sprites/Cards/{card.name}",
        "_name": card.name,
        "_description": card.name + "Desc",
        "_moveSpeed": card.speed,
        "_placeSize": vec2(*card.footprint),
        "_cardRank": f"CardTypes/{C.rank_file(card.rank)}" if card.rank else None,
        "_cardPosition": f"CardTypes/{C.CLASS_FILES[card.cls]}" if card.cls is not None else None,
        "_unitType": card.unit,
        "_bulletCount": card.magazine,
        "_bulletKillCount": card.kill_count,
        "_bulletPrefab": card.bullet,
        "_maxHealth": card.health,
        "_maxShield": card.shield,
        "_attackType": card.attack_type,
        "_attackDamageAmount": card.damage,
        "_attackSpeedAmount": card.slow,
        "_attackFreezeAmount": card.freeze,
        "_attackPoisionAmount": card.poison,
        "_attackPriority": card.priority,
        "_attackRate": card.rate,
        "_attackFacePositive": vec3(face_p),
        "_attackFaceNegetive": vec3(face_n),
        "_actionName": card.action,
        "attackRange": vec2(face_p[2], face_n[2]),
        "splashRange": vec2(card.splash_range, card.splash),
        "target": card.target,
        "attackEffect": card.effect,
        "_burstCount": card.burst,
        "_burstCooldown": card.burst_cd,
        "_reloadRate": card.reload,
        "_meleeDamage": melee_damage(card),
        "_meleeRate": card.melee_rate,
        "meleeCoolDown": card.melee_cd,
        "_splashAmount": card.splash,
        "_splashRange": card.splash_range,
        "_specialAction": card.special,
        "_specialValue": card.special_value,
        "_specialObject": card.special_object or None,
        "_specialPoint": vec3(card.special_point) if any(card.special_point) else None,
        "_boostAttack": card.boost,
        "_selfDanger": card.danger,
        "_blockInteract": card.block,
        "_mainPrefab": f"Units/{card.name}" if card.name != "EmptyCard" else "",
        "_deployCooldown": card.cooldown,
        "_deployCost": card.cost,
        "towerPos": vec3((0, 0, 0)),
        "towerRotate": vec3((0, 150, 0)),
        "towerScale": vec3((1, 1, 1)),
        "InfoPos": vec3((0, 0, 0)),
        "InfoRotate": vec3((0, 150, 0)),
        "InfoScale": vec3((1, 1, 1)),
        "halfPath": card.half_path,
        "isLock": not card.unlocked,
        "currentCardCount": 0,
        "currentLevel": C.START_LEVEL if not card.enemy and card.name != "EmptyCard" else 0,
        "indexCount": 0,
        "upgradeDatas": upgrade_rows(card),
    }
    return {k: v for k, v in record.items() if v is not None}


def write_cards() -> None:
    for i, card in enumerate(C.CATALOGUE):
        write(card_path(card), card_record(card, 100 + i))
    for i, card in enumerate(C.HEROES):
        write(card_path(card), card_record(card, 200 + i))
    write(card_path(C.FISHCAN), card_record(C.FISHCAN, 300))
    for i, card in enumerate(C.ENEMIES):
        write(card_path(card), card_record(card, 500 + i))


def write_types() -> None:
    """Each type lists exactly the cards that name it, so both sides agree. Chests draw from classes,
    which hold no enemies (enemy cards have no class) and whose Hero class no chest names."""
    everyone = C.CATALOGUE + C.HEROES + [C.FISHCAN] + C.ENEMIES
    for index, file in C.CLASS_FILES.items():
        write(f"CardTypes/{file}", {
            "index": index,
            "typeName": C.CLASS_NAMES[index],
            "cardDescription": file + "Desc",
            "image": f"Sprites/CardTypes/{file}",
            "cards": [card_path(c) for c in everyone if c.cls == index],
        })
    for i, rank in enumerate(C.RANKS):
        file = C.rank_file(rank)
        write(f"CardTypes/{file}", {
            "index": i,
            "typeName": rank,
            "cardDescription": file + "Desc",
            "image": f"Sprites/CardTypes/{file}",
            "levelImage": f"Sprites/CardTypes/{file}Level",
            "tagImage": f"Sprites/CardTypes/{file}Tag",
            "cards": [card_path(c) for c in everyone if c.rank == rank],
        })


def write_catalogue() -> None:
    write("Catalogue/Catalogue", {
        "towerDetailCards": [card_path(c) for c in C.CATALOGUE],
        "Heroes": [card_path(c) for c in C.HEROES],
        "Fishcan": card_path(C.FISHCAN),
        "emptyCard": ref("EmptyCard"),
        "upgradCost": "UpgradeCosts/Default",
    })


def write_prices_and_chests() -> None:
    write("UpgradeCosts/Default", {"costs": K.UPGRADE_COSTS})
    for name, box in K.REWARD_BOXES.items():
        write(f"Rewards/{name}", {
            "boxImage": f"Sprites/Chests/{name}",
            "shopImage": f"Sprites/Chests/{name}Shop",
            "boxPrice": box["price"],
            "isSold": False,
            "prefabBox": f"Chests/{name}",
            "cardsRow": [{"randomize": True, "selectedType": f"CardTypes/{t}", "min": lo, "max": hi}
                         for t, lo, hi in box["rows"]],
            "minMoney": box["coins"][0], "maxMoney": box["coins"][1],
            "minGem": box["gems"][0], "maxGem": box["gems"][1],
        })


def write_shop() -> None:
    shop = K.SHOP
    for box in shop["offers"] + shop["ammo"]:
        if K.REWARD_BOXES[box]["price"] <= 0:
            raise SystemExit(f"the shop sells {box}, which has no price")
        coins = K.REWARD_BOXES[box]["coins"][1] * 50
        if coins >= K.REWARD_BOXES[box]["price"]:
            raise SystemExit(f"{box} holds up to {coins} coins and costs {K.REWARD_BOXES[box]['price']}: buying it makes coins")
    dearest_sale = max(v / n for v, n in shop["money"])
    cheapest_pack = min(p / n for n, p in shop["bisim"])
    if cheapest_pack <= dearest_sale:
        raise SystemExit(f"a walkie-talkie pack costs {cheapest_pack:.1f} coins each and the exchange pays {dearest_sale:.1f}: the two make coins")
    write("Shop/Shop", {
        "common": [ref(n) for n in shop["common"]],
        "special": [ref(n) for n in shop["special"]],
        "epic": [ref(n) for n in shop["epic"]],
        "legendry": [ref(n) for n in shop["legendry"]],
        "dailyRates": [{"rank": r, "copies": n, "price": p} for r, n, p in shop["daily_rates"]],
        "offers": [f"Rewards/{n}" for n in shop["offers"]],
        "cards": [ref(n) for n, _ in shop["cards"]],
        "cardPrices": [p for _, p in shop["cards"]],
        "ammo": [f"Rewards/{n}" for n in shop["ammo"]],
        "bisim": [{"bisimNumber": n, "bisimCosts": p} for n, p in shop["bisim"]],
        "money": [{"moneyValue": v, "bisimNum": n} for v, n in shop["money"]],
    })


HALF_PATH = {c.name for c in C.ENEMIES if c.half_path}


def way_counts(battlefield: str) -> tuple:
    """The battlefield's main and half ways (an Attack line-up is dealt over them)."""
    with open(os.path.join(ROOT, "Battlefields", battlefield + ".json"), encoding="utf-8") as f:
        field = json.load(f)
    return len(field.get("mainWays", [])), len(field.get("halfways", []))


def mission_record(chapter: K.Chapter) -> dict:
    waves = []
    clock = K.FIRST_WAVE_DELAY
    total = 0
    attack = chapter.mode == "Attack"
    # Attack enemies hold their ground: dealt lane by lane, so no lane is a stack the others never meet.
    lanes = way_counts(chapter.battlefield) if attack else (0, 0)
    dealt = [0, 0]
    for w, wave in enumerate(chapter.waves):
        start = clock
        members = []
        t = start
        for short, count in wave:
            name = K.E[short]
            for _ in range(max(1, round(count * chapter.mult))):
                way = BOSS_WAY if name in K.BOSSES else RANDOM_WAY
                if attack and way == RANDOM_WAY:
                    half = 1 if name in HALF_PATH else 0
                    if lanes[half] > 0:
                        way = dealt[half] % lanes[half]
                        dealt[half] += 1
                members.append({"startTime": round(t, 2), "specificWay": way, "detailCard": ref(name)})
                t += K.ATTACK_SPACING if attack else (K.HEAVY_SPACING if name in K.HEAVY_ENEMIES else K.MEMBER_SPACING)
        total += len(members)
        last = members[-1]["startTime"]
        event = chapter.events.get(w, "")
        waves.append({
            "bEvent": bool(event),
            "num": w + 1,
            "startTime": round(start, 2),
            "endTime": round(last + 2.0, 2),
            "description": event,
            "Members": members,
        })
        if w in chapter.routines:
            waves[-1]["routine"] = chapter.routines[w]
        clock = last + K.WAVE_REST
    return {
        "hardness": chapter.hardness,
        "cardTypes": sorted(chapter.classes),
        "noEnemy": total,
        "waves": waves,
    }


def chapter_scene(season: str, number: int, chapter: K.Chapter) -> tuple:
    """The scene a chapter is played in and the mission set-up ("LevelToLoad") inside it."""
    if chapter.tutorial:
        return "iran_tutorial", chapter.tutorial
    prefix = season[2:].lower()
    return f"{prefix}_mission{number:02d}", 1


def write_campaign() -> list:
    plan = []
    for season_index, (name, chapters, first, locked, level) in enumerate(K.SEASONS):
        records = []
        for n, chapter in enumerate(chapters, start=1):
            mission = first + n - 1
            data = mission_record(chapter)
            write(f"Missions/mission{mission:03d}", data)
            if chapter.tutorial:
                write(f"Missions/Tutorial{chapter.tutorial:03d}", data)
            scene, setup = chapter_scene(name, n, chapter)
            row = {
                "_name": scene,
                "missionIndex": mission,
                "_image": f"Sprites/Chapters/{name}_{n:02d}",
                "_index": setup,
                "_isChapterLock": n != 1,
                "_chapterPunch": 0,
                "_chapterCoin": chapter.coin,
                "RewardToUnlock": list(chapter.chests),
                "_punchCount": 0,
            }
            if chapter.unlock:
                row["_towerToUnlock"] = ref(chapter.unlock)
            if chapter.hero:
                row["_heroToUnlock"] = ref(chapter.hero)
            records.append(row)
            plan.append((name, n, mission, scene, setup, chapter, data))
        write(f"Seasons/{name}", {
            "_name": name,
            "_isSeasonLock": locked,
            "_seasonCoin": sum(c.coin for c in chapters),
            "_seasonPunch": level,
            "index": season_index,
            "_chapter": records,
        })
    return plan


def write_plan(plan: list) -> None:
    """The mission set-up each chapter scene carries, one record per scene (the scene builder reads them)."""
    setups = []
    for season, n, mission, scene, setup, chapter, data in plan:
        setups.append({
            "season": season, "chapter": n, "scene": scene, "setup": setup,
            "mission": f"Missions/Tutorial{chapter.tutorial:03d}" if chapter.tutorial else f"Missions/mission{mission:03d}",
            "gameMode": chapter.mode, "battlefield": "Battlefields/" + chapter.battlefield, "lives": chapter.lives,
            "maxAttackBullet": chapter.budget, "maxAttackTime": chapter.time_limit,
        })
        if chapter.tutorial:
            setups[-1].update(tutorialBullets=chapter.tutorial_bullets, tutorialCharge=chapter.tutorial_charge)
        if chapter.drops:
            setups[-1]["drops"] = chapter.drops
        if chapter.listeners:
            setups[-1]["listeners"] = [{"id": i, "cells": [{"column": c, "row": r} for c, r in cells]} for i, cells in chapter.listeners]
        if chapter.volumes:
            setups[-1]["volumes"] = [{"id": i, "z": float(z)} for i, z in chapter.volumes]
    by_scene = {}
    for row in setups:
        entry = {k: row[k] for k in ("setup", "mission", "gameMode", "battlefield", "lives", "maxAttackBullet", "maxAttackTime",
                                     "tutorialBullets", "tutorialCharge", "drops", "listeners", "volumes") if k in row}
        entries = by_scene.setdefault(row["scene"], [])
        if all(e["setup"] != entry["setup"] for e in entries):
            entries.append(entry)
    for scene, entries in by_scene.items():
        write(f"Setups/{scene}", {"setups": sorted(entries, key=lambda e: e["setup"])})


def localization_tables() -> dict:
    en, fa = {}, {}

    def put(key, english, persian):
        if key in en:
            raise SystemExit(f"duplicate text key {key}")
        en[key] = english
        fa[key] = T.z(persian)

    for key, name_en, name_fa, desc_en, desc_fa, boost_en, boost_fa in T.CARDS:
        put(key, name_en, name_fa)
        put(key + "Desc", desc_en, desc_fa)
        put(key + "Boost", boost_en, boost_fa)
    for key, name_en, name_fa, desc_key, desc_en, desc_fa in T.TYPES:
        put(key, name_en, name_fa)
        put(desc_key, desc_en, desc_fa)
    for key, english, persian in T.UI + TP.UI:
        put(key, english, persian)
    dialogue_en, dialogue_fa = {}, {}
    for key, english, persian in T.DIALOGUES:
        dialogue_en[key] = english
        dialogue_fa[key] = T.z(persian)
    return {"UI Text": (en, fa), "Dialogues": (dialogue_en, dialogue_fa)}


def write_texts() -> None:
    for table, (en, fa) in localization_tables().items():
        write(f"Localization/{table}/en", {"entries": en})
        write(f"Localization/{table}/fa", {"entries": fa})


def write_dialogues() -> None:
    """The conversations (content/Dialogues) and the tutorial's hints (content/Tutorial/Hints)."""
    texts = {key for key, _, _ in T.DIALOGUES}
    for name, (repeats, speakers, lines, steps) in D.CONVERSATIONS.items():
        for _, key in lines:
            if key not in texts:
                raise SystemExit(f"conversation {name}: no text {key} in texts.DIALOGUES")
        write(f"Dialogues/{name}", {
            "isRepetitive": repeats,
            "ID": [ref(card) for card, _ in speakers],
            "y": [height for _, height in speakers],
            "tutorial": [{"Index": line, "TutorialID": action} for line, action in steps],
            "texts": [{"ID": speaker, "text": key} for speaker, key in lines],
        })
    write("Tutorial/Hints", {"hints": [dict(h) for h in D.HINTS]})


def remove_stale() -> None:
    for folder in OWNED:
        for base, _, files in os.walk(os.path.join(ROOT, folder)):
            for name in files:
                full = os.path.normpath(os.path.join(base, name))
                if name.endswith(".json") and full not in WRITTEN:
                    os.remove(full)
                    print("removed stale", os.path.relpath(full, ROOT))


def check() -> None:
    missing = [c.name for c in C.CATALOGUE + C.HEROES + [C.FISHCAN] + C.ENEMIES
               if c.name not in {row[0] for row in T.CARDS}]
    if missing:
        raise SystemExit("cards without texts: " + ", ".join(missing))
    if C.CATALOGUE[10].name != "EmptyCard":
        raise SystemExit("catalogue position 10 must be EmptyCard")


def generate() -> None:
    check()
    write_cards()
    write_types()
    write_prices_and_chests()
    write_shop()
    write_catalogue()
    write_plan(write_campaign())
    write_texts()
    write_dialogues()


def differences(written: str, shipped: str) -> list:
    """Files of the owned folders that differ between the two content roots, are missing from the shipped one, or are stale in it."""
    found = []
    for folder in OWNED:
        names = set()
        for root in (written, shipped):
            for base, _, files in os.walk(os.path.join(root, folder)):
                names.update(os.path.relpath(os.path.join(base, n), root) for n in files if n.endswith(".json"))
        for name in sorted(names):
            new, old = os.path.join(written, name), os.path.join(shipped, name)
            if not os.path.exists(old):
                found.append(f"missing  {name}")
            elif not os.path.exists(new):
                found.append(f"stale    {name}")
            elif not filecmp.cmp(new, old, shallow=False):
                found.append(f"differs  {name}")
    return found


def main() -> None:
    global OUT
    args = sys.argv[1:]
    if args not in ([], ["--check"]):
        raise SystemExit("usage: gen.py [--check]")
    if not args:
        generate()
        remove_stale()
        print(f"content written under {ROOT}")
        return
    OUT = tempfile.mkdtemp(prefix="zorvath-content-")
    try:
        generate()
        found = differences(OUT, ROOT)
    finally:
        shutil.rmtree(OUT, ignore_errors=True)
    for line in found:
        print(line)
    if found:
        print(f"{len(found)} file(s) under content/ do not match the tables: run python3 tools/content/gen.py and commit the result")
        sys.exit(1)
    print("content/ matches the tables")


if __name__ == "__main__":
    main()
