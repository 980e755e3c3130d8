#!/usr/bin/env bash
# Writes an Apple icon file (.icns) from PNG pictures: the 'icns' header and one chunk per picture,
# each a four-letter type naming its size and the PNG itself. Sizes without a type are refused.
#
#   scripts/macos/icns.sh OUT.icns PNG...
set -euo pipefail
out=$1
shift

# A number as four bytes, most significant first.
be32() { printf "$(printf '\\%03o\\%03o\\%03o\\%03o' $(($1 >> 24 & 255)) $(($1 >> 16 & 255)) $(($1 >> 8 & 255)) $(($1 & 255)))"; }

# The width of a PNG, from its header chunk.
png_width() { od -An -tu4 --endian=big -j 16 -N 4 "$1" | tr -d ' '; }

chunks=$(mktemp)
trap 'rm -f "$chunks"' EXIT
for png in "$@"; do
  case $(png_width "$png") in
    16) type=icp4 ;;
    32) type=icp5 ;;
    64) type=icp6 ;;
    128) type=ic07 ;;
    256) type=ic08 ;;
    512) type=ic09 ;;
    1024) type=ic10 ;;
    *) echo "icns: $png is $(png_width "$png") pixels wide; an icon file holds 16, 32, 64, 128, 256, 512 or 1024" >&2; exit 1 ;;
  esac
  { printf '%s' "$type"; be32 $(($(stat -c %s "$png") + 8)); cat "$png"; } >> "$chunks"
done
{ printf 'icns'; be32 $(($(stat -c %s "$chunks") + 8)); cat "$chunks"; } > "$out"
