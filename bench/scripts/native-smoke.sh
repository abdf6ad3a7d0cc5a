#!/usr/bin/env bash
# Publishes the game as a native executable (compiled ahead of time, trimmed) and runs every scene
# headless for a minute of game time. Trimming can drop what is only reached by reflection (methods
# called by name, say), which the JIT build would never show: any exception the engine logs, or a
# run that does not end cleanly, fails.
#
# It runs from a folder outside the repository, so the game must find its own assets beside it.
#
#   bench/scripts/native-smoke.sh [--no-build | --game PROGRAM]
#     --no-build       run the last build in bench/out/native-smoke
#     --game PROGRAM   run this native executable (an unpacked package's, say)
#   RUNNER="qemu-aarch64-static -L /usr/aarch64-linux-gnu" runs it through that command (another
#   architecture's build under QEMU's user mode).
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
OUT="$ROOT/bench/out/native-smoke"
GAME="$OUT/LetterScoop.Desktop"
FRAMES=3600
WORK="$(mktemp -d /tmp/letterscoop-smoke.XXXXXX)"
trap 'rm -rf "$WORK"' EXIT

case "${1:-}" in
  --no-build) ;;
  --game) GAME="$(cd "$(dirname "$2")" && pwd)/$(basename "$2")" ;;
  *) dotnet publish "$ROOT/src/Desktop" -c Release -r linux-x64 -p:PublishAot=true -o "$OUT" -v q -nologo >/dev/null ;;
esac
cd "$WORK"
read -r -a runner <<< "${RUNNER:-}"

scenes="$("${runner[@]}" "$GAME" --list-scenes | awk '{print $NF}' || true)"
[[ -n "$scenes" ]] || { echo "native smoke: could not read the scene list" >&2; exit 1; }

failed=0
for scene in $scenes; do
  log="$WORK/scene-$scene.txt"
  if ! "${runner[@]}" "$GAME" --headless --frames "$FRAMES" --scene "$scene" --seed 1 --data-dir "$WORK/data-$scene" >"$log" 2>&1; then
    echo "native smoke: scene $scene exited with an error:" >&2
    tail -5 "$log" >&2
    failed=1
  elif grep -q "Error in\|Exception" "$log"; then
    echo "native smoke: scene $scene logged an exception:" >&2
    grep "Error in\|Exception" "$log" | head -5 >&2
    failed=1
  else
    echo "native smoke: scene $scene ran $FRAMES frames"
  fi
done
exit "$failed"
