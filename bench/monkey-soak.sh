#!/usr/bin/env bash
# A long monkey session per seed, outside CI: `--bot monkey:SEED` for MINUTES of 60 frames a
# second each, headless, in a fresh data folder. Prints one row per seed and the totals; exits 1
# when any seed logged an error line, broke an invariant or did not end with exit code 0.
#   bench/monkey-soak.sh [FIRST_SEED] [LAST_SEED] [MINUTES]      (default 1 20 30)
set -uo pipefail
cd "$(dirname "$0")/.."

first=${1:-1}
last=${2:-20}
minutes=${3:-30}
frames=$((minutes * 3600))
game=src/SkateStunt.Desktop/bin/Release/net10.0/SkateStunt.dll
work=$(mktemp -d "${TMPDIR:-/tmp}/monkey-soak.XXXXXX")

dotnet build -c Release -v quiet -nologo src/SkateStunt.Desktop >/dev/null || exit 1

printf '%-6s %-5s %8s %8s %6s %7s %11s %6s  %s\n' seed exit seconds presses keys errors exceptions scenes buttons
failed=0
total_errors=0 total_exceptions=0 total_presses=0 all_scenes=""
for seed in $(seq "$first" "$last"); do
  data="$work/seed-$seed"
  start=$(date +%s.%N)
  dotnet "$game" --headless --data-dir "$data" --bot "monkey:$seed" --frames "$frames" >"$work/out-$seed.txt" 2>&1
  code=$?
  took=$(awk -v a="$start" -v b="$(date +%s.%N)" 'BEGIN { print b - a }')
  summary=$(grep -o 'Monkey monkey:[0-9]*: .*' "$work/out-$seed.txt" | tail -1)
  errors=$(grep -c ' ERROR ' "$data/logs/game.log" || true)
  exceptions=$(grep ' ERROR ' "$data/logs/game.log" | grep -c 'Exception' || true)
  presses=$(sed -E 's/.* ([0-9]+) presses.*/\1/' <<<"$summary")
  buttons=$(sed -E 's/.* presses of ([0-9]+) buttons.*/\1/' <<<"$summary")
  keys=$(sed -E 's/.* ([0-9]+) keys.*/\1/' <<<"$summary")
  scenes=$(sed -E 's/.*scenes \(([^)]*)\).*/\1/' <<<"$summary")
  printf '%-6s %-5s %8.1f %8s %6s %7s %11s %6s  %s\n' "$seed" "$code" "$took" "$presses" "$keys" "$errors" "$exceptions" "$(wc -w <<<"$scenes")" "$buttons"
  total_errors=$((total_errors + errors))
  total_exceptions=$((total_exceptions + exceptions))
  total_presses=$((total_presses + ${presses:-0}))
  all_scenes="$all_scenes $scenes"
  if [ "$code" -ne 0 ] || [ "$errors" -ne 0 ] || [ -z "$summary" ]; then
    failed=1
    grep ' ERROR ' "$data/logs/game.log" | head -5 | cut -c1-300
  fi
done
echo "total: $total_presses presses, $total_errors errors, $total_exceptions exceptions; scenes reached:" \
  "$(tr ' ' '\n' <<<"$all_scenes" | sed '/^$/d' | sort -u | tr '\n' ' ')"
echo "logs in $work"
exit $failed
