#!/usr/bin/env bash
# The issue's figures, each measured side by side with its anchor in one run, interleaved,
# several repetitions, printed as ratios (median with p10 and p90 over the repetitions):
#   start-up   process start to first presented frame: the game / the bare Raylib-cs window
#   frame      window frame at 540x960 with 0, 50 and 200 balls, MSAA on and off: the game
#              (bench/FrameBench) / the bare program with --arena --rich
#   scene      the 0-ball frame with and without the game's UI, in one process that draws the
#              UI every other 16 frames (the bare program has none): its scene and its UI apart;
#              this revision only
#   physics    engine step / bare Jitter2 step (bench/PhysicsBench)
#   headless   36000 frames of autoplay, whole process, as a multiple of real time
#   alloc      bytes allocated per launch, merge and quiet frame (bench/AllocBench)
# Usage: bench/anchors.sh [--reps N] [--frames F] [--warmup W] [--before DIR] [--only FIGURE]...
#   --frames F    timed window frames per run (default 600), after W of warm-up (default 120)
#   --before DIR  a checkout of an earlier revision: its game runs in the same interleave,
#                 so both revisions are measured side by side with the anchor
# Needs xvfb-run for the window figures. The bare program comes from ../shared/anchors
# (ANCHORS=DIR to point elsewhere) and is built into a temporary folder, never into the repo.
set -euo pipefail
repo=$(cd "$(dirname "$0")/.." && pwd)
anchors=${ANCHORS:-$repo/../shared/anchors}
reps=5
frames=600
warmup=120
before=""
only=()
while [ $# -gt 0 ]; do
    case "$1" in
        --reps) reps=$2; shift 2 ;;
        --frames) frames=$2; shift 2 ;;
        --warmup) warmup=$2; shift 2 ;;
        --before) before=$(cd "$2" && pwd); shift 2 ;;
        --only) only+=("$2"); shift 2 ;;
        *) echo "unknown option $1" >&2; exit 2 ;;
    esac
