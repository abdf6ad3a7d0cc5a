#!/usr/bin/env bash
# Start-up time against the size of the settings file: a copy of the built game gets an
# appsettings.json with N extra keys the game does not read, and a headless one-frame run is timed
# (best of five). The game looks up only the keys it reads, so the time should grow no faster than
# the file's parsing.
#
#   bench/scripts/settings-keys.sh [N ...]      (default: 0 10000 40000)
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
WORK="$(mktemp -d /tmp/letterscoop-keys.XXXXXX)"
trap 'rm -rf "$WORK"' EXIT
counts=("$@")
((${#counts[@]})) || counts=(0 10000 40000)

dotnet build "$ROOT/src/Desktop" -c Release -o "$WORK/game" -v q -nologo >/dev/null
settings="$ROOT/src/Desktop/appsettings.json"
for n in "${counts[@]}"; do
  # The shipped settings with one more section of N keys, each a small section of its own.
  awk -v n="$n" 'NR == 1 { print "{ \"Extra\": {"; for (i = 0; i < n; i++) printf "%s\"Key%d\": { \"Value\": \"%d\" }\n", (i ? "," : ""), i, i; print "},"; next } { print }' \
    "$settings" > "$WORK/game/appsettings.json"
  best=""
  for _ in 1 2 3 4 5; do
    start=$(date +%s%N)
    "$WORK/game/LetterScoop.Desktop" --headless --frames 1 --data-dir "$WORK/data" >/dev/null
    ms=$(( ($(date +%s%N) - start) / 1000000 ))
    [[ -z "$best" || "$ms" -lt "$best" ]] && best=$ms
  done
  echo "$n extra settings keys: start to exit $best ms (best of 5)"
done
