#!/usr/bin/env bash
# Sets up the machine if needed, then runs every test. The window test needs a display: without one it starts Xvfb.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
bash "$root/scripts/setup.sh"
dotnet build "$root/Delve.sln" -c Release --nologo -v q
dotnet test "$root/Delve.sln" -c Release --no-build --nologo
