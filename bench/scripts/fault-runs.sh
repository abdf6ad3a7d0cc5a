#!/usr/bin/env bash
# Kills the store hammer (a process that saves the key-value store in a loop, every key holding
# the same generation) with SIGKILL at random moments, then checks that what it left reads back
# with no error and every key of one generation: never an unreadable or a mixed store. With
# --record it does the same to the learning record (progress.json, every item named as often).
#
#   bench/scripts/fault-runs.sh [KILLS] [--no-build] [--record]
#
# Exit code 0 when every kill left a whole file.
set -euo pipefail

KILLS=200
BUILD=1
HAMMER=store-hammer
VERIFY=store-verify
FILE=store.json
for arg in "$@"; do
  case "$arg" in
    --no-build) BUILD=0 ;;
    --record) HAMMER=progress-hammer; VERIFY=progress-verify; FILE=progress.json ;;
    ''|*[!0-9]*) echo "usage: $0 [KILLS] [--no-build] [--record]" >&2; exit 2 ;;
    *) KILLS="$arg" ;;
  esac
done

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
BENCH="$ROOT/bench/LetterScoop.Bench/bin/Release/net10.0/LetterScoop.Bench.dll"
WORK="$(mktemp -d /tmp/letterscoop-faults.XXXXXX)"
STORE="$WORK/$FILE"
trap 'rm -rf "$WORK"' EXIT

if [[ $BUILD -eq 1 ]]; then
  dotnet build -c Release "$ROOT/bench/LetterScoop.Bench" -v q -nologo >/dev/null
fi

bad=0
midwrite=0
first=""
last=""
for kill in $(seq "$KILLS"); do
  dotnet "$BENCH" "$HAMMER" --path "$STORE" >"$WORK/hammer.out" 2>"$WORK/hammer.err" &
  pid=$!
  # Wait for the first save of this run, then kill somewhere in the next 0-300 ms of saving.
  for _ in $(seq 2000); do
    [[ -s "$WORK/hammer.out" ]] && break
    if ! kill -0 "$pid" 2>/dev/null; then break; fi
    sleep 0.005
  done
  if [[ ! -s "$WORK/hammer.out" ]]; then
    echo "kill $kill: the hammer never saved: $(cat "$WORK/hammer.err")" >&2
    bad=$((bad + 1))
    kill -9 "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    continue
  fi
  sleep "0.$(printf '%03d' $((RANDOM % 300)))"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  leftover=""
  if compgen -G "$STORE.*.tmp" >/dev/null; then
    leftover=" (killed while writing: a temporary file was left)"
    midwrite=$((midwrite + 1))
  fi
  if verdict="$(dotnet "$BENCH" "$VERIFY" --path "$STORE")"; then
    generation="${verdict##* }"
    [[ -z "$first" ]] && first="$generation"
    last="$generation"
    (( kill % 25 == 0 )) && echo "kill $kill: $verdict$leftover"
  else
    echo "kill $kill: $verdict" >&2
    bad=$((bad + 1))
    # Start the next run from a clean file, so one fault is not counted again.
    rm -f "$STORE" "$STORE".unreadable-* "$STORE".*.tmp
  fi
done

echo "fault runs ($FILE): $KILLS kills -9 while saving ($midwrite of them with the temporary file half-written), $bad left an unreadable or mixed file; generations $first..$last"
[[ $bad -eq 0 ]]
