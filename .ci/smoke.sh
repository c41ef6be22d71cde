#!/usr/bin/env bash
# Real-window smoke run: start the game from its first scene in a window under Xvfb, run
# until the main menu is up, save a screenshot, and fail when it is missing or blank; then play
# from the main menu into a ride and out again by keyboard alone (.ci/keyboard-smoke.sh).
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "smoke: installing Xvfb"
  sudo=""
  if [ "$(id -u)" -ne 0 ]; then sudo="sudo"; fi
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq xvfb xauth >/dev/null
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
shot="$work/main.png"

dotnet build -c Release src/SkateStunt.Desktop -v quiet -nologo >/dev/null
# 300 frames at the 60 fps cap: the splash's three seconds, then the main menu.
xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --no-build -c Release --project src/SkateStunt.Desktop -- \
  --frames 300 --screenshot "$shot" --data-dir "$work/data" 2>"$work/stderr.txt" | tee "$work/stdout.txt" | grep -E "Scene loaded|Screenshot|ERROR" || true

if ! grep -q "Scene loaded: Main_Menu_Scene" "$work/data/logs/game.log"; then
  echo "smoke: the main menu never came up" >&2
  tail -n 30 "$work/data/logs/game.log" >&2 || true
  grep -v "^ALSA lib" "$work/stderr.txt" | tail -n 20 >&2 || true
  exit 1
fi
if grep -q " ERROR " "$work/data/logs/game.log"; then
  echo "smoke: the run logged errors:" >&2
  grep " ERROR " "$work/data/logs/game.log" >&2
  exit 1
fi
dotnet run .ci/pngcheck.cs -- "$shot" --size 1280x720

# The same window played by keyboard alone (installs xdotool when it is missing).
.ci/keyboard-smoke.sh
