#!/usr/bin/env bash
# Measures the game's CPU time through its real window on a virtual screen, and prints one line.
#
#   bench/window-cpu.sh [--size N] [--seconds S] [--turning] [--game PATH/Orbalin.dll]
#
# --size N      the cube's size (default 3)
# --seconds S   how long the CPU time is counted, once the game has settled (default 10)
# --turning     drags a sticker across the front face again and again while counting, so that layers keep turning
# --game DLL    the game to run (default: this tree's Release build, built first)
# Needs Xvfb and xdotool (apt-get install xvfb xdotool).
set -eu
size=3 seconds=10 turning=0 game=""
while [ $# -gt 0 ]; do
  case $1 in
    --size) size=$2; shift 2 ;;
    --seconds) seconds=$2; shift 2 ;;
    --turning) turning=1; shift ;;
    --game) game=$2; shift 2 ;;
    *) echo "window-cpu: unknown option $1" >&2; exit 2 ;;
  esac
done
source "$(dirname "$0")/window-game.sh"
start_game "$game" "$size"
# The pointer rests beside the cube, as a player's hand would.
DISPLAY=$display xdotool mousemove 100 100
sleep 3
if [ $turning = 1 ]; then
  steps=$(for _ in $(seq 10); do printf ' mousemove_relative -- 15 0 sleep 0.02'; done)
  ( while true; do DISPLAY=$display xdotool mousemove 520 420 mousedown 1 $steps mouseup 1 sleep 0.15; done ) & background=$!
  sleep 1
fi
ticks() { awk '{ print $14 + $15 }' /proc/$pid/stat; }
hz=$(getconf CLK_TCK)
t0=$(ticks) m0=$(moves) s0=$(date +%s.%N)
sleep "$seconds"
t1=$(ticks) m1=$(moves) s1=$(date +%s.%N)
awk -v t="$((t1 - t0))" -v hz="$hz" -v s0="$s0" -v s1="$s1" -v size="$size" -v turning=$turning -v m=$((m1 - m0)) -v load="$(cut -d' ' -f1 /proc/loadavg)" 'BEGIN {
  what = turning ? sprintf("turning layers (%d moves)", m) : "at rest"
  printf "%d-cube %s: %.2f of one core over %.1f s (machine load %s)\n", size, what, t / hz / (s1 - s0), s1 - s0, load }'
