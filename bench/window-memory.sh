#!/usr/bin/env bash
# Measures the game's resident memory through its real window on a virtual screen, and prints one line.
#
#   bench/window-memory.sh [--size N | --menu] [--seconds S] [--turning] [--game PATH/Orbalin.dll or PATH/Orbalin]
#
# --size N      the cube's size (default 17)
# --menu        the main menu, no cube in play
# --seconds S   how long the memory is followed once the game has settled, read every 5 s (default 10)
# --turning     drags a sticker across the front face again and again meanwhile, so that layers keep turning
# --game GAME   the game to run: a built Orbalin.dll, or a published game's executable (default: this tree's Release build,
#               built first)
# Needs Xvfb and xdotool (apt-get install xvfb xdotool).
set -eu
size=17 seconds=10 turning=0 game=""
while [ $# -gt 0 ]; do
  case $1 in
    --size) size=$2; shift 2 ;;
    --menu) size=""; shift ;;
    --seconds) seconds=$2; shift 2 ;;
    --turning) turning=1; shift ;;
    --game) game=$2; shift 2 ;;
    *) echo "window-memory: unknown option $1" >&2; exit 2 ;;
  esac
done
source "$(dirname "$0")/window-game.sh"
start_game "$game" "$size"
DISPLAY=$display xdotool mousemove 100 100
sleep 3
if [ $turning = 1 ]; then
  start_turning
fi
rss() { awk '/^VmRSS:/ { printf "%.0f", $2 / 1024 }' /proc/$pid/status; }
m0=$(moves || true) readings=$(rss)
for _ in $(seq $((seconds / 5))); do sleep 5; readings="$readings $(rss)"; done
m1=$(moves || true)
echo "$readings" | awk -v size="$size" -v turning=$turning -v m=$((${m1:-0} - ${m0:-0})) -v load="$(cut -d' ' -f1 /proc/loadavg)" '{
  min = max = $1; for (i = 2; i <= NF; i++) { if ($i < min) min = $i; if ($i > max) max = $i }
  where = size == "" ? "main menu" : size "-cube"
  what = turning ? sprintf(", turning layers (%d moves)", m) : ""
  printf "%s%s: resident %d MB at first, %d MB at last, %d to %d MB over %d readings (machine load %s): %s\n", where, what, $1, $NF, min, max, NF, load, $0 }'
