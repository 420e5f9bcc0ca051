#!/bin/sh
# Adds the game to the desktop's applications menu, with its icon, for this user: the shortcut starts the game
# from the folder this script stands in.
set -eu
dossier=$(cd "$(dirname "$0")" && pwd)
donnees=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$donnees/applications" "$donnees/icons/hicolor/256x256/apps"
cp "$dossier/assets/icone/orbalin.png" "$donnees/icons/hicolor/256x256/apps/orbalin.png"
# A quoted argument of Exec escapes " ` $ \ with a backslash, then every backslash is doubled as in any value;
# % starts a field code, so it is doubled too.
programme=$(printf '%s/Orbalin' "$dossier" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
PROGRAMME=$programme awk '/^Exec=/ { print "Exec=\"" ENVIRON["PROGRAMME"] "\""; next } { print }' \
  "$dossier/orbalin.desktop" > "$donnees/applications/orbalin.desktop"
echo "Orbalin est dans le menu des applications ($donnees/applications/orbalin.desktop)."
