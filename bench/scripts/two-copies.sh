#!/usr/bin/env bash
# Two copies of the real game on one data folder. The first plays the English letters' sound board
# and touches its tiles TOUCHES times; a second copy starts while the first plays (so it is told the
# store is in use) and is ended with SIGTERM only after the first has ended, as a forgotten window
# closed later. The learning record must then hold every touch of the first copy.
#
#   bench/scripts/two-copies.sh [ROUNDS] [--touches N] [--no-build]
#
# Exit code 0 when no round lost a touch and the second copy was told the store is in use each time.
set -euo pipefail

ROUNDS=3
TOUCHES=500
BUILD=1
while [[ $# -gt 0 ]]; do
  case "$1" in
    --no-build) BUILD=0 ;;
    --touches) TOUCHES="$2"; shift ;;
    ''|*[!0-9]*) echo "usage: $0 [ROUNDS] [--touches N] [--no-build]" >&2; exit 2 ;;
    *) ROUNDS="$1" ;;
  esac
  shift
done

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
BENCH="$ROOT/bench/LetterScoop.Bench/bin/Release/net10.0/LetterScoop.Bench.dll"
GAME="$ROOT/src/Desktop/bin/Release/net10.0/LetterScoop.Desktop"
WORK="$(mktemp -d /tmp/letterscoop-two-copies.XXXXXX)"
pids=()
trap 'for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done; rm -rf "$WORK"' EXIT

if [[ $BUILD -eq 1 ]]; then
  dotnet build -c Release "$ROOT/bench/LetterScoop.Bench" -v q -nologo >/dev/null
  dotnet build -c Release "$ROOT/src/Desktop" -v q -nologo >/dev/null
fi

wait_for_line() {
  for _ in $(seq 3000); do
    grep -q "$2" "$1" 2>/dev/null && return 0
    sleep 0.01
  done
  return 1
}

# A tap on a tile every third frame, A to Z over and over; the first copy then idles long enough
# for the second to start while it still plays.
replay="$WORK/touches.txt"
for i in $(seq 0 $((TOUCHES - 1))); do
  printf 'at %d tap Tile U%04X\n' $((30 + 3 * i)) $((0x41 + i % 26))
done >"$replay"
frames=$((30 + 3 * TOUCHES + 3000))

bad=0
told=0
lost_total=0
for round in $(seq "$ROUNDS"); do
  data="$WORK/data-$round"
  mkdir "$data"
  "$GAME" --headless --scene 3 --frames "$frames" --fixed-dt 0.0166667 --seed "$round" --data-dir "$data" \
    --log-file "$WORK/first-$round.log" --replay "$replay" --set Ads:Simulation:FillRate=0 >/dev/null 2>&1 &
  first=$!
  pids=("$first")
  wait_for_line "$WORK/first-$round.log" "starts scene" || { echo "round $round: the first copy never started" >&2; bad=$((bad + 1)); continue; }
  "$GAME" --headless --scene 0 --frames 100000000 --fixed-dt 0.0166667 --data-dir "$data" \
    --log-file "$WORK/second-$round.log" >/dev/null 2>&1 &
  second=$!
  pids=("$first" "$second")
  wait_for_line "$WORK/second-$round.log" "starts scene" || true
  set +e
  wait "$first"
  first_rc=$?
  kill -TERM "$second" 2>/dev/null
  wait "$second"
  second_rc=$?
  set -e
  pids=()
  if grep -q "is in use" "$WORK/second-$round.log"; then told=$((told + 1)); fi
  touches=$(dotnet "$BENCH" progress-touches --path "$data/progress.json")
  lost=$((TOUCHES - touches))
  lost_total=$((lost_total + lost))
  echo "round $round: first copy exit $first_rc, second copy exit $second_rc, the record holds $touches of the first copy's $TOUCHES touches"
  if [[ $lost -ne 0 || $first_rc -ne 0 || $second_rc -ne 0 ]]; then
    bad=$((bad + 1))
    sed 's/^/  second: /' "$WORK/second-$round.log" | grep -i error || true
  fi
done

echo "two copies on one data folder: $ROUNDS rounds of $TOUCHES touches, the second copy told the store is in use in $told; touches lost: $lost_total"
[[ $bad -eq 0 && $told -eq $ROUNDS ]]
