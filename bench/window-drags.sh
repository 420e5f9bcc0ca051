#!/usr/bin/env bash
# Plays quick drags on the front face of a cube through the game's real window on a virtual screen (xdotool), and
# prints how many turned a layer: four start points (right, left, down, up), four drags each.
#
#   bench/window-drags.sh [--size N] [--step PIXELS] [--steps N] [--hold SECONDS] [--game PATH/Orbalin.dll or PATH/Orbalin]
#
# Each drag presses on a sticker, then moves the pointer by --step pixels --steps times, 20 ms apart, the first move
# at once (or after --hold seconds), and releases 0.1 s after the last. Defaults: a 17-cube, 8 moves of 10 pixels.
# Needs Xvfb and xdotool.
set -eu
size=17 step=10 steps=8 hold=0 game=""
while [ $# -gt 0 ]; do
  case $1 in
    --size) size=$2; shift 2 ;;
    --step) step=$2; shift 2 ;;
    --steps) steps=$2; shift 2 ;;
    --hold) hold=$2; shift 2 ;;
    --game) game=$2; shift 2 ;;
    *) echo "window-drags: unknown option $1" >&2; exit 2 ;;
  esac
done
source "$(dirname "$0")/window-game.sh"
start_game "$game" "$size"
sleep 2
turned=0 played=0 missed=""
for start in "520 400 $step 0" "640 400 -$step 0" "560 330 0 $step" "600 520 0 -$step"; do
  set -- $start
  path=$(for _ in $(seq "$steps"); do printf ' mousemove_relative -- %s %s sleep 0.02' "$3" "$4"; done)
  for _ in 1 2 3 4; do
    before=$(moves)
    DISPLAY=$display xdotool mousemove "$1" "$2" sleep 0.3 mousedown 1 sleep "$hold" $path sleep 0.1 mouseup 1
    sleep 1.2
    played=$((played + 1))
    if [ "$(moves)" -gt "$before" ]; then turned=$((turned + 1)); else missed="$missed ($1,$2 by $3,$4)"; fi
  done
done
echo "$turned of $played quick drags turned a layer on the $size-cube (load $(cut -d' ' -f1 /proc/loadavg))${missed:+; missed:$missed}"
