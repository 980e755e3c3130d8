#!/usr/bin/env bash
# Starts the game in a window: installs the few Debian packages it needs when they are missing.
set -euo pipefail
cd "$(dirname "$0")"

scripts/ensure-packages.sh libasound2 libgl1 libglx-mesa0 libgl1-mesa-dri libxcursor1 libxi6 libxrandr2 libxinerama1

exec dotnet run --project src/Game.Desktop -c Release -- "$@"
