#!/usr/bin/env bash
# Builds Delve for players without .NET: a self-contained linux-x64 folder, dist/delve-<version>-linux-x64/, and a
# .tar.gz of it. Only the .NET libraries are trimmed: the game's own assemblies and Raylib-cs are kept whole, since the
# engine creates components and copies their fields by reflection. Everything is compiled ahead (ReadyToRun): trimming
# drops the precompiled code the runtime ships with, and without it the first frames wait for the JIT.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
bash "$root/scripts/setup.sh"
work="$root/dist/.publish"
rm -rf "$work"
dotnet publish "$root/src/Desktop" -c Release -r linux-x64 --self-contained true --nologo -v q -o "$work" \
  -p:PublishTrimmed=true -p:TrimMode=partial -p:EnableTrimAnalyzer=false -p:SuppressTrimAnalysisWarnings=true \
  -p:PublishReadyToRun=true
version=$("$work/Delve.Desktop" --version | awk '{print $2}')
[ -n "$version" ] || { echo "publish: the build did not say its version" >&2; exit 1; }
name="delve-$version-linux-x64"
out="$root/dist/$name"
rm -rf "$out" "$out.tar.gz"
mv "$work" "$out"
cp "$root/packaging/delve" "$root/packaging/delve.desktop" "$root/packaging/install-desktop-entry.sh" "$out/"
cp "$root/README.md" "$root/LICENSE" "$root/THIRD-PARTY-NOTICES" "$out/"
cp "$root/src/Delve/levels/README.md" "$out/levels/README.md" 2>/dev/null || true
# The .NET runtime's own licence and notices travel with the runtime they describe.
pack=$(find "${NUGET_PACKAGES:-$HOME/.nuget/packages}/microsoft.netcore.app.runtime.linux-x64" -maxdepth 1 -mindepth 1 -type d | sort -V | tail -n 1)
mkdir -p "$out/licenses"
cp "$pack/LICENSE.TXT" "$out/licenses/dotnet-LICENSE.txt"
cp "$pack/THIRD-PARTY-NOTICES.TXT" "$out/licenses/dotnet-THIRD-PARTY-NOTICES.txt"
# A player's machine may lack the UI font: ship it with its licence when this machine has it.
font=/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf
if [ -f "$font" ]; then
  mkdir -p "$out/fonts"
  cp "$font" "$out/fonts/"
  cp /usr/share/doc/fonts-dejavu-core/copyright "$out/licenses/dejavu-fonts-LICENSE.txt"
fi
tar -C "$root/dist" -czf "$out.tar.gz" "$name"
echo "publish: $out ($(du -sh "$out" | cut -f1)) and $out.tar.gz ($(du -sh "$out.tar.gz" | cut -f1))"
