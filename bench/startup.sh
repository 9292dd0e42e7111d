#!/usr/bin/env bash
# Start-up of the game against a bare raylib window, in interleaved runs on a display of its own:
#   bare   the bare window program (bench/Tarnwick.BareWindow): its first frame
#   warm   the game with its cache folder filled by an earlier start: its playable start menu
#   cold   the game on a fresh data folder (font atlas and sounds made again): its playable start menu
# Each run prints "startup: ..." lines; peak memory is the run's maximum resident set (GNU time). The game
# runs 180 frames so its background sound loading is inside the measured peak. Prints medians and ratios.
#
#   bench/startup.sh [--runs N] [--published]     (default: 10 runs of the Release builds via dotnet)
# --published builds both self-contained and ReadyToRun, as tools/package.sh builds the download.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=10
published=0
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --published) published=1; shift ;;
    *) echo "usage: bench/startup.sh [--runs N] [--published]" >&2; exit 2 ;;
  esac
done

work=$(mktemp -d)
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
if [ "$published" = 1 ]; then
  for project in src/Tarnwick.Desktop bench/Tarnwick.BareWindow; do
    dotnet publish "$project" -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -nologo -v quiet -o "$work/$(basename "$project")"
  done
  game=("$work/Tarnwick.Desktop/Tarnwick.Desktop")
  bare=("$work/Tarnwick.BareWindow/Tarnwick.BareWindow")
else
  dotnet build Tarnwick.sln -c Release -nologo -v quiet >/dev/null
  game=(dotnet src/Tarnwick.Desktop/bin/Release/net10.0/Tarnwick.Desktop.dll)
  bare=(dotnet bench/Tarnwick.BareWindow/bin/Release/net10.0/Tarnwick.BareWindow.dll)
fi

# A display of our own, and a null sound device so the game's audio really opens.
. bench/display.sh
open_display "$work"

# One run: prints "<milliseconds> <peak KiB>".
run() {
  local pattern="$1"; shift
  local log="$work/run.log"
  /usr/bin/time -o "$work/time" -f '%M' "$@" >"$log" 2>/dev/null || true
  local ms
  ms=$(sed -n "s/^startup: $pattern \([0-9]*\) ms.*/\1/p" "$log" | head -1)
  if [ -z "$ms" ]; then
    echo "startup.sh: a run showed no '$pattern' line; left out" >&2
    return
  fi
  echo "$ms $(tail -1 "$work/time")"
}

"${bare[@]}" >/dev/null 2>&1 || true                                         # the display's first client
"${game[@]}" --data-dir "$work/warm" --frames 180 >/dev/null 2>&1 || true   # fills the warm cache
: > "$work/bare.txt"; : > "$work/warm.txt"; : > "$work/cold.txt"
for i in $(seq "$runs"); do
  run "first frame shown" "${bare[@]}" >> "$work/bare.txt"
  run "menu playable" "${game[@]}" --data-dir "$work/warm" --frames 180 --startup-time >> "$work/warm.txt"
  rm -rf "$work/cold"
  run "menu playable" "${game[@]}" --data-dir "$work/cold" --frames 180 --startup-time >> "$work/cold.txt"
done

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
bare_ms=$(cut -d' ' -f1 "$work/bare.txt" | median)
bare_kb=$(cut -d' ' -f2 "$work/bare.txt" | median)
printf '%-6s %10s %8s %12s %8s\n' run "start ms" ratio "peak MiB" ratio
for kind in bare warm cold; do
  ms=$(cut -d' ' -f1 "$work/$kind.txt" | median)
  kb=$(cut -d' ' -f2 "$work/$kind.txt" | median)
  awk -v k="$kind" -v ms="$ms" -v kb="$kb" -v bms="$bare_ms" -v bkb="$bare_kb" \
    'BEGIN { printf "%-6s %10.0f %8.2f %12.1f %8.2f\n", k, ms, ms / bms, kb / 1024, kb / bkb }'
done
echo "($runs interleaved runs each; medians; start = process start to the first frame (bare) or to the first frame of the playable start menu (game))"
