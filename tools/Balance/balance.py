#!/usr/bin/env python3
"""Plays the content levels headless with the built-in player, several seeds, tap rates and gene policies, and
writes the balance table (Markdown and CSV) from the run reports' per-level records.

    python3 tools/Balance/balance.py --levels 30 --seeds 1 2 3 --out bench/balance

Build first: dotnet build EggRunner.slnx -c Release
"""
import argparse, csv, json, os, statistics, subprocess, sys, tempfile
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
APP = os.path.join(ROOT, "app", "bin", "Release", "net10.0", "EggRunner.App.dll")
TIERS = {"TierI": 1, "TierII": 2, "TierIII": 3}


def run(levels, seed, policy, hz, work):
    tag = f"s{seed}-{policy}-{hz or 'person'}"
    data = os.path.join(work, tag)
    report = os.path.join(work, tag + ".json")
    cmd = ["dotnet", APP, "--headless", "--autoplay", "--levels", str(levels), "--seed", str(seed),
           "--gene-policy", policy, "--report", report, "--data-dir", data]
    if hz:
        cmd += ["--fight-tap-hz", str(hz)]
    subprocess.run(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, timeout=1800)
    with open(report) as f:
        r = json.load(f)
    return {"seed": seed, "policy": policy, "hz": hz or "person", "levels": r.get("levels", []),
            "failure": r.get("levelFailure"), "upgradeCosts": upgrade_costs()}


def upgrade_costs():
    costs = {}
    tuning = os.path.join(ROOT, "content", "tuning")
    for name in os.listdir(tuning):
        if name.startswith("Upgrade") and name.endswith(".json"):
            with open(os.path.join(tuning, name)) as f:
                u = json.load(f)
            costs[f"{u['type']}{u['tier']}"] = u.get("cost", 0)
    return costs


