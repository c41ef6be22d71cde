#!/usr/bin/env bash
# The release as a player gets it: the launcher entry and metainfo validated, the linux-x64
# ahead-of-time single file built by build/publish.sh (installs a C toolchain and zlib1g-dev
# when missing), then run from an empty folder: --version, one headless ride the bot wins, and
# (where Xvfb is, as .ci/smoke.sh installs it) a window to the main menu.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v desktop-file-validate >/dev/null 2>&1 || need+=(desktop-file-utils)
command -v appstreamcli >/dev/null 2>&1 || need+=(appstream)
command -v clang >/dev/null 2>&1 || command -v clang-14 >/dev/null 2>&1 || command -v gcc >/dev/null 2>&1 || need+=(clang)
[ -e /usr/include/zlib.h ] || need+=(zlib1g-dev)
if [ ${#need[@]} -gt 0 ]; then
  echo "release: installing ${need[*]}"
  sudo=""
  if [ "$(id -u)" -ne 0 ]; then sudo="sudo"; fi
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${need[@]}" >/dev/null
fi

desktop-file-validate packaging/skatestunt.desktop
appstreamcli validate --no-net packaging/*.metainfo.xml

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
start=$(date +%s)
build/publish.sh linux-x64 "$work/out" --aot >"$work/publish.txt" 2>&1 || { cat "$work/publish.txt" >&2; exit 1; }
echo "release: ahead-of-time build in $(( $(date +%s) - start )) s"
if grep -E "warning (IL|CS)" "$work/publish.txt"; then
  echo "release: the ahead-of-time build warned" >&2
  exit 1
fi
version=$(build/version.sh)
ls "$work/out" | sort >"$work/files.txt"
printf '%s\n' SkateStunt "SkateStunt-$version-linux-x64.tar.gz" | sort | diff - "$work/files.txt"

mkdir "$work/empty"
cp "$work/out/SkateStunt" "$work/empty/"
cd "$work/empty"
./SkateStunt --version | grep -E "^SkateStunt $version(\+[0-9a-f]+)?$"
./SkateStunt --headless --data-dir "$work/data" --set Level_Mode=1 --scene Game_Play_Scene --level 1 --bot ride >"$work/ride.txt"
if ! grep -q "bot: run won" "$work/ride.txt"; then
  echo "release: the ahead-of-time build's ride bot did not win level 1" >&2
  tail -n 20 "$work/ride.txt" >&2
  exit 1
fi
echo "release: the ahead-of-time build rides level 1 to a win"

# A window to the main menu: raylib comes out of the executable into a fresh cache.
if command -v xvfb-run >/dev/null 2>&1; then
  XDG_CACHE_HOME="$work/cache" xvfb-run -a -s "-screen 0 1280x720x24" \
    ./SkateStunt --frames 300 --mute --data-dir "$work/window" >"$work/window.txt" 2>&1 || true
  if ! grep -q "Scene loaded: Main_Menu_Scene" "$work/window/logs/game.log" 2>/dev/null; then
    echo "release: the ahead-of-time build never showed the main menu" >&2
    tail -n 20 "$work/window.txt" >&2
    exit 1
  fi
  # The click hook finds GLFW inside the raylib the executable carried out, not beside the program.
  if ! grep -q "Mouse clicks: every press is seen." "$work/window/logs/game.log"; then
    echo "release: the ahead-of-time build cannot see every mouse press" >&2
    grep "Mouse clicks" "$work/window/logs/game.log" >&2 || true
    exit 1
  fi
  echo "release: the ahead-of-time build shows the main menu in a window"
fi
