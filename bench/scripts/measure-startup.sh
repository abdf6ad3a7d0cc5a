#!/usr/bin/env bash
# Start-up time and resident memory of the game against an empty raylib window (the floor), an empty
# SDL3 window and, with BEFORE, the build before a change (bench/scripts/publish-revision.sh makes
# it), under a virtual X display. Each run times from the moment the process is started to its first
# frame on screen (the game's "First frame on screen" log line, the empty windows' "first-frame"),
# seen on standard output, then reads VmRSS at 10 s and ends the process. The programs take turns,
# so drift on the machine hits them all. Prints min and median of each and the ratios.
#
#   bench/scripts/measure-startup.sh [RUNS] [--no-build] [--native]
#   GAME=/path/LetterScoop.Desktop.dll EMPTY=/path/LetterScoop.EmptyWindow.dll BEFORE=/path/LetterScoop.Desktop.dll \
#     bench/scripts/measure-startup.sh
#
# Both programs are published the same way into bench/out/: Release, framework-dependent and
# ReadyToRun (precompiled, so start-up does not wait for the JIT), or with --native both compiled
# ahead of time into native executables, as `dotnet publish` ships the game.
#
# Goals: start-up within 1.5x the empty window's for ReadyToRun and 1.2x for native executables;
# resident memory within 1.35x (JIT or ReadyToRun) or 1.3x (native). The memory of each scene at rest is
# measured by measure-idle.sh.
set -euo pipefail

RUNS=7
BUILD=1
NATIVE=0
for arg in "$@"; do
  case "$arg" in
    --no-build) BUILD=0 ;;
    --native) NATIVE=1 ;;
    ''|*[!0-9]*) echo "usage: $0 [RUNS] [--no-build] [--native]" >&2; exit 2 ;;
    *) RUNS="$arg" ;;
  esac
done

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
OUT="$ROOT/bench/out"
if [[ $NATIVE -eq 1 ]]; then
  GAME_CMD=("${GAME:-$OUT/native-game/LetterScoop.Desktop}")
  EMPTY_CMD=("${EMPTY:-$OUT/native-empty/LetterScoop.EmptyWindow}")
  SDL_CMD=("${EMPTY_SDL:-$OUT/native-empty-sdl/LetterScoop.EmptySdlWindow}")
  BEFORE_CMD=(${BEFORE:+"$BEFORE"})
else
  GAME_CMD=(dotnet "${GAME:-$OUT/game/LetterScoop.Desktop.dll}")
  EMPTY_CMD=(dotnet "${EMPTY:-$OUT/empty/LetterScoop.EmptyWindow.dll}")
  SDL_CMD=(dotnet "${EMPTY_SDL:-$OUT/empty-sdl/LetterScoop.EmptySdlWindow.dll}")
  BEFORE_CMD=(${BEFORE:+dotnet "$BEFORE"})
fi
RSS_AT=10
WIDTH=1280
HEIGHT=720
WORK="$(mktemp -d /tmp/letterscoop-startup.XXXXXX)"

if [[ $BUILD -eq 1 && $NATIVE -eq 1 ]]; then
  publish() { dotnet publish "$1" -c Release -r linux-x64 -p:PublishAot=true -o "$2" -v q -nologo >/dev/null; }
  publish "$ROOT/src/Desktop" "$OUT/native-game"
  publish "$ROOT/bench/EmptyWindow" "$OUT/native-empty"
  publish "$ROOT/bench/EmptySdlWindow" "$OUT/native-empty-sdl"
elif [[ $BUILD -eq 1 ]]; then
  publish() { dotnet publish "$1" -c Release -r linux-x64 --self-contained false -p:PublishAot=false -p:PublishReadyToRun=true -o "$2" -v q -nologo >/dev/null; }
  publish "$ROOT/src/Desktop" "$OUT/game"
  publish "$ROOT/bench/EmptyWindow" "$OUT/empty"
  publish "$ROOT/bench/EmptySdlWindow" "$OUT/empty-sdl"
fi

XVFB_PID=""
cleanup() {
  [[ -n "$XVFB_PID" ]] && kill "$XVFB_PID" 2>/dev/null || true
  rm -rf "$WORK"
}
trap cleanup EXIT

if [[ -z "${DISPLAY:-}" ]]; then
  Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$WORK/display" 2>/dev/null &
  XVFB_PID=$!
  for _ in $(seq 100); do [[ -s "$WORK/display" ]] && break; sleep 0.05; done
  export DISPLAY=":$(cat "$WORK/display")"
fi

