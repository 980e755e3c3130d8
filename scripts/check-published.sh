#!/usr/bin/env bash
# Checks the Linux build as a player gets it: published, unpacked on its own and run with no .NET
# it could find (the SDK's folder hidden where the system allows, and off the PATH in any case), it
# prints its version, wins the first level headless from a script, writes nothing but its data and
# state folders (no native library unpacked into the home or the temporary folder), says in one line
# that a home which is not there will not do, and plays in its window on a virtual display when one
# can be had; its installer puts it
# in ~/.local and takes it out again (scripts/linux/check-install.sh). With --all-systems the
# Windows build is played under wine as well (scripts/windows/check-archive.sh), and the Mac's
# apps (scripts/macos/check-bundle.sh), which cannot run here, must publish whole.
set -euo pipefail
cd "$(dirname "$0")/.."

all_systems=no
case "${1:-}" in
  --all-systems) all_systems=yes ;;
  "") ;;
  *) echo "usage: scripts/check-published.sh [--all-systems]" >&2; exit 2 ;;
esac

archive=$(scripts/publish.sh linux-x64 | tail -n 1)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tar -C "$work" -xzf "$archive"
game=$(echo "$work"/brickslide-*/Brickslide)
mkdir -p "$work/home" "$work/tmp" "$work/empty" "$work/run"
chmod 700 "$work/run"
printf '60 swipe up\n100 swipe right\n140 swipe up\n' > "$work/win.txt"

dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
hidden=no
if unshare -m true 2>/dev/null; then
  hidden=yes
fi

# Runs a command with a bare environment and, where possible, the SDK's folder mounted over with an
# empty one. The environment has the runtime folder a desktop session has: without one, the sound
# server's library (libpulse, which wine brings along) keeps a link to its socket in ~/.config/pulse.
bare() {
  local path=$1
  shift
  local environment=(HOME="$work/home" TMPDIR="$work/tmp" XDG_RUNTIME_DIR="$work/run" PATH="$path")
  if [ "$hidden" = yes ]; then
    unshare -m sh -c 'mount -t tmpfs none "$0" && exec "$@"' "$dotnet_root" env -i "${environment[@]}" "$@"
  else
    env -i "${environment[@]}" "$@"
  fi
}

fail() {
  echo "check-published: $*" >&2
  exit 1
}

# A trimmed build keeps to its size: at most 15 MB to download, and an executable of at most 30 MB.
at_most() {
  local file=$1 megabytes=$2 size
  size=$(stat -c %s "$file")
  ((size <= megabytes * 1000 * 1000)) || fail "$(basename "$file") is $size bytes, more than $megabytes MB"
}

at_most "$archive" 15
at_most "$game" 30
for file in LICENSE THIRD-PARTY-NOTICES content/fonts/Comfortaa-OFL.txt; do
  [ -f "$(dirname "$game")/$file" ] || fail "$(basename "$archive") lacks $file"
done
# The runtime's notices in the file are those of the runtime the build carries.
runtime=$(dotnet msbuild src/Game.Desktop -getProperty:RuntimeFrameworkVersion -p:SelfContained=true -nologo)
grep -q "as the runtime $runtime ships it" THIRD-PARTY-NOTICES || fail "THIRD-PARTY-NOTICES holds the notices of another runtime than $runtime"

version=$(dotnet msbuild src/Game.Desktop -getProperty:Version -nologo)
[ "$(bare "$work/empty" "$game" --version)" = "Brickslide $version" ] || fail "--version does not print Brickslide $version"

trace=$(bare "$work/empty" "$game" --headless --script "$work/win.txt" --frames 400 --trace -) || fail "the headless run failed"
grep -q '"kind":"event","name":"isWin1"' <<< "$trace" || fail "the headless run did not win the first level"
grep -q '"kind":"final".*"isWin":true' <<< "$trace" || fail "the headless run did not end won"
[ -f "$work/home/.local/share/brickslide/prefs.json" ] || fail "no profile in ~/.local/share/brickslide"
[ -f "$work/home/.local/state/brickslide/brickslide.log" ] || fail "no log in ~/.local/state/brickslide"