def mean(xs):
    xs = [x for x in xs if x is not None]
    return round(statistics.mean(xs), 2) if xs else None


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--levels", type=int, default=30)
    ap.add_argument("--seeds", type=int, nargs="+", default=[1, 2, 3])
    ap.add_argument("--policies", nargs="+", default=["random", "mutant", "first"])
    ap.add_argument("--rates", nargs="+", default=["person", "3", "12"], help="fight tap rates; 'person' is the default pace")
    ap.add_argument("--prices", nargs=3, type=int, default=[100, 250, 500], help="tier I, II, III prices (remote defaults)")
    ap.add_argument("--out", default=os.path.join(ROOT, "bench", "balance"))
    ap.add_argument("--jobs", type=int, default=os.cpu_count() or 2)
    a = ap.parse_args()
    work = tempfile.mkdtemp(prefix="balance-")
    jobs = [(a.levels, s, p, None if h == "person" else float(h), work) for s in a.seeds for p in a.policies for h in a.rates]
    with ThreadPoolExecutor(max_workers=a.jobs) as ex:
        runs = list(ex.map(lambda j: run(*j), jobs))

    rows = []
    for r in runs:
        for lv in r["levels"]:
            rows.append({"policy": r["policy"], "hz": r["hz"], "seed": r["seed"], **{k: lv.get(k) for k in (
                "index", "world", "bonus", "won", "seconds", "walkSeconds", "fightSeconds", "hitsDealt", "hitsTaken",
                "bossHits", "power", "bossPower", "fullMutant", "coinsTrack", "coinsReward", "moneyAfter")},
                "genes": "/".join(lv.get("genes") or []), "upgrades": " ".join(lv.get("upgradesBought") or [])})
    os.makedirs(a.out, exist_ok=True)
    with open(os.path.join(a.out, "levels.csv"), "w", newline="") as f:
        w = csv.DictWriter(f, fieldnames=list(rows[0].keys()) if rows else ["policy"])
        w.writeheader()
        w.writerows(rows)

    md = [f"# Balance: {a.levels} levels, seeds {' '.join(map(str, a.seeds))}", ""]
    md += ["## By policy and fight tap rate (fight levels only)", "",
           "| policy | taps/s | levels | win rate | hits dealt | hits taken | taken ≥ 1 | fight s | walk s | level s | full mutants | money at end |",
           "|---|---|---|---|---|---|---|---|---|---|---|---|"]
    summary = []
    for p in a.policies:
        for h in a.rates:
            sel = [x for x in rows if x["policy"] == p and str(x["hz"]) == (h if h == "person" else str(float(h))) and not x["bonus"]]
            if not sel:
                continue
            ends = [r for r in runs if r["policy"] == p and str(r["hz"]) == (h if h == "person" else str(float(h)))]
            money = mean([r["levels"][-1]["moneyAfter"] for r in ends if r["levels"]])
            line = {"policy": p, "hz": h, "levels": len(sel),
                    "winRate": round(sum(1 for x in sel if x["won"]) / len(sel), 3),
                    "hitsDealt": mean([x["hitsDealt"] for x in sel]), "hitsTaken": mean([x["hitsTaken"] for x in sel]),
                    "takenAtLeastOne": round(sum(1 for x in sel if (x["hitsTaken"] or 0) >= 1) / len(sel), 3),
                    "fightSeconds": mean([x["fightSeconds"] for x in sel]), "walkSeconds": mean([x["walkSeconds"] for x in sel]),
                    "levelSeconds": mean([x["seconds"] for x in sel]),
                    "fullMutants": sum(1 for x in sel if x["fullMutant"]), "moneyEnd": money}
            summary.append(line)
            md.append("| " + " | ".join(str(line[k]) for k in line) + " |")
    with open(os.path.join(a.out, "summary.csv"), "w", newline="") as f:
        w = csv.DictWriter(f, fieldnames=list(summary[0].keys()) if summary else ["policy"])
        w.writeheader()
        w.writerows(summary)

    md += ["", "## Win rate per level (all policies and rates)", "", "| level | bonus | win rate | hits needed | power | boss power | fight s |", "|---|---|---|---|---|---|---|"]
    for i in sorted({x["index"] for x in rows}):
        sel = [x for x in rows if x["index"] == i]
        md.append(f"| {i + 1} | {sel[0]['bonus']} | {round(sum(1 for x in sel if x['won']) / len(sel), 2)} | {mean([x['bossHits'] for x in sel])} | "
                  f"{mean([x['power'] for x in sel])} | {mean([x['bossPower'] for x in sel])} | {mean([x['fightSeconds'] for x in sel])} |")

    md += ["", f"## Money over the levels (random policy, person's pace, mean of seeds) and the first level each tier is affordable (prices {a.prices})", "",
           "| level | money after | tier I | tier II | tier III |", "|---|---|---|---|---|"]
    base = [r for r in runs if r["policy"] == "random" and r["hz"] == "person"] or runs
    firsts = {}
    n = max((len(r["levels"]) for r in base), default=0)
    for i in range(n):
        money = mean([r["levels"][i]["moneyAfter"] for r in base if len(r["levels"]) > i])
        marks = []
        for t, price in enumerate(a.prices):
            ok = money is not None and money >= price
            if ok and t not in firsts:
                firsts[t] = i + 1
            marks.append("yes" if ok else "")
        md.append(f"| {i + 1} | {money} | " + " | ".join(marks) + " |")
    md += ["", "First level after which each tier is affordable: " + ", ".join(
        f"tier {'I' * (t + 1)}: {firsts.get(t, 'never')}" for t in range(3))]
    fails = [f"{r['policy']}/{r['hz']}/seed {r['seed']}: {r['failure']}" for r in runs if r["failure"]]
    if fails:
        md += ["", "## Runs that failed", ""] + ["- " + f for f in fails]
    with open(os.path.join(a.out, "balance.md"), "w") as f:
        f.write("\n".join(md) + "\n")
    print("\n".join(md))


if __name__ == "__main__":
    sys.exit(main())