# run_once MARKER COMMAND... -> prints "<ms to marker> <VmRSS kB at RSS_AT s>"
run_once() {
  local marker="$1"; shift
  local out="$WORK/out.$RANDOM"
  local start="$EPOCHREALTIME"
  "$@" > >(while IFS= read -r line; do printf '%s %s\n' "$EPOCHREALTIME" "$line"; done >"$out") 2>"$out.err" &
  local pid=$!
  local seen=""
  local deadline=$(( ${start%.*} + 30 ))
  while [[ -z "$seen" ]]; do
    seen="$(grep -m1 -F "$marker" "$out" 2>/dev/null || true)"
    if [[ -z "$seen" ]]; then
      if ! kill -0 "$pid" 2>/dev/null || (( ${EPOCHREALTIME%.*} > deadline )); then
        echo "no '$marker' from: $* (stderr: $(head -c 400 "$out.err"))" >&2
        kill "$pid" 2>/dev/null || true
        return 1
      fi
      sleep 0.005
    fi
  done
  local at="${seen%% *}"
  local ms
  ms="$(awk -v a="$start" -v b="$at" 'BEGIN { printf "%.0f", (b - a) * 1000 }')"
  local wake
  wake="$(awk -v a="$start" -v n="$EPOCHREALTIME" -v t="$RSS_AT" 'BEGIN { d = a + t - n; printf "%.3f", (d > 0 ? d : 0) }')"
  sleep "$wake"
  local rss
  rss="$(awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2>/dev/null || echo 0)"
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  echo "$ms $rss"
}

median() { sort -n | awk '{ a[NR] = $1 } END { if (NR % 2) print a[(NR + 1) / 2]; else printf "%.0f\n", (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
minimum() { sort -n | head -1; }

: >"$WORK/game"; : >"$WORK/empty"; : >"$WORK/sdl"; : >"$WORK/before"
echo "Start-up under Xvfb ($DISPLAY), window ${WIDTH}x${HEIGHT}, $RUNS runs each, memory at ${RSS_AT} s, $([[ $NATIVE -eq 1 ]] && echo "native executables" || echo "ReadyToRun on dotnet"):"
for run in $(seq "$RUNS"); do
  g="$(run_once "First frame on screen" "${GAME_CMD[@]}" --mute --scene 0 --data-dir "$WORK/data-$run" --width "$WIDTH" --height "$HEIGHT")"
  e="$(run_once "first-frame" "${EMPTY_CMD[@]}" $((RSS_AT + 5)) "$WIDTH" "$HEIGHT")"
  s="$(run_once "first-frame" "${SDL_CMD[@]}" $((RSS_AT + 5)) "$WIDTH" "$HEIGHT")"
  echo "$g" >>"$WORK/game"; echo "$e" >>"$WORK/empty"; echo "$s" >>"$WORK/sdl"
  line="$(printf '  run %d: game %5d ms, %6d kB | empty raylib %5d ms, %6d kB | empty SDL %5d ms, %6d kB' "$run" ${g} ${e} ${s})"
  if ((${#BEFORE_CMD[@]})); then
    b="$(run_once "First frame on screen" "${BEFORE_CMD[@]}" --mute --scene 0 --data-dir "$WORK/before-$run" --width "$WIDTH" --height "$HEIGHT")"
    echo "$b" >>"$WORK/before"
    line="$line$(printf ' | before %5d ms, %6d kB' ${b})"
  fi
  echo "$line"
done

ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }'; }
stat() { cut -d' ' -f"$2" "$WORK/$1" | "$3"; }
printf '%-28s %10s %10s %12s %12s\n' "" "ms min" "ms median" "MB min" "MB median"
for name in game before empty sdl; do
  [[ -s "$WORK/$name" ]] || continue
  label=$(case $name in game) echo "game, first home frame";; before) echo "build before";; empty) echo "empty raylib window";; sdl) echo "empty SDL3 window";; esac)
  printf '%-28s %10d %10d %12.1f %12.1f\n' "$label" "$(stat $name 1 minimum)" "$(stat $name 1 median)" \
    "$(awk -v k="$(stat $name 2 minimum)" 'BEGIN{print k/1024}')" "$(awk -v k="$(stat $name 2 median)" 'BEGIN{print k/1024}')"
done
for name in empty sdl before; do
  [[ -s "$WORK/$name" ]] || continue
  printf 'game / %-21s start-up %sx / %sx, memory %sx / %sx (min / median)\n' "$name" \
    "$(ratio "$(stat game 1 minimum)" "$(stat $name 1 minimum)")" "$(ratio "$(stat game 1 median)" "$(stat $name 1 median)")" \
    "$(ratio "$(stat game 2 minimum)" "$(stat $name 2 minimum)")" "$(ratio "$(stat game 2 median)" "$(stat $name 2 median)")"
done
echo "goals against the empty raylib window: start-up <= $([[ "$NATIVE" == "1" ]] && echo 1.2 || echo 1.5)x, memory <= $([[ "$NATIVE" == "1" ]] && echo 1.3 || echo 1.35)x; against the build before: no more than 1.05x"
