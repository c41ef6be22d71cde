#!/usr/bin/env bash
# A long monkey session per seed, outside CI: `--bot monkey:SEED` for MINUTES of 60 frames a
# second each, headless, in a fresh data folder, JOBS seeds at a time (default 4). Prints one row
# per seed and the totals: idle is the share of frames the monkey did not play (a screen it could
# not drive). Exits 1 when any seed logged an error line, broke an invariant, did not end with
# exit code 0 or was idle more than 5 % of its frames.
#   bench/monkey-soak.sh [FIRST_SEED] [LAST_SEED] [MINUTES]      (default 1 20 30)
# SKATESTUNT_GAME=path/to/SkateStunt.dll runs a build kept aside instead of building this one.
set -uo pipefail
cd "$(dirname "$0")/.."

first=${1:-1}
last=${2:-20}
minutes=${3:-30}
jobs=${JOBS:-4}
frames=$((minutes * 3600))
game=${SKATESTUNT_GAME:-src/SkateStunt.Desktop/bin/Release/net10.0/SkateStunt.dll}
work=$(mktemp -d "${TMPDIR:-/tmp}/monkey-soak.XXXXXX")

if [ -z "${SKATESTUNT_GAME:-}" ]; then
  dotnet build -c Release -v quiet -nologo src/SkateStunt.Desktop >/dev/null || exit 1
fi

play() {
  local seed=$1 start
  start=$(date +%s.%N)
  dotnet "$game" --headless --data-dir "$work/seed-$seed" --bot "monkey:$seed" --frames "$frames" >"$work/out-$seed.txt" 2>&1
  echo "$? $(awk -v a="$start" -v b="$(date +%s.%N)" 'BEGIN { print b - a }')" >"$work/done-$seed.txt"
}

running=0
for seed in $(seq "$first" "$last"); do
  play "$seed" &
  running=$((running + 1))
  if [ "$running" -ge "$jobs" ]; then
    wait -n
    running=$((running - 1))
  fi
done
wait

printf '%-6s %-5s %8s %8s %8s %6s %6s %7s %11s %6s  %s\n' seed exit seconds frames presses keys idle errors exceptions scenes buttons
failed=0
total_errors=0 total_exceptions=0 total_presses=0 worst_idle=0 all_scenes=""
for seed in $(seq "$first" "$last"); do
  data="$work/seed-$seed"
  read -r code took <"$work/done-$seed.txt"
  summary=$(grep -o 'Monkey monkey:[0-9]*: .*' "$work/out-$seed.txt" | tail -1)
  errors=$(grep -c ' ERROR ' "$data/logs/game.log" || true)
  exceptions=$(grep ' ERROR ' "$data/logs/game.log" | grep -c 'Exception' || true)
  played=$(sed -E 's/.*: ([0-9]+) frames,.*/\1/' <<<"$summary")
  presses=$(sed -E 's/.* ([0-9]+) presses.*/\1/' <<<"$summary")
  buttons=$(sed -E 's/.* presses of ([0-9]+) buttons.*/\1/' <<<"$summary")
  keys=$(sed -E 's/.* ([0-9]+) keys.*/\1/' <<<"$summary")
  scenes=$(sed -E 's/.*scenes \(([^)]*)\).*/\1/' <<<"$summary")
  idle=$(awk -v f="$frames" -v p="${played:-0}" 'BEGIN { printf "%.1f", 100 * (f - p) / f }')
  printf '%-6s %-5s %8.1f %8s %8s %6s %5s%% %7s %11s %6s  %s\n' "$seed" "$code" "$took" "$played" "$presses" "$keys" "$idle" "$errors" "$exceptions" "$(wc -w <<<"$scenes")" "$buttons"
  total_errors=$((total_errors + errors))
  total_exceptions=$((total_exceptions + exceptions))
  total_presses=$((total_presses + ${presses:-0}))
  worst_idle=$(awk -v a="$worst_idle" -v b="$idle" 'BEGIN { print (b > a ? b : a) }')
  all_scenes="$all_scenes $scenes"
  if [ "$code" -ne 0 ] || [ "$errors" -ne 0 ] || [ -z "$summary" ] || awk -v i="$idle" 'BEGIN { exit !(i > 5) }'; then
    failed=1
    grep ' ERROR ' "$data/logs/game.log" | head -5 | cut -c1-300
  fi
done
echo "total: $total_presses presses, $total_errors errors, $total_exceptions exceptions, at most $worst_idle % idle; scenes reached:" \
  "$(tr ' ' '\n' <<<"$all_scenes" | sed '/^$/d' | sort -u | tr '\n' ' ')"
echo "logs in $work"
exit $failed
