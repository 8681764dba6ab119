#!/usr/bin/env python3
"""Kills the game with SIGKILL at random moments of its claims and purchases, and checks what is on disk.

Each scenario starts the headless game, with the built-in player at the controls, from a save that leads
straight to one moment: the chest room, the offline claim, the furnished room's reward, a skin purchase,
a furniture build. The game is killed at a random time, started again from what the kill left, killed
again, and so on; after every kill the settings file must hold:

- no balance lower than before the claim (coins and stars, purchases counted at their prices);
- no prize paid twice, nor a claim marked without its prize (the chest room: the balance is exactly the
  saved balance plus the prizes of the chests saved open; the offline claim and the room reward: the
  mark is never on disk without the coins).

Every scenario must also have been killed at least once after its claim or purchase reached the disk,
so that the check cannot pass without having seen one. Exit 0 when every check held.
"""
import argparse
import json
import os
import random
import re
import signal
import subprocess
import sys
import tempfile
import time
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = os.path.join(ROOT, "src", "CannonArt.Game", "Content")


def content(*path):
    text = open(os.path.join(CONTENT, *path), encoding="utf-8").read()
    text = re.sub(r"//[^\n]*", "", text)
    return json.loads(re.sub(r",(\s*[}\]])", r"\1", text))


SKIN_PRICES = [s["price"] for s in content("Skins", "skins.json")["skins"]]
ROOM1_PRICES = [i["price"] for i in content("Furniture", "room1.json")["items"]]
RATES = content("Economy", "offline.json")
CHEST = content("Rewards", "chest-room.json")

# A player past the tutorial with every upgrade bought, so the built-in player spends only where a
# scenario lets it.
BASE = {"Level": 12, "LevelIndex": 11, "Session": 12, "CannonRange": 10, "AddBallCount": 10, "Tip1": 1,
        "ShootTip": 1, "DragTip": 1, "StartedHint": 1, "ClickHomeButton1": 1, "ActiveSkin": 0}
ALL_SKINS = {f"BoughtSkin{i}": 1 for i in range(len(SKIN_PRICES))}
# The headless clock starts at 1 January 2026, 12:00; the game runs in the invariant culture here.
FIVE_HOURS_AGO = "01/01/2026 07:00:00"


def scenarios():
    offline_income = 2 * RATES["coinsPerPictureHour"] + 3 * RATES["coinsPerItemHour"]
    room_full = {f"Built1{i}": 1 for i in range(1, 16)}
    return {
        "chest room": dict(BASE, **ALL_SKINS, Coin=100, Key=3),
        "offline claim": dict(BASE, **ALL_SKINS, Coin=100, PictureIndex=2, BuiltCount=3, LastDate=FIVE_HOURS_AGO,
                              IncomeClaimed=0, _offer=5 * offline_income),
        "room reward": dict(BASE, **ALL_SKINS, **room_full, Coin=100, Star=0, PictureIndex=9, BuiltCount=15, RoomId=0,
                            ClaimCount=0),
        "skin purchase": dict(BASE, BoughtSkin0=1, Coin=2000),
        "furniture build": dict(BASE, **ALL_SKINS, Coin=100, Star=60, PictureIndex=2, NewImage=1),
    }


def on_disk(folder):
    path = os.path.join(folder, "settings.json")
    if not os.path.exists(path):
        return {}
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def value(save, key):
    v = save.get(key, 0)
    return v if isinstance(v, int) else 0


def spent(save, seed):
    """Coins and stars the save shows spent since the seed: skins bought, furniture built (at content prices)."""
    coins = sum(p for i, p in enumerate(SKIN_PRICES) if value(save, f"BoughtSkin{i}") and not value(seed, f"BoughtSkin{i}"))
    stars = sum(p for i, p in enumerate(ROOM1_PRICES, 1) if value(save, f"Built1{i}") and not value(seed, f"Built1{i}"))
    return coins, stars


