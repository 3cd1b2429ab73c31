#!/usr/bin/env python3
"""Measures how often the auto-play player wins each level on its first try, at each skill.

For every level, skill and seed it starts the game headless in a process of its own
(--level N --autoplay-skill SKILL --seed K, a fresh data folder each), several at once, and reads
the first level result of the run's --report: a win, a loss, or none within --frames (counted as
not won: the level took longer than a player would sit through). It prints a table of the share
of seeds won per level and skill, and, with --json FILE, writes every run's outcome there.

The level list is the game's own (content/config/levels.json), so a run on a branch with 25 levels
measures 25. Build the game first (dotnet build -c Release Highground.slnx), then from the
repository root:

  python3 tools/autoplay_win_rates.py                      # every level, 20 seeds, three skills
  python3 tools/autoplay_win_rates.py --levels 1-9 --seeds 20 --skills average --jobs 12
"""
import argparse
import json
import os
import re
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor
from pathlib import Path

SKILLS = ["novice", "average", "expert"]


def level_count(content: Path) -> int:
    # levels.json allows comments; every entry names its scene once.
    text = (content / "config" / "levels.json").read_text(encoding="utf-8")
    return len(re.findall(r'"Scene"\s*:', text))


def parse_levels(text: str, count: int) -> list[int]:
    if text == "all":
        return list(range(1, count + 1))
    levels = []
    for part in text.split(","):
        lo, _, hi = part.partition("-")
        levels.extend(range(int(lo), int(hi or lo) + 1))
    return levels


def find_game(root: Path) -> Path:
    for configuration in ("Release", "Debug"):
        dll = root / "src" / "Highground" / "bin" / configuration / "net10.0" / "Highground.dll"
        if dll.exists():
            return dll
    sys.exit("No built game under src/Highground/bin: run dotnet build -c Release Highground.slnx first.")


def play(game: Path, content: Path, level: int, skill: str, seed: int, frames: int, scratch: Path) -> dict:
    data = scratch / f"{skill}-{level}-{seed}"
    data.mkdir(parents=True, exist_ok=True)
    report = data / "report.json"
    command = ["dotnet", str(game), "--headless", "--autoplay-skill", skill, "--level", str(level),
               "--seed", str(seed), "--frames", str(frames), "--content", str(content),
               "--data-dir", str(data), "--report", str(report)]
    done = subprocess.run(command, capture_output=True, text=True)
    outcome = {"level": level, "skill": skill, "seed": seed}
    if done.returncode != 0 or not report.exists():
        outcome["result"] = "error"
        outcome["error"] = (done.stderr or done.stdout).strip().splitlines()[-1:] or ["exit " + str(done.returncode)]
        return outcome
    r = json.loads(report.read_text(encoding="utf-8"))
    first = next((x for x in r.get("levelResults", []) if x["level"] == level), None)
    outcome["result"] = first["result"] if first else "none"
    outcome["shots"] = r.get("shotsFired")
    outcome["hits"] = r.get("hits")
    return outcome


def main() -> None:
    root = Path(__file__).resolve().parent.parent
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--levels", default="all", help="levels to play: all, or a list such as 1-9,12")
    parser.add_argument("--seeds", type=int, default=20, help="seeds per level and skill (1..N)")
    parser.add_argument("--skills", default=",".join(SKILLS), help="skills, comma-separated")
    parser.add_argument("--frames", type=int, default=18000, help="simulation steps a try may take (18000: five minutes)")
    parser.add_argument("--jobs", type=int, default=max(1, (os.cpu_count() or 2) - 1), help="processes at once")
    parser.add_argument("--content", default=str(root / "content"), help="content folder")
    parser.add_argument("--json", help="write every run's outcome to this file")
    parser.add_argument("--game", help="the built Highground.dll to run (default: the repository's Release build, else Debug);"
                        " a copy of the build keeps a long measurement apart from builds made meanwhile")
    args = parser.parse_args()

    content = Path(args.content).resolve()
    game = Path(args.game).resolve() if args.game else find_game(root)
    levels = parse_levels(args.levels, level_count(content))
    skills = [s for s in args.skills.split(",") if s]
    runs = [(level, skill, seed) for level in levels for skill in skills for seed in range(1, args.seeds + 1)]
    with tempfile.TemporaryDirectory(prefix="highground-win-rates-") as scratch, ThreadPoolExecutor(args.jobs) as pool:
        outcomes = list(pool.map(lambda run: play(game, content, *run, args.frames, Path(scratch)), runs))

    errors = [o for o in outcomes if o["result"] == "error"]
    print("| level | " + " | ".join(skills) + " |")
    print("|---|" + "---|" * len(skills))
    for level in levels:
        cells = []
        for skill in skills:
            mine = [o for o in outcomes if o["level"] == level and o["skill"] == skill]
            won = sum(o["result"] == "Win" for o in mine)
            cells.append(f"{100 * won // max(1, len(mine))}% ({won}/{len(mine)})")
        print(f"| {level} | " + " | ".join(cells) + " |")
    for o in errors:
        print(f"error: level {o['level']} {o['skill']} seed {o['seed']}: {' '.join(o['error'])}", file=sys.stderr)
    if args.json:
        Path(args.json).write_text(json.dumps(outcomes, indent=1), encoding="utf-8")
    sys.exit(1 if errors else 0)


if __name__ == "__main__":
    main()
