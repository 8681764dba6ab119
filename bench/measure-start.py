#!/usr/bin/env python3
"""The start-up rows of the README's speed table, measured side by side in one sitting.

    bench/measure-start.py [--runs N] [--memory RUNS]

Builds the game and the bare raylib-cs window (bench/CannonArt.BareWindow) in Release, publishes both
as the Linux release is made (`dotnet publish -r linux-x64`: compiled ahead of time) into a temporary
folder, and under a virtual X server of its own (or the DISPLAY already set) times whole processes, each
pair in turn so that a drift of the machine's speed falls on both:

- start to the first presented frame: the game with --frames 1 (a run that ends with its first frame,
  the loading cover) against the bare window, as built (dotnet X.dll) and as published;
- the published game against `dotnet run --no-build` of the same frame;
- home screen ready: the "home screen" figure of the game's own start-up line in its log, from windowed
  runs of 100 frames, as built and as published, with the font set-up the log reports;
- with --memory: the resident size at the end of 3000-frame windowed runs with the built-in player (the
  game's own end-of-run line), as built and as published, beside the bare window's after 3000 frames.

Each data folder is warmed first by one run, as a player's is after the first start (fonts baked, the
loading cover kept). Prints medians with the range, and for pairs the median of the ratios pair by pair.
"""
import argparse
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src", "CannonArt.Desktop")
BARE = os.path.join(ROOT, "bench", "CannonArt.BareWindow")
GAME_DLL = os.path.join(GAME, "bin", "Release", "net10.0", "CannonArt.Desktop.dll")
BARE_DLL = os.path.join(BARE, "bin", "Release", "net10.0", "CannonArt.BareWindow.dll")


def run(cmd, env, **kw):
    return subprocess.run(cmd, env=env, cwd=ROOT, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, **kw)


def wall(cmd, env):
    start = time.perf_counter()
    result = run(cmd, env)
    elapsed = time.perf_counter() - start
    if result.returncode != 0:
        sys.exit(f"measure-start: {' '.join(cmd)} exited with {result.returncode}")
    return elapsed


def describe(values, unit="s", digits=3):
    return f"{statistics.median(values):.{digits}f} {unit} ({min(values):.{digits}f} to {max(values):.{digits}f})"


def pair(name, a_cmd, b_cmd, runs, env):
    a, b = [], []
    wall(a_cmd, env), wall(b_cmd, env)  # warm-up, not counted
    for _ in range(runs):
        a.append(wall(a_cmd, env))
        b.append(wall(b_cmd, env))
    ratios = [x / y for x, y in zip(a, b)]
    print(f"{name}: {describe(a)} against {describe(b)}; ratio {statistics.median(ratios):.2f} ({min(ratios):.2f} to {max(ratios):.2f})")


def home_ready(name, cmd, data, runs, env):
    log = os.path.join(data, "cannonart.log")
    found, fonts = [], []
    for _ in range(runs):
        if os.path.exists(log):
            os.remove(log)
        wall(cmd, env)
        with open(log, encoding="utf-8", errors="replace") as f:
            text = f.readlines()
        lines = [l for l in text if "Start-up (ms from process start):" in l]
        fonts += [float(m) for l in text for m in re.findall(r"Fonts set up in ([\d.]+) ms", l)]
        if not lines:
            sys.exit(f"measure-start: no start-up line in {log}")
        marks = dict((k, float(v)) for k, v in re.findall(r"([a-z ]+?) (\d+)(?:,|$)", lines[-1].split("process start):", 1)[1].strip()))
        found.append({k.strip(): v for k, v in marks.items()})
    parts = [f"{mark} {describe([m[mark] / 1000 for m in found])}" for mark in ("home screen", "first frame", "loading screen") if all(mark in m for m in found)]
    if fonts:
        parts.append(f"fonts set up from the cache in {describe(fonts, 'ms', 1)}")
    print(f"{name}: " + "; ".join(parts))


