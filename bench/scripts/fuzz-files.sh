#!/usr/bin/env bash
# Starts the real game on generated damaged files of every kind it reads (store, replay, manifest,
# pictures, sounds, fonts) and prints a table per kind: runs, started, one-line (a line naming the
# damaged file), keys kept of those readable (damage inside one store entry), crashes, hangs.
# Pictures, sounds and fonts are read in a window: the script starts its own X server, and sounds
# play into ALSA's null device.
#
#   bench/scripts/fuzz-files.sh [RUNS] [--no-build] [--display :N]
#
# Exit code 0 when the goals hold: no crash, no hang, a line for every damaged file, every
# readable key kept.
set -euo pipefail

RUNS=20
BUILD=1
DISPLAY_NUMBER=":99"
while [[ $# -gt 0 ]]; do
  case "$1" in
    --no-build) BUILD=0 ;;
    --display) DISPLAY_NUMBER="$2"; shift ;;
    ''|*[!0-9]*) echo "usage: $0 [RUNS] [--no-build] [--display :N]" >&2; exit 2 ;;
    *) RUNS="$1" ;;
  esac
  shift
done

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
BENCH="$ROOT/bench/LetterScoop.Bench/bin/Release/net10.0/LetterScoop.Bench.dll"
GAME="$ROOT/src/Desktop/bin/Release/net10.0/LetterScoop.Desktop"

if [[ $BUILD -eq 1 ]]; then
  dotnet build -c Release "$ROOT/bench/LetterScoop.Bench" -v q -nologo >/dev/null
  dotnet build -c Release "$ROOT/src/Desktop" -v q -nologo >/dev/null
fi

WORK="$(mktemp -d /tmp/letterscoop-fuzz-files.XXXXXX)"
Xvfb "$DISPLAY_NUMBER" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$WORK"' EXIT
sleep 1

# With no sound card the game runs silent and never reads a sound: ALSA's null device plays them.
printf 'pcm.!default { type null }\nctl.!default { type null }\n' >"$WORK/asound.conf"

ALSA_CONFIG_PATH="$WORK/asound.conf" DISPLAY="$DISPLAY_NUMBER" dotnet "$BENCH" file-fuzz --game "$GAME" --assets "$ROOT/assets" --runs "$RUNS"
