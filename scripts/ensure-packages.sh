#!/usr/bin/env bash
# Installs those of the named Debian packages that are missing (through sudo when not root). A name
# counts as there when a package of that name is installed or an installed one provides it: Debian 13
# renamed libraries (libasound2 is libasound2t64 there, which provides the old name). When nothing can
# install them (neither root nor sudo, or apt-get fails), it prints the one command that would, and fails.
set -euo pipefail

# Every installed package's name and every name it provides, one a line.
present=$(dpkg-query -W -f='${db:Status-Abbrev}|${Package}|${Provides}\n' 2>/dev/null |
  awk -F'|' '$1 ~ /^ii/ { print $2; n = split($3, provided, ","); for (i = 1; i <= n; i++) { split(provided[i], words, " "); if (words[1] != "") print words[1] } }' || true)
missing=()
for package in "$@"; do
  grep -qxF "$package" <<< "$present" || missing+=("$package")
done
((${#missing[@]})) || exit 0

command="apt-get update && apt-get install -y ${missing[*]}"
cannot() {
  echo "ensure-packages: $1; as root, run: $command" >&2
  exit 1
}
sudo=()
if [ "$(id -u)" -ne 0 ]; then
  command -v sudo > /dev/null || cannot "cannot install ${missing[*]} (not root, and no sudo)"
  sudo=(sudo)
fi
command -v apt-get > /dev/null || cannot "cannot install ${missing[*]} (no apt-get)"
echo "Installing ${missing[*]}"
"${sudo[@]}" apt-get update -qq || cannot "apt-get update failed"
"${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" > /dev/null || cannot "apt-get install ${missing[*]} failed"
