#!/usr/bin/env bash
# Regenerates everything under assets/ (except assets/README.md): installs the speech tools and fonts,
# builds the generator and runs it. The same inputs give the same files.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/.." && pwd)"

packages=(espeak-ng flite sox fonts-sil-andika fonts-lemonada fonts-noto-core)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ "${#missing[@]}" -gt 0 ]; then
  sudo_cmd=""
  [ "$(id -u)" -eq 0 ] || sudo_cmd="sudo"
  $sudo_cmd apt-get update
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y --no-install-recommends "${missing[@]}"
fi

work="$(mktemp -d -t letterscoop-assetgen.XXXXXX)"
trap 'rm -rf "$work"' EXIT
dotnet run --project "$here/AssetGen/LetterScoop.AssetGen.csproj" -c Release -- "$root/assets" "${1:-$work}"
du -sh "$root/assets"
