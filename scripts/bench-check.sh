#!/usr/bin/env bash
# Runs the benchmarks behind the performance goals in short jobs and prints one line per goal: the measured figure or
# ratio, the goal and a verdict; exits non-zero when a goal falls short. For people and reviews, not for CI: figures
# are noisy on a shared machine (ratios are measured within one run), so repeat a failing line before trusting it.
#
#   bash scripts/bench-check.sh              all goals
#   bash scripts/bench-check.sh backend      only goals whose text contains "backend"
#
# Needs a display for the window benchmarks: it starts itself under xvfb-run when DISPLAY is unset.
set -euo pipefail
cd "$(dirname "$0")/.."

# One goal per line; a new goal joins by adding a line (its benchmark class is run because the line names it).
#   kind | goal | benchmark | baseline | limit
# kinds: ratio  median of benchmark / median of baseline, for every parameter case, at most limit; the classes of ratio
#               goals run RATIO_RUNS times (default 3), since load shifts between runs: the median ratio counts, the
#               range is shown
#        time   median of benchmark, for every parameter case, at most limit (units us, ms or s)
#        bytes  bytes allocated per operation, for every parameter case, at most limit
#        cycle  a figure of the game's --cycle-pictures run (benchmark names it), at most limit
# A line without a limit is a figure reported for reading, with no verdict.
# A benchmark is Class.Method, optionally [Param=Value] to keep only that case.
GOALS=$(cat <<'TABLE'
ratio | backend frame, engine / bare raylib drawing the same quads and glyphs | BackendFrameBenchmarks.EngineFrame | BackendFrameBenchmarks.BareRaylib | 1.3
ratio | catalog parse of 10,000 pictures / bare System.Text.Json pass | CatalogParseBenchmarks.GameCatalogParser[Catalog=Synthetic10000] | CatalogParseBenchmarks.BareSystemTextJson[Catalog=Synthetic10000] | 2
time  | engine frame of the 3,000-node screen (10 % of a 60 fps frame) | FrameBenchmark.Frame | | 1.667ms
bytes | steady play frame in the window, every thread | PlayOpenBenchmarks.SteadyFrame | | 0
bytes | play frames while idle, pinching, panning and starting gestures | GesturesFrameBenchmark.Frame[Mode=Idle,Pinching,Panning,Starting] | | 0
bytes | steady gallery frame over 1,000 pictures | GalleryScrollBenchmark.Frames[Mode=Steady] | | 0
bytes | gallery frame scrolling 1,000 pictures (rows recycle, previews load) | GalleryScrollBenchmark.Frames[Mode=Scrolling] | |
time  | cached picture shown after the open, window's decoder and upload | PlayOpenBenchmarks.OpenCachedPicture | | 0.25s
time  | cached picture taking taps after the open (with the 1 s start-up blocker) | PlayOpenBenchmarks.OpenUntilTapsTaken | |
bytes | play frames with a miss tap every 120 frames, per frame | GesturesFrameBenchmark.Frame[Mode=MissTapping] | |
cycle | peak resident memory over 20 picture openings (MB) | peak_mb | | 350
cycle | textures after 20 openings beyond the first's | extra_textures | | 0
cycle | resident memory after 20 openings beyond the first's (MB) | extra_resident_mb | | 35
cycle | managed heap after 20 openings beyond the first's (MB) | extra_managed_mb | | 2
TABLE
)

if [[ -z "${DISPLAY:-}" ]]; then
    exec xvfb-run -a -s "-screen 0 1280x1440x24" bash "$0" "$@"
fi

only="${1:-}"
work=$(mktemp -d /tmp/duoscope-bench-check.XXXXXX)
trap 'rm -rf "$work"' EXIT
[[ -n "${BENCH_CHECK_KEEP:-}" ]] && trap 'echo "kept $work" >&2' EXIT
selected=$(printf '%s\n' "$GOALS" | awk -F'|' -v only="$only" 'index(tolower($2), tolower(only))')
if [[ -z "$selected" ]]; then
    echo "no goal matches \"$only\"" >&2
    exit 2
fi

dotnet build Duoscope.sln -c Release -nologo -v q > "$work/build.log" 2>&1 || { cat "$work/build.log"; exit 2; }

# Benchmark classes the selected goals name, run together in short jobs.
classes=$(printf '%s\n' "$selected" | awk -F'|' '$1 !~ /cycle/ { for (i = 3; i <= 4; i++) { c = $i; gsub(/ /, "", c); sub(/\..*/, "", c); if (c != "") print "*." c ".*" } }' | sort -u)
run_benchmarks() { # artifacts folder, filters...
    local artifacts=$1
    shift
    # From the project's folder: BenchmarkDotNet builds its job beside the project it finds there. One thread of
    # Mesa's software renderer: with one per core, window frames swing with whatever else the shared machine runs
    # (ratios of 0.3-1.5 for the same work), with one they repeat within a few per cent.
    (cd bench/Duoscope.Bench && LP_NUM_THREADS=1 dotnet bin/Release/net10.0/Duoscope.Bench.dll --job short --exporters json \
        --artifacts "$artifacts" --filter "$@" > "$artifacts.log" 2>&1) || { tail -40 "$artifacts.log"; exit 2; }
}
if [[ -n "$classes" ]]; then
    echo "running $(echo "$classes" | wc -l) benchmark classes in short jobs (a few minutes)..." >&2
    # shellcheck disable=SC2086
    run_benchmarks "$work/artifacts-1" $classes
    ratio_classes=$(printf '%s\n' "$selected" | awk -F'|' '$1 ~ /ratio/ { c = $3; gsub(/ /, "", c); sub(/\..*/, "", c); print "*." c ".*" }' | sort -u)
    for run in $(seq 2 "${RATIO_RUNS:-3}"); do
        [[ -z "$ratio_classes" ]] && break
        echo "repeating the ratio benchmarks (run $run)..." >&2
        # shellcheck disable=SC2086
        run_benchmarks "$work/artifacts-$run" $ratio_classes
    done