done
wanted() { [ ${#only[@]} -eq 0 ] && return 0; for f in "${only[@]}"; do [ "$f" = "$1" ] && return 0; done; return 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
screen=(xvfb-run -a -s "-screen 0 540x960x24")

# Builds one revision's game and benches into $work/<name>.
build() {
    local name=$1 tree=$2
    dotnet build "$tree/app/App.csproj" -c Release -o "$work/$name/game" -v q >&2
    for bench in FrameBench AllocBench PhysicsBench; do
        dotnet build "$tree/bench/$bench/$bench.csproj" -c Release -o "$work/$name/$bench" -v q >&2
    done
}
revisions=(new)
build new "$repo"
if [ -n "$before" ]; then revisions=(before new); build before "$before"; fi
bare=$("$anchors/build-bare-raylib.sh")

# Prints "median (p10-p90)" of the numbers on standard input.
spread() { python3 -c '
import sys
v = sorted(float(x) for x in sys.stdin.read().split())
q = lambda p: v[round(p * (len(v) - 1))]
print(f"{q(0.5):.3f} ({q(0.1):.3f}-{q(0.9):.3f}) n={len(v)}")'; }
field() { sed -n "s/.*$1=\([0-9.]*\).*/\1/p"; }
now_ms() { date +%s%3N; }

if wanted startup; then
    echo "== start-up: process start to first presented frame, ms (game / bare window)"
    for rev in "${revisions[@]}"; do
        mkdir -p "$work/data-$rev"
        "${screen[@]}" dotnet "$work/$rev/game/Pellan.dll" --data-dir "$work/data-$rev" --frames 1 >/dev/null 2>&1 # a first launch makes the data directory
    done
    for _ in $(seq "$reps"); do
        out=$("${screen[@]}" sh -c "date +%s%3N; dotnet '$bare' --startup")
        bare_ms=$(echo "$out" | awk 'NR==1{s=$1} /first-frame-epoch-ms/{print $2-s}')
        echo "$bare_ms" >> "$work/startup-bare"
        for rev in "${revisions[@]}"; do
            log="$work/data-$rev/pellan.log"
            : > "$log"
            start=$("${screen[@]}" sh -c "date +%s%3N; dotnet '$work/$rev/game/Pellan.dll' --data-dir '$work/data-$rev' --frames 1 >/dev/null 2>&1")
            shown=$(sed -n 's/.*First frame presented at \([0-9]*\) ms.*/\1/p' "$log" | tail -1)
            echo $((shown - start)) >> "$work/startup-$rev"
            echo "scale=3; ($shown - $start) / $bare_ms" | bc >> "$work/startup-ratio-$rev"
        done
    done
    echo "bare ms: $(spread < "$work/startup-bare")"
    for rev in "${revisions[@]}"; do
        echo "$rev ms: $(spread < "$work/startup-$rev")   ratio: $(spread < "$work/startup-ratio-$rev")"
    done
fi

if wanted frame; then
    echo "== window frame at 540x960, ms (game / bare --arena --rich, same MSAA)"
    for msaa in off on; do
        for balls in 0 50 200; do
            flag=(); [ "$msaa" = on ] && flag=(--msaa)
            for _ in $(seq "$reps"); do
                b=$("${screen[@]}" dotnet "$bare" --balls "$balls" --arena --rich "${flag[@]}" --warmup "$warmup" --frames "$frames" | field median_ms)
                echo "$b" >> "$work/frame-bare-$msaa-$balls"
                for rev in "${revisions[@]}"; do
                    g=$("${screen[@]}" dotnet "$work/$rev/FrameBench/FrameBench.dll" --balls "$balls" --msaa "$msaa" --warmup "$warmup" --frames "$frames" 2>/dev/null | grep '^game ' | field median_ms)
                    echo "$g" >> "$work/frame-$rev-$msaa-$balls"
                    echo "scale=4; $g / $b" | bc >> "$work/frame-ratio-$rev-$msaa-$balls"
                done
            done
            echo "msaa $msaa, $balls balls: bare ms $(spread < "$work/frame-bare-$msaa-$balls")"
            for rev in "${revisions[@]}"; do
                echo "    $rev ms $(spread < "$work/frame-$rev-$msaa-$balls")   ratio $(spread < "$work/frame-ratio-$rev-$msaa-$balls")"
            done
        done
    done
fi

if wanted scene; then
    # One process draws the UI every other 16 frames: runs apart differ by more than the UI costs.
    echo "== window frame at 540x960, 0 balls, with and without the game's UI in one run, ms (game / bare --arena --rich, same MSAA)"
    for msaa in off on; do
        flag=(); [ "$msaa" = on ] && flag=(--msaa)
        for _ in $(seq "$reps"); do
            b=$("${screen[@]}" dotnet "$bare" --balls 0 --arena --rich "${flag[@]}" --warmup "$warmup" --frames "$frames" | field median_ms)
            echo "$b" >> "$work/scene-bare-$msaa"
            line=$("${screen[@]}" dotnet "$work/new/FrameBench/FrameBench.dll" --balls 0 --msaa "$msaa" --ui alternate --warmup "$warmup" --frames "$frames" 2>/dev/null | grep '^game ')
            for ui in with without; do
                g=$(echo "$line" | field "${ui}_ui_median_ms")
                echo "$g" >> "$work/scene-$ui-$msaa"
                echo "scale=4; $g / $b" | bc >> "$work/scene-ratio-$ui-$msaa"
            done
        done
        echo "msaa $msaa: bare ms $(spread < "$work/scene-bare-$msaa")"
        for ui in with without; do
            echo "    game $ui its UI: ms $(spread < "$work/scene-$ui-$msaa")   ratio $(spread < "$work/scene-ratio-$ui-$msaa")"
        done
    done
fi

if wanted physics; then
    # Both orders: the engine stepped first in each pair, and the order swapped every step
    # (the world stepped second runs its Jitter step about 2 % faster, whichever it is).
    echo "== physics step: engine / bare Jitter2"
    for order in "" --alternate; do
        for rev in "${revisions[@]}"; do
            echo "-- $rev ${order:-(engine first)}"
            dotnet "$work/$rev/PhysicsBench/PhysicsBench.dll" --reps "$reps" $order
        done
    done
fi

if wanted headless; then
    echo "== headless autoplay, 36000 frames (600 s of game time), whole process: multiple of real time"
    for _ in $(seq "$reps"); do
        for rev in "${revisions[@]}"; do
            rm -rf "$work/headless-data"
            t0=$(now_ms)
            dotnet "$work/$rev/game/Pellan.dll" --data-dir "$work/headless-data" --headless --autoplay --seed 1 --frames 36000 >/dev/null 2>&1
            t1=$(now_ms)
            echo "scale=2; 600000 / ($t1 - $t0)" | bc >> "$work/headless-$rev"
        done
    done
    for rev in "${revisions[@]}"; do echo "$rev: $(spread < "$work/headless-$rev") x real time"; done
fi

if wanted alloc; then
    echo "== bytes allocated per frame of the headless game (20000 frames of autoplay)"
    for rev in "${revisions[@]}"; do
        echo "-- $rev"
        dotnet "$work/$rev/AllocBench/AllocBench.dll" 20000 2>/dev/null | grep '^alloc '
    done
fi
