#!/usr/bin/env python3
"""The fault run's saves and checks; run.sh calls it once per step.

  faults.py sound DIR                          a sound mid-game save, last played now, and the stored consent, in DIR
  faults.py rows                               the damaged-save rows, one name a line
  faults.py damage ROW DIR                     DIR's save damaged as ROW does (the damaged bytes are kept in DIR/../damaged)
  faults.py check-row ROW DIR LOG START END    the outcome of ROW after a run; exit 1 when it does not hold
  faults.py shift SECONDS DIR                  every stamp in DIR's save and preferences moved by SECONDS
  faults.py check-kept DIR                     the sound save's progress is all there
  faults.py lt DIR                             the save's last-played stamp, in seconds since 1970
  faults.py stray DIR ASIDE                    files in the data folder DIR that no run leaves; ASIDE copies allowed
  faults.py pad DIR MEGABYTES                  DIR's sound save padded to MEGABYTES, still JSON
  faults.py script FILE BYTES                  a play script of BYTES of lines that cannot be played

START and END are the run's bounds in seconds since 1970. Prints the outcome on one line.
"""
import glob
import json
import os
import re
import sys
import time

EPOCH_SECONDS = 62135596800  # .NET's seconds (from the year 1) at 1970-01-01
EPOCH_TICKS = EPOCH_SECONDS * 10_000_000
TICKS_PER_SECOND = 10_000_000
TICKS_PER_DAY = 86_400 * TICKS_PER_SECOND
LONG_MAX = 2**63 - 1
LONG_MIN = -(2**63)
INT_MAX = 2**31 - 1

CONSENT = {"int": {}, "float": {}, "string": {"TermsPrefs": json.dumps({"AcceptedIndex": 1, "PrivacyPolicyLink": ""})}}
ASIDE = re.compile(r"^GameData\.json\.unreadable-\d{14}(-\d+)?$")


def ticks(seconds):
    return EPOCH_TICKS + int(seconds * TICKS_PER_SECOND)


def seconds_of(stamp):
    return (stamp - EPOCH_TICKS) / TICKS_PER_SECOND


def big(m, e=0):
    return {"m": m, "e": e}