# What a run leaves: the game's two folders in the home (their insides are the game's), nothing in
# the temporary folder.
only_own_folders() {
  local left
  left=$(cd "$work/home" && find . -mindepth 1 -maxdepth 3 -printf '%P\n' | sort | tr '\n' ' ')
  [ "$left" = ".local .local/share .local/share/brickslide .local/state .local/state/brickslide " ] || fail "the $1 run wrote in the home: $left"
  [ -z "$(ls -A "$work/tmp")" ] || fail "the $1 run left in the temporary folder: $(ls -A "$work/tmp")"
}
only_own_folders headless

# The native library lies beside the executable, so nothing is unpacked at start: a home that is
# missing or unset gets the game's own line, not the runtime's, and is not made.
[ -f "$(dirname "$game")/libraylib.so" ] || fail "no libraylib.so beside the executable"
for home in "HOME=$work/gone" ""; do
  if said=$(env -i ${home:+"$home"} TMPDIR="$work/tmp" PATH="$work/empty" "$game" --headless --frames 10 2>&1); then
    fail "the game started with ${home:-no HOME}"
  else
    code=$?
  fi
  [ "$code" = 1 ] && [[ $said == "brickslide: "* ]] && [ "$(wc -l <<< "$said")" = 1 ] || fail "${home:-no HOME} got (exit $code): $said"
  [ ! -e "$work/gone" ] || fail "the game made the missing home $work/gone"
done

if command -v xvfb-run > /dev/null; then
  # A first start again: the won level has moved the profile on.
  rm -rf "$work/home/.local"
  # xvfb-run needs the system's tools; dotnet is among them only as a link into the hidden folder.
  shown=$(bare /usr/bin:/bin xvfb-run -a "$game" --script "$work/win.txt" --frames 400 --trace - 2>&1) || fail "the windowed run failed: $shown"
  grep -q '"kind":"final".*"isWin":true' <<< "$shown" || fail "the windowed run did not end won"
  ! grep 'brickslide: warning' <<< "$shown" || fail "the windowed run warned (above)"
  only_own_folders windowed
fi

# The archive's installer, in homes of its own; and publish.sh's install and uninstall around it,
# which leave nothing behind.
scripts/linux/check-install.sh "$archive"
installed="$work/installed"
mkdir -p "$installed"
as_installed() { env -u XDG_DATA_HOME HOME="$installed" DOTNET_CLI_HOME="${DOTNET_CLI_HOME:-$HOME}" "$@"; }
as_installed scripts/publish.sh install "$archive" > /dev/null
[ "$(as_installed "$installed/.local/bin/brickslide" --version)" = "Brickslide $version" ] || fail "the installed game does not start"
as_installed scripts/publish.sh uninstall > /dev/null
[ -z "$(find "$installed/.local" -type f -o -type l 2> /dev/null)" ] || fail "uninstall left $(find "$installed/.local" -type f -o -type l)"

summary="check-published: $(basename "$archive") ($(du -h "$archive" | cut -f1)) runs with no .NET installed (SDK folder hidden: $hidden)"
if [ "$all_systems" = no ]; then
  echo "$summary"
  exit 0
fi

# The macOS builds cannot run here; they must publish whole, as apps. The Windows one runs under wine.
scripts/ensure-packages.sh unzip
others=$(scripts/publish.sh win-x64 osx-arm64 osx-x64) || fail "the Windows and macOS builds did not publish"
sizes=""
for other in $(grep -E '\.zip$' <<< "$others"); do
  listing=$(unzip -Z1 "$other")
  for file in LICENSE THIRD-PARTY-NOTICES; do
    grep -q "^brickslide-$version-[a-z0-9-]*/$file\$" <<< "$listing" || fail "$(basename "$other") lacks $file"
  done
  case "$other" in
    *-osx-*) scripts/macos/check-bundle.sh "$other" "$version" > /dev/null ;;
    *)
      for file in 'Brickslide\.exe' raylib.dll content/catalogue.json content/fonts/Comfortaa-Bold.ttf; do
        grep -q "^brickslide-$version-[a-z0-9-]*/$file\$" <<< "$listing" || fail "$(basename "$other") lacks $file"
      done
      scripts/windows/check-archive.sh "$other" "$version" ;;
  esac
  at_most "$other" 15
  sizes+=" $(basename "$other") ($(du -h "$other" | cut -f1))"
done

echo "$summary;$sizes publish"
