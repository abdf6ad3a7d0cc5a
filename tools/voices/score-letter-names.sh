#!/usr/bin/env bash
# Says the 26 English letter names with every candidate voice Debian offers and counts how many a
# small speech recogniser, held to those 26 names, hears right. The recogniser is a weak judge of
# clarity; it is used only to rank voices against each other, and a difference of one or two names
# is within its noise (the same voice said a hair differently, or a clip trimmed differently, can
# gain or lose a letter).
#
#   tools/voices/score-letter-names.sh [WORKDIR]
#       one line per voice: voice, two scores out of 26, their sum, and the names misheard at its own pace:
#         own      the voice at its own pace (espeak 125 words a minute)
#         slow     at a child's pace (espeak 100 words a minute, flite and festival durations x1.25,
#                  festival's HTS voice at speed rate 0.8)
#   tools/voices/score-letter-names.sh --clips DIR [WORKDIR]
#       the score of DIR/U0041.wav .. DIR/U005A.wav (the committed names, say) as they are, and with
#       0.3 s of silence around each: the recogniser finds a word's start by the quiet before it, and
#       a clip trimmed to a short breath gives it little. The two differ by as much as five names.
#
# Not measured: the names over the game's music. The recogniser's grammar holds one letter, so it
# takes the music around a name for speech and answers "o" for nearly every clip.
set -euo pipefail

need=(espeak-ng flite festival festvox-us-slt-hts festvox-kallpc16k festvox-kdlpc16k pocketsphinx pocketsphinx-en-us sox)
missing=()
for p in "${need[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if ((${#missing[@]})); then
  sudo_cmd=""
  [ "$(id -u)" -eq 0 ] || sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

clips=""
if [[ "${1:-}" == "--clips" ]]; then
  clips="$(cd "${2:?--clips needs a folder}" && pwd)"
  shift 2
fi
work=${1:-$(mktemp -d)}
mkdir -p "$work"
work="$(cd "$work" && pwd)"
model=/usr/share/pocketsphinx/model/en-us
cat >"$work/letters.jsgf" <<'GRAMMAR'
#JSGF V1.0;
grammar letters;
public <letter> = a | b | c | d | e | f | g | h | i | j | k | l | m | n | o | p | q | r | s | t | u | v | w | x | y | z ;
GRAMMAR
# The recogniser's own dictionary also takes "a" for the article "uh"; a letter name is "ay" only.
grep -E '^[a-z](\([0-9]\))? ' "$model/cmudict-en-us.dict" | grep -v '^a AH$' | sed 's/^a(2)/a/' >"$work/letters.dict"

# The 26 names in festival's phones, a syllable to a bracket: festival reads a lone "A" as the
# article "uh", so its voices are given each name as a word of their lexicon.
festival_names=("((ey) 1)" "((b iy) 1)" "((s iy) 1)" "((d iy) 1)" "((iy) 1)" "((eh f) 1)" "((jh iy) 1)" "((ey ch) 1)"
  "((ay) 1)" "((jh ey) 1)" "((k ey) 1)" "((eh l) 1)" "((eh m) 1)" "((eh n) 1)" "((ow) 1)" "((p iy) 1)" "((k y uw) 1)"
  "((aa r) 1)" "((eh s) 1)" "((t iy) 1)" "((y uw) 1)" "((v iy) 1)" "((d ah) 1) ((b ax l) 0) ((y uw) 0)" "((eh k s) 1)"
  "((w ay) 1)" "((z iy) 1)")

