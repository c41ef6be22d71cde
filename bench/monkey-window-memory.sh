#!/usr/bin/env bash
# A long window monkey outside CI: `--bot monkey:SEED` in a 1920x1080 window under Xvfb, in a fresh
# data folder, for MINUTES of real time (then SIGTERM, which the game takes as a quit). Samples the
# process's resident memory every 30 s and prints it every 5 minutes, then how far it moved after
# the first SETTLE minutes. Exits 1 when that is over LIMIT MiB or the session logged an error.
#   bench/monkey-window-memory.sh [SEED] [MINUTES] [SETTLE] [LIMIT_MIB]      (default 1 30 10 10)
# SKATESTUNT_GAME=path/to/SkateStunt.dll runs a build kept aside instead of building this one.
set -uo pipefail
cd "$(dirname "$0")/.."

seed=${1:-1}
minutes=${2:-30}
settle=${3:-10}
limit=${4:-10}
game=${SKATESTUNT_GAME:-src/SkateStunt.Desktop/bin/Release/net10.0/SkateStunt.dll}
work=$(mktemp -d "${TMPDIR:-/tmp}/monkey-window.XXXXXX")

if [ -z "${SKATESTUNT_GAME:-}" ]; then
  dotnet build -c Release -v quiet -nologo src/SkateStunt.Desktop >/dev/null || exit 1
fi

xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$game" --window 1920x1080 --mute \
  --data-dir "$work/data" --bot "monkey:$seed" >"$work/out.txt" 2>&1 &
wrapper=$!
game_pid=""
for _ in $(seq 1 100); do
  game_pid=$(pgrep -P "$wrapper" -f "$game" | head -1)
  [ -n "$game_pid" ] && break
  sleep 0.2
done
if [ -z "$game_pid" ]; then
  echo "the game did not start (see $work/out.txt)" >&2
  exit 1
fi

: >"$work/rss.txt"
for sample in $(seq 1 $((minutes * 2))); do
  sleep 30
  kb=$(awk '/^VmRSS:/ { print $2 }' "/proc/$game_pid/status" 2>/dev/null) || break
  [ -z "$kb" ] && break
  echo "$sample $((kb / 1024))" >>"$work/rss.txt"
done
kill -TERM "$game_pid" 2>/dev/null
wait "$wrapper"
code=$?

echo "Window monkey: seed $seed, $minutes min, 1920x1080, exit code $code"
awk '$1 % 10 == 0 { printf "  minute %3d  RSS %5d MiB\n", $1 / 2, $2 }' "$work/rss.txt"
range=$(awk -v from=$((settle * 2)) '$1 >= from { if (min == "" || $2 < min) min = $2; if ($2 > max) max = $2 } END { print min, max }' "$work/rss.txt")
read -r low high <<<"$range"
errors=$(grep -c ' ERROR ' "$work/data/logs/game.log" || true)
echo "  after minute $settle: $low to $high MiB ($((high - low)) MiB; aim: within $limit MiB), $errors error lines"
grep -o 'Monkey monkey:[0-9]*: .*' "$work/out.txt" | tail -1 | cut -c1-300
[ "$errors" -eq 0 ] && [ $((high - low)) -le "$limit" ]
