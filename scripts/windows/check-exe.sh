#!/usr/bin/env bash
# Checks the Windows executable as Windows reads it, from its resources and its header: a window
# program (no console of its own), the game's icon at 16, 32, 48 and 256 pixels, a version resource
# naming the product, the developers, the licence's copyright and the executable's own file name at
# the game's version, and a manifest naming Brickslide at that version, drawn at each monitor's
# density, made for Windows 10 and 11, asking for no elevation.
#
#   scripts/windows/check-exe.sh Brickslide.exe VERSION
set -euo pipefail
cd "$(dirname "$0")/../.."
exe=$1 version=$2

fail() {
  echo "check-exe: $(basename "$exe"): $*" >&2
  exit 1
}

scripts/ensure-packages.sh icoutils libxml2-utils
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The header: "PE" and two zero bytes where the DOS header points, the subsystem 92 bytes on (2: a
# window program, 3: a console one).
header=$(od -An -tu4 -j 60 -N 4 "$exe" | tr -d ' ')
[ "$(od -An -c -j "$header" -N 2 "$exe" | tr -d ' ')" = PE ] || fail "no PE header"
subsystem=$(od -An -tu2 -j $((header + 92)) -N 2 "$exe" | tr -d ' ')
[ "$subsystem" = 2 ] || fail "the subsystem is $subsystem, not 2 (a window program)"

# wrestool finds nothing without failing: an empty file says the resource is missing.
wrestool -x --type=group_icon -o "$work/icon.ico" "$exe" 2> /dev/null
[ -s "$work/icon.ico" ] || fail "no icon"
sizes=$(icotool -l "$work/icon.ico" | sed -n 's/.*--width=\([0-9]*\).*/\1/p' | tr '\n' ' ')
[ "$sizes" = "16 32 48 256 " ] || fail "the icon has the sizes $sizes, not 16 32 48 256"

# The version resource's strings, one a line: each key is followed by its value.
wrestool -x --raw --type=version "$exe" > "$work/version" 2> /dev/null
[ -s "$work/version" ] || fail "no version resource"
strings=$(iconv -f UTF-16LE -t UTF-8 "$work/version" | tr -c '[:print:]' '\n' | grep -v '^$')
value() { grep -A 1 -x "$1" <<< "$strings" | sed -n 2p; }
expect() { [ "$(value "$1")" = "$2" ] || fail "the version resource has $1 \"$(value "$1")\", not \"$2\""; }
copyright=$(grep -m 1 '^Copyright' LICENSE)
expect ProductName Brickslide
expect FileDescription Brickslide
expect ProductVersion "$version"
expect FileVersion "$version.0"
expect CompanyName "${copyright#Copyright (c) [0-9][0-9][0-9][0-9] }"
expect LegalCopyright "$copyright"
expect InternalName Brickslide.exe
expect OriginalFilename Brickslide.exe

wrestool -x --raw --type=24 "$exe" > "$work/manifest.xml" 2> /dev/null
[ -s "$work/manifest.xml" ] || fail "no manifest"
xmllint --noout "$work/manifest.xml" 2> /dev/null || fail "the manifest is not well formed"
manifest() { xmllint --xpath "string($1)" "$work/manifest.xml"; }
names() { [ "$(manifest "$1")" = "$2" ] || fail "the manifest has $1 \"$(manifest "$1")\", not \"$2\""; }
names "//*[local-name()='assemblyIdentity']/@name" Brickslide
names "//*[local-name()='assemblyIdentity']/@version" "$version.0"
names "//*[local-name()='dpiAwareness']" PerMonitorV2
names "//*[local-name()='requestedExecutionLevel']/@level" asInvoker
names "//*[local-name()='supportedOS']/@Id" "{8e0f7a12-bfb3-4fe8-b9a5-48fd50a15a9a}"
echo "check-exe: $(basename "$exe"): a window program with its icon, version $version and manifest"
