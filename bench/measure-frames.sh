#!/usr/bin/env bash
# Frame costs of the map against the bare Raylib baseline, taking turns in one run (build Release first).
# Prints, per round and window size: the bare program's first frame and redrawn frame; the map's first
# drawn frame, its CPU per idle second (untouched for IDLE_SECONDS, read from /proc) and its dragging frame
# (the redrawn frames of a run with a right-drag orbit less those of the same run without it).
# Usage: bench/measure-frames.sh [ROUNDS] [WxH ...]; APP=path/to/Quorvel.dll compares another build
# (with the resources of ASSETS, this checkout's by default); BEFORE=path/to/Quorvel.dll also measures that
# build in every round, taking turns with APP after the same bare run.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-2}
shift || true
sizes=("${@:-1280x800}")
apps=(${BEFORE:+"$BEFORE"} "${APP:-src/Quorvel.Desktop/bin/Release/net10.0/Quorvel.dll}")
app=
bare=bench/Quorvel.BareRaylib/bin/Release/net10.0/Quorvel.BareRaylib.dll
assets=${ASSETS:-$PWD/assets}
idle_seconds=${IDLE_SECONDS:-20}
drag_frames=${DRAG_FRAMES:-150}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
xvfb() { xvfb-run -a -s "-screen 0 1920x1200x24" "$@"; }

# Process CPU (user + system, rasteriser threads included) in milliseconds.
cpu_ms() { awk -v hz="$(getconf CLK_TCK)" '{ print ($14 + $15) * 1000 / hz }' "/proc/$1/stat"; }

# Sum of count x CPU of one kind of frame in a "Frame costs" line, and the count.
kind_total() { grep -o "[0-9]* $2 at [0-9.]* ms CPU, [0-9.]* ms wall" <<<"$1" | awk '{ printf "%d %.2f %.2f\n", $1, $1 * $4, $1 * $7 }'; }

run_app() { # size script -> log
  xvfb dotnet "$app" --assets "$assets" --size "$1" --script "$2" --shots "$work" 2>&1
}

idle_run() { # size -> "first_ms cpu_per_s"
  printf 'wait %ss\nquit\n' "$((idle_seconds + 6))" >"$work/idle.txt"
  xvfb dotnet "$app" --assets "$assets" --size "$1" --script "$work/idle.txt" --shots "$work" >"$work/idle.log" 2>&1 &
  local runner=$! pid=""
  for _ in $(seq 100); do pid=$(pgrep -n -f "^dotnet .*$work/idle.txt" || true); [[ -n $pid ]] && break; sleep 0.1; done
  sleep 5
  local start end
  start=$(cpu_ms "$pid")
  sleep "$idle_seconds"
  end=$(cpu_ms "$pid")
  wait "$runner" || true
  local first
  first=$(grep -o 'Scene "Quorvel" first drawn after [0-9]* ms' "$work/idle.log" | grep -o '[0-9]*' | tail -1)
  awk -v f="$first" -v s="$start" -v e="$end" -v t="$idle_seconds" 'BEGIN { printf "%s %.1f\n", f, (e - s) / t }'
}

drag_run() { # size -> "cpu_ms wall_ms" of one dragging frame
  local w=${1%x*} h=${1#*x}
  printf 'wait 3s\nquit\n' >"$work/still.txt"
  printf 'wait 3s\ndrag %d %d %d %d right %d\nquit\n' $((w / 3)) $((h / 2)) $((w * 2 / 3)) $((h / 2 + 20)) "$drag_frames" >"$work/drag.txt"
  local still drag
  still=$(kind_total "$(run_app "$1" "$work/still.txt" | grep 'Frame costs')" redrawn)
  drag=$(kind_total "$(run_app "$1" "$work/drag.txt" | grep 'Frame costs')" redrawn)
  awk -v a="$still" -v b="$drag" 'BEGIN { split(a, s, " "); split(b, d, " "); n = d[1] - s[1];
    printf "%.1f %.1f (%d frames)\n", (d[2] - s[2]) / n, (d[3] - s[3]) / n, n }'
}

for round in $(seq "$rounds"); do
  for size in "${sizes[@]}"; do
    bare_line=$(xvfb dotnet "$bare" --assets "$assets" --size "$size" --frames "$drag_frames" 2>&1 | grep Bare | tr '\n' ' ')
    bare_first=$(grep -o 'drawn after [0-9]*' <<<"$bare_line" | grep -o '[0-9]*')
    bare_cpu=$(grep -o 'at [0-9.]* ms CPU' <<<"$bare_line" | grep -o '[0-9.]*')
    bare_wall=$(grep -o '[0-9.]* ms wall' <<<"$bare_line" | grep -o '[0-9.]*')
    for app in "${apps[@]}"; do
      read -r first idle <<<"$(idle_run "$size")"
      read -r drag_cpu drag_wall rest <<<"$(drag_run "$size")"
      label=$([[ ${#apps[@]} -gt 1 ]] && echo " [$app]" || true)
      awk -v r="$round" -v s="$size" -v bf="$bare_first" -v bc="$bare_cpu" -v bw="$bare_wall" -v f="$first" -v i="$idle" \
          -v dc="$drag_cpu" -v dw="$drag_wall" -v rest="$rest" -v l="$label" 'BEGIN {
        printf "round %d %s%s: bare first %d ms, frame %.1f ms CPU %.1f ms wall | map first %d ms (x%.2f), idle %.1f ms CPU/s (%.2f bare frames/s), drag %.1f ms CPU (x%.2f) %.1f ms wall %s\n",
          r, s, l, bf, bc, bw, f, f / bf, i, i / bc, dc, dc / bc, dw, rest }'
    done
  done
done
