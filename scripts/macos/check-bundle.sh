#!/usr/bin/env bash
# Checks a macOS archive as a Mac would open it: one Brickslide.app whose Info.plist is well formed
# and names the executable, the version, the icon and a minimum macOS no lower than any of its
# code needs (raylib's included, beside the executable); the executable built for the archive's
# processor; the content in Resources, where the game looks for it; the licences beside the app.
#
#   scripts/macos/check-bundle.sh ARCHIVE.zip VERSION
set -euo pipefail
cd "$(dirname "$0")/../.."
archive=$1 version=$2
system=$(basename "$archive" .zip)
system=${system##*-"$version"-}

fail() {
  echo "check-bundle: $(basename "$archive"): $*" >&2
  exit 1
}

scripts/ensure-packages.sh unzip libxml2-utils
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
unzip -q "$archive" -d "$work"
top="$work/brickslide-$version-$system"
app="$top/Brickslide.app/Contents"
[ -d "$app" ] || fail "no brickslide-$version-$system/Brickslide.app/Contents"
[ -f "$top/LICENSE" ] || fail "no LICENSE beside the app"
xmllint --noout "$app/Info.plist" || fail "Info.plist is not well formed"

# The value after a key: a string's text, or true/false.
value() { sed -n "/<key>$1<\/key>/{n;s/.*<string>\(.*\)<\/string>.*/\1/p;s/.*<\(true\|false\)\/>.*/\1/p;}" "$app/Info.plist"; }
expect() { [ "$(value "$1")" = "$2" ] || fail "Info.plist has $1 \"$(value "$1")\", not \"$2\""; }

expect CFBundlePackageType APPL
expect CFBundleIdentifier org.brickslide.Brickslide
expect CFBundleShortVersionString "$version"
expect CFBundleVersion "$version"
expect NSHighResolutionCapable true
executable="$app/MacOS/$(value CFBundleExecutable)"
[ -f "$executable" ] && [ -x "$executable" ] || fail "the executable Info.plist names, $executable, is not there or cannot run"
icon="$app/Resources/$(value CFBundleIconFile)"
[ -f "$icon" ] || fail "no icon $icon"
[ -f "$app/Resources/content/catalogue.json" ] || fail "no content in Contents/Resources"
[ ! -e "$app/MacOS/content" ] || fail "content among the code in Contents/MacOS"

# Processor types: arm64 and x86_64, each with the 64-bit flag.
case $system in
  osx-arm64) cpu=$((0x0100000c)) ;;
  osx-x64) cpu=$((0x01000007)) ;;
  *) fail "no macOS system: $system" ;;
esac
[ "$(od -An -tu4 --endian=little -j 4 -N 4 "$executable" | tr -d ' ')" = "$cpu" ] || fail "the executable is not built for $system"

[ -f "$app/MacOS/libraylib.dylib" ] || fail "no libraylib.dylib beside the executable"
code=("$app"/MacOS/*)
needed=0.0
for file in "${code[@]}"; do
  minimum=$(scripts/macos/minimum-macos.sh "$file")
  [ "$(printf '%s\n' "$needed" "$minimum" | sort -V | tail -n 1)" = "$needed" ] || needed=$minimum
done
expect LSMinimumSystemVersion "$needed"

# An icon file: 'icns', its whole length, then chunks of type, length and a PNG each.
[ "$(head -c 4 "$icon")" = icns ] || fail "the icon is no icns file"
[ "$(od -An -tu4 --endian=big -j 4 -N 4 "$icon" | tr -d ' ')" = "$(stat -c %s "$icon")" ] || fail "the icon's length is wrong"
bytes() { dd if="$icon" bs=4096 iflag=skip_bytes,count_bytes skip="$1" count="$2" status=none; }
offset=8 types=""
while ((offset < $(stat -c %s "$icon"))); do
  types+="$(bytes "$offset" 4) "
  [ "$(bytes $((offset + 9)) 3)" = PNG ] || fail "the icon's chunk at $offset holds no PNG"
  offset=$((offset + $(od -An -tu4 --endian=big -j $((offset + 4)) -N 4 "$icon" | tr -d ' ')))
done
[ "$types" = "ic07 ic08 ic09 ic10 " ] || fail "the icon holds $types, not the sizes 128 to 1024"
echo "check-bundle: $(basename "$archive"): Brickslide.app $version for macOS $needed and later"
