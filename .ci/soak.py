#!/usr/bin/env python3
"""Soak: long headless autoplay runs under each advert flag and --offline, side by side.

A run fails on an exit code other than 0 (the program stops with 4 when the built-in player makes no
progress for 10000 frames: no new attempt and no change of game state), on any log line that reports an
exception, or on a balance out of its range in the save it leaves.

    .ci/soak.py [--frames N] [--seed N] [--dll PATH]
"""
import argparse
import json
import os
import subprocess
import sys
import tempfile

FLAGS = ["", "--ads-no-fill", "--ads-fail-load", "--ads-fail-show", "--ads-no-reward", "--ads-slow", "--offline"]
BALANCES = ["Coin", "Star", "Level", "Session", "HintCount", "BallHintCount"]
INT_MAX = 2**31 - 1


def problems_of(folder, code):
    found = []
    if code != 0:
        found.append(f"exit code {code}" + (" (stalled)" if code == 4 else ""))
    log_path = os.path.join(folder, "cannonart.log")
    if not os.path.exists(log_path):
        return found + ["no log"]
    with open(log_path, encoding="utf-8", errors="replace") as log:
        for line in log:
            if "Exception" in line or "Autoplay stalled" in line:
                found.append("log: " + line.strip()[:300])
    try:
        with open(os.path.join(folder, "settings.json"), encoding="utf-8") as f:
            save = json.load(f)
    except (OSError, ValueError) as e:
        return found + [f"settings.json unreadable: {e}"]
    for key in BALANCES:
        value = save.get(key, 0)
        if not isinstance(value, int) or not 0 <= value <= INT_MAX:
            found.append(f"balance {key} = {value!r}")
    return found


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--frames", type=int, default=36000)
    parser.add_argument("--seed", type=int, default=7)
    parser.add_argument("--dll", default="src/CannonArt.Desktop/bin/Release/net10.0/CannonArt.Desktop.dll")
    args = parser.parse_args()

    root = tempfile.mkdtemp(prefix="cannonart-soak-")
    runs = []
    for i, flag in enumerate(FLAGS):
        folder = os.path.join(root, str(i))
        cmd = ["dotnet", args.dll, "--headless", "--autoplay", "--frames", str(args.frames), "--seed", str(args.seed), "--data-dir", folder]
        if flag:
            cmd.append(flag)
        runs.append((flag or "(default)", folder, subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)))

    failed = False
    for name, folder, process in runs:
        found = problems_of(folder, process.wait())
        if found:
            failed = True
            print(f"soak: {name}: FAILED ({folder})")
            for p in found[:10]:
                print(f"soak:   {p}")
        else:
            with open(os.path.join(folder, "settings.json"), encoding="utf-8") as f:
                save = json.load(f)
            print(f"soak: {name}: ok, level {save.get('Level')}, coins {save.get('Coin', 0)}")
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
