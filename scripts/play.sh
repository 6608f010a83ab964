#!/usr/bin/env bash
# Sets up the machine if needed, builds the game when its sources changed since the last build, then starts it.
# Extra arguments go to the game.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
bash "$root/scripts/setup.sh"
program="$root/src/Desktop/bin/Release/net10.0/Delve.Desktop.dll"
# A plain `dotnet run` checks every project on each start (seconds); a look at the files' times is enough.
if [ ! -f "$program" ] || [ -n "$(find "$root/src" "$root"/Directory.*.props -newer "$program" \
    -not -path '*/bin/*' -not -path '*/obj/*' -print -quit)" ]; then
  dotnet build "$root/src/Desktop" -c Release --nologo -v q
fi
exec dotnet "$program" "$@"