def check(name, seed, save):
    """The faults found in one killed save, as sentences; also whether its claim or purchase is on disk."""
    faults = []
    coins_spent, stars_spent = spent(save, seed)
    if value(save, "Coin") + coins_spent < value(seed, "Coin"):
        faults.append(f"coins {value(save, 'Coin')} (+{coins_spent} spent) below the {value(seed, 'Coin')} before")
    if value(save, "Star") + stars_spent < value(seed, "Star"):
        faults.append(f"stars {value(save, 'Star')} (+{stars_spent} spent) below the {value(seed, 'Star')} before")
    reached = False
    if name == "chest room":
        opened = value(save, "ChestOpened")
        reached = opened != 0
        # While keys are left the room is open over everything, and only its chests can pay.
        in_room = value(save, "Level") == seed["Level"] and value(save, "Key") > 0
        # A chest's coins reach the disk with the chest saved open and its key spent.
        if in_room and opened == 0 and value(save, "Coin") != seed["Coin"]:
            faults.append(f"coins {value(save, 'Coin')} gained from the {seed['Coin']} before with no chest saved open (keys {value(save, 'Key')})")
        # However the room is saved, it pays at most every chest's best.
        best = CHEST["bestPrizes"]
        ceiling = seed["Coin"] + best * (CHEST["bestPrize"]["max"] - 1) + (CHEST["chests"] - best) * (CHEST["coinPrize"]["max"] - 1)
        if in_room and value(save, "Coin") > ceiling:
            faults.append(f"coins {value(save, 'Coin')} above the {ceiling} one room can pay: chests paid again")
        # The balance is the prizes of the chests saved open, once each.
        if in_room and value(save, "ChestLaidOut"):
            prizes = sum(value(save, f"ChestPrize{i}") for i in range(31) if opened >> i & 1)
            if value(save, "Coin") != seed["Coin"] + prizes:
                faults.append(f"coins {value(save, 'Coin')} are not {seed['Coin']} plus the {prizes} of the chests saved open")
    elif name == "offline claim":
        reached = value(save, "IncomeClaimed") == 1
        if reached and value(save, "Coin") < seed["Coin"] + seed["_offer"]:
            faults.append(f"the claim is marked but the coins are {value(save, 'Coin')}, not {seed['Coin']} + {seed['_offer']}")
    elif name == "room reward":
        reached = value(save, "ClaimCount") >= 1
        if reached and (value(save, "Coin") < seed["Coin"] + 500 or value(save, "Star") + stars_spent < 5):
            faults.append(f"the room is marked claimed but coins {value(save, 'Coin')} and stars {value(save, 'Star')} lack its reward")
        if value(save, "ClaimCount") > 1:
            faults.append(f"the room was claimed {value(save, 'ClaimCount')} times")
    elif name == "skin purchase":
        reached = coins_spent > 0
    elif name == "furniture build":
        reached = stars_spent > 0
        built = sum(1 for i in range(1, 16) if value(save, f"Built1{i}"))
        if value(save, "BuiltCount") != built:
            faults.append(f"BuiltCount {value(save, 'BuiltCount')} but {built} items saved built")
    return faults, reached


def run_chains(program, name, seed, kills, rng, max_seconds, chain_length=3):
    """Kills in chains: each starts from the seed's save, each later start from what the last kill left."""
    faults, reached, left = [], 0, None
    for first in range(0, kills, chain_length):
        folder = tempfile.mkdtemp(prefix=f"cannonart-kill-{name.replace(' ', '-')}-")
        with open(os.path.join(folder, "settings.json"), "w", encoding="utf-8") as f:
            json.dump({k: v for k, v in seed.items() if not k.startswith("_")}, f)
        chain_faults = 0
        for k in range(first, min(kills, first + chain_length)):
            kill_once(program, folder, rng, max_seconds)
            found, at_claim = check(name, seed, on_disk(folder))
            reached += at_claim
            chain_faults += len(found)
            faults += [f"{name}, kill {k + 1}: {fault}" for fault in found]
        if chain_faults: left = folder
        else: subprocess.run(["rm", "-rf", folder])
    return name, faults, reached, left


def kill_once(program, folder, rng, max_seconds):
    env = dict(os.environ, LC_ALL="C", LANG="C")
    game = subprocess.Popen([program, "--headless", "--autoplay", "--frames", "100000000", "--seed", str(rng.randrange(1000)),
                             "--data-dir", folder], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env=env)
    # The moments that matter follow a save: the kill comes a random few milliseconds after a random
    # one of the first saves of this start (or at the latest time, if the game saves less often).
    wait_for = rng.randint(1, 5)
    delay = rng.uniform(0.0, 0.04)
    path = os.path.join(folder, "settings.json")
    last = os.stat(path).st_mtime_ns if os.path.exists(path) else 0
    start = time.monotonic()
    while time.monotonic() - start < max_seconds and wait_for > 0:
        time.sleep(0.001)
        now = os.stat(path).st_mtime_ns if os.path.exists(path) else 0
        if now != last:
            last = now
            wait_for -= 1
    time.sleep(delay)
    game.send_signal(signal.SIGKILL)
    game.wait()


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--program", default=os.path.join(ROOT, "src", "CannonArt.Desktop", "bin", "Release", "net10.0", "CannonArt.Desktop"))
    parser.add_argument("--kills", type=int, default=12, help="kills a scenario, in chains of three starts each from what the last kill left")
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--max-seconds", type=float, default=1.6, help="the latest a kill comes after a start")
    args = parser.parse_args()
    chains = scenarios()
    with ThreadPoolExecutor(max_workers=len(chains)) as pool:
        results = list(pool.map(lambda item: run_chains(args.program, item[0], item[1], args.kills,
                                                       random.Random(f"{args.seed}-{item[0]}"), args.max_seconds), chains.items()))
    failed = False
    for name, faults, reached, folder in results:
        print(f"kill-harness: {name}: {args.kills} kills, {reached} after the claim or purchase reached the disk, {len(faults)} faults")
        for fault in faults:
            print("  " + fault)
        if faults or reached == 0:
            failed = True
            if reached == 0:
                print(f"  {name}: no kill came after the claim or purchase")
            if folder:
                print(f"  {name}: a faulty save is left in {folder}")
    sys.exit(1 if failed else 0)


if __name__ == "__main__":
    main()
