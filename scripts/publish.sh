#!/usr/bin/env bash
# Builds the game for players: one self-contained executable per system (the .NET runtime and
# raylib inside it, its symbols embedded), the content folder beside it, packed as
# artifacts/brickslide-VERSION-SYSTEM.tar.gz (.zip for Windows). The executable is not compressed
# inside: unpacking the runtime took a quarter of a second at every start, and the archive
# compresses it as well for the download.
#
#   scripts/publish.sh [SYSTEM...]        linux-x64, win-x64, osx-arm64 (default: all three)
#   scripts/publish.sh install [ARCHIVE]  puts a Linux build in ~/.local, with its desktop entry and icon
#   scripts/publish.sh uninstall          takes it out again (the player's data stays)
set -euo pipefail
cd "$(dirname "$0")/.."

project=src/Game.Desktop
executable=Brickslide
artifacts=$PWD/artifacts
version=$(dotnet msbuild "$project" -getProperty:Version -nologo)

publish() {
  local system=$1 name="brickslide-$version-$1"
  local out="$artifacts/$name"
  rm -rf "$out"
  # A build folder of its own keeps these builds clear of the developers' bin and obj folders.
  dotnet publish "$project" -c Release -r "$system" --self-contained --nologo -v quiet \
    --artifacts-path "$artifacts/build" -o "$out" \
    -p:PublishSingleFile=true \
    -p:IncludeNativeLibrariesForSelfExtract=true -p:DebugType=embedded
  cp LICENSE THIRD-PARTY-NOTICES "$out/"
  if [ "$system" = linux-x64 ]; then
    cp scripts/brickslide.desktop "$out/"
    # The icon is drawn from the character model by the game itself; only a Linux build runs here.
    [ "$(uname -s)-$(uname -m)" != Linux-x86_64 ] || "$out/$executable" --icon "$out/brickslide.png"
  fi
  case "$system" in
    win-*)
      scripts/ensure-packages.sh zip
      (cd "$artifacts" && rm -f "$name.zip" && zip -qr "$name.zip" "$name")
      echo "$artifacts/$name.zip" ;;
    *)
      tar -C "$artifacts" -czf "$artifacts/$name.tar.gz" "$name"
      echo "$artifacts/$name.tar.gz" ;;
  esac
}

install_build() {
  local archive=${1:-$artifacts/brickslide-$version-linux-x64.tar.gz}
  [ -f "$archive" ] || archive=$(publish linux-x64 | tail -n 1)
  local data=${XDG_DATA_HOME:-$HOME/.local/share}
  local home="$HOME/.local/lib/brickslide"
  rm -rf "$home"
  mkdir -p "$home" "$HOME/.local/bin" "$data/applications" "$data/icons/hicolor/256x256/apps"
  tar -C "$home" --strip-components=1 -xzf "$archive"
  ln -sfn "$home/$executable" "$HOME/.local/bin/brickslide"
  [ -f "$home/brickslide.png" ] || "$home/$executable" --icon "$home/brickslide.png"
  cp "$home/brickslide.png" "$data/icons/hicolor/256x256/apps/brickslide.png"
  sed "s|^Exec=.*|Exec=\"$home/$executable\"|" "$home/brickslide.desktop" > "$data/applications/brickslide.desktop"
  echo "installed Brickslide $version in $home; start it from the desktop's menu or as ~/.local/bin/brickslide"
}

uninstall_build() {
  local data=${XDG_DATA_HOME:-$HOME/.local/share}
  rm -rf "$HOME/.local/lib/brickslide"
  rm -f "$HOME/.local/bin/brickslide" "$data/applications/brickslide.desktop" "$data/icons/hicolor/256x256/apps/brickslide.png"
  echo "removed Brickslide; the saved game in $data/brickslide is kept"
}

case "${1:-}" in
  install) install_build "${2:-}" ;;
  uninstall) uninstall_build ;;
  *)
    systems=("$@")
    ((${#systems[@]})) || systems=(linux-x64 win-x64 osx-arm64)
    for system in "${systems[@]}"; do
      case "$system" in
        linux-x64 | win-x64 | osx-arm64) publish "$system" ;;
        *) echo "publish.sh: unknown system \"$system\" (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
      esac
    done ;;
esac
