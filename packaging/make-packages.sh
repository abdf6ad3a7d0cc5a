#!/usr/bin/env bash
# Makes the game's packages, from a clean clone, into packaging/out/:
#   Linux x64    letterscoop-VERSION-linux-x64.tar.gz and letterscoop_VERSION_amd64.deb (a native executable
#                beside SDL's libSDL3.so)
#   Linux arm64  letterscoop-VERSION-linux-arm64.tar.gz and letterscoop_VERSION_arm64.deb (the same, compiled
#                natively for AArch64 with Debian's cross toolchain, beside SDL's arm64 libSDL3.so)
#   Windows x64  letterscoop-VERSION-win-x64.zip (self-contained, trimmed, ReadyToRun, a windowed program with its icon)
#   macOS arm64  letterscoop-VERSION-macos-arm64.zip (LetterScoop.app, self-contained, trimmed, ReadyToRun)
# The SDK compiles natively only for Linux (any architecture), so the other two are ReadyToRun builds,
# trimmed as the native ones are (the trim analyzers check every build for what trimming would break).
# Installs what it lacks from Debian: clang and zlib1g-dev (native compilation), zip, help2man (the
# manual page, made from --help) and binutils (strip); for arm64 the cross linker, C library and strip
# (gcc-aarch64-linux-gnu, libc6-dev-arm64-cross, binutils-aarch64-linux-gnu) and qemu-user-static with
# libc6-arm64-cross, which run the arm64 program's --help for its manual page.
#
#   packaging/make-packages.sh [linux] [linux-arm64] [windows] [macos]      (all four when none is named)
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
HERE="$ROOT/packaging"
OUT="$HERE/out"
ID=com.letterscoop.LetterScoop
WORK="$(mktemp -d /tmp/letterscoop-packages.XXXXXX)"
trap 'rm -rf "$WORK"' EXIT