def sound(now):
    """A mid-game save as the game writes it: two mines bought, a room, a booster, an exchanger in a timed state."""
    zero = big(0)
    return {
        "pc": 2, "lT": ticks(now), "i": big(1), "p": big(4, 1), "m": big(5, 6), "f": big(1.2, 2), "W": 0, "c": 0, "fL": 1,
        "b": ["X2"], "mI": [[9] * 10, [5, 3, 0]], "bGRQ": False,
        "rD": {"exR": 0, "exS": {"t": ticks(now)}, "rs": [
            {"sT": 0, "c": big(3, 1), "l": 1}, {"sT": 0, "c": big(1.2, 1), "l": 0},
            {"sT": 0, "c": zero, "l": 0}, {"sT": 0, "c": zero, "l": 0}]},
        "cn": ["Smelter"],
        "rcD": {"s": [{"t": "SmelterCoal", "l": 1, "c": big(5)}, {"t": "SmelterCopper", "l": 0, "c": zero},
                      {"t": "RefineryCoal", "l": 0, "c": zero}, {"t": "RefineryCopper", "l": 0, "c": zero},
                      {"t": "RefineryIron", "l": 0, "c": zero}],
                "p": [{"t": "SmelterFurnace", "l": 2}, {"t": "RefineryStill", "l": 0}]},
        "rcE": {"e": [{"t": "TrainStation", "l": 1, "i": 2, "s": [big(7)], "tu": {"t": ticks(now + 3600)}},
                      {"t": "Port", "l": 0, "i": 0, "s": [zero, zero]},
                      {"t": "Airfield", "l": 0, "i": 0, "s": [zero]}, {"t": "Helipad", "l": 0, "i": 0, "s": [zero]}]},
        "csD": {"cs": {}}, "dE": {"d": ticks(now) // TICKS_PER_DAY, "e": []}, "V": 1,
    }


def save_path(folder):
    return os.path.join(folder, "data", "GameData.json")


def text(save):
    return json.dumps(save, separators=(",", ":"), ensure_ascii=False)


def write_sound(folder):
    os.makedirs(os.path.join(folder, "data"), exist_ok=True)
    with open(os.path.join(folder, "prefs.json"), "w") as f:
        json.dump(CONSENT, f)
    with open(save_path(folder), "w") as f:
        f.write(text(sound(time.time())))


def read_save(folder):
    with open(save_path(folder), "rb") as f:
        return json.loads(f.read())


def value(amount):
    return float(amount["m"]) * 10.0 ** amount["e"]


# ---- the damaged-save rows: each damages a sound save and says how the run must end ----

def edit(change):
    def damage(save):
        change(save)
        return text(save).encode()
    return damage


def raw(data):
    return lambda _: data.encode()


def invalid_utf8(save):
    # A lenient read would turn the byte into U+FFFD, and the room's record would no longer match its tag.
    save["rcD"]["s"][0]["t"] = "SmelterCoal\u0001"
    data = text(save).encode()
    return data.replace(b"\\u0001", b"\xff")


def setter(path, new):
    def change(save):
        node = save
        for key in path[:-1]:
            node = node[key]
        node[path[-1]] = new() if callable(new) else new
    return edit(change)


def remove(key):
    return edit(lambda save: save.pop(key))


def append_null(*path):
    def change(save):
        node = save
        for key in path:
            node = node[key]
        node.append(None)
    return edit(change)


# A check of the save after a run answers (what is wrong or None, the checked value as the outcome shows it).

def key_of(path):
    return ".".join(f"[{k}]" if isinstance(k, int) else k for k in path).replace(".[", "[")


def is_(path, expected):
    def check(save, run):
        got = dig(save, path)
        shown = f"{key_of(path)} {compact(got)}"
        return (None if got == expected else f"{shown}, not {compact(expected)}"), shown
    return check


def zero(path):
    def check(save, run):
        got = dig(save, path)
        shown = f"{key_of(path)} {compact(got)}"
        return (None if value(got) == 0 else f"{shown}, not 0"), shown
    return check


def within(path, low, high, unit):
    """The stamp at path is a moment of the run, give or take what low and high add (in seconds since 1970)."""
    def check(save, run):
        got = dig(save, path)
        lo, hi = low(run), high(run)
        if unit == "day":
            return (None if lo <= got <= hi else f"{key_of(path)} is day {got}, outside {lo}..{hi}"), f"{key_of(path)} {got}"
        seconds = got - EPOCH_SECONDS if unit == "s" else seconds_of(got)
        shown = f"{key_of(path)} {got} (now{seconds - run['end']:+.0f} s)"
        return (None if lo <= seconds <= hi else f"{shown}, outside the run"), shown
    return check


def all_of(*checks):
    def check(save, run):
        shown = []
        for c in checks:
            problem, one = c(save, run)
            if problem:
                return problem, one
            shown.append(one)
        return None, ", ".join(shown)
    return check


def dig(save, path):
    node = save
    for key in path:
        node = node[key]
    return node


def compact(node):
    return json.dumps(node, separators=(",", ":"))


def exchanger_time(save, run):
    """The timed state's end was before the calendar: now it is a moment of this run, or the state has ended."""
    exchanger = save["rcE"]["e"][0]
    if "tu" not in exchanger:
        return None, f"rcE.e[0] timed state ended (i {exchanger['i']})"
    return within(["rcE", "e", 0, "tu", "t"], lambda run: run["start"] - 1, lambda run: run["end"] + 3601, "ticks")(save, run)


def four_mines_of_ten(save, run):
    mines = save["mI"]
    shown = f"mI {len(mines)} mines of {'/'.join(str(len(m)) for m in mines)} stages"
    return (None if len(mines) == 4 and all(len(m) == 10 for m in mines) else f"mI is {compact(mines)}"), shown


KEPT_ASIDE = "kept aside"
MINES_REPLACED = "mines replaced"
NOW = lambda run: run["start"] - 1
LATER = lambda seconds: lambda run: run["end"] + seconds + 1
# Mended rows: (damage, check of the save after the run, a part of the warning, whether the sound save's progress stays)
ROWS = {
    "a sound save": (edit(lambda s: None), None, None, True),
    "a real first-format save (upgraded)": (
        raw('{"purchases":3,"premiumMoney":{"value":{"mantissa":4,"exponent":1}},"mines":[{"stages":[6,2,0]}]}'),
        all_of(is_(["pc"], 3), is_(["p"], big(4, 1)), is_(["mI"], [[6, 2, 0]]), is_(["V"], 1)), None, False),
    "null in a first-format save's mines": (raw('{"purchases":3,"mines":[{"stages":[6,2,0]},null]}'), KEPT_ASIDE),
    '"V" missing from a current save': (remove("V"), KEPT_ASIDE),
    '"V" 0 on a current save': (setter(["V"], 0), KEPT_ASIDE),
    "an object that is no save": (raw('{"level":12,"score":4000}'), KEPT_ASIDE),
    "null in mI": (append_null("mI"), KEPT_ASIDE),
    "null in rD.rs": (append_null("rD", "rs"), KEPT_ASIDE),
    "null in rcD.s": (append_null("rcD", "s"), KEPT_ASIDE),
    "null in rcD.p": (append_null("rcD", "p"), KEPT_ASIDE),
    "null in rcE.e": (append_null("rcE", "e"), KEPT_ASIDE),
    "null in b": (append_null("b"), KEPT_ASIDE),
    "a room's storage without its tag": (edit(lambda s: s["rcD"]["s"][0].pop("t")), KEPT_ASIDE),
    "mI of []": (setter(["mI"], []), is_(["mI"], [[0]]), '"mI" was [], which no sound save holds; it is [[0]] now', MINES_REPLACED),
    "mI of [[]]": (setter(["mI"], [[]]), is_(["mI"], [[0]]), '"mI[0]" was [], which no sound save holds; it is [0] now', MINES_REPLACED),
    "a negative mine level": (setter(["mI", 1, 0], -3), KEPT_ASIDE),
    "a negative storage level": (setter(["rD", "rs", 0, "l"], -1), KEPT_ASIDE),
    "more mines than the world has": (
        setter(["mI"], [[1] * 10] * 4 + [[4, 0], [2]]), four_mines_of_ten,
        "The save holds 6 mines and the world 4; the mines beyond are cut off.", MINES_REPLACED),
    "more stages than the world's mine has": (
        setter(["mI"], [[1] * 10 + [7, 7]]), is_(["mI"], [[1] * 10]),
        "Mine 0 of the save holds 12 stages and the world's 10; the stages beyond are cut off.", MINES_REPLACED),
    "NaN money": (setter(["m"], {"m": "NaN", "e": 0}), zero(["m"]), '"m" was NaN, which no sound save holds; it is 0 now', True),
    "NaN premium money": (setter(["p"], {"m": "NaN", "e": 0}), zero(["p"]), '"p" was NaN, which no sound save holds; it is 0 now', True),
    "NaN fuel": (setter(["f"], {"m": "NaN", "e": 0}), zero(["f"]), '"f" was NaN, which no sound save holds; it is 0 now', True),
    "a NaN resource count": (setter(["rD", "rs", 1, "c"], {"m": "NaN", "e": 0}), zero(["rD", "rs", 1, "c"]),
                             '"rD.rs[1].c" was NaN, which no sound save holds; it is 0 now', True),
    "a NaN room storage count": (setter(["rcD", "s", 0, "c"], {"m": "NaN", "e": 0}), zero(["rcD", "s", 0, "c"]),
                                 '"rcD.s[0].c" was NaN, which no sound save holds; it is 0 now', True),
    "a NaN exchanger count": (setter(["rcE", "e", 0, "s", 0], {"m": "NaN", "e": 0}), zero(["rcE", "e", 0, "s", 0]),
                              '"rcE.e[0].s[0]" was NaN', True),
    "money whose exponent overflows upwards": (setter(["m"], {"m": 99, "e": LONG_MAX}), KEPT_ASIDE),
    "money whose exponent overflows downwards": (setter(["m"], {"m": 0.5, "e": LONG_MIN}), KEPT_ASIDE),
    "an exchanger count whose exponent overflows": (setter(["rcE", "e", 0, "s", 0], {"m": 99, "e": LONG_MAX}), KEPT_ASIDE),
    # The first resource's cooldowns in the shipped world are all 0 minutes, the second's at most 1.
    "rs[0].sT = 2^63-1": (setter(["rD", "rs", 0, "sT"], LONG_MAX), within(["rD", "rs", 0, "sT"], NOW, LATER(0), "s"),
                          "The sell cooldown of resource 0 ends at second 9223372036854775807", True),
    "rs[1].sT = 2^63-1": (setter(["rD", "rs", 1, "sT"], LONG_MAX), within(["rD", "rs", 1, "sT"], NOW, LATER(60), "s"),
                          "The sell cooldown of resource 1 ends at second 9223372036854775807", True),
    "a last play after the calendar": (setter(["lT"], LONG_MAX), within(["lT"], NOW, LATER(0), "ticks"),
                                       '"lT" was 9223372036854775807', True),
    "a timed exchanger state ending before the calendar": (setter(["rcE", "e", 0, "tu", "t"], LONG_MIN), exchanger_time,
                                                           '"rcE.e[0].tu.t" was -9223372036854775808', True),
    "a day after the calendar": (setter(["dE", "d"], INT_MAX),
                                 within(["dE", "d"], lambda run: 0, lambda run: ticks(run["end"]) // TICKS_PER_DAY, "day"),
                                 '"dE.d" was 2147483647', True),
    "invalid UTF-8 in a tag": (invalid_utf8, KEPT_ASIDE),
    "a save over 4 MB": (edit(lambda s: s.__setitem__("pad", " " * (5 * 1024 * 1024))), KEPT_ASIDE),
}


def damaged_path(folder):
    return os.path.join(os.path.dirname(os.path.abspath(folder)), "damaged")


def damage(row, folder):
    data = ROWS[row][0](sound(time.time()))
    with open(save_path(folder), "wb") as f:
        f.write(data)
    with open(damaged_path(folder), "wb") as f:
        f.write(data)


def log_text(log):
    with open(log, encoding="utf-8", errors="replace") as f:
        return f.read()


def asides(folder):
    return sorted(glob.glob(os.path.join(folder, "data", "GameData.json.unreadable-*")))


def kept_aside_problem(folder, log, original):
    """One copy beside the save, byte for byte the damaged file, named in the log, and a fresh save in its place."""
    copies = asides(folder)
    if len(copies) != 1:
        return f"{len(copies)} copies aside, not 1", None
    with open(copies[0], "rb") as f:
        if f.read() != original:
            return f"{os.path.basename(copies[0])} is not byte for byte the damaged file", None
    if copies[0] not in log_text(log):
        return f"the log does not name {copies[0]}", None
    if not os.path.exists(save_path(folder)):
        return "no fresh save was written", None
    save = read_save(folder)
    if save.get("pc") != 0 or save.get("mI") != [[0]] or value(save["m"]) != 0:
        return f"the save after the run is not fresh (pc {save.get('pc')}, mI {save.get('mI')})", None
    return None, os.path.basename(copies[0])


def progress_problem(save, mines=True):
    """What no mend touches and a short run does not change: purchases, mines bought, the room, levels, the booster."""
    checks = [("pc", save.get("pc"), 2), ("cn", save.get("cn"), ["Smelter"]), ("b", save.get("b"), ["X2"]),
              ("fL", save.get("fL"), 1),
              ("rcD.p[0]", save["rcD"]["p"][0], {"t": "SmelterFurnace", "l": 2}),
              ("rcD.s[0].l", save["rcD"]["s"][0]["l"], 1),
              ("rcE.e[0] tag and level", (save["rcE"]["e"][0]["t"], save["rcE"]["e"][0]["l"]), ("TrainStation", 1)),
              ("rD.rs[0].l", save["rD"]["rs"][0]["l"], 1)]
    for key, got, expected in checks:
        if got != expected:
            return f"{key} is {json.dumps(got)}, not {json.dumps(expected)}"
    if mines and save["mI"] != [[9] * 10, [5, 3, 0]]:
        return f"mI is {json.dumps(save['mI'])}, not the two mines bought"
    if value(save["m"]) < 5e6 and save["m"]["m"] != 0:
        return f"money fell to {save['m']}"
    return None


def check_row(row, folder, log, start, end):
    entry = ROWS[row]
    with open(damaged_path(folder), "rb") as f:
        original = f.read()
    run = {"start": start, "end": end}
    errors = [line for line in log_text(log).splitlines() if " [error] " in line]
    if errors:
        return f"an error was logged: {errors[0][:200]}", None
    if entry[1] == KEPT_ASIDE:
        problem, copy = kept_aside_problem(folder, log, original)
        return problem, f"kept aside as {copy}, byte-identical; fresh save" if copy else None
    _, check, warning, progress = entry
    if asides(folder):
        return f"set aside as {os.path.basename(asides(folder)[0])} where it should have been mended", None
    save = read_save(folder)
    problem, shown = check(save, run) if check else (None, None)
    if problem is None and progress:
        problem = progress_problem(save, mines=progress is not MINES_REPLACED)
    if problem is None and warning and warning not in log_text(log):
        problem = f"no warning '{warning}' in the log"
    if problem:
        return problem, None
    if row == "a sound save":
        return None, "played and saved, progress kept"
    if warning:
        return None, f"mended: {shown}, warned '{warning[:50]}{'...' if len(warning) > 50 else ''}', rest kept"
    return None, f"upgraded: {shown}"


# ---- the clock ----

def shift(seconds, folder):
    save = read_save(folder)
    delta = int(seconds * TICKS_PER_SECOND)
    save["lT"] += delta
    save["rD"]["exS"]["t"] += delta
    for resource in save["rD"]["rs"]:
        resource["sT"] = EPOCH_SECONDS + int(time.time() + seconds)
    for exchanger in save["rcE"]["e"]:
        if "tu" in exchanger:
            exchanger["tu"]["t"] += delta
    save["dE"]["d"] = (ticks(time.time()) + delta) // TICKS_PER_DAY
    with open(save_path(folder), "w") as f:
        f.write(text(save))
    prefs_path = os.path.join(folder, "prefs.json")
    with open(prefs_path) as f:
        prefs = json.load(f)
    prefs["string"]["DiscountsTime"] = json.dumps({"isDiscountsActive": False, "nextStage": ticks(time.time()) + delta})
    with open(prefs_path, "w") as f:
        json.dump(prefs, f)


# ---- files no run leaves ----

def stray(folder, allowed_asides):
    allowed = {"prefs.json", "orefield.lock", "logs/orefield.log", "logs/orefield.1.log", "data/GameData.json"}
    found, copies = [], 0
    for root, dirs, files in os.walk(folder):
        for name in files:
            relative = os.path.relpath(os.path.join(root, name), folder)
            if relative in allowed:
                continue
            if os.path.dirname(relative) == "data" and ASIDE.match(name) and copies < allowed_asides:
                copies += 1
                continue
            found.append(relative)
    return sorted(found)


def pad(folder, megabytes):
    save = sound(time.time())
    save["pad"] = ""
    base = len(text(save).encode())
    save["pad"] = " " * (megabytes * 1024 * 1024 - base)
    with open(save_path(folder), "w") as f:
        f.write(text(save))


def script(path, size):
    line = b"jump 1 2 3\n"
    with open(path, "wb") as f:
        f.write(line * (size // len(line)))


def main(args):
    command = args[0]
    if command == "sound":
        write_sound(args[1])
    elif command == "rows":
        print("\n".join(ROWS))
    elif command == "damage":
        damage(args[1], args[2])
    elif command == "check-row":
        problem, outcome = check_row(args[1], args[2], args[3], float(args[4]), float(args[5]))
        print(problem or outcome)
        return 1 if problem else 0
    elif command == "shift":
        shift(float(args[1]), args[2])
    elif command == "check-kept":
        problem = progress_problem(read_save(args[1]))
        print(problem or "progress kept")
        return 1 if problem else 0
    elif command == "lt":
        print(f"{seconds_of(read_save(args[1])['lT']):.3f}")
    elif command == "stray":
        print(" ".join(stray(args[1], int(args[2]))))
    elif command == "pad":
        pad(args[1], int(args[2]))
    elif command == "script":
        script(args[1], int(args[2]))
    else:
        print(f"faults.py: unknown command {command}", file=sys.stderr)
        return 2
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
