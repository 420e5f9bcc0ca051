#!/usr/bin/env bash
# Makes the release archives Orbalin-VERSION-linux-x64.tar.gz and Orbalin-VERSION-win-x64.zip: each a self-contained
# publish of the game (no .NET to install), with its assets, the console edition, LISEZMOI.txt and the licences.
# The version is the game project's. Usage: scripts/publier.sh [OUTPUT_FOLDER]   (default: artifacts/)
set -euo pipefail
racine=$(cd "$(dirname "$0")/.." && pwd)
livraison=$racine/scripts/livraison
sortie=$(mkdir -p "${1:-$racine/artifacts}" && cd "${1:-$racine/artifacts}" && pwd)
projet=$racine/src/Orbalin/Orbalin.csproj

version=$(dotnet msbuild "$projet" -getProperty:Version)
paquets=$(dotnet msbuild "$projet" -getProperty:NuGetPackageRoot)
travail=$(mktemp -d)
trap 'rm -rf "$travail"' EXIT

for rid in linux-x64 win-x64; do
  nom=Orbalin-$version
  dossier=$travail/$rid/$nom
  echo "== $nom-$rid"
  # Built apart from the tree's own bin/ and obj/, so that a release never disturbs the builds of the tests.
  dotnet publish "$projet" -c Release -r "$rid" --self-contained -o "$dossier" --artifacts-path "$racine/artifacts/construction" \
    -p:GenerateDocumentationFile=false -nologo -v:q

  # The .NET runtime's licence and notices, from the runtime pack the publish took.
  runtime=$(grep -o "\"runtimepack.Microsoft.NETCore.App.Runtime.$rid/[^\"]*\"" "$dossier/Orbalin.deps.json" | head -n 1 | tr -d '"')
  pack=$paquets/microsoft.netcore.app.runtime.$rid/${runtime##*/}
  mkdir -p "$dossier/licences"
  cp "$pack/LICENSE.TXT" "$dossier/licences/dotnet-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dossier/licences/dotnet-THIRD-PARTY-NOTICES.txt"
  cp "$livraison/licences/raylib.txt" "$dossier/licences/raylib.txt"
  cp "$racine/src/Orbalin/assets/fonts/DejaVuSans-LICENSE.txt" "$dossier/licences/DejaVuSans.txt"
  sed "s/@VERSION@/$version/" "$livraison/LISEZMOI.txt" > "$dossier/LISEZMOI.txt"

  case $rid in
    linux-*)
      cp "$livraison/orbalin.desktop" "$livraison/installer-menu.sh" "$dossier/"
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
