#!/usr/bin/env bash
# A long window session outside CI: `--bot laps:N` on free-ride ramp 1 onto the plane, in a
# 1920x1080 window under Xvfb, in a fresh data folder. Reads the resident memory from the bot's
# lap lines ("bot: lap K of N … RSS X MiB") and prints laps 1, 3, 10, every tenth and the last,
# then the growth from lap 10 to the last. Exits 1 when the growth is over LIMIT MiB.
#   bench/laps-memory.sh [LAPS] [LIMIT_MIB]      (default 50 10)
# SKATESTUNT_GAME=path/to/SkateStunt.dll runs a build kept aside instead of building this one.
set -uo pipefail
cd "$(dirname "$0")/.."

laps=${1:-50}
limit=${2:-10}
game=${SKATESTUNT_GAME:-src/SkateStunt.Desktop/bin/Release/net10.0/SkateStunt.dll}
work=$(mktemp -d "${TMPDIR:-/tmp}/laps-memory.XXXXXX")

if [ -z "${SKATESTUNT_GAME:-}" ]; then
  dotnet build -c Release -v quiet -nologo src/SkateStunt.Desktop >/dev/null || exit 1
fi

start=$(date +%s)
xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$game" --window 1920x1080 --mute \
  --data-dir "$work/data" --set Level_Mode=2 --set Free_Mode=1 --set Parking_Point=1 \
  --scene Game_Play_Scene --bot "laps:$laps" >"$work/out.txt" 2>&1
code=$?
minutes=$(( ($(date +%s) - start) / 60 ))

grep -o 'bot: lap [0-9]* of [0-9]* .*RSS [0-9]* MiB' "$work/out.txt" \
  | sed -E 's/bot: lap ([0-9]+) of [0-9]+ ([a-z]+) .*RSS ([0-9]+) MiB/\1 \2 \3/' >"$work/laps.txt"
echo "Window session: $laps laps of free-ride ramp 1 onto the plane, 1920x1080, $minutes min, exit code $code"
awk -v last="$laps" '$1 == 1 || $1 == 3 || $1 % 10 == 0 || $1 == last { printf "  lap %3d  %-8s RSS %5d MiB\n", $1, $2, $3 }' "$work/laps.txt"
at10=$(awk '$1 == 10 { print $3 }' "$work/laps.txt")
atLast=$(awk -v last="$laps" '$1 == last { print $3 }' "$work/laps.txt")
if [ -z "$at10" ] || [ -z "$atLast" ]; then
  echo "the session did not reach lap 10 and lap $laps (see $work/out.txt)" >&2
  exit 1
fi
growth=$((atLast - at10))
echo "  growth from lap 10 to lap $laps: $growth MiB (aim: within $limit MiB)"
[ "$code" -eq 0 ] && [ "${growth#-}" -le "$limit" ]
