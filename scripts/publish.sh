#!/usr/bin/env bash
# Builds the game for players: one self-contained executable per system (the .NET runtime inside
# it, its symbols embedded; on Windows beside it, see windows_build), raylib's library and the
# content folder beside it. A library inside would be unpacked into the home (or the temporary
# folder) at the first start, left there for good, and a home that is not there would stop the
# start before the game could say why. The executable is not compressed inside: unpacking the
# runtime took a quarter of a second at every start, and the archive compresses it as well for the
# download. It is trimmed to the code the game reaches (a third of the size), and any warning, a
# trimming one above all, fails the build.
#
#   Linux:   artifacts/brickslide-VERSION-linux-x64.tar.gz, with an install.sh that needs nothing else
#   Windows: artifacts/brickslide-VERSION-win-x64.zip, Brickslide.exe with the runtime's files beside it
#   macOS:   artifacts/brickslide-VERSION-osx-ARCH.zip holding Brickslide.app
#
#   scripts/publish.sh [SYSTEM...]        linux-x64, win-x64, osx-arm64, osx-x64 (default: all four)
#   scripts/publish.sh install [ARCHIVE]  puts a Linux build in ~/.local, with its desktop entry and icons
#   scripts/publish.sh uninstall          takes it out again (the player's data stays)
set -euo pipefail
cd "$(dirname "$0")/.."

project=src/Game.Desktop
executable=Brickslide
artifacts=$PWD/artifacts
version=$(dotnet msbuild "$project" -getProperty:Version -nologo)
systems_known=(linux-x64 win-x64 osx-arm64 osx-x64)

publish() {
  local system=$1 name="brickslide-$version-$1"
  local out="$artifacts/$name" windows=()
  rm -rf "$out"
  [[ $system != win-* ]] || windows_build windows
  # A build folder of its own keeps these builds clear of the developers' bin and obj folders.
  dotnet publish "$project" -c Release -r "$system" --self-contained --nologo -v quiet -warnaserror \
    --artifacts-path "$artifacts/build" -o "$out" \
    -p:PublishSingleFile=true -p:PublishTrimmed=true -p:TrimMode=full \
    -p:IncludeNativeLibrariesForSelfExtract=false -p:DebugType=embedded "${windows[@]}"
  [[ $system != win-* ]] || windows_names "$out/$executable.exe"
  cp LICENSE THIRD-PARTY-NOTICES "$out/"
  case "$system" in
    linux-*)
      linux_files "$out"
      tar -C "$artifacts" -czf "$artifacts/$name.tar.gz" "$name"
      echo "$artifacts/$name.tar.gz" ;;
    osx-*)
      macos_bundle "$out" "$system"
      zipped "$name" ;;
    *) zipped "$name" ;;
  esac
}

zipped() {
  scripts/ensure-packages.sh zip
  (cd "$artifacts" && rm -f "$1.zip" && zip -qry "$1.zip" "$1")
  echo "$artifacts/$1.zip"
}

# Writes the game's icon at each size given into a folder, as SIZE.png. The game draws it from the
# character model itself, so a build that runs here does: the Linux one on a Linux PC, or the
# developers' build elsewhere.
icons() {
  local folder=$1 painter
  shift
  if [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ]; then
    painter=$artifacts/brickslide-$version-linux-x64/$executable
    [ -x "$painter" ] || publish linux-x64 > /dev/null
    painter=("$painter")
  else
    painter=(dotnet run --project "$project" -c Release --)
  fi
  mkdir -p "$folder"
  for size in "$@"; do
    "${painter[@]}" --icon "$folder/$size.png" --icon-size "$size"
  done
}

# What the Windows build adds to the publish, into the array named: the game's icon, made into
# the executable's, and the runtime as files beside the executable rather than inside it. Wine 8
# cannot start the runtime from inside one file (its loader asks for address-space placeholders,
# which wine 8 refuses: "Failed to load System.Private.CoreLib.dll (0x80070057)"); the files
# beside it are loaded as any library is, and started the fastest of the forms wine runs.
windows_build() {
  local -n properties=$1
  local pictures=$artifacts/build/windows-icon
  icons "$pictures" 16 32 48 256
  scripts/windows/ico.sh "$pictures/Brickslide.ico" "$pictures"/{16,32,48,256}.png
  properties=(-p:PublishSingleFile=false "-p:ApplicationIcon=$pictures/Brickslide.ico")
}

# The build copies the version resource of Brickslide.dll into the executable, names and all, and
# has no setting for them: its internal and original file names become the executable's. The two
# names are as long as each other, so the resource keeps its shape.
windows_names() {
  perl -0777 -pi -e 's/B\0r\0i\0c\0k\0s\0l\0i\0d\0e\0\.\0d\0l\0l\0/B\0r\0i\0c\0k\0s\0l\0i\0d\0e\0.\0e\0x\0e\0/g' "$1"
}

# The installer and what it puts on the desktop: the entry, the icons at the sizes menus and
# software centres ask for, and the AppStream description dated by the last commit.
linux_files() {
  local out=$1
  cp scripts/linux/install.sh scripts/linux/brickslide.desktop "$out/"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(git log -1 --format=%cs)/" \
    scripts/linux/org.brickslide.Brickslide.metainfo.xml > "$out/org.brickslide.Brickslide.metainfo.xml"
  icons "$out/icons" 48 64 128 256
}

# Brickslide.app: the executable and raylib's library in Contents/MacOS, the content and the icon
# in Contents/Resources, the licences beside the app. The app asks for the macOS that its raylib
# needs, read from the library itself. The executable keeps the ad hoc signature the build gives
# it; no tool here signs a whole bundle.
macos_bundle() {
  local out=$1 system=$2 app="$1/Brickslide.app" minimum
  [ -f "$out/libraylib.dylib" ] || { echo "publish.sh: no libraylib.dylib in the $system build" >&2; exit 1; }
  minimum=$(scripts/macos/minimum-macos.sh "$out/libraylib.dylib")
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  mv "$out/$executable" "$out/libraylib.dylib" "$app/Contents/MacOS/"
  mv "$out/content" "$app/Contents/Resources/"
  sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM@/$minimum/" scripts/macos/Info.plist > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  local pictures
  pictures=$(mktemp -d)
  icons "$pictures" 128 256 512 1024
  scripts/macos/icns.sh "$app/Contents/Resources/Brickslide.icns" "$pictures"/{128,256,512,1024}.png
  rm -rf "$pictures"
}

install_build() {
  local archive=${1:-$artifacts/brickslide-$version-linux-x64.tar.gz}
  [ -f "$archive" ] || archive=$(publish linux-x64 | tail -n 1)
  unpacked=$(mktemp -d)
  trap 'rm -rf "$unpacked"' EXIT
  tar -C "$unpacked" -xzf "$archive"
  "$unpacked"/brickslide-*/install.sh
}

uninstall_build() {
  local installer=$HOME/.local/lib/brickslide/install.sh
  [ -x "$installer" ] || { echo "publish.sh: Brickslide is not installed in ~/.local" >&2; exit 1; }
  "$installer" --uninstall
}

case "${1:-}" in
  install) install_build "${2:-}" ;;
  uninstall) uninstall_build ;;
  *)
    systems=("$@")
    ((${#systems[@]})) || systems=("${systems_known[@]}")
    for system in "${systems[@]}"; do
      case " ${systems_known[*]} " in
        *" $system "*) publish "$system" ;;
        *) echo "publish.sh: unknown system \"$system\" (${systems_known[*]})" >&2; exit 2 ;;
      esac
    done ;;
esac
