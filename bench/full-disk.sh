#!/usr/bin/env bash
# A real full disk, checked by hand (never in CI; needs root to mount): a small tmpfs is filled to
# the last byte, then the game writes onto it. For the store (a won ride), --trace, --save-replay
# and --record it prints the exit code, the error lines and what was left on the full disk; each
# must exit 1 with one error line, let the ride go on to its win and leave no partial file.
#   sudo bench/full-disk.sh
set -uo pipefail
cd "$(dirname "$0")/.."

game=src/SkateStunt.Desktop/bin/Release/net10.0/SkateStunt.dll
work=$(mktemp -d "${TMPDIR:-/tmp}/full-disk.XXXXXX")
disk="$work/disk"
mkdir -p "$disk"
mount -t tmpfs -o size=4m tmpfs "$disk" || { echo "cannot mount a tmpfs (root is needed)"; exit 1; }
trap 'umount "$disk"' EXIT

dotnet build -c Release -v quiet -nologo src/SkateStunt.Desktop >/dev/null || exit 1
ride=(--headless --set Level_Mode=1 --scene Game_Play_Scene --level 1 --bot ride)

fill() { dd if=/dev/zero of="$disk/filler" bs=4k 2>/dev/null; sync; }
report() {
  local name=$1 code=$2 out=$3
  local errors won
  errors=$(grep -c ' ERROR ' "$out" || true)
  won=$(grep -c 'bot: run won' "$out" || true)
  printf '%-12s exit %s  won %s  error lines %s\n' "$name" "$code" "$won" "$errors"
  grep ' ERROR ' "$out" | sed 's/^/    /'
  echo "    left on the disk: $(cd "$disk" && find . -type f ! -name filler | sort | tr '\n' ' ')"
}

# The store: the data folder is made while there is room, then the disk fills and a win comes.
mkdir -p "$disk/data"
dotnet "$game" --headless --data-dir "$disk/data" --frames 1 >/dev/null 2>&1
fill
dotnet "$game" "${ride[@]}" --data-dir "$disk/data" >"$work/store.txt" 2>&1
report store $? "$work/store.txt"
rm -rf "$disk"/*

# --trace, --save-replay: the data folder elsewhere, the output onto the full disk.
for what in trace save-replay; do
  fill
  dotnet "$game" "${ride[@]}" --data-dir "$work/data-$what" "--$what" "$disk/$what.out" >"$work/$what.txt" 2>&1
  report "--$what" $? "$work/$what.txt"
  rm -rf "$disk"/*
done

# --record: the recordings go into the data folder, which is on the disk; the rig scene fits, the curves do not.
mkdir -p "$disk/data"
dotnet "$game" --headless --data-dir "$disk/data" --frames 1 >/dev/null 2>&1
dd if=/dev/zero of="$disk/filler" bs=1k count=$(( $(df -k --output=avail "$disk" | tail -1) - 64 )) 2>/dev/null
dotnet "$game" "${ride[@]}" --data-dir "$disk/data" --record >"$work/record.txt" 2>&1
report --record $? "$work/record.txt"
echo "outputs in $work"
