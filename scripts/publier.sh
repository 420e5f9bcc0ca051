#!/usr/bin/env bash
# Makes the release archives Orbalin-VERSION-linux-x64.tar.gz and Orbalin-VERSION-win-x64.zip: each a single
# executable with the .NET runtime inside (no .NET to install), beside LISEZMOI.txt, the licences and the assets (the
# console edition, fonts, icon, the window library). The version is the game project's. Works from a fresh clone and
# from any folder. Usage: scripts/publier.sh [OUTPUT_FOLDER]   (default: artifacts/)
set -euo pipefail
racine=$(cd "$(dirname "$0")/.." && pwd)
livraison=$racine/scripts/livraison
sortie=$(mkdir -p "${1:-$racine/artifacts}" && cd "${1:-$racine/artifacts}" && pwd)
projet=$racine/src/Orbalin/Orbalin.csproj

version=$(dotnet msbuild "$projet" -getProperty:Version)
travail=$(mktemp -d)
trap 'rm -rf "$travail"' EXIT

for rid in linux-x64 win-x64; do
  nom=Orbalin-$version
  dossier=$travail/$rid/$nom
  echo "== $nom-$rid"
  # Built apart from the tree's own bin/ and obj/, so that a release never disturbs the builds of the tests. The
  # publish restores what it needs and says which runtime pack it took, whose licence ships with the game.
  if ! publication=$(dotnet publish "$projet" -c Release -r "$rid" -o "$dossier" --artifacts-path "$racine/artifacts/construction" \
    -p:GenerateDocumentationFile=false -p:DebugType=embedded -nologo -v:q -getItem:ResolvedRuntimePack); then
    echo "$publication" >&2
    exit 1
  fi
  pack=$(grep -o "\"PackageDirectory\": \"[^\"]*microsoft.netcore.app.runtime.$rid/[^\"]*\"" <<<"$publication" | head -n 1 | cut -d'"' -f4)
  if [ ! -f "$pack/LICENSE.TXT" ]; then
    echo "The runtime pack's licence was not found (in '$pack')." >&2
    exit 1
  fi

  mkdir -p "$dossier/licences"
  cp "$pack/LICENSE.TXT" "$dossier/licences/dotnet-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dossier/licences/dotnet-THIRD-PARTY-NOTICES.txt"
  cp "$livraison/licences/raylib.txt" "$dossier/licences/raylib.txt"
  cp "$racine/src/Orbalin/assets/fonts/DejaVuSans-LICENSE.txt" "$dossier/licences/DejaVuSans.txt"
  titre="Orbalin $version"
  sed -e "s/@VERSION@/$version/" -e "s/@SOULIGNEMENT@/$(printf '%*s' ${#titre} '' | tr ' ' '=')/" "$livraison/LISEZMOI.txt" > "$dossier/LISEZMOI.txt"

  case $rid in
    linux-*)
      cp "$livraison/installer-menu.sh" "$dossier/"
      chmod +x "$dossier/installer-menu.sh" "$dossier/Orbalin"
      tar -C "$travail/$rid" --owner=0 --group=0 --numeric-owner -czf "$sortie/$nom-$rid.tar.gz" "$nom"
      ;;
    win-*)
      # Windows' own editor shows bare line feeds as well, but older ones do not.
      sed -i 's/\r\?$/\r/' "$dossier/LISEZMOI.txt" "$dossier"/licences/*.txt
      dotnet msbuild "$livraison/Zip.proj" -nologo -v:q -p:Source="$travail/$rid" -p:Destination="$sortie/$nom-$rid.zip"
      ;;
  esac
done
ls -l "$sortie"/Orbalin-"$version"-*
