#!/usr/bin/env bash
# Checks the packages that make-packages.sh left in packaging/out/, as CI does after making them:
#   .deb      for amd64 and arm64: unpacked (dpkg-deb -x) into a temporary folder, its program run
#             headless through every scene from outside the repository (the arm64 one under
#             qemu-aarch64-static) and drawing a frame through its libSDL3.so, every ELF file built for
#             its architecture, its desktop entry and metainfo validated, lintian reporting no error;
#             the arm64 packages holding the amd64 ones' files and assets;
#   Windows   the executable is a windowed (GUI) program with the game's icon and names, SDL3.dll and its
#             assets beside it, no native library the game does not load, and under Wine it answers
#             --help and plays every scene headless;
#   macOS     the bundle holds its Info.plist, program, icon and assets.
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="$ROOT/packaging/out"
ID=com.letterscoop.LetterScoop
WORK="$(mktemp -d /tmp/letterscoop-check.XXXXXX)"
# The Wine server of the check's own prefix ends with it, passed or failed.
trap '[[ -z "${WINEPREFIX:-}" ]] || /usr/lib/wine/wineserver -k 2>/dev/null || true; rm -rf "$WORK"' EXIT
fail() { echo "check-packages: $*" >&2; exit 1; }

one() {
  local found=("$OUT"/$1)
  [[ ${#found[@]} -eq 1 && -f "${found[0]}" ]] || fail "expected one $1 in $OUT"
  echo "${found[0]}"
}

# Linux, each architecture: the .deb unpacked, what Debian asks of it, every ELF file built for that
# architecture, and its program playing every scene headless with nothing but what it carries; the
# arm64 one under QEMU's user mode, with Debian's arm64 C library.
elf_machines() {
  local folder="$1" machine="$2" what="$3" file found
  while IFS= read -r -d '' file; do
    [[ "$(head -c4 "$file" | od -An -tx1 | tr -d ' ')" == 7f454c46 ]] || continue
    found=$(readelf -h "$file" | sed -n 's/^ *Machine: *//p')
    [[ "$found" == "$machine" ]] || fail "$what: ${file#"$folder"/} is built for $found, not $machine"
  done < <(find "$folder" -type f -print0)
}

linux_packages() {
  local arch="$1" rid="$2" machine="$3"
  shift 3
  local deb tar unpacked="$WORK/$arch/deb" file
  deb="$(one "letterscoop_*_$arch.deb")"
  tar="$(one "letterscoop-*-$rid.tar.gz")"
  mkdir -p "$WORK/$arch"
  dpkg-deb -x "$deb" "$unpacked"
  for file in usr/bin/letterscoop usr/lib/letterscoop/LetterScoop.Desktop usr/lib/letterscoop/libSDL3.so usr/lib/letterscoop/assets/manifest.json \
    usr/share/applications/$ID.desktop usr/share/metainfo/$ID.metainfo.xml usr/share/man/man6/letterscoop.6.gz \
    usr/share/doc/letterscoop/copyright usr/share/doc/letterscoop/changelog.gz; do
    [[ -e "$unpacked/$file" ]] || fail "$(basename "$deb") lacks /$file"
  done
  for size in 48 64 128 256 512; do
    [[ -f "$unpacked/usr/share/icons/hicolor/${size}x${size}/apps/$ID.png" ]] || fail "$(basename "$deb") lacks its ${size}px icon"
  done
  [[ "$(dpkg-deb -f "$deb" Architecture)" == "$arch" ]] || fail "$(basename "$deb") is not for Architecture $arch"
  [[ "$(dpkg-deb -f "$deb" Section)" == education ]] || fail "$(basename "$deb") is not in Section education"
  # The program loads its shared libraries with dlopen: stripped, and not executable.
  while IFS= read -r -d '' file; do
    [[ "$(stat -c %a "$file")" == 644 ]] || fail "$(basename "$deb"): /${file#"$unpacked"/} is mode $(stat -c %a "$file"), not 644"
    ! readelf -S -W "$file" | grep -q ' \.symtab ' || fail "$(basename "$deb"): /${file#"$unpacked"/} is not stripped"
  done < <(find "$unpacked/usr/lib/letterscoop" -maxdepth 1 -type f -name '*.so*' -print0)
  elf_machines "$unpacked" "$machine" "$(basename "$deb")"
  desktop-file-validate "$unpacked/usr/share/applications/$ID.desktop" || fail "the desktop entry of $(basename "$deb") does not validate"
  grep -q '^Name\[ar\]=' "$unpacked/usr/share/applications/$ID.desktop" || fail "the desktop entry of $(basename "$deb") has no Arabic name"
  appstreamcli validate --no-net "$unpacked/usr/share/metainfo/$ID.metainfo.xml" || fail "the metainfo of $(basename "$deb") does not validate"
  grep -q '<name xml:lang="ar">' "$unpacked/usr/share/metainfo/$ID.metainfo.xml" || fail "the metainfo of $(basename "$deb") has no Arabic name"
  # Debian's own checks of the package: warnings are shown, an error fails.
  lintian --fail-on error --tag-display-limit 0 "$deb" 2>&1 | grep -v 'running with root privileges' || true
  lintian --fail-on error "$deb" >/dev/null 2>&1 || fail "lintian reports an error in $(basename "$deb")"
  echo "check-packages: $(basename "$deb"): lintian reports no error"

  tar -tzf "$tar" | sort > "$WORK/$arch/tar.txt"
  grep -q '/assets/manifest.json$' "$WORK/$arch/tar.txt" || fail "$(basename "$tar") lacks its assets"
  grep -q '/libSDL3.so$' "$WORK/$arch/tar.txt" || fail "$(basename "$tar") lacks libSDL3.so"
  mkdir -p "$WORK/$arch/tar"
  tar -C "$WORK/$arch/tar" -xzf "$tar"
  elf_machines "$WORK/$arch/tar" "$machine" "$(basename "$tar")"

  local started=$SECONDS
  RUNNER="$*" "$ROOT/bench/scripts/native-smoke.sh" --game "$unpacked/usr/lib/letterscoop/LetterScoop.Desktop" ||
    fail "the program of $(basename "$deb") did not play every scene${*:+ under $1}"
  # Headless play leaves SDL out: a window on SDL's offscreen driver loads the package's libSDL3.so.
  (cd "$WORK/$arch" && SDL_VIDEO_DRIVER=offscreen SDL_AUDIO_DRIVER=dummy timeout 120 "$@" "$unpacked/usr/lib/letterscoop/LetterScoop.Desktop" \
    --frames 60 --data-dir "$WORK/$arch/window-data" > "$WORK/$arch/window.txt" 2>&1) && grep -q 'First frame on screen' "$WORK/$arch/window.txt" ||
    fail "the program of $(basename "$deb") drew no frame with its libSDL3.so${*:+ under $1} (see its log: $(tail -1 "$WORK/$arch/window.txt"))"
  echo "check-packages: $(basename "$deb"): every scene played and a frame drawn through its libSDL3.so${*:+ under $1}, in $((SECONDS - started)) s"
}

linux_packages amd64 linux-x64 "Advanced Micro Devices X86-64"
linux_packages arm64 linux-arm64 AArch64 qemu-aarch64-static -L /usr/aarch64-linux-gnu
# The arm64 packages carry what the amd64 ones do: the same files, the same assets byte for byte.
cmp -s "$WORK/amd64/tar.txt" "$WORK/arm64/tar.txt" || fail "the linux-arm64 tar.gz does not hold the files the linux-x64 one holds"
(cd "$WORK/amd64/deb" && find . -type f -path './usr/lib/letterscoop/assets/*' -exec sha256sum {} + | sort) > "$WORK/amd64/assets.txt"
(cd "$WORK/arm64/deb" && find . -type f -path './usr/lib/letterscoop/assets/*' -exec sha256sum {} + | sort) > "$WORK/arm64/assets.txt"
cmp -s "$WORK/amd64/assets.txt" "$WORK/arm64/assets.txt" || fail "the arm64 .deb's assets differ from the amd64 one's"
cmp -s <(cd "$WORK/amd64/deb" && find . | sort) <(cd "$WORK/arm64/deb" && find . | sort) || fail "the arm64 .deb does not hold the files the amd64 one holds"
echo "check-packages: the arm64 packages hold the amd64 ones' files and their $(wc -l < "$WORK/arm64/assets.txt") assets"

# Windows: a GUI program (PE subsystem 2), its icon embedded, its assets beside it.
zip="$(one 'letterscoop-*-win-x64.zip')"
unzip -q "$zip" -d "$WORK/windows"
exe="$WORK/windows/LetterScoop/LetterScoop.Desktop.exe"
[[ -f "$exe" ]] || fail "$(basename "$zip") lacks LetterScoop/LetterScoop.Desktop.exe"
[[ -f "$WORK/windows/LetterScoop/assets/manifest.json" ]] || fail "$(basename "$zip") has no assets beside the program"
[[ -f "$WORK/windows/LetterScoop/SDL3.dll" ]] || fail "$(basename "$zip") has no SDL3.dll beside the program"
pe=$(od -An -tu4 -j60 -N4 "$exe" | tr -d ' ')
subsystem=$(od -An -tu2 -j$((pe + 92)) -N2 "$exe" | tr -d ' ')
[[ "$subsystem" == 2 ]] || fail "LetterScoop.Desktop.exe is not a windowed program (PE subsystem $subsystem, not 2)"
# The 48-pixel picture of the .ico (its third entry), a stretch of its compressed pixels, must be in the program.
ico="$ROOT/packaging/icons/letterscoop.ico"
start=$(od -An -tu4 -j50 -N4 "$ico" | tr -d ' ')
icon=$(od -An -v -tx1 -j$((start + 40)) -N48 "$ico" | tr -d ' \n')
od -An -v -tx1 "$exe" | tr -d ' \n' > "$WORK/exe.hex"
grep -q "$icon" "$WORK/exe.hex" || fail "LetterScoop.Desktop.exe does not carry the game's icon"
# Its version resource names the game where Windows shows the program (the task manager, its properties).
strings -el "$exe" > "$WORK/exe-strings.txt"
for name in ProductName FileDescription CompanyName; do
  [[ "$(grep -A1 -x "$name" "$WORK/exe-strings.txt" | sed -n 2p)" == LetterScoop ]] || fail "LetterScoop.Desktop.exe's $name is not LetterScoop"
done
# Only the native code the game loads (its program, SDL, the runtime and its messages; each .dll whose
# PE header has no CLR header is native) and no translated resources.
natives=$(cd "$WORK/windows/LetterScoop" && for file in *.dll *.exe; do
  pe=$(od -An -tu4 -j60 -N4 "$file" | tr -d ' ')
  # The CLR header's entry among the data directories: 208 bytes into a PE32 optional header, 224 into a PE32+ one.
  clr=$((pe + 24 + 208))
  [[ "$(od -An -tu2 -j$((pe + 24)) -N2 "$file" | tr -d ' ')" == 523 ]] && clr=$((pe + 24 + 224))
  [[ "$(od -An -tu4 -j$clr -N4 "$file" | tr -d ' ')" == 0 ]] && echo "$file"
done)
extra=$({ grep -v -x -E 'LetterScoop\.Desktop\.exe|SDL3\.dll|clrjit\.dll|coreclr\.dll|hostfxr\.dll|hostpolicy\.dll|mscorrc\.dll' <<< "$natives" || true; } | xargs)
[[ -z "$extra" ]] || fail "$(basename "$zip") carries native libraries the game does not load: $extra"
! find "$WORK/windows" -name '*.resources.dll' | grep -q . || fail "$(basename "$zip") carries translated resources"
echo "check-packages: $(basename "$zip"): a windowed program with its icon, names, SDL3.dll and assets, and no other native library than it loads"
# Trimmed, it must still start and play: under Wine, in a prefix of its own, it answers --help and plays
# every scene headless.
wine=/usr/lib/wine/wine64
export WINEPREFIX="$WORK/wine" WINEDEBUG=-all
"$wine" wineboot -i >/dev/null 2>&1 || fail "Wine could not make a prefix to run LetterScoop.Desktop.exe in"
cd "$WORK/windows/LetterScoop"
"$wine" LetterScoop.Desktop.exe --help 2>/dev/null | tr -d '\r' > "$WORK/wine-help.txt" && grep -q -- '--headless' "$WORK/wine-help.txt" ||
  fail "LetterScoop.Desktop.exe --help printed no options under Wine"
scenes="$("$wine" LetterScoop.Desktop.exe --list-scenes 2>/dev/null | tr -d '\r' | awk '{print $NF}')"
[[ -n "$scenes" ]] || fail "LetterScoop.Desktop.exe listed no scenes under Wine"
for scene in $scenes; do
  "$wine" LetterScoop.Desktop.exe --headless --frames 3600 --seed 1 --scene "$scene" --data-dir "Z:$WORK/wine-data-$scene" > "$WORK/wine-$scene.txt" 2>&1 ||
    fail "LetterScoop.Desktop.exe stopped with an error in scene $scene under Wine: $(tr -d '\r' < "$WORK/wine-$scene.txt" | tail -1)"
  ! grep -q "Error in\|Exception" "$WORK/wine-$scene.txt" || fail "LetterScoop.Desktop.exe logged an exception in scene $scene under Wine"
done
cd "$ROOT"
echo "check-packages: $(basename "$zip"): under Wine it answers --help and plays all $(wc -w <<< "$scenes") scenes headless"

# macOS: an application bundle with its program, icon and assets.
zip="$(one 'letterscoop-*-macos-arm64.zip')"
unzip -q "$zip" -d "$WORK/macos"
contents="$WORK/macos/LetterScoop.app/Contents"
for file in Info.plist MacOS/LetterScoop.Desktop MacOS/libSDL3.dylib MacOS/appsettings.json Resources/letterscoop.icns Resources/assets/manifest.json; do
  [[ -e "$contents/$file" ]] || fail "$(basename "$zip") lacks LetterScoop.app/Contents/$file"
done
[[ -x "$contents/MacOS/LetterScoop.Desktop" ]] || fail "the bundle's program is not executable"
grep -q "<string>LetterScoop.Desktop</string>" "$contents/Info.plist" || fail "Info.plist does not name the program"
extra=$(cd "$contents/MacOS" && ls | { grep -E '\.dylib$|^createdump$' || true; } | { grep -v -x -E 'lib(SDL3|System\.Native|clrjit|coreclr|hostfxr|hostpolicy)\.dylib' || true; } | xargs)
[[ -z "$extra" ]] || fail "$(basename "$zip") carries native libraries the game does not load: $extra"
! find "$WORK/macos" -name '*.resources.dll' | grep -q . || fail "$(basename "$zip") carries translated resources"
echo "check-packages: $(basename "$zip"): a bundle with its program, icon and assets, and no other native library than it loads"
