#!/usr/bin/env python3
"""Kills the game again and again and checks that its saved progress survives every kill.

Runs headless --autoplay from one data folder and SIGKILLs it at a random moment (seeded; from
the first instant of start-up to well into play), many times over. After each kill the settings
file is read with the game's own reader (tests/SettingsStoreProbe --read) and must decode; the
stored level must never go back, and neither may the coins plus what was paid for upgrades
(the only purchase the bot makes), so no flushed payment is ever lost. No damaged file may have
been moved aside and the next start must take the folder, whose lock died with the process.

    python3 tools/kill-soak.py                      120 kills, seed 1
    python3 tools/kill-soak.py --kills 300 --seed 7 --max-seconds 12

Prints one line per kill and the totals; exit code 0 when every check held, 1 otherwise, 2 on
bad arguments.
"""

import argparse
import glob
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME_PROJECT = os.path.join(ROOT, "src", "SectorStrike")
PROBE_PROJECT = os.path.join(ROOT, "tests", "SettingsStoreProbe")
GAME = os.path.join(GAME_PROJECT, "bin", "Release", "net10.0", "SectorStrike.dll")
PROBE = os.path.join(PROBE_PROJECT, "bin", "Release", "net10.0", "SettingsStoreProbe.dll")
LOCK_REFUSED_EXIT = 2


def parse_arguments():
    parser = argparse.ArgumentParser(description="SIGKILL headless autoplay runs of one data folder and check the save")
    parser.add_argument("--kills", type=int, default=120, help="how many runs to kill (default 120)")
    parser.add_argument("--seed", type=int, default=1, help="seed of the kill moments (default 1)")
    parser.add_argument("--max-seconds", type=float, default=8.0, help="latest kill after a start, in seconds (default 8)")
    parser.add_argument("--data-dir", help="the data folder to play in (default: a fresh temporary one, removed afterwards)")
    parser.add_argument("--no-build", action="store_true", help="use the Release builds as they are")
    args = parser.parse_args()
    if args.kills < 1:
        parser.error("--kills wants 1 or more")
    if args.max_seconds <= 0:
        parser.error("--max-seconds wants a number above 0")
    return args


def build():
    for project in (GAME_PROJECT, PROBE_PROJECT):
        result = subprocess.run(["dotnet", "build", project, "-c", "Release", "-nologo", "-v", "q"], cwd=ROOT,
                                stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
        if result.returncode != 0:
            sys.exit(f"error: building {project} failed:\n{result.stdout}")


def read_save(data_dir):
    """The saved progress as the game's reader sees it, or (None, reason)."""
    result = subprocess.run(["dotnet", PROBE, "--read", data_dir], stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True)
    if result.returncode != 0:
        return None, result.stderr.strip() or f"the probe exited with {result.returncode}"
    return json.loads(result.stdout), None


def run_and_kill(data_dir, delay):
    """Starts a run, SIGKILLs it after delay seconds; the run's exit code when it ended first, else None."""
    game = subprocess.Popen(["dotnet", GAME, "--headless", "--autoplay", "--ab", "A", "--data-dir", data_dir],
                            stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
    try:
        game.wait(timeout=delay)
        return game.returncode, game.stderr.read().strip()
    except subprocess.TimeoutExpired:
        game.send_signal(signal.SIGKILL)
        game.wait()
        return None, ""


def check(previous, save, reason, data_dir, exit_code, errors):
    problems = []
    if save is None:
        problems.append(f"the settings file does not read: {reason}")
        return problems
    if exit_code is not None:
        problems.append(f"the run ended by itself with code {exit_code}"
                        + (" (the folder was still locked)" if exit_code == LOCK_REFUSED_EXIT else "") + f": {errors}")
    if glob.glob(os.path.join(data_dir, "settings.damaged-*.json")):
        problems.append("the game found the settings file damaged and moved it aside")
    if previous and save.get("exists"):
        if save["level"] < previous["level"]:
            problems.append(f"the stored level went back from {previous['level']} to {save['level']}")
        if save["wealth"] < previous["wealth"]:
            problems.append(f"coins plus upgrades paid fell from {previous['wealth']} to {save['wealth']}"
                            f" (coins {previous['coins']} -> {save['coins']}, attack {previous['attack']} -> {save['attack']},"
                            f" defence {previous['defense']} -> {save['defense']})")
    elif previous and previous.get("exists"):
        problems.append("the settings file disappeared")
    return problems


def main():
    args = parse_arguments()
    if not args.no_build:
        build()
    data_dir = args.data_dir or tempfile.mkdtemp(prefix="sector-strike-kill-soak-")
    chooser = random.Random(args.seed)
    previous, failures = None, []
    first, start = None, time.monotonic()
    try:
        for kill in range(1, args.kills + 1):
            delay = chooser.uniform(0.0, args.max_seconds)
            exit_code, errors = run_and_kill(data_dir, delay)
            save, reason = read_save(data_dir)
            problems = check(previous, save, reason, data_dir, exit_code, errors)
            shown = (f"level {save['level']:3} coins {save['coins']:6} attack {save['attack']:3} defence {save['defense']:3} wealth {save['wealth']:7}"
                     if save and save.get("exists") else "no settings file yet")
            print(f"kill {kill:4} after {delay:5.2f} s: {shown}" + ("".join(f"\n    FAIL {p}" for p in problems)), flush=True)
            failures.extend(f"kill {kill}: {p}" for p in problems)
            if save is not None:
                if first is None and save.get("exists"):
                    first = save
                previous = save if save.get("exists") else previous
    finally:
        if args.data_dir is None:
            shutil.rmtree(data_dir, ignore_errors=True)
    elapsed = time.monotonic() - start
    if first and previous:
        print(f"{args.kills} kills in {elapsed:.0f} s: level {first['level']} -> {previous['level']},"
              f" wealth {first['wealth']} -> {previous['wealth']}")
    for failure in failures:
        print(f"FAIL {failure}")
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
