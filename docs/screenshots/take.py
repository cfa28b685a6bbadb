#!/usr/bin/env python3
"""Takes the game screen's screenshots with the real executable under a virtual display.

Each shot starts the game on a prepared save with --frames and --screenshot, plays with real X input
(xdotool: typed words, clicks on the controls) while it runs, and the game saves its last frame as it quits.
Run from the repository root after `dotnet build`:  python3 docs/screenshots/take.py
"""
import json, os, shutil, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
EXE = os.path.join(ROOT, "src/Lexiloop.Desktop/bin/Debug/net10.0/Lexiloop.Desktop.dll")
CONTENT = os.path.join(ROOT, "content")
OUT = os.path.dirname(os.path.abspath(__file__))


def levels():
    catalogue = json.load(open(os.path.join(CONTENT, "catalogue.json")))
    for pack in catalogue["packs"]:
        for category in pack["categoryInfos"]:
            for path in category["levelFiles"]:
                yield json.load(open(os.path.join(CONTENT, path)))


def level(number):
    for i, data in enumerate(levels(), 1):
        if i == number:
            return data
    raise SystemExit(f"no level {number}")


def shoot(name, size, last_completed, coins, actions, seconds=9):
    data_dir = tempfile.mkdtemp(prefix="lexiloop-shot-")
    save = {"save": {"version": 2, "levels": [], "coins": coins, "game_points": 120, "num_levels_till_ad_shown": 3,
                     "last_completed_level_number": last_completed}}
    json.dump(save, open(os.path.join(data_dir, "save.json"), "w"))
    xvfb = subprocess.Popen(["Xvfb", "-displayfd", "1", "-screen", "0", "1600x1600x24", "-nolisten", "tcp"], stdout=subprocess.PIPE)
    display = ":" + xvfb.stdout.readline().decode().strip()
    env = dict(os.environ, DISPLAY=display)
    shot = os.path.join(OUT, name + ".png")
    # About 60 frames a second under the virtual display: the actions below are over well before the end.
    game = subprocess.Popen(["dotnet", EXE, "--size", size, "--mute", "--seed", "4", "--data-dir", data_dir, "--level", str(last_completed + 1),
                             "--frames", str(seconds * 60), "--screenshot", shot],
                            env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        window = subprocess.check_output(["xdotool", "search", "--sync", "--name", "Lexiloop"], env=env).split()[0].decode()
        time.sleep(1.0)
        width, height = (int(v) for v in size.split("x"))
        scale = min(width / 1080, height / 1920)
        for action in actions:
            if action[0] == "type":
                subprocess.check_call(["xdotool", "type", "--window", window, "--delay", "40", action[1]], env=env)
                subprocess.check_call(["xdotool", "key", "--window", window, "Return"], env=env)
                time.sleep(0.9)
            elif action[0] == "click":
                # Page coordinates of the 1080-wide portrait column, from its top centre.
                x = width / 2 + action[1] * scale
                y = action[2] * scale
                subprocess.check_call(["xdotool", "mousemove", "--window", window, str(int(x)), str(int(y)), "click", "1"], env=env)
                time.sleep(0.6)
        if game.wait(timeout=60) != 0:
            raise SystemExit(f"{name}: the game exited with {game.returncode}")
        print("wrote", name + ".png")
    finally:
        game.kill()
        xvfb.kill()
        shutil.rmtree(data_dir, ignore_errors=True)


def words(number):
    return [w["word"] for w in level(number)["words"]]


def first_list_level():
    for i, data in enumerate(levels(), 1):
        if data["type"] == 1 and len(data["words"]) >= 6:
            return i
    raise SystemExit("no list level")


HINT = (430, 1300)
GRID = 60
LIST = first_list_level()

shoot("grid-mid-play-hint-540x960", "540x960", GRID - 1, 480, [("type", w) for w in words(GRID)[1:3]] + [("click", *HINT)])
shoot("list-level-540x960", "540x960", LIST - 1, 480, [("type", w) for w in words(LIST)[:3]])
shoot("level-complete-540x960", "540x960", 0, 500, [("type", w) for w in words(1)])
shoot("not-enough-coins-540x960", "540x960", GRID - 1, 5, [("type", words(GRID)[0]), ("click", *HINT)])
shoot("grid-mid-play-1280x720", "1280x720", GRID - 1, 480, [("type", w) for w in words(GRID)[1:3]] + [("click", *HINT)])