fi

if printf '%s\n' "$selected" | grep -q '^cycle'; then
    echo "opening 20 pictures in the game's window..." >&2
    game=src/Duoscope.Desktop/bin/Release/net10.0/Duoscope
    "$game" --data-dir "$work/data" --window 600x1300 --offline --cycle-pictures 20 --exit-after 300 > "$work/cycle.log" 2>&1 \
        || { tail -20 "$work/cycle.log"; exit 2; }
    grep -o 'cycle summary: .*' "$work/cycle.log" > "$work/cycle.txt"
fi

printf '%s\n' "$selected" > "$work/goals.txt"
python3 - "$work" <<'PY'
import glob, json, re, sys

work = sys.argv[1]
runs = []  # one list of measured benchmarks per run
for folder in sorted(glob.glob(f"{work}/artifacts-*/")):
    run = []
    for path in glob.glob(f"{folder}results/*.json"):
        with open(path) as f:
            run += json.load(f)["Benchmarks"]
    runs.append(run)

def median(values):
    values = sorted(values)
    n = len(values)
    return values[n // 2] if n % 2 else (values[n // 2 - 1] + values[n // 2]) / 2
cycle = {}
try:
    for key, value in re.findall(r"(\w+)=([-\d.]+)", open(f"{work}/cycle.txt").read()):
        cycle[key] = float(value)
except FileNotFoundError:
    pass
if cycle:
    mib = 1024 * 1024 / 1e6
    cycle["peak_mb"] = cycle["peak_mib"] * mib
    cycle["extra_textures"] = cycle["last_textures"] - cycle["first_textures"]
    cycle["extra_resident_mb"] = (cycle["last_resident_mib"] - cycle["first_resident_mib"]) * mib
    cycle["extra_managed_mb"] = (cycle["last_managed_mib"] - cycle["first_managed_mib"]) * mib

def cases(selector, run):
    """Measured cases of Class.Method[Param=A,B] in one run: {parameters: benchmark}."""
    m = re.fullmatch(r"(\w+)\.(\w+)(?:\[(\w+)=([^\]]+)\])?", selector.strip())
    cls, method, param, values = m.groups()
    found = {}
    for b in run:
        if b["Type"] != cls or b["Method"] != method or not b.get("Statistics"):
            continue
        params = b.get("Parameters") or ""
        if param and not any(f"{param}={v}" in params.split("&") for v in values.split(",")):
            continue
        found[params] = b
    return found

def seconds(text):
    value, unit = re.fullmatch(r"([\d.]+)\s*(us|ms|s)", text.strip()).groups()
    return float(value) * {"us": 1e-6, "ms": 1e-3, "s": 1.0}[unit]

def show_time(s):
    return f"{s * 1e6:.1f} us" if s < 1e-3 else f"{s * 1e3:.2f} ms" if s < 1 else f"{s:.2f} s"

failed = missing = 0
for line in open(f"{work}/goals.txt"):
    kind, goal, bench, baseline, limit = [part.strip() for part in line.split("|")]
    figures = []  # (case, figure shown, passes)
    info = limit == ""
    if info:
        limit = "inf" if kind != "time" else "1000000s"
    if kind == "cycle":
        if bench in cycle:
            figures.append(("", f"{cycle[bench]:.1f}", cycle[bench] <= float(limit)))
    elif kind == "ratio":
        ratios = {}
        for run in runs:
            base = cases(baseline, run)
            for params, b in cases(bench, run).items():
                if params in base:
                    ratios.setdefault(params, []).append(b["Statistics"]["Median"] / base[params]["Statistics"]["Median"])
        for params, values in sorted(ratios.items()):
            ratio = median(values)
            spread = f" [{min(values):.2f}-{max(values):.2f} over {len(values)} runs]" if len(values) > 1 else ""
            figures.append((params, f"{ratio:.2f}x{spread}", ratio <= float(limit)))
    else:
        measured = cases(bench, runs[0]) if runs else {}
        for params, b in sorted(measured.items()):
            if kind == "time":
                s = b["Statistics"]["Median"] / 1e9
                figures.append((params, show_time(s), s <= seconds(limit)))
            elif kind == "bytes":
                allocated = (b.get("Memory") or {}).get("BytesAllocatedPerOperation", 0)
                figures.append((params, f"{allocated} B", allocated <= float(limit)))
    want = {"ratio": f"at most {limit}x", "time": f"at most {limit}", "bytes": f"at most {limit} B"}.get(kind, f"at most {limit}")
    if not figures:
        print(f"MISSING  {goal}: no measurement" + ("" if info else f" (goal {want})"))
        missing += 1
        continue
    ok = all(passes for _, _, passes in figures)
    shown = ", ".join(f"{fig} ({case})" if case else fig for case, fig, _ in figures)
    if info:
        print(f"{'INFO':<8} {goal}: {shown}")
        continue
    print(f"{'PASS' if ok else 'FAIL':<8} {goal}: {shown}; goal {want}")
    failed += not ok
sys.exit(1 if failed or missing else 0)
PY
