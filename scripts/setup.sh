#!/usr/bin/env bash
# Installs what a fresh Debian machine lacks for building, running and testing Delve.
set -euo pipefail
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
dotnet restore "$(dirname "$0")/../Delve.sln" --nologo -v q
