#!/usr/bin/env python3
"""Plays the content levels headless with the built-in player, several seeds, tap rates, gene policies and video
policies, and writes the balance table (Markdown and CSV) from the run reports' per-level records.

    python3 tools/Balance/balance.py --levels 30 --seeds 1 2 3 --out bench/balance

Build first: dotnet build EggRunner.slnx -c Release
"""
import argparse, csv, json, os, re, statistics, subprocess, sys, tempfile
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
APP = os.path.join(ROOT, "app", "bin", "Release", "net10.0", "EggRunner.App.dll")


def run(levels, seed, policy, hz, videos, work):
    tag = f"s{seed}-{policy}-{hz or 'person'}-{videos}"
    data = os.path.join(work, tag)
    report = os.path.join(work, tag + ".json")
    cmd = ["dotnet", APP, "--headless", "--autoplay", "--levels", str(levels), "--seed", str(seed),
           "--gene-policy", policy, "--video-policy", videos, "--report", report, "--data-dir", data]
    if hz:
        cmd += ["--fight-tap-hz", str(hz)]
    done = subprocess.run(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True, timeout=1800)
    # a crashed or failed run must not enter the table as a short one
    if done.returncode != 0:
        raise SystemExit(f"balance: run {tag} exited with {done.returncode}: {done.stderr.strip()[-2000:]}")
    with open(report) as f:
        r = json.load(f)
    return {"seed": seed, "policy": policy, "hz": hz or "person", "videos": videos, "levels": r.get("levels", []),
            "failure": r.get("levelFailure")}


def prices():
    """The coin prices in force: the remote defaults and the gallery's designer prices, read from the sources."""
    with open(os.path.join(ROOT, "game", "flow", "DVR.cs")) as f:
        dvr = dict((k, int(v)) for k, v in re.findall(r'Remote\.GetInt\("(I_\w+)", (\d+)', f.read()))
    with open(os.path.join(ROOT, "game", "meta", "catalogue", "GalleryCatalogue.cs")) as f:
        gallery = f.read()
    rarity = dict((k.lower(), int(v)) for k, v in re.findall(r'label = "(\w+)", price = (\d+)', gallery))
    tiers = [dvr["I_UPGRADE_COST_ONE"], dvr["I_UPGRADE_COST_TWO"], dvr["I_UPGRADE_COST_THREE"]]
    island = [dvr["I_EVOLVE_PRICE_ONE"], dvr["I_EVOLVE_PRICE_TWO"], dvr["I_EVOLVE_PRICE_THREE"], dvr["I_EVOLVE_PRICE_FOUR"]]
    return [
        ("tier I", tiers[0]), ("tier II", tiers[1]), ("tier III", tiers[2]),
        ("a line's three tiers in one fight", sum(tiers)), ("both lines in one fight", 2 * sum(tiers)),
        ("first island step", island[0]), ("a mutant's four island steps", sum(island)),
        ("common hat or glove", rarity.get("common", 0)), ("rare", rarity.get("rare", 0)), ("epic", rarity.get("epic", 0)),
    ]


def mean(xs):
    xs = [x for x in xs if x is not None]
    return round(statistics.mean(xs), 2) if xs else None


def rate_key(h):
    return h if h == "person" else str(float(h))


