#!/usr/bin/env bash
# Writes a Windows icon file (.ico) from square PNG pictures, each kept whole as PNG: a header, one
# sixteen-byte entry per picture (its size, 32-bit colour, its length and where it lies) and the
# pictures after them. Windows picks the size it needs: 16 and 32 in lists, 48 on the desktop, 256
# in large views. A picture that is no PNG, not square or wider than 256 is refused.
#
#   scripts/windows/ico.sh OUT.ico PNG...
set -euo pipefail
out=$1
shift

# Numbers as two and four bytes, least significant first.
le16() { printf "$(printf '\\%03o\\%03o' $(($1 & 255)) $(($1 >> 8 & 255)))"; }
le32() { le16 $(($1 & 65535)); le16 $(($1 >> 16)); }

# The width and height of a PNG, from its header chunk.
png_size() { od -An -tu4 --endian=big -j 16 -N 8 "$1" | xargs; }

for png in "$@"; do
  [ "$(od -An -tx1 -N 8 "$png" | tr -d ' ')" = 89504e470d0a1a0a ] || { echo "ico: $png is no PNG picture" >&2; exit 1; }
done

offset=$((6 + 16 * $#))
{
  le16 0; le16 1; le16 $#
  for png in "$@"; do
    read -r width height <<< "$(png_size "$png")"
    if [ "$width" != "$height" ] || ((width < 1 || width > 256)); then
      echo "ico: $png is $width by $height pixels; an icon is square, 256 pixels at most" >&2
      exit 1
    fi
    length=$(stat -c %s "$png")
    # A width of 256 is written as 0.
    printf "$(printf '\\%03o\\%03o' $((width & 255)) $((height & 255)))"
    printf '\0\0'; le16 1; le16 32; le32 "$length"; le32 "$offset"
    offset=$((offset + length))
  done
  cat "$@"
} > "$out"
