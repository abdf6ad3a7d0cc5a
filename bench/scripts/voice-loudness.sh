#!/usr/bin/env bash
# Measures every voice clip's loudness with ffmpeg's EBU R128 meter, independently of the generator:
# the clip's sounding part (sox trims what lies below -50 dBFS at its ends) is played over and over
# for at least ten seconds, and the meter's integrated figure taken. Prints one line per clip
# ("LUFS<TAB>sample peak dBFS<TAB>seconds<TAB>file"), then the quietest, the loudest and the spread.
#
#   bench/scripts/voice-loudness.sh [ASSETS_DIR]
set -euo pipefail
assets="${1:-$(cd "$(dirname "${BASH_SOURCE[0]}")/../../assets" && pwd)}"
for p in ffmpeg sox; do
  command -v "$p" >/dev/null || { echo "voice-loudness: needs $p (apt-get install ffmpeg sox)" >&2; exit 2; }
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
: >"$work/all.tsv"
while IFS= read -r clip; do
  sox "$clip" "$work/part.wav" silence 1 0.001 -50d reverse silence 1 0.001 -50d reverse
  seconds=$(soxi -D "$work/part.wav")
  repeats=$(awk -v s="$seconds" 'BEGIN{print int(10 / s) + 1}')
  sox "$work/part.wav" "$work/loop.wav" repeat "$repeats"
  read -r lufs peak < <(ffmpeg -nostdin -hide_banner -nostats -i "$work/loop.wav" -af ebur128=peak=sample -f null - 2>&1 |
    awk '/ I:/{l=$2} /Peak:/{p=$2} END{print l, p}')
  printf '%s\t%s\t%s\t%s\n' "$lufs" "$peak" "$(soxi -D "$clip")" "${clip#"$assets"/}" | tee -a "$work/all.tsv"
done < <(find "$assets/voices" -name '*.wav' | sort)

sort -n "$work/all.tsv" | awk -F'\t' '
  NR == 1 { low = $1; lowFile = $4 }
  { high = $1; highFile = $4; n++ }
  END { printf "clips %d, quietest %.1f LUFS (%s), loudest %.1f LUFS (%s), spread %.1f LU\n", n, low, lowFile, high, highFile, high - low }'
