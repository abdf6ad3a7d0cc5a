#!/usr/bin/env bash
# The same scenes drawn by the build before a change and by this one, at the same seed and a fixed step,
# under one virtual display: for each, the mean difference per channel (ImageMagick's MAE, of full scale)
# and the pixels that differ by more than 5 % (about the window tests' tolerance of 12 in 255).
#
#   BEFORE=bench/out/before-jit/LetterScoop.Desktop.dll bench/scripts/compare-screenshots.sh
#     (bench/scripts/publish-revision.sh main bench/out/before-jit --jit makes it; KEEP=1 keeps the pictures)
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
[[ -n "${BEFORE:-}" ]] || { echo "usage: BEFORE=PATH/LetterScoop.Desktop.dll $0" >&2; exit 2; }
if [[ "${1:-}" != "--inner" ]]; then
  dotnet build "$ROOT/src/Desktop" -c Release -v q -nologo >/dev/null
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" --inner
fi
NOW="$ROOT/src/Desktop/bin/Release/net10.0/LetterScoop.Desktop.dll"
OUT="$(mktemp -d /tmp/letterscoop-shots.XXXXXX)"
trap '[[ -n "${KEEP:-}" ]] && echo "kept $OUT" || rm -rf "$OUT"' EXIT

shot() { # NAME WIDTH HEIGHT ARABIC ARGS...
  local name=$1 width=$2 height=$3 arabic=$4
  shift 4
  for which in now before; do
    local program=$NOW data="$OUT/data-$name-$which"
    [[ $which == before ]] && program=$BEFORE
    mkdir -p "$data"
    [[ $arabic == 1 ]] && echo '{"version":1,"entries":{"Lan":{"int":1}}}' >"$data/store.json"
    dotnet "$program" --mute --fixed-dt 0.0166667 --seed 3 --width "$width" --height "$height" --data-dir "$data" \
      --screenshot "$OUT/$name-$which.png" "$@" >"$OUT/$name-$which.log" 2>&1
  done
  local mae beyond
  # compare exits 1 when the pictures differ at all.
  mae=$(compare -metric MAE "$OUT/$name-now.png" "$OUT/$name-before.png" null: 2>&1 | sed 's/.*(\(.*\))/\1/' || true)
  beyond=$(compare -metric AE -fuzz 5% "$OUT/$name-now.png" "$OUT/$name-before.png" null: 2>&1 || true)
  printf '%-16s %4dx%-4d  mean difference %6.3f %%   beyond 5 %%: %5.2f %% of the pixels\n' "$name" "$width" "$height" \
    "$(awk -v m="$mae" 'BEGIN { print m * 100 }')" "$(awk -v a="$beyond" -v t=$((width * height)) 'BEGIN { print a * 100 / t }')"
}

shot demo 1280 720 0 --scene Demo --frames 30
shot home 1280 720 0 --scene 0 --frames 90 --set Ads:Simulation:FillRate=0
shot home-banner 1280 720 0 --scene 0 --frames 150 --set Ads:Simulation:FillRate=1
shot home-arabic 1280 720 1 --scene 0 --frames 90 --set Ads:Simulation:FillRate=0
shot catch 1280 720 0 --scene 1 --frames 90
shot board-english 1280 720 0 --scene 3 --frames 90
shot board-arabic 1920 1080 1 --scene 5 --frames 90
shot puzzle 1280 720 0 --scene 7 --frames 90
shot level 1920 1080 0 --scene NewGame --frames 90
shot corner-english 1280 720 0 --scene ParentsCorner --frames 30
shot corner-arabic 1920 1080 1 --scene ParentsCorner --frames 30
