#!/usr/bin/env bash
# Start-up time and resident memory of the game against an empty raylib window (the floor), under a
# virtual X display. Each run times from the moment the process is started to its first frame on
# screen (the game's "First frame on screen" log line, the empty window's "first-frame"), both seen
# on standard output, then reads VmRSS at 10 s and ends the process. Game and empty window take
# turns, so drift on the machine hits both. Prints min and median of each and the ratios.
#
#   bench/scripts/measure-startup.sh [RUNS] [--no-build] [--native]
#   GAME=/path/LetterScoop.Desktop.dll EMPTY=/path/LetterScoop.EmptyWindow.dll bench/scripts/measure-startup.sh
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
else
  GAME_CMD=(dotnet "${GAME:-$OUT/game/LetterScoop.Desktop.dll}")
  EMPTY_CMD=(dotnet "${EMPTY:-$OUT/empty/LetterScoop.EmptyWindow.dll}")
fi
RSS_AT=10
WIDTH=1280
HEIGHT=720
WORK="$(mktemp -d /tmp/letterscoop-startup.XXXXXX)"

if [[ $BUILD -eq 1 && $NATIVE -eq 1 ]]; then
  publish() { dotnet publish "$1" -c Release -r linux-x64 -p:PublishAot=true -o "$2" -v q -nologo >/dev/null; }
  publish "$ROOT/src/Desktop" "$OUT/native-game"
  publish "$ROOT/bench/EmptyWindow" "$OUT/native-empty"
elif [[ $BUILD -eq 1 ]]; then
  publish() { dotnet publish "$1" -c Release -r linux-x64 --self-contained false -p:PublishAot=false -p:PublishReadyToRun=true -o "$2" -v q -nologo >/dev/null; }
  publish "$ROOT/src/Desktop" "$OUT/game"
  publish "$ROOT/bench/EmptyWindow" "$OUT/empty"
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

: >"$WORK/game"; : >"$WORK/empty"
echo "Start-up under Xvfb ($DISPLAY), window ${WIDTH}x${HEIGHT}, $RUNS runs each, memory at ${RSS_AT} s, $([[ $NATIVE -eq 1 ]] && echo "native executables" || echo "ReadyToRun on dotnet"):"
for run in $(seq "$RUNS"); do
  data="$WORK/data-$run"
  g="$(run_once "First frame on screen" "${GAME_CMD[@]}" --mute --scene 0 --data-dir "$data" --width "$WIDTH" --height "$HEIGHT")"
  e="$(run_once "first-frame" "${EMPTY_CMD[@]}" $((RSS_AT + 5)) "$WIDTH" "$HEIGHT")"
  echo "$g" >>"$WORK/game"
  echo "$e" >>"$WORK/empty"
  read -r gms grss <<<"$g"
  read -r ems erss <<<"$e"
  printf '  run %d: game %5d ms, %6d kB | empty window %5d ms, %6d kB\n' "$run" "$gms" "$grss" "$ems" "$erss"
done

g_ms_min="$(cut -d' ' -f1 "$WORK/game" | minimum)"; g_ms_med="$(cut -d' ' -f1 "$WORK/game" | median)"
e_ms_min="$(cut -d' ' -f1 "$WORK/empty" | minimum)"; e_ms_med="$(cut -d' ' -f1 "$WORK/empty" | median)"
g_kb_min="$(cut -d' ' -f2 "$WORK/game" | minimum)"; g_kb_med="$(cut -d' ' -f2 "$WORK/game" | median)"
e_kb_min="$(cut -d' ' -f2 "$WORK/empty" | minimum)"; e_kb_med="$(cut -d' ' -f2 "$WORK/empty" | median)"
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }'; }

printf '%-28s %10s %10s\n' "" "min" "median"
printf '%-28s %7d ms %7d ms\n' "game, first home frame" "$g_ms_min" "$g_ms_med"
printf '%-28s %7d ms %7d ms\n' "empty window, first frame" "$e_ms_min" "$e_ms_med"
printf '%-28s %9sx %9sx   (goal <= %sx)\n' "start-up ratio" "$(ratio "$g_ms_min" "$e_ms_min")" "$(ratio "$g_ms_med" "$e_ms_med")" "$([[ "$NATIVE" == "1" ]] && echo 1.2 || echo 1.5)"
printf '%-28s %7.1f MB %7.1f MB\n' "game, VmRSS at ${RSS_AT} s" "$(awk -v k="$g_kb_min" 'BEGIN{print k/1024}')" "$(awk -v k="$g_kb_med" 'BEGIN{print k/1024}')"
printf '%-28s %7.1f MB %7.1f MB\n' "empty window, VmRSS" "$(awk -v k="$e_kb_min" 'BEGIN{print k/1024}')" "$(awk -v k="$e_kb_med" 'BEGIN{print k/1024}')"
printf '%-28s %9sx %9sx   (goal <= %sx)\n' "memory ratio" "$(ratio "$g_kb_min" "$e_kb_min")" "$(ratio "$g_kb_med" "$e_kb_med")" "$([[ "$NATIVE" == "1" ]] && echo 1.3 || echo 1.35)"
