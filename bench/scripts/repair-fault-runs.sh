#!/usr/bin/env bash
# Two fault runs of the store's start-up repair and save (with --record, of the learning record's):
#  1. kills -9 a process that repairs a damaged file over and over (copy aside, readable entries
#     renamed into place) at random moments; after each kill the file must exist and the next
#     open must find every readable entry (a store's keys, a record's items and days);
#  2. a save whose fsync fails (injected with strace): the old file stays, and one line says so;
#  3. a save whose rename the system refuses (EXDEV, injected with strace): the old file stays as it
#     was (never copied into in place), and one line says so.
#
#   bench/scripts/repair-fault-runs.sh [KILLS] [--no-build] [--record]
#
# Exit code 0 when every kill left a file with every readable entry, and the fsync and rename
# runs kept the old file with one line each.
set -euo pipefail

KILLS=1000
BUILD=1
REPAIR=store-repair-start
HAMMER=store-hammer
FILE=store.json
for arg in "$@"; do
  case "$arg" in
    --no-build) BUILD=0 ;;
    --record) REPAIR=progress-repair-start; HAMMER=progress-hammer; FILE=progress.json ;;
    ''|*[!0-9]*) echo "usage: $0 [KILLS] [--no-build] [--record]" >&2; exit 2 ;;
    *) KILLS="$arg" ;;
  esac
done

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
BENCH="$ROOT/bench/LetterScoop.Bench/bin/Release/net10.0/LetterScoop.Bench.dll"
WORK="$(mktemp -d /tmp/letterscoop-repair.XXXXXX)"
STORE="$WORK/$FILE"
trap 'rm -rf "$WORK"' EXIT

if [[ $BUILD -eq 1 ]]; then
  dotnet build -c Release "$ROOT/bench/LetterScoop.Bench" -v q -nologo >/dev/null
fi

missing=0
lost=0
between=0
for kill in $(seq "$KILLS"); do
  dotnet "$BENCH" "$REPAIR" --path "$STORE" >"$WORK/repair.out" 2>"$WORK/repair.err" &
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
    echo "kill $kill: no $FILE was left" >&2
    missing=$((missing + 1))
    continue
  fi
  # A copy aside with the damaged file still in place: killed between the two steps of a repair.
  for aside in "$STORE".unreadable-*; do
    if [[ -e "$aside" ]] && cmp -s "$aside" "$STORE"; then
      between=$((between + 1))
      break
    fi
  done
  if ! verdict="$(dotnet "$BENCH" "$REPAIR" --path "$STORE" --verify)"; then
    echo "kill $kill: $verdict" >&2
    lost=$((lost + 1))
  fi
  rm -f "$STORE".unreadable-*
done
echo "repair kill runs ($FILE): $KILLS kills -9 during start-up repairs ($between between the copy aside and the replacement): $missing left no $FILE, $lost lost a readable entry"

# fsync of the temporary file fails: the save must fail, keep the old file and say so once.
rm -f "$STORE" "$STORE".*
dotnet "$BENCH" "$HAMMER" --path "$STORE" --saves 1 >/dev/null
cp "$STORE" "$WORK/before.json"
set +e
strace -f -qq -o /dev/null -e trace=fsync -e inject=fsync:error=EIO \
  dotnet "$BENCH" "$HAMMER" --path "$STORE" --saves 1 >/dev/null 2>"$WORK/fsync.err"
set -e
lines=$(grep -c "could not be flushed to disk" "$WORK/fsync.err" || true)
if cmp -s "$STORE" "$WORK/before.json"; then kept=1; else kept=0; fi
leftovers=$(compgen -G "$STORE.*.tmp" | wc -l || true)
echo "fsync fault run ($FILE): injected EIO on every fsync; old file kept: $([[ $kept -eq 1 ]] && echo yes || echo no), lines saying so: $lines, temporary files left: $leftovers"
sed 's/^/  /' "$WORK/fsync.err"

# The rename over the file is refused as across devices: the runtime's own move would copy instead.
set +e
strace -f -qq -o /dev/null -e trace=rename,renameat,renameat2 -e inject=rename,renameat,renameat2:error=EXDEV \
  dotnet "$BENCH" "$HAMMER" --path "$STORE" --saves 1 >/dev/null 2>"$WORK/rename.err"
set -e
renamelines=$(grep -c "cross-device" "$WORK/rename.err" || true)
if cmp -s "$STORE" "$WORK/before.json"; then renamekept=1; else renamekept=0; fi
renameleft=$(compgen -G "$STORE.*.tmp" | wc -l || true)
echo "rename fault run ($FILE): injected EXDEV on the rename over it; old file kept as it was: $([[ $renamekept -eq 1 ]] && echo yes || echo no), lines saying so: $renamelines, temporary files left: $renameleft"
sed 's/^/  /' "$WORK/rename.err"

[[ $missing -eq 0 && $lost -eq 0 && $kept -eq 1 && $lines -eq 1 && $leftovers -eq 0 && $renamekept -eq 1 && $renamelines -eq 1 && $renameleft -eq 0 ]]
