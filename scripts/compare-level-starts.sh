#!/usr/bin/env bash
# How different the ten level starts look: takes one screenshot per level at its first seconds (--frames 120), cuts
# the strips left and right of the objective card, scales them down and prints the RMSE of every pair (0 same, 1 black
# against white), then the smallest. Needs a display (DISPLAY, e.g. under Xvfb) and ImageMagick.
#   bash scripts/compare-level-starts.sh [FOLDER] [game options, e.g. --quality low]
# Screenshots already in FOLDER (l1.png ... l10.png) are reused; delete them to take new ones.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
folder="${1:-${TMPDIR:-/tmp}/delve-level-starts}"
shift || true
program="$root/src/Desktop/bin/Release/net10.0/Delve.Desktop.dll"
[ -f "$program" ] || dotnet build "$root/src/Desktop" -c Release --nologo -v q
mkdir -p "$folder"
# Progress and settings of these runs stay out of the player's own.
export DELVE_DATA_DIR="$folder/data"
for n in $(seq 1 10); do
  [ -f "$folder/l$n.png" ] || dotnet "$program" --level "$n" --frames 120 --screenshot "$folder/l$n.png" "$@" >/dev/null 2>&1
done

# The objective card covers the middle 55 % of the width; keep what lies beside it.
for n in $(seq 1 10); do
  size=$(identify -format '%w %h' "$folder/l$n.png")
  w=${size% *}; h=${size#* }
  strip=$((w * 227 / 1000))
  convert "$folder/l$n.png" \( -clone 0 -crop "${strip}x${h}+0+0" \) \( -clone 0 -crop "${strip}x${h}+$((w - strip))+0" \) \
    -delete 0 +append -resize 25% "$folder/strips$n.png"
done

min=1
pair=""
for a in $(seq 1 10); do
  row=$(printf '%2d' "$a")
  for b in $(seq 1 10); do
    if [ "$b" -le "$a" ]; then row="$row       "; continue; fi
    # compare exits 1 when the pictures differ, which is the point here.
    rmse=$( { compare -metric RMSE "$folder/strips$a.png" "$folder/strips$b.png" null: 2>&1 || true; } | sed -E 's/.*\(([0-9.e+-]+)\).*/\1/')
    row="$row $(printf '%6.4f' "$rmse")"
    if awk "BEGIN{exit !($rmse < $min)}"; then min=$rmse; pair="$a-$b"; fi
  done
  echo "$row"
done
echo "lowest pair: levels $pair, RMSE $(printf '%.4f' "$min")"
