#!/usr/bin/env bash
# Keyboard run in a real window under Xvfb: keys sent by xdotool take the game from the
# main menu through the board screen (Enter, Right, Esc), the mode and level screens into a
# ride, pause it, go home and leave through the exit confirmation (closing its interstitial
# with Esc when one comes). Every key is a tap (down and up at once, several in a row faster
# than frames), as is the one click on Play and the tap and click of accelerate in the ride:
# none of them may be lost. Fails on the first step that does
# not happen. Usage: .ci/keyboard-smoke.sh [SHOT_DIR]  (keeps the F12 screenshots there).
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
if [ ${#need[@]} -gt 0 ]; then
  echo "keyboard-smoke: installing ${need[*]}"
  sudo=""
  if [ "$(id -u)" -ne 0 ]; then sudo="sudo"; fi
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${need[@]}" >/dev/null
fi

work=$(mktemp -d)
shots=${1:-$work/shots}
mkdir -p "$shots"
data="$work/data"
log="$data/logs/game.log"
display=":$((90 + RANDOM % 9))"
game_pid=""
xvfb_pid=""
cleanup() {
  if [ -n "$game_pid" ]; then kill "$game_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release src/SkateStunt.Desktop -v quiet -nologo >/dev/null
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
export DISPLAY=$display
sleep 1

# A frame limit as a safety net: the run quits by itself well before it.
trace="$work/trace.csv"
dotnet run --no-build -c Release --project src/SkateStunt.Desktop -- --data-dir "$data" --frames 20000 --mute --trace "$trace" \
  >"$work/stdout.txt" 2>"$work/stderr.txt" &
game_pid=$!

fail() {
  echo "keyboard-smoke: $1" >&2
  tail -n 25 "$log" >&2 || true
  exit 1
}

# Waits until the log holds PATTERN at least COUNT times (default 1), up to SECONDS (default 30).
wait_log() {
  local pattern=$1 count=${2:-1} seconds=${3:-30}
  for _ in $(seq 1 $((seconds * 10))); do
    if [ -f "$log" ] && [ "$(grep -c -- "$pattern" "$log" || true)" -ge "$count" ]; then return 0; fi
    sleep 0.1
  done
  fail "never saw \"$pattern\" ($count)"
}

# Taps: each key down and up at once, a sequence faster than the frames come.
key() { xdotool key "$@"; sleep 0.4; }
# A quick click (press and release at once) at X Y; the pointer then goes back where no button is.
click() { xdotool mousemove "$1" "$2"; sleep 0.3; xdotool click 1; sleep 0.3; xdotool mousemove 4 300; sleep 0.4; }

# A screen or panel may open with a full-screen ad (none in a session's first 120 s of real
# time and at most one every 180 s after, so whether one comes depends on the pace); a keyboard
# player closes it with Esc.
dismiss_ad() {
  sleep 0.6
  local up down
  up=$(grep -c "Ad stand-in: .* on screen" "$log" || true)
  down=$(grep -c "Ad stand-in: .* closed" "$log" || true)
  if [ "$up" -gt "$down" ]; then
    key Escape
    wait_log "Ad stand-in: .* closed" "$up" 5
  fi
}
shot() { xdotool key F12; sleep 0.6; }

# The exit question asks for its interstitial (placement 8) every time: either it comes up and
# Esc closes it, or the stand-in logs that the cap held it back. BEFORE is the count of either
# line before the question opened.
exit_ad_pattern="Ad stand-in: Interstitial 8 \(on screen\|skipped, \)"
exit_ad_count() { grep -c -- "$exit_ad_pattern" "$log" || true; }
answer_exit_ad() {
  local before=$1 last
  wait_log "$exit_ad_pattern" $((before + 1)) 5
  last=$(grep -- "$exit_ad_pattern" "$log" | tail -n 1)
  case "$last" in
    *"on screen"*)
      echo "keyboard-smoke: the exit question brought its interstitial; Esc closes it"
      local closed
      closed=$(grep -c "Ad stand-in: Interstitial 8 closed" "$log" || true)
      key Escape
      wait_log "Ad stand-in: Interstitial 8 closed" $((closed + 1)) 5 ;;
    *) echo "keyboard-smoke: no interstitial on the exit question (${last##*skipped, })" ;;
  esac
}

wait_log "Scene loaded: Main_Menu_Scene"
dismiss_ad
# Keys go to the window under the pointer; park it where no button is.
xdotool mousemove 4 300
sleep 1.5
shot
# Play, in the middle of the main menu.
click 640 480
wait_log "Scene loaded: Vehicle_Selection_Scene"
dismiss_ad
sleep 1
key Right
grep -q '"Selected_Gun": *1' "$data/prefs.json" || fail "Right did not step to the next board"
key Left
key Escape
wait_log "Scene loaded: Main_Menu_Scene" 2
dismiss_ad

key Return
wait_log "Scene loaded: Vehicle_Selection_Scene" 2
dismiss_ad
sleep 0.5
key Return
wait_log "Scene loaded: Mode_Selection_Scene"
dismiss_ad
sleep 0.5
shot
key Return
wait_log "Scene loaded: Level_Selection_Scene"
dismiss_ad
sleep 0.8
shot
key Return
# Half-way through the level screen's ten-second wait.
sleep 5
shot
wait_log "Scene loaded: Game_Play_Scene" 1 20
dismiss_ad
sleep 1.5
shot
# One tap of accelerate and one quick click on its button (bottom right), then a long hold.
key w
sleep 1
click 1180 610
sleep 1
xdotool keydown w; sleep 2.5; xdotool keyup w
key Escape
grep -q 'GP_Pause' "$data/analytics.jsonl" || fail "Esc did not pause the ride"
dismiss_ad
shot
# Resume, Restart, Home: two steps down.
key Down Down Return
wait_log "Scene loaded: Main_Menu_Scene" 3
dismiss_ad
# Leaving the ride wrote its trace out: the runs with the throttle open, in order, as game
# seconds (hundredths), so a slow frame rate on a busy machine does not shorten the hold.
runs=$(awk -F, 'NR > 1 { open = ($10 + 0 > 0); if (open && !was) { n++; from[n] = $3 } if (open) to[n] = $3; was = open }
  END { for (i = 1; i <= n; i++) printf "%d ", (to[i] - from[i]) * 100 + 2 }' "$trace")
echo "keyboard-smoke: throttle open for $runs hundredths of a second"
read -r -a run <<<"$runs"
[ ${#run[@]} -ge 3 ] && [ "${run[0]}" -le 50 ] && [ "${run[1]}" -le 50 ] && [ "${run[-1]}" -gt 120 ] \
  || fail "the tap and the click of accelerate were not both seen before the hold (runs: $runs)"
sleep 0.5
exit_ads=$(exit_ad_count)
key Escape
grep -q 'Exit ' "$data/analytics.jsonl" || fail "Esc on the main menu did not open the exit confirmation"
answer_exit_ad "$exit_ads"
key Tab Return
for _ in $(seq 1 100); do
  kill -0 "$game_pid" 2>/dev/null || break
  sleep 0.1
done
if kill -0 "$game_pid" 2>/dev/null; then fail "Yes on the exit confirmation did not quit"; fi
wait "$game_pid" || fail "the game exited with an error"
game_pid=""
if grep -q " ERROR " "$log"; then
  grep " ERROR " "$log" >&2
  fail "the run logged errors"
fi
if [ -n "${1:-}" ]; then cp "$data"/screenshots/*.png "$shots"/ 2>/dev/null || true; fi
echo "keyboard-smoke: menus, shop, level screen, ride, pause and exit by taps and quick clicks: ok"
