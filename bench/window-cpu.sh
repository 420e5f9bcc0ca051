#!/usr/bin/env bash
# Measures the game's CPU time through its real window on a virtual screen, and prints one line.
#
#   bench/window-cpu.sh [--size N | --menu] [--seconds S] [--turning] [--unfocused] [--game PATH/Orbalin.dll or PATH/Orbalin]
#
# --size N      the cube's size (default 3)
# --menu        the main menu instead of a cube in play (its small cube turning, its title changing colour)
# --unfocused   the window loses the focus before the count, as when the player turns to another window
# --seconds S   how long the CPU time is counted, once the game has settled (default 10)
# --turning     drags a sticker across the front face again and again while counting, so that layers keep turning
# --game GAME   the game to run: a built Orbalin.dll, or a published game's executable (default: this tree's Release build,
#               built first)
# Needs Xvfb and xdotool (apt-get install xvfb xdotool).
set -eu
size=3 seconds=10 turning=0 unfocused=0 game=""
while [ $# -gt 0 ]; do
  case $1 in
    --size) size=$2; shift 2 ;;
    --seconds) seconds=$2; shift 2 ;;
    --turning) turning=1; shift ;;
    --menu) size=""; shift ;;
    --unfocused) unfocused=1; shift ;;
    --game) game=$2; shift 2 ;;
    *) echo "window-cpu: unknown option $1" >&2; exit 2 ;;
  esac
done
source "$(dirname "$0")/window-game.sh"
start_game "$game" "$size"
# The pointer rests beside the cube, as a player's hand would.
DISPLAY=$display xdotool mousemove 100 100
sleep 3
# The focus goes to the screen's root, as to another program's window.
[ $unfocused = 1 ] && DISPLAY=$display xdotool windowfocus "$(DISPLAY=$display xwininfo -root | awk '/Window id:/ { print $4 }')" && sleep 1
if [ $turning = 1 ]; then
  start_turning
  sleep 1
fi
ticks() { awk '{ print $14 + $15 }' /proc/$pid/stat; }
hz=$(getconf CLK_TCK)
t0=$(ticks) m0=$(moves || true) s0=$(date +%s.%N)
sleep "$seconds"
t1=$(ticks) m1=$(moves || true) s1=$(date +%s.%N)
awk -v t="$((t1 - t0))" -v hz="$hz" -v s0="$s0" -v s1="$s1" -v size="$size" -v turning=$turning -v unfocused=$unfocused -v m=$((${m1:-0} - ${m0:-0})) -v load="$(cut -d' ' -f1 /proc/loadavg)" 'BEGIN {
  what = turning ? sprintf("turning layers (%d moves)", m) : "at rest"
  if (unfocused) what = what ", out of focus"
  where = size == "" ? "main menu" : size "-cube"
  printf "%s %s: %.2f of one core over %.1f s (machine load %s)\n", where, what, t / hz / (s1 - s0), s1 - s0, load }'
