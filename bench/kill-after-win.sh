#!/usr/bin/env bash
# Wins are on disk before they are shown, checked by hand (never in CI): RUNS headless level-1 rides
# from a balance of 1000, each killed with SIGKILL the moment "bot: run won" appears on its stdout
# or up to MAX_MS later (the delay steps evenly from 0 to MAX_MS over the runs). A run whose
# prefs.json does not hold Total_Earning 1500 afterwards lost its win. Prints one row per run and
# the totals; exits 1 when any win was lost.
#   bench/kill-after-win.sh [RUNS] [MAX_MS]      (default 50 300)
set -uo pipefail
cd "$(dirname "$0")/.."

runs=${1:-50}
max_ms=${2:-300}
game=src/SkateStunt.Desktop/bin/Release/net10.0/SkateStunt.dll
work=$(mktemp -d "${TMPDIR:-/tmp}/kill-after-win.XXXXXX")

dotnet build -c Release -v quiet -nologo src/SkateStunt.Desktop >/dev/null || exit 1

printf '%-4s %7s %-8s %s\n' run delay_ms saved Total_Earning
lost=0 seen=0
for run in $(seq 1 "$runs"); do
  data="$work/run-$run"
  delay=$(( runs > 1 ? (run - 1) * max_ms / (runs - 1) : 0 ))
  coproc GAME { exec dotnet "$game" --headless --data-dir "$data" --set Total_Earning=1000 --set Level_Mode=1 \
    --scene Game_Play_Scene --level 1 --bot ride 2>/dev/null; }
  pid=$GAME_PID
  won=0
  while IFS= read -r line <&"${GAME[0]}"; do
    if [[ $line == *"bot: run won"* ]]; then
      won=1
      sleep "$(awk -v ms="$delay" 'BEGIN { printf "%.3f", ms / 1000 }')"
      kill -KILL "$pid" 2>/dev/null
      break
    fi
  done
  wait "$pid" 2>/dev/null
  balance=$(grep -o '"Total_Earning": *[0-9-]*' "$data/prefs.json" 2>/dev/null | grep -o '[0-9-]*$')
  saved=yes
  if [ "$won" -eq 1 ]; then
    seen=$((seen + 1))
    if [ "${balance:-}" != "1500" ]; then saved=LOST; lost=$((lost + 1)); fi
  else
    saved="no-win"
  fi
  printf '%-4s %7s %-8s %s\n' "$run" "$delay" "$saved" "${balance:-none}"
done
echo "runs $runs, wins seen $seen, wins lost $lost (data in $work)"
[ "$lost" -eq 0 ] && [ "$seen" -eq "$runs" ]
