#!/usr/bin/env bash
# CPU a frame of the game's threads, for comparing two builds on a loaded machine, where a run's wall-clock frame
# time varies far more than the work it does. Runs each build in turn, round after round, on a display of its own
# with LP_NUM_THREADS=4 and MSAA off, and while it measures reads from /proc, over four seconds, the CPU time of
# llvmpipe's raster threads (summed) and of the main thread; each is given per frame (CPU per second times the
# run's mean frame time) with the run's mean frame time.
#
#   bench/raster-cpu.sh [--rounds N] [--board 9x11] [--swipes] DIR...
#
# Each DIR holds a built Tarnwick.Desktop.dll (e.g. src/Tarnwick.Desktop/bin/Release/net10.0 of a worktree);
# ns:DIR runs that build with --no-shadows. Without --swipes the runs stay on the start menu of the bench board,
# with it they play its swipes board (as bench/frames.sh --modes swipes).
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=3
board=9x11
swipes=()
builds=()
while [ $# -gt 0 ]; do
  case "$1" in
    --rounds) rounds="$2"; shift 2 ;;
    --board) board="$2"; shift 2 ;;
    --swipes) swipes=(--bench-swipes); shift ;;
    -*) echo "usage: bench/raster-cpu.sh [--rounds N] [--board 9x11] [--swipes] DIR..." >&2; exit 2 ;;
    *) builds+=("$1"); shift ;;
  esac
done
if [ ${#builds[@]} -eq 0 ]; then
  echo "usage: bench/raster-cpu.sh [--rounds N] [--board 9x11] [--swipes] DIR..." >&2
  exit 2
fi

file="bench/Tarnwick.BareCubes/board-$board.levels.json"
if [ ${#swipes[@]} -gt 0 ]; then file="bench/Tarnwick.BareCubes/board-$board-swipes.levels.json"; fi

work=$(mktemp -d)
xvfb=
trap 'if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi; rm -rf "$work"' EXIT
. bench/display.sh
open_display "$work"
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
ticks_per_second=$(getconf CLK_TCK)

# Clock ticks used so far by the raster threads (summed) and by the main thread of process $1.
ticks() {
  local raster=0 main=0 stat name fields used
  for task in /proc/"$1"/task/*; do
    stat=$(cat "$task/stat" 2>/dev/null) || continue
    name=${stat#*(}; name=${name%%)*}
    read -r -a fields <<< "${stat##*) }"
    used=$((fields[11] + fields[12]))
    case "$name" in llvmpipe*) raster=$((raster + used)) ;; esac
    if [ "${task##*/}" = "$1" ]; then main=$used; fi
  done
  echo "$raster $main"
}

for round in $(seq "$rounds"); do
  for build in "${builds[@]}"; do
    dir=$build; shadows=()
    case "$dir" in ns:*) dir=${dir#ns:}; shadows=(--no-shadows) ;; esac
    rm -rf "$work/data"
    mkdir -p "$work/data"
    echo '{ "version": 1, "values": { "colorPreset": { "string": "Dusk" }, "settings_no countdown": { "string": "True" } } }' > "$work/data/preferences.json"
    # 600 frames outlast the sampled window (the start, two seconds of warm-up, then four of samples) at any
    # frame time above about 10 ms.
    dotnet "$dir/Tarnwick.Desktop.dll" --data-dir "$work/data" --no-msaa --bench-frames 600 --levels "$file" \
      "${swipes[@]}" "${shadows[@]}" >"$work/run.log" 2>&1 &
    pid=$!
    sleep 5
    read -r raster0 main0 <<< "$(ticks "$pid")"
    start=$(date +%s.%N)
    sleep 4
    read -r raster1 main1 <<< "$(ticks "$pid")"
    end=$(date +%s.%N)
    wait "$pid" || true
    mean=$(sed -n 's/^bench: .* mean \([0-9.]*\) ms.*/\1/p' "$work/run.log" | head -1)
    if [ -z "$mean" ]; then
      echo "round $round  $build  no figures (see the run's output: $(tail -1 "$work/run.log"))"
      continue
    fi
    awk -v r="$((raster1 - raster0))" -v m="$((main1 - main0))" -v hz="$ticks_per_second" -v s="$start" -v e="$end" \
      -v mean="$mean" -v round="$round" -v build="$build" \
      'BEGIN { f = mean / 1000 / (e - s) / hz * 1000; printf "round %s  %s  frame %.2f ms  raster threads %.1f ms  main thread %.2f ms a frame\n", round, build, mean, r * f, m * f }'
  done
done
