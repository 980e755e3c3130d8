#!/usr/bin/env bash
# Prints the oldest macOS a 64-bit Mach-O file (executable or library) says it runs on, as MAJOR.MINOR,
# read from its build-version (or older version-minimum) load command. For a universal file, the
# highest over its slices. No macOS tools needed.
#
#   scripts/macos/minimum-macos.sh FILE
set -euo pipefail
file=$1

# An unsigned little-endian 32-bit number at a byte offset.
u32() { od -An -tu4 --endian=little -j "$1" -N 4 "$file" | tr -d ' '; }
u32be() { od -An -tu4 --endian=big -j "$1" -N 4 "$file" | tr -d ' '; }

slice_minimum() {
  local base=$1
  [ "$(u32 "$base")" = $((0xfeedfacf)) ] || { echo "minimum-macos: $file is no 64-bit Mach-O file" >&2; exit 1; }
  local count offset=$((base + 32)) i command version=""
  count=$(u32 $((base + 16)))
  for ((i = 0; i < count; i++)); do
    command=$(u32 "$offset")
    case $command in
      $((0x32))) version=$(u32 $((offset + 12))) ;; # build version: platform, then minimum
      $((0x24))) version=$(u32 $((offset + 8))) ;;  # version minimum (older linkers)
    esac
    offset=$((offset + $(u32 $((offset + 4)))))
  done
  [ -n "$version" ] || { echo "minimum-macos: $file names no minimum macOS" >&2; exit 1; }
  echo "$version"
}

case $(u32be 0) in
  $((0xcafebabe)))
    highest=0
    for ((slice = 0; slice < $(u32be 4); slice++)); do
      version=$(slice_minimum "$(u32be $((8 + slice * 20 + 8)))")
      ((version > highest)) && highest=$version
    done ;;
  *) highest=$(slice_minimum 0) ;;
esac
# Packed as major << 16 | minor << 8 | patch.
echo "$((highest >> 16)).$(((highest >> 8) & 255))"
