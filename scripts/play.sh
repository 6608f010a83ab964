#!/usr/bin/env bash
# Sets up the machine if needed, then starts the game. Extra arguments go to the game.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
bash "$root/scripts/setup.sh"
exec dotnet run --project "$root/src/Desktop" -c Release -- "$@"
