#!/usr/bin/env bash
# Frame time of the game against the bare cube program (bench/Tarnwick.BareCubes), in interleaved runs on a
# display of its own, with software GL's raster threads fixed (LP_NUM_THREADS, 4 unless set) and MSAA off:
#   bare      the bare cube program on the same board (instanced cubes, no tiles, slab, interface or shadows)
#   game      the game, --no-shadows
#   shadows   the game with the key light's shadows
# on the bench boards (bench/Tarnwick.BareCubes/board-*.levels.json): full 10 x 10 (simple jelly) and 9 x 11
# (physical jelly, as every board under 100 cells), still on the start menu, and with --swipes / --bench-swipes
# (the level played, left and right swipes every 0.4 s while measuring) on the same boards with their first
# column empty but a block. Each run warms up for two seconds and measures N frames; prints each run's mean
# frame time, then per case the medians and the ratios against the bare program of the same case.
#
#   bench/frames.sh [--rounds N] [--frames N] [--boards "10x10 9x11"] [--modes "still swipes"]
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=3
frames=300
boards="10x10 9x11"
modes="still swipes"
while [ $# -gt 0 ]; do
  case "$1" in
    --rounds) rounds="$2"; shift 2 ;;
    --frames) frames="$2"; shift 2 ;;
    --boards) boards="$2"; shift 2 ;;
    --modes) modes="$2"; shift 2 ;;
    *) echo "usage: bench/frames.sh [--rounds N] [--frames N] [--boards \"10x10 9x11\"] [--modes \"still swipes\"]" >&2; exit 2 ;;
  esac
done

work=$(mktemp -d)
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
dotnet build src/Tarnwick.Desktop -c Release -nologo -v quiet >/dev/null
dotnet build bench/Tarnwick.BareCubes -c Release -nologo -v quiet >/dev/null
game=(dotnet src/Tarnwick.Desktop/bin/Release/net10.0/Tarnwick.Desktop.dll)
bare=(dotnet bench/Tarnwick.BareCubes/bin/Release/net10.0/Tarnwick.BareCubes.dll)

. bench/display.sh
open_display "$work"
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"

# One run: prints its mean frame time in milliseconds (nothing when it printed no figures).
run() {
  "$@" >"$work/run.log" 2>/dev/null || true
  sed -n 's/^bench: .* mean \([0-9.]*\) ms.*/\1/p' "$work/run.log" | head -1
}

# A fresh data folder per game run: a fixed colour preset and no countdown (a moving run outlasts it).
game_run() {
  rm -rf "$work/data"
  mkdir -p "$work/data"
  echo '{ "version": 1, "values": { "colorPreset": { "string": "Dusk" }, "settings_no countdown": { "string": "True" } } }' > "$work/data/preferences.json"
  run "${game[@]}" --data-dir "$work/data" --no-msaa --bench-frames "$frames" "$@"
}

declare -A results
for round in $(seq "$rounds"); do
  for board in $boards; do
    for mode in $modes; do
      if [ "$mode" = swipes ]; then
        file="bench/Tarnwick.BareCubes/board-$board-swipes.levels.json"; bareswipes=(--swipes); gameswipes=(--bench-swipes)
      else
        file="bench/Tarnwick.BareCubes/board-$board.levels.json"; bareswipes=(); gameswipes=()
      fi

      key="$board $mode"
      ms=$(run "${bare[@]}" --no-msaa --frames "$frames" --levels "$file" "${bareswipes[@]}"); results["$key bare"]+="$ms "; echo "round $round  $key  bare     $ms ms"
      ms=$(game_run --levels "$file" --no-shadows "${gameswipes[@]}"); results["$key game"]+="$ms "; echo "round $round  $key  game     $ms ms"
      ms=$(game_run --levels "$file" "${gameswipes[@]}"); results["$key shadows"]+="$ms "; echo "round $round  $key  shadows  $ms ms"
    done
  done
done

median() { tr ' ' '\n' | grep -v '^$' | sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
echo
echo "medians of $rounds rounds, $frames measured frames each, LP_NUM_THREADS=$LP_NUM_THREADS, MSAA off"
printf '%-14s %10s %10s %10s %8s %8s\n' case bare game shadows game/bare shadows/bare
for board in $boards; do
  for mode in $modes; do
    key="$board $mode"
    b=$(echo "${results["$key bare"]}" | median); g=$(echo "${results["$key game"]}" | median); s=$(echo "${results["$key shadows"]}" | median)
    printf '%-14s %10s %10s %10s %8s %8s\n' "$key" "$b" "$g" "$s" \
      "$(awk -v a="$g" -v b="$b" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "-" }')" \
      "$(awk -v a="$s" -v b="$b" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "-" }')"
  done
done
