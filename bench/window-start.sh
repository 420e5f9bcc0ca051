#!/usr/bin/env bash
# Start-up of the unpacked game: starts GAME_FOLDER/Orbalin RUNS times on a virtual screen of its own, each time with
# an empty data folder, and reads from its log how long it took from the start of its process to its first frame on
# screen; prints each time, then min/median/max and the load.
#
#   bench/window-start.sh GAME_FOLDER [RUNS]   (5 runs by default)
set -euo pipefail
jeu=$(cd "$1" && pwd)/Orbalin
runs=${2:-5}
display=:$((200 + RANDOM % 500))
Xvfb $display -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & xvfb=$!
donnees=$(mktemp -d)
trap 'kill ${pid:-} 2>/dev/null; sleep 0.3; kill $xvfb 2>/dev/null; rm -rf "$donnees"' EXIT
sleep 1

temps=()
for i in $(seq "$runs"); do
  rm -rf "${donnees:?}"/*
  env -i HOME="$donnees" PATH=/usr/bin:/bin DISPLAY=$display ORBALIN_DONNEES="$donnees" "$jeu" >/dev/null 2>&1 & pid=$!
  for _ in $(seq 300); do grep -q 'Première image' "$donnees/orbalin.log" 2>/dev/null && break; sleep 0.1; done
  ms=$(grep -o 'Première image affichée [0-9]* ms' "$donnees/orbalin.log" | grep -o '[0-9]*') ||
    { echo "the game drew no frame; its log:" >&2; cat "$donnees/orbalin.log" >&2; exit 1; }
  kill $pid; wait $pid 2>/dev/null || true
  temps+=("$ms")
  echo "start $i: $ms ms"
done
tri=$(printf '%s\n' "${temps[@]}" | sort -n)
echo "first frame min=$(head -1 <<<"$tri") median=$(sed -n "$(((runs + 1) / 2))p" <<<"$tri") max=$(tail -1 <<<"$tri") ms; load $(cut -d' ' -f1-3 /proc/loadavg)"
