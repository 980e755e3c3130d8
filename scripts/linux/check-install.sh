#!/usr/bin/env bash
# Checks the Linux archive's install.sh in homes of its own: what it installs (the command, the
# desktop entry naming the game's path however odd the home's name, icons at each size, the AppStream
# description), that it writes over nothing it did not put there, that uninstalling takes exactly its
# own unchanged files and folders, and that a missing or read-only home gets one line.
#
#   scripts/linux/check-install.sh ARCHIVE.tar.gz
set -euo pipefail
archive=$(readlink -f "$1")
"$(dirname "$0")/../ensure-packages.sh" appstream desktop-file-utils
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tar -C "$work" -xzf "$archive"
installer=$(echo "$work"/brickslide-*/install.sh)

fail() {
  echo "check-install: $*" >&2
  exit 1
}

# A home whose name holds what the desktop entry, sed and sh each treat specially.
home="$work/home a&b|c\\d\$e\"f'g%h\`i"
mkdir "$home"
as_player() { env -u XDG_DATA_HOME HOME="$home" "$@"; }
as_player "$installer" > /dev/null || fail "install failed"
as_player "$installer" > /dev/null || fail "installing again failed"
lib="$home/.local/lib/brickslide" share="$home/.local/share"

[ "$("$home/.local/bin/brickslide" --version)" = "$("$lib/Brickslide" --version)" ] || fail "the brickslide command does not start the game"
for size in 48 64 128 256; do
  icon="$share/icons/hicolor/${size}x$size/apps/brickslide.png"
  [ "$(od -An -tu4 --endian=big -j 16 -N 4 "$icon" | tr -d ' ')" = "$size" ] || fail "no $size-pixel icon"
done
metainfo="$share/metainfo/org.brickslide.Brickslide.metainfo.xml"
[ -f "$metainfo" ] || fail "no AppStream description"
appstreamcli validate --no-net "$metainfo" > "$work/appstream.txt" || fail "appstreamcli refuses the description: $(cat "$work/appstream.txt")"

# The Exec value read back as a desktop reads it: the entry's string escapes, then the quoted
# word's, then the doubled percent signs.
entry="$share/applications/brickslide.desktop"
exec_value=$(sed -n 's/^Exec=//p' "$entry")
[[ $exec_value == \"*\" ]] || fail "Exec is not one quoted word: $exec_value"
unescape() { # ESCAPE SPECIALS TEXT: ESCAPE followed by any character is that character; SPECIALS alone are refused
  local escape=$1 specials=$2 text=$3 out="" i char
  for ((i = 0; i < ${#text}; i++)); do
    char=${text:i:1}
    if [ "$char" = "$escape" ]; then
      i=$((i + 1))
      out+=${text:i:1}
    elif [[ $specials == *"$char"* ]]; then
      fail "Exec has an unescaped $char: $exec_value"
    else
      out+=$char
    fi
  done
  printf '%s' "$out"
}
word=$(unescape '\' '' "${exec_value:1:-1}")
word=$(unescape '\' '"`$' "$word")
read_back=$(unescape % '' "$word")
desktop-file-validate "$entry" || fail "desktop-file-validate refuses the entry (above)"
[ "$read_back" = "$lib/Brickslide" ] || fail "Exec names \"$read_back\", not \"$lib/Brickslide\""

# The player's own file, an edited entry and a file in an installed folder survive; nothing else does.
echo "mine" > "$lib/notes.txt"
echo "Name[fr]=Brickslide" >> "$entry"
echo "mine" > "$share/icons/hicolor/48x48/apps/other.png"
as_player "$installer" --uninstall > "$work/uninstall.txt" || fail "uninstall failed"
grep -qF "kept $entry" "$work/uninstall.txt" || fail "uninstall did not say it kept the edited desktop entry"
left=$(cd "$home" && find .local | sort | tr '\n' ' ')
expected=".local .local/lib .local/lib/brickslide .local/lib/brickslide/notes.txt .local/share .local/share/applications .local/share/applications/brickslide.desktop .local/share/icons .local/share/icons/hicolor .local/share/icons/hicolor/48x48 .local/share/icons/hicolor/48x48/apps .local/share/icons/hicolor/48x48/apps/other.png "
[ "$left" = "$expected" ] || fail "uninstall left $left"

# A brickslide command of someone else's stops the install before it writes anything.
other="$work/other"
mkdir -p "$other/.local/bin"
printf '#!/bin/sh\necho theirs\n' > "$other/.local/bin/brickslide"
if message=$(env -u XDG_DATA_HOME HOME="$other" "$installer" 2>&1); then fail "install wrote over a brickslide command it did not put there"; fi
[[ $message == "brickslide: $other/.local/bin/brickslide is in the way"* ]] || fail "a foreign command got: $message"
[ "$(cat "$other/.local/bin/brickslide")" = $'#!/bin/sh\necho theirs' ] || fail "the foreign command was changed"
[ ! -e "$other/.local/lib" ] || fail "install wrote the game before refusing"

# One line for a home that is missing, unset or cannot be written.
one_line() {
  local message
  if message=$("$@" "$installer" 2>&1); then fail "install succeeded with $*"; fi
  [[ $message == brickslide:* && $message != *$'\n'* ]] || fail "with $* install said: $message"
}
one_line env HOME="$work/nowhere"
one_line env -u HOME
readonly_home="$work/readonly"
mkdir "$readonly_home"
if [ "$(id -u)" -ne 0 ]; then
  chmod a-w "$readonly_home"
  one_line env HOME="$readonly_home"
elif unshare -m true 2> /dev/null; then
  # Root writes through any mode: a read-only mount stops it.
  one_line unshare -m sh -c 'mount --bind -o ro "$0" "$0" && exec env HOME="$0" "$@"' "$readonly_home"
else
  echo "check-install: no read-only home can be made here; that case went unchecked"
fi
echo "check-install: $(basename "$archive") installs, refuses what is not its own and uninstalls cleanly"
