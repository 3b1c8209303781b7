#!/usr/bin/env python3
"""Kills headless autoplay runs at random moments on one data folder, as a crash or a power cut would.

Each trial starts `--headless --autoplay` on the same data folder and kills it (SIGKILL) after a random
0.3 to 6 s; then a short run checks that the game starts cleanly on what was left (no error logged, no
save set aside as unreadable). After the last trial one autoplay run must finish the game from where it
was: no error, no failed step. Needs the built game (dotnet build). Standard library only.

    python3 tools/kill_trials.py [--trials 20] [--seed 7] [--data-dir DIR]
"""
import argparse
import glob
import json
import os
import random
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src", "Desktop", "bin", "Debug", "net10.0", "Nestory.dll")


def run(args, report):
    env = dict(os.environ)
    env.pop("NESTORY_DATA_DIR", None)
    done = subprocess.run(["dotnet", GAME] + args + ["--report", report], env=env, capture_output=True, text=True, timeout=600)
    if done.returncode != 0:
        sys.exit(f"run {args} exited {done.returncode}: {done.stderr.strip()}")
    with open(report) as f:
        return json.load(f)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--trials", type=int, default=20)
    parser.add_argument("--seed", type=int, default=7)
    parser.add_argument("--data-dir")
    options = parser.parse_args()
    if not os.path.exists(GAME):
        sys.exit("Build the game first: dotnet build Nestory.slnx")
    work = tempfile.mkdtemp(prefix="nestory-kills-")
    data = options.data_dir or os.path.join(work, "data")
    report = os.path.join(work, "report.json")
    chance = random.Random(options.seed)
    env = dict(os.environ)
    env.pop("NESTORY_DATA_DIR", None)
    for trial in range(1, options.trials + 1):
        after = chance.uniform(0.3, 6.0)
        game = subprocess.Popen(["dotnet", GAME, "--headless", "--autoplay", "--seed", str(options.seed), "--data-dir", data],
                                env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(after)
        killed = game.poll() is None
        if killed:
            game.send_signal(signal.SIGKILL)
        game.wait()
        check = run(["--headless", "--frames", "120", "--data-dir", data], report)
        unreadable = sorted(os.path.basename(p) for p in glob.glob(os.path.join(data, "*.unreadable*")))
        print(f"trial {trial:2}: {'killed' if killed else 'ended by itself'} after {after:.2f} s; "
              f"next start: {check['errors']} errors, unreadable saves: {unreadable or 'none'}")
        if check["errors"] or unreadable:
            sys.exit(f"trial {trial}: the next start was not clean: {check['errorMessages']}")
    final = run(["--headless", "--autoplay", "--seed", str(options.seed), "--data-dir", data], report)
    autoplay = final["autoplay"]
    print(f"after the trials: {final['errors']} errors, first failed: {autoplay['firstFailed']}, "
          f"stopped: {autoplay['stopped']}, levels done: {', '.join(final['levelsDone'])}, balances: {final['balances']}")
    if final["errors"] or autoplay["firstFailed"] or not autoplay["finished"]:
        sys.exit("the run after the trials did not finish cleanly")


if __name__ == "__main__":
    main()