targets=("$@")
((${#targets[@]})) || targets=(linux linux-arm64 windows macos)
for t in "${targets[@]}"; do
  [[ "$t" == linux || "$t" == linux-arm64 || "$t" == windows || "$t" == macos ]] ||
    { echo "make-packages: unknown target '$t' (linux, linux-arm64, windows, macos)" >&2; exit 2; }
done

needed=(zip)
[[ " ${targets[*]} " == *" linux "* ]] && needed+=(clang zlib1g-dev help2man binutils)
[[ " ${targets[*]} " == *" linux-arm64 "* ]] && needed+=(clang help2man gcc-aarch64-linux-gnu libc6-dev-arm64-cross
  binutils-aarch64-linux-gnu qemu-user-static libc6-arm64-cross)
missing=()
for p in "${needed[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if ((${#missing[@]})); then
  sudo_cmd=""
  [[ "$(id -u)" -eq 0 ]] || sudo_cmd="sudo"
  echo "Installing: ${missing[*]}"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

VERSION="$(dotnet msbuild "$ROOT/src/Desktop/LetterScoop.Desktop.csproj" -getProperty:Version -nologo)"
DATE="$(git -C "$ROOT" log -1 --format=%cs 2>/dev/null || date -u +%F)"
mkdir -p "$OUT"

publish() {
  local rid="$1" dest="$2"
  shift 2
  dotnet publish "$ROOT/src/Desktop" -c Release -r "$rid" --self-contained -o "$dest" -v q -nologo "$@" >/dev/null
  rm -f "$dest"/*.pdb "$dest"/*.dbg
}

# Files 0644 and folders 0755, whatever the umask; the programs 0755.
normalise() { chmod -R u=rwX,go=rX "$1"; }

# The Linux packages of one architecture: its runtime identifier, Debian's name for it, the strip that
# reads its code, and what runs its program here (nothing for the machine's own).
linux_packages() {
  local rid="$1" arch="$2" strip="$3"
  shift 3
  local run=("$@")
  local program="$WORK/$rid/program"
  publish "$rid" "$program" -p:PublishAot=true
  normalise "$program"

  local name="letterscoop-$VERSION"
  mkdir -p "$WORK/$rid/tar/$name"
  cp -a "$program/." "$WORK/$rid/tar/$name/"
  cp "$HERE/icons/letterscoop-256.png" "$WORK/$rid/tar/$name/letterscoop.png"
  tar -C "$WORK/$rid/tar" --owner=0 --group=0 --numeric-owner --sort=name --mtime="$DATE" -czf "$OUT/$name-$rid.tar.gz" "$name"

  local deb="$WORK/$rid/deb"
  mkdir -p "$deb/usr/lib/letterscoop"
  cp -a "$program/." "$deb/usr/lib/letterscoop/"
  install -Dm755 "$HERE/linux/letterscoop" "$deb/usr/bin/letterscoop"
  install -Dm644 "$HERE/linux/$ID.desktop" "$deb/usr/share/applications/$ID.desktop"
  mkdir -p "$deb/usr/share/metainfo"
  sed -e "s/@VERSION@/$VERSION/" -e "s/@DATE@/$DATE/" "$HERE/linux/$ID.metainfo.xml" > "$deb/usr/share/metainfo/$ID.metainfo.xml"
  for size in 48 64 128 256 512; do
    install -Dm644 "$HERE/icons/letterscoop-$size.png" "$deb/usr/share/icons/hicolor/${size}x${size}/apps/$ID.png"
  done
  # What Debian asks of a package: its copyright, a changelog and a manual page (made from --help).
  local doc="$deb/usr/share/doc/letterscoop"
  install -Dm644 "$HERE/linux/copyright" "$doc/copyright"
  sed -e "s/@VERSION@/$VERSION/" -e "s/@DATE@/$DATE/" -e "s/@RFC2822@/$(LC_ALL=C date -u -R -d "$DATE")/" \
    "$HERE/linux/changelog" | gzip -9n > "$doc/changelog.gz"
  local man="$WORK/$rid/man"
  mkdir -p "$deb/usr/share/man/man6" "$man"
  printf '#!/bin/sh\nexec %s "$@"\n' "${run[*]} $program/LetterScoop.Desktop" > "$man/letterscoop"
  chmod 755 "$man/letterscoop"
  SOURCE_DATE_EPOCH="$(date -u -d "$DATE" +%s)" help2man --no-info --section=6 --version-string="$VERSION" --name="English and Arabic letters and numbers for young children" \
    --output="$man/letterscoop.6" "$man/letterscoop"
  gzip -9n < "$man/letterscoop.6" > "$deb/usr/share/man/man6/letterscoop.6.gz"
  normalise "$deb/usr"
  # The program loads its native libraries with dlopen: they need no symbols for debugging and no execute bit.
  find "$deb/usr/lib/letterscoop" -maxdepth 1 -name '*.so*' -type f -exec "$strip" --strip-unneeded {} + -exec chmod 644 {} +
  chmod 755 "$deb/usr/bin/letterscoop" "$deb/usr/lib/letterscoop/LetterScoop.Desktop"
  mkdir -p "$deb/DEBIAN"
  cat > "$deb/DEBIAN/control" <<CONTROL
Package: letterscoop
Version: $VERSION
Architecture: $arch
Maintainer: LetterScoop <games@letterscoop.com>
Installed-Size: $(du -sk "$deb/usr" | cut -f1)
Depends: libc6 (>= 2.31), libx11-6, libxext6, libxcursor1, libxi6, libxrandr2, libxfixes3
Recommends: libasound2 | libpulse0, libgl1, libgl1-mesa-dri, libxss1, libwayland-client0, libxkbcommon0, libdecor-0-0
Section: education
Priority: optional
Description: English and Arabic letters and numbers for young children
 A learning game for children of three to six: a voice names a letter or a
 number, and the child catches it with a cone and a scoop of cream, taps it on
 a sound board that speaks, or puts its picture together in a puzzle.
CONTROL
  dpkg-deb --root-owner-group -Zxz --build "$deb" "$OUT/letterscoop_${VERSION}_$arch.deb" >/dev/null
}

linux() { linux_packages linux-x64 amd64 strip; }
linux-arm64() { linux_packages linux-arm64 arm64 aarch64-linux-gnu-strip qemu-aarch64-static -L /usr/aarch64-linux-gnu; }

windows() {
  local program="$WORK/windows/LetterScoop"
  publish win-x64 "$program" -p:PublishReadyToRun=true -p:PublishTrimmed=true
  normalise "$WORK/windows"
  rm -f "$OUT/letterscoop-$VERSION-win-x64.zip"
  (cd "$WORK/windows" && zip -qrX "$OUT/letterscoop-$VERSION-win-x64.zip" LetterScoop)
}

macos() {
  local contents="$WORK/macos/LetterScoop.app/Contents"
  publish osx-arm64 "$contents/MacOS" -p:PublishReadyToRun=true -p:PublishTrimmed=true
  # A bundle keeps its data under Resources; the game looks there beside MacOS.
  mkdir -p "$contents/Resources"
  mv "$contents/MacOS/assets" "$contents/Resources/assets"
  cp "$HERE/icons/letterscoop.icns" "$contents/Resources/letterscoop.icns"
  sed -e "s/@VERSION@/$VERSION/" "$HERE/macos/Info.plist" > "$contents/Info.plist"
  normalise "$WORK/macos"
  chmod 755 "$contents/MacOS/LetterScoop.Desktop"
  rm -f "$OUT/letterscoop-$VERSION-macos-arm64.zip"
  (cd "$WORK/macos" && zip -qryX "$OUT/letterscoop-$VERSION-macos-arm64.zip" LetterScoop.app)
}

for t in "${targets[@]}"; do
  echo "make-packages: $t"
  "$t"
done
ls -l "$OUT"
