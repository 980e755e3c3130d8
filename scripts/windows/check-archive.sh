#!/usr/bin/env bash
# Checks the Windows archive as a player gets it, on Linux under wine: the executable's header and
# resources (check-exe.sh), then, in a wine prefix of its own that is thrown away after, the game
# prints its version, wins the first level headless from a script, keeps its data in the player's
# application data folder and leaves nothing in the temporary folder, and plays in a window on a
# virtual display, where a screenshot shows the level rather than a blank picture.
#
#   scripts/windows/check-archive.sh ARCHIVE.zip VERSION
set -euo pipefail
cd "$(dirname "$0")/../.."
archive=$1 version=$2
started=$SECONDS

fail() {
  echo "check-archive: $(basename "$archive"): $*" >&2
  exit 1
}

scripts/ensure-packages.sh unzip wine wine64 xvfb xauth
work=$(mktemp -d)
# wine's own quiet, no offer to install its browser engine, a prefix of our own. (Its mscoree stays:
# wine loads a library of .NET code only through it.) A home and a runtime folder of their own
# too, where wine and its sound library keep what they make.
mkdir -m 700 "$work/home" "$work/run"
export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mshtml=" HOME="$work/home" XDG_RUNTIME_DIR="$work/run"
trap 'wineserver -k 2> /dev/null || true; rm -rf "$work"' EXIT
unzip -q "$archive" -d "$work"
folder="$work/brickslide-$version-win-x64"
[ -f "$folder/Brickslide.exe" ] || fail "no brickslide-$version-win-x64/Brickslide.exe"
scripts/windows/check-exe.sh "$folder/Brickslide.exe" "$version" > /dev/null

# No run but the windowed one has a display; the first start of a prefix sets it up.
unset DISPLAY
wineboot -i > /dev/null 2>&1 || fail "wine could not set up its prefix"
booted=$((SECONDS - started))
user=$(echo "$WINEPREFIX"/drive_c/users/*/AppData/..)
data="$user/AppData/Local/Brickslide"
windows_path() { echo "Z:${1//\//\\}"; }
# Runs a command in the game's folder; Windows ends its lines with a carriage return.
in_folder() { (cd "$folder" && "$@") | tr -d '\r'; }
nothing_left() { [ -z "$(ls -A "$user/Temp")" ] || fail "the $1 run left in the temporary folder: $(ls -A "$user/Temp")"; }

said=$(in_folder wine ./Brickslide.exe --version 2>&1) || fail "--version failed: $said"
[ "$said" = "Brickslide $version" ] || fail "--version printed \"$said\", not \"Brickslide $version\""

printf '60 swipe up\n100 swipe right\n140 swipe up\n' > "$work/win.txt"
trace=$(in_folder wine ./Brickslide.exe --headless --script "$(windows_path "$work/win.txt")" --frames 400 --trace -) || fail "the headless run failed"
grep -q '"kind":"event","name":"isWin1"' <<< "$trace" || fail "the headless run did not win the first level"
grep -q '"kind":"final".*"isWin":true' <<< "$trace" || fail "the headless run did not end won"
[ -f "$data/prefs.json" ] || fail "no profile in the application data folder ($data)"
nothing_left headless

# A first start again, in a window, with a screenshot once the level is under way. The prefix's
# desktop, started with no display by the runs above, goes first: windows cannot open on it.
wineserver -k
rm -rf "$data"
printf '60 swipe up\n100 swipe right\n140 swipe up\n200 key F12\n' > "$work/shown.txt"
shown=$(in_folder xvfb-run -a -s "-screen 0 1280x1024x24" wine ./Brickslide.exe --script "$(windows_path "$work/shown.txt")" --frames 400 --trace - 2>&1) || fail "the windowed run failed: $shown"
grep -q '"kind":"final".*"isWin":true' <<< "$shown" || fail "the windowed run did not end won"
! grep 'brickslide: warning' <<< "$shown" || fail "the windowed run warned (above)"
shots=("$data"/screenshot-*.png)
[ -f "${shots[0]}" ] || fail "the windowed run saved no screenshot"
# A picture of one colour packs into a few kilobytes; the level, its bricks and its lettering do not.
[ "$(stat -c %s "${shots[0]}")" -gt 20000 ] || fail "the screenshot is blank ($(stat -c %s "${shots[0]}") bytes)"
nothing_left windowed

echo "check-archive: $(basename "$archive"): runs under $(wine --version) (prefix set up in $booted s, all in $((SECONDS - started)) s)"