def pay(lv):
    return max(0, lv.get("coinsTrack") or 0) + (lv.get("coinsReward") or 0)


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--levels", type=int, default=30)
    ap.add_argument("--seeds", type=int, nargs="+", default=[1, 2, 3])
    ap.add_argument("--policies", nargs="+", default=["random", "mutant", "first"])
    ap.add_argument("--rates", nargs="+", default=["person", "30", "12", "4", "2"], help="fight tap rates; 'person' is the default pace")
    ap.add_argument("--videos", nargs="+", default=["often", "never"], help="video policies of the player")
    ap.add_argument("--out", default=os.path.join(ROOT, "bench", "balance"))
    ap.add_argument("--jobs", type=int, default=os.cpu_count() or 2)
    a = ap.parse_args()
    work = tempfile.mkdtemp(prefix="balance-")
    # the fight's paces with the usual player; the economy's two players at a person's pace
    jobs = [(a.levels, s, p, None if h == "person" else float(h), v, work)
            for s in a.seeds for p in a.policies for h in a.rates for v in a.videos if v == a.videos[0] or h == "person"]
    with ThreadPoolExecutor(max_workers=a.jobs) as ex:
        runs = list(ex.map(lambda j: run(*j), jobs))

    rows = []
    for r in runs:
        for lv in r["levels"]:
            rows.append({"policy": r["policy"], "hz": r["hz"], "videos": r["videos"], "seed": r["seed"], **{k: lv.get(k) for k in (
                "index", "world", "bonus", "won", "seconds", "walkSeconds", "fightSeconds", "hitsDealt", "hitsTaken",
                "bossHits", "power", "bossPower", "fullMutant", "coinsTrack", "landingReward", "coinsReward",
                "upgradeCoinsSpent", "moneyAfter")},
                "genes": "/".join(lv.get("genes") or []), "upgrades": " ".join(lv.get("upgradesBought") or [])})
    os.makedirs(a.out, exist_ok=True)
    with open(os.path.join(a.out, "levels.csv"), "w", newline="") as f:
        w = csv.DictWriter(f, fieldnames=list(rows[0].keys()) if rows else ["policy"])
        w.writeheader()
        w.writerows(rows)

    md = [f"# Balance: {a.levels} levels, seeds {' '.join(map(str, a.seeds))}", ""]
    md += ["## By policy, fight tap rate and videos (fight levels only)", "",
           "| policy | taps/s | videos | levels | win rate | hits dealt | hits taken | taken ≥ 1 | fight s | walk s | level s | full mutants | money at end |",
           "|---|---|---|---|---|---|---|---|---|---|---|---|---|"]
    summary = []
    for v in a.videos:
        for p in a.policies:
            for h in a.rates:
                pick = lambda x: x["policy"] == p and str(x["hz"]) == rate_key(h) and x["videos"] == v
                sel = [x for x in rows if pick(x) and not x["bonus"]]
                if not sel:
                    continue
                ends = [r for r in runs if pick(r)]
                line = {"policy": p, "hz": h, "videos": v, "levels": len(sel),
                        "winRate": round(sum(1 for x in sel if x["won"]) / len(sel), 3),
                        "hitsDealt": mean([x["hitsDealt"] for x in sel]), "hitsTaken": mean([x["hitsTaken"] for x in sel]),
                        "takenAtLeastOne": round(sum(1 for x in sel if (x["hitsTaken"] or 0) >= 1) / len(sel), 3),
                        "fightSeconds": mean([x["fightSeconds"] for x in sel]), "walkSeconds": mean([x["walkSeconds"] for x in sel]),
                        "levelSeconds": mean([x["seconds"] for x in sel]),
                        "fullMutants": sum(1 for x in sel if x["fullMutant"]),
                        "moneyEnd": mean([r["levels"][-1]["moneyAfter"] for r in ends if r["levels"]])}
                summary.append(line)
                md.append("| " + " | ".join(str(line[k]) for k in line) + " |")
    with open(os.path.join(a.out, "summary.csv"), "w", newline="") as f:
        w = csv.DictWriter(f, fieldnames=list(summary[0].keys()) if summary else ["policy"])
        w.writeheader()
        w.writerows(summary)

    md += ["", "## Win rate per level (all policies, rates and videos)", "", "| level | bonus | win rate | hits needed | power | boss power | fight s |", "|---|---|---|---|---|---|---|"]
    for i in sorted({x["index"] for x in rows}):
        sel = [x for x in rows if x["index"] == i]
        md.append(f"| {i + 1} | {sel[0]['bonus']} | {round(sum(1 for x in sel if x['won']) / len(sel), 2)} | {mean([x['bossHits'] for x in sel])} | "
                  f"{mean([x['power'] for x in sel])} | {mean([x['bossPower'] for x in sel])} | {mean([x['fightSeconds'] for x in sel])} |")

    economy(md, runs, a)
    fails = [f"{r['policy']}/{r['hz']}/{r['videos']}/seed {r['seed']}: {r['failure']}" for r in runs if r["failure"]]
    if fails:
        md += ["", "## Runs that failed", ""] + ["- " + f for f in fails]
    with open(os.path.join(a.out, "balance.md"), "w") as f:
        f.write("\n".join(md) + "\n")
    print("\n".join(md))


def economy(md, runs, a):
    """Pay per level, the money of the built-in player (who buys 0 to 3 upgrades a fight) and what a saver can buy when."""
    price_list = prices()
    md += ["", "## Economy (a person's fight pace, all gene policies, mean of seeds)", "",
           "Pay = track coins + the landing's reward and its multipliers. A saver spends nothing; the first level "
           "after which a saver holds each price:", "",
           "| videos | track coins a level | landing reward | pay a level | track share of the pay without multipliers | upgrade coins spent a level | " +
           " | ".join(n for n, _ in price_list) + " |",
           "|---|---|---|---|---|---|" + "---|" * len(price_list)]
    curves = {}
    for v in a.videos:
        base = [r for r in runs if r["videos"] == v and r["hz"] == "person"]
        lv = [x for r in base for x in r["levels"] if not x["bonus"]]
        if not lv:
            continue
        track = mean([max(0, x["coinsTrack"]) for x in lv])
        landing = mean([x.get("landingReward") for x in lv])
        share = round(track / (track + landing), 2) if track is not None and landing else None
        n = max(len(r["levels"]) for r in base)
        saved, money = [], []
        for i in range(n):
            saved.append(mean([sum(pay(x) for x in r["levels"][:i + 1]) for r in base if len(r["levels"]) > i]))
            money.append(mean([r["levels"][i]["moneyAfter"] for r in base if len(r["levels"]) > i]))
        curves[v] = (saved, money)
        firsts = [next((str(i + 1) for i, s in enumerate(saved) if s is not None and s >= price), "never") for _, price in price_list]
        md.append(f"| {v} | {track} | {landing} | {mean([pay(x) for x in lv])} | {share} | {mean([x.get('upgradeCoinsSpent') for x in lv])} | " + " | ".join(firsts) + " |")
    md += ["", "Prices: " + ", ".join(f"{n} {p:,}" for n, p in price_list) + ".", "",
           "| level | " + " | ".join(f"saved ({v}) | built-in player's money ({v})" for v in curves) + " |",
           "|---|" + "---|---|" * len(curves)]
    n = max((len(c[0]) for c in curves.values()), default=0)
    for i in range(n):
        cells = []
        for v, (saved, money) in curves.items():
            cells += [str(saved[i]) if i < len(saved) else "", str(money[i]) if i < len(money) else ""]
        md.append(f"| {i + 1} | " + " | ".join(cells) + " |")


if __name__ == "__main__":
    sys.exit(main())
