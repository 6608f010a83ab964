#!/usr/bin/env bash
# Installs what a fresh Debian machine lacks for building, running and testing Delve.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
need=()
dpkg -s xvfb >/dev/null 2>&1 || need+=(xvfb)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
dpkg -s libgl1 >/dev/null 2>&1 || need+=(libgl1)
dpkg -s libglx-mesa0 >/dev/null 2>&1 || need+=(libglx-mesa0)
dpkg -s fonts-dejavu-core >/dev/null 2>&1 || need+=(fonts-dejavu-core)
if [ ${#need[@]} -gt 0 ]; then
  sudo=""
  [ "$(id -u)" -eq 0 ] || sudo="sudo"
  echo "Installing system packages: ${need[*]}"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${need[@]}" >/dev/null
fi
command -v dotnet >/dev/null || { echo "The .NET 10 SDK is required: https://dot.net" >&2; exit 1; }
# Restore only when a project file changed since the last restore: it takes seconds even when nothing is new.
stamp="$root/obj/.restored"
if [ ! -f "$stamp" ] || [ -n "$(find "$root" -name '*.csproj' -newer "$stamp" -not -path '*/bin/*' -not -path '*/obj/*' -print -quit)" ] \
    || [ -n "$(find "$root"/Directory.*.props "$root/Delve.sln" -newer "$stamp" -print -quit)" ]; then
  dotnet restore "$root/Delve.sln" --nologo -v q
  mkdir -p "$root/obj" && touch "$stamp"
fi
