#!/usr/bin/env bash
# Starts the real game on generated damaged files of every kind it reads (store, learning record,
# players' list, replay, manifest, pictures, sounds, fonts) and prints a table per kind: runs, started, one-line (a
# line naming the damaged file), entries kept of those readable (a store's keys, a record's items
# and days, a list's players, where the damage leaves them readable), crashes, hangs. I/O errors are injected with
# strace; an unwritable folder is made with chattr (as root) or its mode. Pictures, sounds and fonts
# are read in a window: the script starts its own X server on a free display, and sounds play into
# ALSA's null device.
#
#   bench/scripts/fuzz-files.sh [RUNS] [--no-build] [--kinds "kind,kind"]
#
# Exit code 0 when the goals hold: no crash, no hang, a line for every damaged file, every
# readable entry kept.
set -euo pipefail

RUNS=40
BUILD=1
KINDS=()
while [[ $# -gt 0 ]]; do
  case "$1" in
    --no-build) BUILD=0 ;;
    --kinds) KINDS=(--kinds "$2"); shift ;;
    ''|*[!0-9]*) echo "usage: $0 [RUNS] [--no-build] [--kinds \"kind,kind\"]" >&2; exit 2 ;;
    *) RUNS="$1" ;;
  esac
  shift
done

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
BENCH="$ROOT/bench/LetterScoop.Bench/bin/Release/net10.0/LetterScoop.Bench.dll"
GAME="$ROOT/src/Desktop/bin/Release/net10.0/LetterScoop.Desktop"

for tool in strace chattr Xvfb; do
  command -v "$tool" >/dev/null || { echo "$0: $tool is needed (apt-get install strace e2fsprogs xvfb)" >&2; exit 2; }
done

if [[ $BUILD -eq 1 ]]; then
  dotnet build -c Release "$ROOT/bench/LetterScoop.Bench" -v q -nologo >/dev/null
  dotnet build -c Release "$ROOT/src/Desktop" -v q -nologo >/dev/null
fi

WORK="$(mktemp -d /tmp/letterscoop-fuzz-files.XXXXXX)"
# Xvfb picks a free display and writes its number to the file.
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$WORK/display" >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$WORK"' EXIT
for _ in $(seq 100); do
  [[ -s "$WORK/display" ]] && break
  sleep 0.1
done
DISPLAY_NUMBER=":$(cat "$WORK/display")"

# With no sound card the game runs silent and never reads a sound: ALSA's null device plays them.
printf 'pcm.!default { type null }\nctl.!default { type null }\n' >"$WORK/asound.conf"

ALSA_CONFIG_PATH="$WORK/asound.conf" DISPLAY="$DISPLAY_NUMBER" dotnet "$BENCH" file-fuzz --game "$GAME" --assets "$ROOT/assets" --runs "$RUNS" "${KINDS[@]}"