def resident(name, commands, runs, env):
    """Each run in turn: (label, command, log or None); a game's figure is its end-of-run line, the bare window prints its own."""
    found = {label: [] for label, _, _ in commands}
    for _ in range(runs):
        for label, cmd, log in commands:
            if log and os.path.exists(log):
                os.remove(log)
            out = subprocess.run(cmd, env=env, cwd=ROOT, capture_output=True, text=True)
            if out.returncode != 0:
                sys.exit(f"measure-start: {' '.join(cmd)} exited with {out.returncode}")
            text = open(log, encoding="utf-8", errors="replace").read() if log else out.stdout
            figures = re.findall(r"resident ([\d.]+) MB", text)
            if not figures:
                sys.exit(f"measure-start: no resident figure from {label}")
            found[label].append(float(figures[-1]))
    print(f"{name}: " + "; ".join(f"{label} {describe(v, 'MB', 1)}" for label, v in found.items()))



def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--runs", type=int, default=7)
    parser.add_argument("--memory", type=int, default=0, help="3000-frame resident runs of each (0: none)")
    args = parser.parse_args()

    tmp = tempfile.mkdtemp(prefix="cannonart-start-")
    env = dict(os.environ)
    xvfb = None
    try:
        print("measure-start: building and publishing (Release; the Linux release, compiled ahead of time)", flush=True)
        for project in (GAME, BARE):
            if run(["dotnet", "build", project, "-c", "Release", "-v", "q", "--nologo"], env).returncode != 0:
                sys.exit(f"measure-start: {project} does not build")
        pub_game, pub_bare = os.path.join(tmp, "game"), os.path.join(tmp, "bare")
        for project, out in ((GAME, pub_game), (BARE, pub_bare)):
            cmd = ["dotnet", "publish", project, "-c", "Release", "-r", "linux-x64", "-o", out, "-v", "q", "--nologo"]
            if run(cmd, env).returncode != 0:
                sys.exit(f"measure-start: {project} does not publish")

        if not env.get("DISPLAY"):
            display = ":" + str(90 + os.getpid() % 9000)
            xvfb = subprocess.Popen(["Xvfb", display, "-screen", "0", "1280x1024x24"], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            time.sleep(1.0)
            env["DISPLAY"] = display

        built_data, pub_data = os.path.join(tmp, "built-data"), os.path.join(tmp, "published-data")
        built = ["dotnet", GAME_DLL, "--data-dir", built_data]
        published = [os.path.join(pub_game, "CannonArt.Desktop"), "--data-dir", pub_data]
        dotnet_run = ["dotnet", "run", "--no-build", "-c", "Release", "--no-launch-profile", "--project", GAME, "--",
                      "--frames", "1", "--data-dir", built_data]
        # The first start bakes the fonts and keeps the loading cover; every later one reads them.
        wall(built + ["--frames", "60"], env)
        wall(published + ["--frames", "60"], env)

        print(f"measure-start: {args.runs} runs of each, in turn", flush=True)
        pair("first frame, built (dotnet dll), game against bare window", built + ["--frames", "1"], ["dotnet", BARE_DLL], args.runs, env)
        pair("first frame, published (compiled ahead of time), game against bare window", published + ["--frames", "1"], [os.path.join(pub_bare, "CannonArt.BareWindow")], args.runs, env)
        pair("first frame, published game against dotnet run --no-build", published + ["--frames", "1"], dotnet_run, args.runs, env)
        home_ready("home ready, built", built + ["--frames", "100"], built_data, args.runs, env)
        home_ready("home ready, published", published + ["--frames", "100"], pub_data, args.runs, env)
        if args.memory:
            play = ["--autoplay", "--frames", "3000"]
            resident("resident after 3000 frames",
                     [("built", built + play, os.path.join(built_data, "cannonart.log")),
                      ("published", published + play, os.path.join(pub_data, "cannonart.log")),
                      ("bare window, built", ["dotnet", BARE_DLL, "3000"], None),
                      ("bare window, published", [os.path.join(pub_bare, "CannonArt.BareWindow"), "3000"], None)], args.memory, env)
    finally:
        if xvfb is not None:
            xvfb.terminate()
            xvfb.wait()
        shutil.rmtree(tmp, ignore_errors=True)


if __name__ == "__main__":
    main()
