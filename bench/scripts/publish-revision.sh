#!/usr/bin/env bash
# Publishes the game as it was at a git revision, for the figures of the build before a change beside
# the build after it: the revision's files are exported into a temporary folder (no worktree, nothing
# of this one touched) and published as the measuring scripts publish the current game.
#
#   bench/scripts/publish-revision.sh REVISION OUT [--jit | --native]
#     ReadyToRun (none):  BEFORE=OUT/LetterScoop.Desktop.dll bench/scripts/measure-startup.sh
#     --jit:              BEFORE=OUT/LetterScoop.Desktop.dll bench/scripts/measure-idle.sh
#     --native:           BEFORE=OUT/LetterScoop.Desktop bench/scripts/measure-idle.sh --native (or measure-startup.sh --native)
set -euo pipefail
[[ $# -ge 2 ]] || { echo "usage: $0 REVISION OUT [--native]" >&2; exit 2; }
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
REVISION="$1"
OUT="$(mkdir -p "$2" && cd "$2" && pwd)"
SOURCE="$(mktemp -d /tmp/letterscoop-revision.XXXXXX)"
trap 'rm -rf "$SOURCE"' EXIT
git -C "$ROOT" archive "$REVISION" | tar -x -C "$SOURCE"
if [[ "${3:-}" == "--native" ]]; then
  dotnet publish "$SOURCE/src/Desktop" -c Release -r linux-x64 -p:PublishAot=true -o "$OUT" -v q -nologo >/dev/null
elif [[ "${3:-}" == "--jit" ]]; then
  dotnet publish "$SOURCE/src/Desktop" -c Release -r linux-x64 --self-contained false -p:PublishAot=false -p:PublishReadyToRun=false -o "$OUT" -v q -nologo >/dev/null
else
  dotnet publish "$SOURCE/src/Desktop" -c Release -r linux-x64 --self-contained false -p:PublishAot=false -p:PublishReadyToRun=true -o "$OUT" -v q -nologo >/dev/null
fi
echo "published $(git -C "$ROOT" rev-parse --short "$REVISION") into $OUT"
