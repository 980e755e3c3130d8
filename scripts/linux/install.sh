#!/usr/bin/env bash
# Installs the Linux build this script lies in for the player alone, with nothing else needed: the
# game in ~/.local/lib/brickslide, a `brickslide` command in ~/.local/bin, and its desktop entry,
# icons and AppStream description under ~/.local/share (or $XDG_DATA_HOME). Every file it writes
# is listed with its checksum, so that uninstalling removes exactly those files the player left as
# they were, and the folders it made once they are empty. It never writes over a file it did not
# put there. The saved game is never touched.
#
#   ./install.sh              install (again: the files of the previous install are replaced)
#   ./install.sh --uninstall  remove what the last install put in place
set -euo pipefail

die() {
  echo "brickslide: $*" >&2
  exit 1
}

[ -n "${HOME:-}" ] || die "HOME is not set; the game installs into the home folder"
[ -d "$HOME" ] || die "the home folder $HOME does not exist"
case "$HOME${XDG_DATA_HOME:-}" in
  *$'\n'*) die "a home or data folder whose name holds a line break cannot be named in a desktop entry" ;;
esac

here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
lib="$HOME/.local/lib/brickslide"
bin="$HOME/.local/bin"
data=${XDG_DATA_HOME:-$HOME/.local/share}
record="$lib/installed.txt"
id=org.brickslide.Brickslide

checksum() { sha256sum < "$1" | cut -d ' ' -f 1; }

# The previous install's lines, "CHECKSUM  PATH" for a file and "folder  PATH" for a folder it made.
previous=()
[ ! -f "$record" ] || mapfile -t previous < "$record"

# Whether the previous install put this file there and it is unchanged since.
left_as_installed() {
  local line
  [ -f "$1" ] || return 1
  for line in "${previous[@]}"; do
    [ "${line#*  }" != "$1" ] || { [ "${line%%  *}" = "$(checksum "$1")" ] && return 0; }
  done
  return 1
}

uninstall() {
  local line path kept=()
  for line in "${previous[@]}"; do
    path=${line#*  }
    [ "${line%%  *}" != folder ] || continue
    if [ -f "$path" ] && [ ! -L "$path" ] && [ "${line%%  *}" = "$(checksum "$path")" ]; then
      rm -f "$path" || die "cannot remove $path"
    elif [ -e "$path" ] || [ -L "$path" ]; then
      kept+=("$path")
    fi
  done
  rm -f "$record"
  # The folders it made, the deepest first, where nothing else has come to lie.
  for ((i = ${#previous[@]} - 1; i >= 0; i--)); do
    line=${previous[i]}
    [ "${line%%  *}" != folder ] || rmdir "${line#*  }" 2> /dev/null || true
  done
  for path in "${kept[@]}"; do
    echo "brickslide: kept $path, changed since it was installed"
  done
}

if [ "${1:-}" = --uninstall ]; then
  ((${#previous[@]})) || die "no install found in $lib"
  uninstall
  echo "removed Brickslide; the saved game in $data/brickslide is kept"
  exit 0
fi
[ -x "$here/Brickslide" ] || die "install.sh belongs beside the game it installs (Brickslide in $here)"
# Read, not asked of the game: the game itself cannot start from a home it cannot write.
version=$(sed -n 's/.*<release version="\([^"]*\)".*/\1/p' "$here/$id.metainfo.xml")

# What goes where: the build's own files into the game's folder, the rest where the desktop looks.
sources=() targets=()
while IFS= read -r -d '' file; do
  sources+=("$here/$file") targets+=("$lib/$file")
done < <(cd "$here" && find . -type f ! -name '*.desktop' ! -name '*.metainfo.xml' ! -path './icons/*' -printf '%P\0' | sort -z)
shopt -s nullglob
for icon in "$here"/icons/*.png; do
  size=$(basename "$icon" .png)
  sources+=("$icon") targets+=("$data/icons/hicolor/${size}x$size/apps/brickslide.png")
done
sources+=("$here/brickslide.desktop" "$here/$id.metainfo.xml" "")
targets+=("$data/applications/brickslide.desktop" "$data/metainfo/$id.metainfo.xml" "$bin/brickslide")

for target in "${targets[@]}"; do
  if { [ -e "$target" ] || [ -L "$target" ]; } && ! left_as_installed "$target"; then
    die "$target is in the way: this installer did not put it there (move it aside, then install again)"
  fi
done
((${#previous[@]} == 0)) || uninstall > /dev/null

lines=()
# Makes the folders a file needs, noting those that were not there.
make_folders() {
  local folder=$1 missing=()
  while [ ! -d "$folder" ]; do
    missing=("$folder" "${missing[@]}")
    folder=$(dirname "$folder")
  done
  for folder in "${missing[@]}"; do
    mkdir "$folder" 2> /dev/null || die "cannot write in $(dirname "$folder") (a read-only home?)"
    lines+=("folder  $folder")
  done
}

# The desktop entry starts the game by its path, quoted for the entry's Exec key: \ " ` $ escaped
# for the quotes, every \ then doubled for the entry's string escapes, and % doubled for its field
# codes; the sed replacement's own specials (\ & |) escaped last.
exec_line() {
  local path=$lib/Brickslide
  path=${path//\\/\\\\}
  path=${path//\"/\\\"}
  path=${path//\`/\\\`}
  path=${path//\$/\\\$}
  path=${path//\\/\\\\}
  path=${path//%/%%}
  printf 'Exec="%s"' "$path" | sed 's/[\\&|]/\\&/g'
}

# A word for sh: in single quotes, each ' closed, escaped and opened again.
sh_quoted() { printf "'%s'" "${1//\'/\'\\\'\'}"; }

for i in "${!targets[@]}"; do
  source=${sources[i]} target=${targets[i]}
  make_folders "$(dirname "$target")"
  case "$target" in
    "$bin/brickslide") printf '#!/bin/sh\nexec %s "$@"\n' "$(sh_quoted "$lib/Brickslide")" > "$target" && chmod 755 "$target" ;;
    *.desktop) sed "s|^Exec=.*|$(exec_line)|" "$source" > "$target" ;;
    *) cp "$source" "$target" ;;
  esac || die "cannot write $target (a read-only home?)"
  lines+=("$(checksum "$target")  $target")
done
printf '%s\n' "${lines[@]}" > "$record" || die "cannot write $record"
echo "installed Brickslide $version in $lib; start it from the desktop's menu or as $bin/brickslide"
