#!/usr/bin/env bash
# Checks the packages that make-packages.sh left in packaging/out/, as CI does after making them:
#   .deb      unpacked (dpkg-deb -x) into a temporary folder, its program run headless through every
#             scene from outside the repository, its desktop entry and metainfo validated, lintian
#             reporting no error;
#   Windows   the executable is a windowed (GUI) program with the game's icon, its assets beside it;
#   macOS     the bundle holds its Info.plist, program, icon and assets.
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="$ROOT/packaging/out"
ID=com.letterscoop.LetterScoop
WORK="$(mktemp -d /tmp/letterscoop-check.XXXXXX)"
trap 'rm -rf "$WORK"' EXIT
fail() { echo "check-packages: $*" >&2; exit 1; }

one() {
  local found=("$OUT"/$1)
  [[ ${#found[@]} -eq 1 && -f "${found[0]}" ]] || fail "expected one $1 in $OUT"
  echo "${found[0]}"
}

# Linux: the .deb, unpacked, plays every scene with nothing but what it carries.
deb="$(one 'letterscoop_*_amd64.deb')"
dpkg-deb -x "$deb" "$WORK/deb"
for file in usr/bin/letterscoop usr/lib/letterscoop/LetterScoop.Desktop usr/lib/letterscoop/assets/manifest.json \
  usr/share/applications/$ID.desktop usr/share/metainfo/$ID.metainfo.xml usr/share/man/man6/letterscoop.6.gz \
  usr/share/doc/letterscoop/copyright usr/share/doc/letterscoop/changelog.gz; do
  [[ -e "$WORK/deb/$file" ]] || fail "$(basename "$deb") lacks /$file"
done
for size in 48 64 128 256 512; do
  [[ -f "$WORK/deb/usr/share/icons/hicolor/${size}x${size}/apps/$ID.png" ]] || fail "$(basename "$deb") lacks its ${size}px icon"
done
desktop-file-validate "$WORK/deb/usr/share/applications/$ID.desktop"
appstreamcli validate --no-net "$WORK/deb/usr/share/metainfo/$ID.metainfo.xml"
grep -q '<name xml:lang="ar">' "$WORK/deb/usr/share/metainfo/$ID.metainfo.xml" || fail "the metainfo has no Arabic name"
# Debian's own checks of the package: warnings are shown, an error fails.
lintian --fail-on error --tag-display-limit 0 "$deb" 2>&1 | grep -v 'running with root privileges' || true
lintian --fail-on error "$deb" >/dev/null 2>&1 || fail "lintian reports an error in $(basename "$deb")"
echo "check-packages: $(basename "$deb"): lintian reports no error"
"$ROOT/bench/scripts/native-smoke.sh" --game "$WORK/deb/usr/lib/letterscoop/LetterScoop.Desktop"
tar -tzf "$(one 'letterscoop-*-linux-x64.tar.gz')" > "$WORK/tar.txt"
grep -q '/assets/manifest.json$' "$WORK/tar.txt" || fail "the tar.gz lacks its assets"

# Windows: a GUI program (PE subsystem 2), its icon embedded, its assets beside it.
zip="$(one 'letterscoop-*-win-x64.zip')"
unzip -q "$zip" -d "$WORK/windows"
exe="$WORK/windows/LetterScoop/LetterScoop.Desktop.exe"
[[ -f "$exe" ]] || fail "$(basename "$zip") lacks LetterScoop/LetterScoop.Desktop.exe"
[[ -f "$WORK/windows/LetterScoop/assets/manifest.json" ]] || fail "$(basename "$zip") has no assets beside the program"
pe=$(od -An -tu4 -j60 -N4 "$exe" | tr -d ' ')
subsystem=$(od -An -tu2 -j$((pe + 92)) -N2 "$exe" | tr -d ' ')
[[ "$subsystem" == 2 ]] || fail "LetterScoop.Desktop.exe is not a windowed program (PE subsystem $subsystem, not 2)"
# The 48-pixel picture of the .ico (its third entry), a stretch of its compressed pixels, must be in the program.
ico="$ROOT/packaging/icons/letterscoop.ico"
start=$(od -An -tu4 -j50 -N4 "$ico" | tr -d ' ')
icon=$(od -An -v -tx1 -j$((start + 40)) -N48 "$ico" | tr -d ' \n')
od -An -v -tx1 "$exe" | tr -d ' \n' > "$WORK/exe.hex"
grep -q "$icon" "$WORK/exe.hex" || fail "LetterScoop.Desktop.exe does not carry the game's icon"
echo "check-packages: $(basename "$zip"): a windowed program with its icon and assets"

# macOS: an application bundle with its program, icon and assets.
zip="$(one 'letterscoop-*-macos-arm64.zip')"
unzip -q "$zip" -d "$WORK/macos"
contents="$WORK/macos/LetterScoop.app/Contents"
for file in Info.plist MacOS/LetterScoop.Desktop MacOS/libraylib.dylib MacOS/appsettings.json Resources/letterscoop.icns Resources/assets/manifest.json; do
  [[ -e "$contents/$file" ]] || fail "$(basename "$zip") lacks LetterScoop.app/Contents/$file"
done
[[ -x "$contents/MacOS/LetterScoop.Desktop" ]] || fail "the bundle's program is not executable"
grep -q "<string>LetterScoop.Desktop</string>" "$contents/Info.plist" || fail "Info.plist does not name the program"
echo "check-packages: $(basename "$zip"): a bundle with its program, icon and assets"