# One candidate: a speaker that writes the letter $1 to the file $2 with $voice_arg at pace $pace
# ("own" or "slow").
say_espeak() {
  local rate=125
  [[ "$pace" == slow ]] && rate=100
  espeak-ng -v "$voice_arg" -s "$rate" -p 60 -w "$2" "$1"
}
say_flite() {
  local stretch=1.0
  [[ "$pace" == slow ]] && stretch=1.25
  flite -voice "$voice_arg" --setf duration_stretch="$stretch" -t "$1" -o "$2"
}
say_festival() {
  local slower="(Parameter.set 'Duration_Stretch 1.0)"
  # An HTS voice takes its pace from its engine's speed rate, not from the duration stretch.
  if [[ "$pace" == slow && "$voice_arg" == *_hts ]]; then
    slower='(set! hts_engine_params (append hts_engine_params (list (list "-r" 0.8))))'
  elif [[ "$pace" == slow ]]; then
    slower="(Parameter.set 'Duration_Stretch 1.25)"
  fi
  local name=${festival_names[$(($(printf '%d' "'$1") - 65))]}
  printf 'lettername' | text2wave -eval "($voice_arg)" -eval "$slower" \
    -eval "(lex.add.entry '(\"lettername\" n ($name)))" -o "$2" 2>/dev/null
}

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

# The letter the recogniser hears in the file $1, in capitals ("?" for nothing).
hear() {
  local heard
  heard=$(pocketsphinx_continuous -infile "$1" -jsgf "$work/letters.jsgf" \
    -dict "$work/letters.dict" -hmm "$model/en-us" -logfn /dev/null 2>/dev/null | tr -d '[:space:]')
  heard=${heard^^}
  printf '%s' "${heard:-?}"
}

# The recogniser's model is 16 kHz mono; quiet voices are brought to full scale first. Without -R and
# -D sox dithers at random, and one clip heard twice could score differently.
to_model() { sox -R -D "$1" -r 16000 -c 1 -b 16 "$2" norm -1; }

# Scores the 26 files $1/raw-A.wav .. raw-Z.wav: prints "score<TAB>misheard".
score_dir() {
  local dir=$1 score=0 misheard=() letter heard
  for letter in {A..Z}; do
    to_model "$dir/raw-$letter.wav" "$dir/$letter.wav"
    heard=$(hear "$dir/$letter.wav")
    if [[ "$heard" == "$letter" ]]; then score=$((score + 1)); else misheard+=("$letter>$heard"); fi
  done
  printf '%d\t%s\n' "$score" "${misheard[*]:-}"
}

if [[ -n "$clips" ]]; then
  dir="$work/clips"
  mkdir -p "$dir"
  for letter in {A..Z}; do
    cp "$clips/U$(printf '%04X' "'$letter").wav" "$dir/raw-$letter.wav"
  done
  IFS=$'\t' read -r score misheard < <(score_dir "$dir")
  for letter in {A..Z}; do
    sox -R -D "$dir/$letter.wav" "$dir/raw-$letter.wav" pad 0.3 0.3
  done
  IFS=$'\t' read -r padded padded_misheard < <(score_dir "$dir")
  printf 'as is\tpadded\tmisheard as is\tmisheard padded\n%d\t%d\t%s\t%s\n' "$score" "$padded" "$misheard" "$padded_misheard"
  exit 0
fi

score_candidate() {
  local name=$1 speaker=$2 voice_arg=$3 pace dir own slow misheard _
  for pace in own slow; do
    dir="$work/${name// /_}/$pace"
    mkdir -p "$dir"
    for letter in {A..Z}; do
      "$speaker" "$letter" "$dir/raw-$letter.wav"
    done
  done
  IFS=$'\t' read -r own misheard < <(score_dir "$work/${name// /_}/own")
  IFS=$'\t' read -r slow _ < <(score_dir "$work/${name// /_}/slow")
  printf '%s\t%d\t%d\t%d\t%s\n' "$name" "$own" "$slow" $((own + slow)) "$misheard"
}

i=0
for entry in "${candidates[@]}"; do
  IFS='|' read -r name speaker voice_arg <<<"$entry"
  score_candidate "$name" "$speaker" "$voice_arg" >"$work/score-$i.tsv" &
  i=$((i + 1))
done
wait
printf 'voice\town\tslow\tsum\tmisheard\n'
for ((j = 0; j < i; j++)); do cat "$work/score-$j.tsv"; done
