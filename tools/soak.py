#!/usr/bin/env python3
"""Soaks the game: headless --autoplay over a range of levels, in several processes at once.

Each worker plays a run of consecutive levels in one process (so the heap can be watched from
level to level); a level that takes longer than the time limit, or a process that fails, ends
that process, and the worker goes on from the next level in a new one on the same save, so the
coins and upgrades it earned stay. A worker that starts past level 1 starts with an empty save. The game's log says what
happened: one "autoplay {...}" line per attempt start, knock-out, win, give-up (see AutoplayLog).

    python3 tools/soak.py                       levels 1 to 200, a worker per core but one
    python3 tools/soak.py --from 1 --to 10 --budget 180
    python3 tools/soak.py --to 50 --jobs 4 --json /tmp/soak.json

Prints a line per level (attempts, game time, defeated of enemies, highest enemy, frames with a
NaN position, heap at its start) and the failures; exit code 0 when every level was won within
the budget with every enemy defeated, no process failed or logged an error, no position was NaN, no enemy stood
above height 0 by its own movement and the heap stayed flat; 1 otherwise, 2 on bad arguments.
"""

import argparse
import concurrent.futures
import json
import os
import shutil
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
PROJECT = os.path.join(ROOT, "src", "SectorStrike")
EXECUTABLE = os.path.join(PROJECT, "bin", "Release", "net10.0", "SectorStrike.dll")
LOG_PREFIX = "autoplay "
# A heap floor that rises more than this over one process is a leak.
HEAP_GROWTH_LIMIT = 8 * 1024 * 1024
# Standing on the ground leaves an enemy at height 0; rounding may leave a hair above.
HEIGHT_TOLERANCE = 1e-3


def parse_arguments():
    parser = argparse.ArgumentParser(description="headless autoplay soak over a level range")
    parser.add_argument("--from", dest="first", type=int, default=1, help="first level (default 1)")
    parser.add_argument("--to", dest="last", type=int, default=200, help="last level (default 200)")
    parser.add_argument("--jobs", type=int, default=max(1, (os.cpu_count() or 2) - 1), help="processes at once")
    parser.add_argument("--budget", type=float, default=180.0, help="game seconds a level may take, all attempts together (default 180)")
    parser.add_argument("--variant", choices=["A", "B"], default="A", help="the A/B variant to play (default A)")
    parser.add_argument("--json", help="also write the per-level records to this file")
    parser.add_argument("--test-config", help="play with this test configuration, e.g. tools/soak-upgraded-player.json, whose upgrade levels match the enemies of every level")
    parser.add_argument("--no-build", action="store_true", help="use the Release build as it is")
    args = parser.parse_args()
    if args.first < 1 or args.last < args.first:
        parser.error(f"--from {args.first} --to {args.last}: want 1 <= from <= to")
    if args.jobs < 1:
        parser.error("--jobs wants 1 or more")
    if args.test_config and not os.path.isfile(args.test_config):
        parser.error(f"--test-config {args.test_config}: no such file")
    if args.budget <= 0:
        parser.error("--budget wants a number of seconds above 0")
    return args


