#!/bin/sh
# Adds the game to the desktop's applications menu, with its icon, for this user: the shortcut it writes starts the
# game from the folder this script stands in, whatever that folder's path holds.
set -eu
dossier=$(cd "$(dirname "$0")" && pwd)
donnees=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$donnees/applications" "$donnees/icons/hicolor/256x256/apps"
cp "$dossier/assets/icone/orbalin.png" "$donnees/icons/hicolor/256x256/apps/orbalin.png"
# A quoted argument of Exec escapes " ` $ \ with a backslash, then every backslash is doubled as in any value;
# % starts a field code, so it is doubled too.
programme=$(printf '%s/Orbalin' "$dossier" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
# The game is started by sh, not named first: some desktops look for the first word as a file before they undo the
# doubled %, and would leave out the shortcut of a folder whose path holds one.
lancement='sh -c "exec \\"\\$0\\""'
raccourci=$donnees/applications/orbalin.desktop
cat > "$raccourci" <<FIN
[Desktop Entry]
Type=Application
Version=1.0
Name=Orbalin
GenericName=Casse-tête du cube
Comment=Le cube à six couleurs, de 2 à 17
Exec=$lancement "$programme"
Icon=orbalin
Terminal=false
Categories=Game;LogicGame;
FIN
echo "Orbalin est dans le menu des applications ($raccourci)."
