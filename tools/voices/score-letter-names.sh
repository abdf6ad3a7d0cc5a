#!/usr/bin/env bash
# Says the 26 English letter names with every candidate voice Debian offers and counts how many a
# small speech recogniser, held to those 26 names, hears right. The recogniser is a weak judge of
# clarity; it is used only to rank voices against each other.
#
#   tools/voices/score-letter-names.sh [WORKDIR]    prints "voice<TAB>score<TAB>misheard" per voice
set -euo pipefail

need=(espeak-ng flite festival festvox-us-slt-hts festvox-kallpc16k festvox-kdlpc16k pocketsphinx pocketsphinx-en-us sox)
missing=()
for p in "${need[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if ((${#missing[@]})); then
  apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

work=${1:-$(mktemp -d)}
mkdir -p "$work"
model=/usr/share/pocketsphinx/model/en-us
cat >"$work/letters.jsgf" <<'GRAMMAR'
#JSGF V1.0;
grammar letters;
public <letter> = a | b | c | d | e | f | g | h | i | j | k | l | m | n | o | p | q | r | s | t | u | v | w | x | y | z ;
GRAMMAR

# One candidate: a name and the command that writes the letter $1 to the file $2.
say_espeak() { espeak-ng -v "$voice_arg" -s 125 -p 60 -w "$2" "$1"; }
say_flite() { flite -voice "$voice_arg" -t "$1" -o "$2"; }
say_festival() { printf '%s' "$1" | text2wave -eval "($voice_arg)" -o "$2" 2>/dev/null; }

candidates=(
  "espeak-ng en-us+f3|say_espeak|en-us+f3"
  "espeak-ng en-us+f1|say_espeak|en-us+f1"
  "espeak-ng en-us+f2|say_espeak|en-us+f2"
  "espeak-ng en-us+f4|say_espeak|en-us+f4"
  "espeak-ng en-us|say_espeak|en-us"
  "espeak-ng en-us+m3|say_espeak|en-us+m3"
  "espeak-ng en+f3|say_espeak|en+f3"
  "flite kal|say_flite|kal"
  "flite kal16|say_flite|kal16"
  "flite awb|say_flite|awb"
  "flite rms|say_flite|rms"
  "flite slt|say_flite|slt"
  "festival kal_diphone|say_festival|voice_kal_diphone"
  "festival ked_diphone|say_festival|voice_ked_diphone"
  "festival cmu_us_slt_arctic_hts|say_festival|voice_cmu_us_slt_arctic_hts"
)

for entry in "${candidates[@]}"; do
  IFS='|' read -r name speaker voice_arg <<<"$entry"
  dir="$work/${name// /_}"
  mkdir -p "$dir"
  score=0
  misheard=()
  for letter in {A..Z}; do
    "$speaker" "$letter" "$dir/raw-$letter.wav"
    # The recogniser's model is 16 kHz mono; quiet voices are brought to full scale first.
    sox "$dir/raw-$letter.wav" -r 16000 -c 1 -b 16 "$dir/$letter.wav" norm -1
    heard=$(pocketsphinx_continuous -infile "$dir/$letter.wav" -jsgf "$work/letters.jsgf" \
      -dict "$model/cmudict-en-us.dict" -hmm "$model/en-us" -logfn /dev/null 2>/dev/null | tr -d '[:space:]')
    if [[ "${heard^^}" == "$letter" ]]; then
      score=$((score + 1))
    else
      misheard+=("$letter>${heard:-?}")
    fi
  done
  printf '%s\t%d\t%s\n' "$name" "$score" "${misheard[*]:-}"
done