def build():
    result = subprocess.run(["dotnet", "build", PROJECT, "-c", "Release", "-nologo", "-v", "q"], cwd=ROOT,
                            stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    if result.returncode != 0:
        sys.exit(f"error: the build failed:\n{result.stdout}")


def read_log(log_path):
    """The autoplay records of one game log, in order, and its error lines."""
    events, errors = [], []
    if not os.path.exists(log_path):
        return events, errors
    with open(log_path, encoding="utf-8", errors="replace") as handle:
        for line in handle:
            at = line.find(LOG_PREFIX + "{")
            if at >= 0:
                events.append(json.loads(line[at + len(LOG_PREFIX):]))
            elif "[Error]" in line:
                errors.append(line.strip())
    return events, errors


def play(first, last, budget, variant, data, test_config):
    """Runs one process on the save in `data` from level `first` until `last` is won or it stops; returns (events, failures)."""
    command = ["dotnet", EXECUTABLE, "--headless", "--autoplay", "--ab", variant, "--level", str(first),
               "--last-level", str(last), "--level-time-limit", str(int(budget)), "--data-dir", data]
    if test_config:
        command += ["--test-config", test_config]
    result = subprocess.run(command, cwd=ROOT, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
    events, errors = read_log(os.path.join(data, "logs", "sectorstrike.log"))
    failures = [f"levels from {first}: the log says {line}" for line in errors]
    if result.returncode != 0:
        tail = "\n".join(result.stderr.strip().splitlines()[-6:])
        failures.append(f"levels from {first}: exit code {result.returncode}\n{tail}")
    # The log is read; the next process appends to a fresh one on the same save.
    shutil.rmtree(os.path.join(data, "logs"), ignore_errors=True)
    return events, failures


def work(first, last, budget, variant, scratch, test_config):
    """Plays levels first..last, starting a new process after one that stopped early; returns (records, failures, heaps per process)."""
    records, failures, heaps = {}, [], []
    # One save for the worker: coins and upgrades won before a give-up stay, as they would for a player.
    data = tempfile.mkdtemp(prefix=f"levels-{first}-", dir=scratch)
    level = first
    while level <= last:
        events, process_failures = play(level, last, budget, variant, data, test_config)
        failures.extend(process_failures)
        process_heaps = []
        reached = level - 1
        for event in events:
            record = records.setdefault(event["level"], {"level": event["level"], "attempts": 0, "result": "unfinished"})
            reached = max(reached, event["level"])
            if event["event"] == "start":
                record["attempts"] = event["attempt"]
                record["enemies"] = event["enemies"]
                if event["attempt"] == 1:
                    record["heap"] = event["heap"]
                    process_heaps.append((event["level"], event["heap"]))
            else:
                record["result"] = event["event"]
                for key in ("defeated", "enemies", "time", "enemyHeight", "nanFrames"):
                    if key in event:
                        record[key] = event[key]
        heaps.append(process_heaps)
        # Whatever stopped the process, the level it stopped on is recorded; go on after it.
        level = max(reached, level) + 1
    return records, failures, heaps


def chunks(first, last, jobs):
    count = last - first + 1
    size = -(-count // jobs)
    return [(start, min(start + size - 1, last)) for start in range(first, last + 1, size)]


def check(records, first, last, budget, failures, heaps):
    problems = list(failures)
    for level in range(first, last + 1):
        record = records.get(level)
        if record is None:
            problems.append(f"level {level}: never started")
            continue
        if record["result"] != "won":
            problems.append(f"level {level}: {record['result']} after {record.get('time', '?')} s in {record['attempts']} attempts")
            continue
        if record["time"] > budget:
            problems.append(f"level {level}: took {record['time']} s, over the {budget:g} s budget")
        if record["defeated"] != record["enemies"]:
            problems.append(f"level {level}: ended with {record['defeated']} of {record['enemies']} enemies defeated")
        if record.get("nanFrames", 0):
            problems.append(f"level {level}: {record['nanFrames']} frames with a position that is no number")
        height = record.get("enemyHeight")
        if height is not None and height > HEIGHT_TOLERANCE:
            problems.append(f"level {level}: an enemy stood at height {height} by its own movement")
    for process in heaps:
        # The first level start comes before anything of play was ever made, so it is left out. A level's
        # own objects make its start heap vary by megabytes; a leak shows as a floor that rises, so the
        # smallest heap of the later half is held against the smallest of the earlier.
        later = process[1:]
        if len(later) >= 4:
            half = len(later) // 2
            early_floor, late_floor = min(later[:half], key=lambda e: e[1]), min(later[half:], key=lambda e: e[1])
            if late_floor[1] - early_floor[1] > HEAP_GROWTH_LIMIT:
                problems.append(f"heap floor rose {(late_floor[1] - early_floor[1]) / 1048576:.1f} MB from level {early_floor[0]} to level {late_floor[0]}")
    return problems


def show(records, first, last):
    print(f"{'level':>5} {'result':>11} {'attempts':>8} {'time s':>7} {'defeated':>9} {'top y':>6} {'NaN':>4} {'heap MB':>8}")
    for level in range(first, last + 1):
        r = records.get(level, {"result": "missing", "attempts": 0})
        heap = f"{r['heap'] / 1048576:.1f}" if "heap" in r else "-"
        defeated = f"{r['defeated']}/{r['enemies']}" if "defeated" in r else "-"
        top = "-" if r.get("enemyHeight") is None else f"{r['enemyHeight']:g}"
        print(f"{level:>5} {r['result']:>11} {r['attempts']:>8} {r.get('time', '-'):>7} {defeated:>9} {top:>6} {r.get('nanFrames', '-'):>4} {heap:>8}")


def main():
    args = parse_arguments()
    if not args.no_build:
        build()
    if not os.path.exists(EXECUTABLE):
        sys.exit(f"error: {EXECUTABLE} is missing; build without --no-build")
    records, failures, heaps = {}, [], []
    with tempfile.TemporaryDirectory(prefix="soak-") as scratch:
        with concurrent.futures.ThreadPoolExecutor(max_workers=args.jobs) as pool:
            test_config = os.path.abspath(args.test_config) if args.test_config else None
            runs = [pool.submit(work, a, b, args.budget, args.variant, scratch, test_config) for a, b in chunks(args.first, args.last, args.jobs)]
            for run in runs:
                chunk_records, chunk_failures, chunk_heaps = run.result()
                records.update(chunk_records)
                failures.extend(chunk_failures)
                heaps.extend(chunk_heaps)
    show(records, args.first, args.last)
    if args.json:
        with open(args.json, "w", encoding="utf-8") as handle:
            json.dump([records[k] for k in sorted(records)], handle, indent=1)
    problems = check(records, args.first, args.last, args.budget, failures, heaps)
    for problem in problems:
        print(f"FAIL {problem}")
    won = sum(1 for r in records.values() if r["result"] == "won")
    print(f"{won} of {args.last - args.first + 1} levels won; {len(problems)} problems")
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
