#!/usr/bin/env bash
# The push inbox against a hostile folder, in a real window outside CI: 60 message files that
# call themselves opened, each with three links, are in inbox/ at start, and a fake browser
# launcher (xdg-open) on PATH writes down every launch. Counts the launches with no click (must
# be 0), then clicks the card's OPEN once with xdotool and reads the launches that follow: the
# shown message's three links, in turn, at least 2 s apart. Needs Xvfb and xdotool.
#   bench/inbox-click-check.sh
# SKATESTUNT_GAME=path/to/SkateStunt.dll runs a build kept aside instead of building this one.
set -uo pipefail
cd "$(dirname "$0")/.."

game=${SKATESTUNT_GAME:-src/SkateStunt.Desktop/bin/Release/net10.0/SkateStunt.dll}
work=$(mktemp -d "${TMPDIR:-/tmp}/inbox-click.XXXXXX")
data="$work/data"
log="$data/logs/game.log"
launches="$work/launches.txt"
display=":$((80 + RANDOM % 9))"
game_pid="" xvfb_pid=""
cleanup() {
  if [ -n "$game_pid" ]; then kill "$game_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
}
trap cleanup EXIT

if [ -z "${SKATESTUNT_GAME:-}" ]; then
  dotnet build -c Release -v quiet -nologo src/SkateStunt.Desktop >/dev/null || exit 1
fi

mkdir -p "$work/bin" "$data/inbox"
cat >"$work/bin/xdg-open" <<LAUNCHER
#!/bin/sh
echo "\$(date +%s.%N) \$*" >>"$launches"
LAUNCHER
chmod +x "$work/bin/xdg-open"
: >"$launches"
for n in $(seq -w 1 60); do
  printf '{"from": "Crew %s", "data": {"a": "https://example.org/%s/a", "b": "https://example.org/%s/b", "c": "https://example.org/%s/c"}, "notificationOpened": true}' \
    "$n" "$n" "$n" "$n" >"$data/inbox/message-$n.json"
  touch -d "@$(( $(date +%s) - 120 + 10#$n ))" "$data/inbox/message-$n.json"
done

Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
export DISPLAY=$display
sleep 1
PATH="$work/bin:$PATH" dotnet "$game" --data-dir "$data" --mute --frames 6000 >"$work/stdout.txt" 2>&1 &
game_pid=$!

for _ in $(seq 1 600); do
  [ -f "$log" ] && grep -q "Received a new message from: Crew 60" "$log" && break
  sleep 0.1
done
if ! grep -q "Received a new message from: Crew 60" "$log" 2>/dev/null; then
  echo "inbox-click: the 60 messages never arrived (see $work)" >&2
  exit 1
fi
# A second more, for anything that would launch by itself.
sleep 1
before=$(wc -l <"$launches")
received=$(grep -c '"Open_Notification_Received"' "$data/analytics.jsonl" || true)

# The card's OPEN in a 1280x720 window: the card is 520 wide at the top centre, OPEN at its right end.
xdotool mousemove 838 64; sleep 0.3; xdotool click 1; sleep 0.3; xdotool mousemove 4 300
for _ in $(seq 1 150); do
  [ "$(wc -l <"$launches")" -ge 3 ] && break
  sleep 0.1
done
sleep 2.5
after=$(wc -l <"$launches")

echo "Inbox click check: 60 files marked opened, $received reported received"
echo "  launches before any click: $before"
echo "  launches after one click on OPEN: $((after - before))"
awk 'NR > 1 { printf "    %s  (%.2f s after the one before)\n", $2, $1 - last } NR == 1 { printf "    %s\n", $2 } { last = $1 }' "$launches"
[ "$before" -eq 0 ] && [ $((after - before)) -eq 3 ] \
  && awk 'NR > 1 && $1 - last < 2 { bad = 1 } { last = $1 } END { exit bad }' "$launches" \
  && grep -q "example.org/60/a" "$launches"
