#!/usr/bin/env bash
# Two fault runs of the store's start-up repair and save:
#  1. kills -9 a process that repairs a damaged store over and over (copy aside, readable entries
#     renamed into place) at random moments; after each kill a store file must exist and the next
#     open must find every readable key;
#  2. a save whose fsync fails (injected with strace): the old file stays, and one line says so.
#
#   bench/scripts/repair-fault-runs.sh [KILLS] [--no-build]
#
# Exit code 0 when every kill left a store file with every readable key, and the fsync run kept
# the old file with one line.
set -euo pipefail

KILLS=1000
BUILD=1
for arg in "$@"; do
  case "$arg" in
    --no-build) BUILD=0 ;;
    ''|*[!0-9]*) echo "usage: $0 [KILLS] [--no-build]" >&2; exit 2 ;;
    *) KILLS="$arg" ;;
  esac
done

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
BENCH="$ROOT/bench/LetterScoop.Bench/bin/Release/net10.0/LetterScoop.Bench.dll"
WORK="$(mktemp -d /tmp/letterscoop-repair.XXXXXX)"
STORE="$WORK/store.json"
trap 'rm -rf "$WORK"' EXIT

if [[ $BUILD -eq 1 ]]; then
  dotnet build -c Release "$ROOT/bench/LetterScoop.Bench" -v q -nologo >/dev/null
fi

missing=0
lost=0
between=0
for kill in $(seq "$KILLS"); do
  dotnet "$BENCH" store-repair-start --path "$STORE" >"$WORK/repair.out" 2>"$WORK/repair.err" &
  pid=$!
  for _ in $(seq 2000); do
    [[ -s "$WORK/repair.out" ]] && break
    if ! kill -0 "$pid" 2>/dev/null; then break; fi
    sleep 0.005
  done
  sleep "0.$(printf '%03d' $((RANDOM % 200)))"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  if [[ ! -e "$STORE" ]]; then
    echo "kill $kill: no store.json was left" >&2
    missing=$((missing + 1))
    continue
  fi
  # A copy aside with the damaged file still in place: killed between the two steps of a repair.
  if compgen -G "$STORE.unreadable-*" >/dev/null && grep -q -a "Fuzz.Bad\|BAD\|oops" "$STORE" 2>/dev/null; then
    between=$((between + 1))
  fi
  if ! verdict="$(dotnet "$BENCH" store-repair-start --path "$STORE" --verify)"; then
    echo "kill $kill: $verdict" >&2
    lost=$((lost + 1))
  fi
  rm -f "$STORE".unreadable-*
done
echo "repair kill runs: $KILLS kills -9 during start-up repairs ($between between the copy aside and the replacement): $missing left no store.json, $lost lost a readable key"

# fsync of the temporary file fails: the save must fail, keep the old file and say so once.
rm -f "$STORE" "$STORE".*
dotnet "$BENCH" store-hammer --path "$STORE" --saves 1 >/dev/null
cp "$STORE" "$WORK/before.json"
set +e
strace -f -qq -o /dev/null -e trace=fsync -e inject=fsync:error=EIO \
  dotnet "$BENCH" store-hammer --path "$STORE" --saves 1 >/dev/null 2>"$WORK/fsync.err"
set -e
lines=$(grep -c "could not be flushed to disk" "$WORK/fsync.err" || true)
if cmp -s "$STORE" "$WORK/before.json"; then kept=1; else kept=0; fi
leftovers=$(compgen -G "$STORE.*.tmp" | wc -l || true)
echo "fsync fault run: injected EIO on every fsync; old file kept: $([[ $kept -eq 1 ]] && echo yes || echo no), lines saying so: $lines, temporary files left: $leftovers"
sed 's/^/  /' "$WORK/fsync.err"

[[ $missing -eq 0 && $lost -eq 0 && $kept -eq 1 && $lines -eq 1 && $leftovers -eq 0 ]]
