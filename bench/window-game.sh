# Sourced by the window scripts beside it: runs the game on a virtual screen of its own (Xvfb) and stops both on exit.
#
#   start_game GAME SIZE       starts it, then waits until it has written its first count of moves; sets $display, $pid
#                              (an empty SIZE opens the main menu, and waits until its window is there)
#   start_turning              drags a sticker across the front face again and again in the background, so that layers
#                              keep turning; sets $background
#   moves                      the number of moves the cube in play holds, as the game last wrote it
#
# GAME is a built Orbalin.dll, run by dotnet, or a published game's executable, run as a player runs it; an empty GAME
# builds and runs this tree's Release build.
start_game() {
  local game=$1 size=$2 root
  root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
  if [ -z "$game" ]; then
    dotnet build -c Release "$root/src/Orbalin" -v q -nologo >/dev/null
    game="$root/src/Orbalin/bin/Release/net10.0/Orbalin.dll"
  fi
  local launch=(dotnet "$game")
  [[ $game == *.dll ]] || launch=("$game")
  display=:$((200 + RANDOM % 500))
  Xvfb $display -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & xvfb=$!
  game_log=$(mktemp)
  trap 'kill ${pid:-} ${background:-} 2>/dev/null; sleep 0.3; kill $xvfb 2>/dev/null; rm -f "$game_log"' EXIT
  sleep 1
  if [ -z "$size" ]; then
    DISPLAY=$display "${launch[@]}" >"$game_log" 2>&1 & pid=$!
    for _ in $(seq 240); do DISPLAY=$display xdotool search --name Orbalin >/dev/null 2>&1 && break; sleep 0.5; done
    DISPLAY=$display xdotool search --name Orbalin >/dev/null 2>&1 || { echo "the game did not start; it wrote:" >&2; cat "$game_log" >&2; exit 1; }
    # The first frames: the scene built, the music made.
    sleep 5
    return
  fi
  DISPLAY=$display "${launch[@]}" "$size" --journal-mouvements >"$game_log" 2>&1 & pid=$!
  for _ in $(seq 240); do grep -q '^mouvements' "$game_log" && break; sleep 0.5; done
  grep -q '^mouvements' "$game_log" || { echo "the game did not start; it wrote:" >&2; cat "$game_log" >&2; exit 1; }
}

moves() { grep '^mouvements' "$game_log" | tail -1 | cut -d' ' -f2; }

start_turning() {
  local steps
  steps=$(for _ in $(seq 10); do printf ' mousemove_relative -- 15 0 sleep 0.02'; done)
  ( while true; do DISPLAY=$display xdotool mousemove 520 420 mousedown 1 $steps mouseup 1 sleep 0.15; done ) & background=$!
}
