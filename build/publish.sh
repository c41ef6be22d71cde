#!/usr/bin/env bash
# Release builds: build/publish.sh RID OUT [--aot]
#
# Makes a self-contained single executable for RID (linux-x64, win-x64 or osx-arm64) in OUT, with
# the native raylib library inside it, and nothing else beside it: no .pdb, no .xml, no .so. For
# linux-x64 it also packs OUT/SkateStunt-<version>-linux-x64.tar.gz with that executable, the
# launcher entry, the icons, the AppStream metainfo and the licences. --aot compiles the code ahead
# of time instead of carrying the just-in-time compiler; it needs a C toolchain and zlib1g-dev, and
# builds here for linux-x64 only (win-x64 and osx-arm64 ahead-of-time builds must be made on those
# systems).
set -euo pipefail

usage() { echo "usage: build/publish.sh linux-x64|win-x64|osx-arm64 OUT [--aot]" >&2; exit 2; }
[ $# -ge 2 ] && [ $# -le 3 ] || usage
rid=$1
out=$2
aot=false
if [ $# -eq 3 ]; then
  [ "$3" = "--aot" ] || usage
  aot=true
fi
case "$rid" in
  linux-x64|win-x64|osx-arm64) ;;
  *) echo "publish: unknown platform $rid (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
esac
if $aot && [ "$rid" != linux-x64 ]; then
  echo "publish: an ahead-of-time build for $rid is made on $rid itself; here only linux-x64" >&2
  exit 2
fi

root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$out"
out=$(cd "$out" && pwd)
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT

common=(-c Release -r "$rid" --self-contained true -o "$stage/bin" -nologo -v quiet
  -p:DebugType=none -p:DebugSymbols=false
  -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false
)
if $aot; then
  # The linker: clang on the PATH, else Debian's clang-14, else gcc.
  if ! command -v clang >/dev/null 2>&1; then
    if command -v clang-14 >/dev/null 2>&1; then
      common+=(-p:CppCompilerAndLinker=clang-14)
    elif command -v gcc >/dev/null 2>&1; then
      common+=(-p:CppCompilerAndLinker=gcc)
    else
      echo "publish: an ahead-of-time build needs a C toolchain (apt-get install -y clang zlib1g-dev)" >&2
      exit 2
    fi
  fi
  # Native symbols stay out of the release, as the .pdb files do.
  dotnet publish "$root/src/SkateStunt.Desktop" "${common[@]}" -p:PublishAot=true -p:StripSymbols=true -p:CopyOutputSymbolsToPublishDirectory=false
else
  dotnet publish "$root/src/SkateStunt.Desktop" "${common[@]}" \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:EnableCompressionInSingleFile=true
fi

exe=SkateStunt
[ "$rid" = win-x64 ] && exe=SkateStunt.exe
if [ ! -f "$stage/bin/$exe" ]; then
  echo "publish: the build made no $exe" >&2
  exit 1
fi
extra=$(cd "$stage/bin" && ls -A | grep -v -x "$exe" || true)
if [ -n "$extra" ]; then
  echo "publish: the build left more than the executable: $extra" >&2
  exit 1
fi
rm -f "$out/$exe"
cp "$stage/bin/$exe" "$out/$exe"

version=$("$root/build/version.sh")
if [ "$rid" = linux-x64 ]; then
  name="SkateStunt-$version-linux-x64"
  pack="$stage/$name"
  mkdir -p "$pack/icons/hicolor"
  cp "$out/$exe" "$pack/"
  cp "$root/packaging/skatestunt.desktop" "$root/packaging/net.skatestunt.skatestunt.metainfo.xml" "$pack/"
  cp "$root/LICENSE" "$root/THIRD-PARTY-NOTICES.md" "$pack/"
  for png in "$root"/packaging/icons/skatestunt-*.png; do
    size=$(basename "$png" .png); size=${size#skatestunt-}
    mkdir -p "$pack/icons/hicolor/${size}x${size}/apps"
    cp "$png" "$pack/icons/hicolor/${size}x${size}/apps/skatestunt.png"
  done
  mkdir -p "$pack/icons/hicolor/scalable/apps"
  cp "$root/packaging/icons/skatestunt.svg" "$pack/icons/hicolor/scalable/apps/skatestunt.svg"
  rm -f "$out/$name.tar.gz"
  tar -C "$stage" --owner=0 --group=0 --sort=name -czf "$out/$name.tar.gz" "$name"
fi
ls -l "$out"
