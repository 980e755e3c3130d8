#!/usr/bin/env bash
# Runs every test: installs the few Debian packages the window tests need when they are missing,
# then the whole suite, and ends with the line "N passed, N failed, N skipped". The Linux build is
# published and played; --all-systems publishes the Windows and macOS builds as well (CI does).
# Other arguments go on to dotnet test.
set -uo pipefail
cd "$(dirname "$0")"

systems=()
if [ "${1:-}" = --all-systems ]; then
  systems=(--all-systems)
  shift
fi

# It says what to run when it cannot install them itself.
scripts/ensure-packages.sh xvfb xauth xdotool x11-utils libasound2 libgl1 libglx-mesa0 libgl1-mesa-dri libxcursor1 libxi6 libxrandr2 libxinerama1 || exit 1

# The code stays as dotnet format leaves it (.editorconfig); a difference fails the run, tests still run.
format_status=0
dotnet format Brickslide.slnx --verify-no-changes -v quiet || {
  format_status=1
  echo "the code is not formatted: run 'dotnet format Brickslide.slnx' and commit the result" >&2
}

# The Linux build a player installs: published, then run with no .NET to be found.
publish_status=0
scripts/check-published.sh "${systems[@]}" || publish_status=1

results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT
dotnet test Brickslide.slnx --nologo -v quiet --logger "trx" --results-directory "$results" "$@"
status=$?

# Add up the counters of every test project's results.
read -r passed failed skipped < <(cat "$results"/*.trx 2>/dev/null | grep -o '<Counters [^>]*>' | awk '
  function count(name,   m) { return match($0, name "=\"[0-9]+\"") ? substr($0, RSTART + length(name) + 2, RLENGTH - length(name) - 3) + 0 : 0 }
  { p += count("passed"); f += count("failed") + count("error") + count("timeout") + count("aborted"); s += count("notExecuted") }
  END { print p + 0, f + 0, s + 0 }')
echo "${passed} passed, ${failed} failed, ${skipped} skipped"
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  echo "the build or a test run failed before its tests could report: see the errors above" >&2
fi
if [ "$status" -ne 0 ] || [ "$failed" -ne 0 ] || [ "$passed" -eq 0 ] || [ "$format_status" -ne 0 ] || [ "$publish_status" -ne 0 ]; then
  exit 1
fi
