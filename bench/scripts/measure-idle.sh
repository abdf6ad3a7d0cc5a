#!/usr/bin/env bash
# CPU and resident memory of LetterScoop in a real (virtual) window, beside the empty raylib window
# (the floor the goals are set against), an empty SDL3 window and, with BEFORE, the build before a
# change (bench/scripts/publish-revision.sh makes it), all in one run.
#
#   bench/scripts/measure-idle.sh                 home menu at rest, the catch game, a puzzle at rest, the empty window
#   bench/scripts/measure-idle.sh --rounds        also: puzzle scene -> home -> puzzle, ten rounds
#   bench/scripts/measure-idle.sh --rounds-only   the empty window and the rounds
#   bench/scripts/measure-idle.sh --every-scene   the empty window and every scene of --list-scenes at rest
#   bench/scripts/measure-idle.sh --native ...    the same with both programs compiled ahead of time
#                                                 (dotnet publish, native executables in bench/out/)
#
# Each program runs under Xvfb (one server for all of them, started with xvfb-run -a), settles for
# SETTLE seconds, then is measured for WINDOW seconds: CPU is the utime+stime ticks of the process
# (all its threads, Mesa's rendering threads included) between the start and the end of the window,
# over the wall time between the two samples (a tick is 10 ms: a game at rest wants a long WINDOW); RSS is VmRSS at the end of the window, VmHWM the peak.
# The X server's own CPU over the same window is printed beside it, since every present costs it too.
# Environment: SETTLE (10), WINDOW (10), WIDTH (1280), HEIGHT (720), NO_BUILD=1 to skip the builds,
# KEEP=1 to keep the logs and frame traces, GAME_ENV="VAR=VALUE ..." for the game's environment,
# BEFORE=PATH the build before (a LetterScoop.Desktop.dll, or its native executable with --native).
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
SETTLE="${SETTLE:-10}"
WINDOW="${WINDOW:-10}"
WIDTH="${WIDTH:-1280}"
HEIGHT="${HEIGHT:-720}"
NATIVE=0
ARGS=()
for arg in "$@"; do
    if [[ "$arg" == "--native" ]]; then NATIVE=1; else ARGS+=("$arg"); fi
done
set -- "${ARGS[@]+"${ARGS[@]}"}"
if [[ "$NATIVE" == "1" ]]; then
    GAME_CMD=("$ROOT/bench/out/native-game/LetterScoop.Desktop")
    EMPTY_CMD=("$ROOT/bench/out/native-empty/LetterScoop.EmptyWindow")
    SDL_CMD=("$ROOT/bench/out/native-empty-sdl/LetterScoop.EmptySdlWindow")
    BEFORE_CMD=(${BEFORE:+"$BEFORE"})
else
    GAME_CMD=(dotnet "$ROOT/src/Desktop/bin/Release/net10.0/LetterScoop.Desktop.dll")
    EMPTY_CMD=(dotnet "$ROOT/bench/EmptyWindow/bin/Release/net10.0/LetterScoop.EmptyWindow.dll")
    SDL_CMD=(dotnet "$ROOT/bench/EmptySdlWindow/bin/Release/net10.0/LetterScoop.EmptySdlWindow.dll")
    BEFORE_CMD=(${BEFORE:+dotnet "$BEFORE"})
fi

if [[ "${1:-}" != "--inner" ]]; then
    if [[ "${NO_BUILD:-}" != "1" ]]; then
        if [[ "$NATIVE" == "1" ]]; then
            dotnet publish "$ROOT/src/Desktop" -c Release -r linux-x64 -p:PublishAot=true -o "$ROOT/bench/out/native-game" -v q -nologo >/dev/null
            dotnet publish "$ROOT/bench/EmptyWindow" -c Release -r linux-x64 -p:PublishAot=true -o "$ROOT/bench/out/native-empty" -v q -nologo >/dev/null
            dotnet publish "$ROOT/bench/EmptySdlWindow" -c Release -r linux-x64 -p:PublishAot=true -o "$ROOT/bench/out/native-empty-sdl" -v q -nologo >/dev/null
        else
            dotnet build "$ROOT/src/Desktop" -c Release -v q -nologo >/dev/null
            dotnet build "$ROOT/bench/EmptyWindow" -c Release -v q -nologo >/dev/null
            dotnet build "$ROOT/bench/EmptySdlWindow" -c Release -v q -nologo >/dev/null
        fi
    fi
    NATIVE_FLAG=()
    [[ "$NATIVE" == "1" ]] && NATIVE_FLAG=(--native)
    exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "${NATIVE_FLAG[@]+"${NATIVE_FLAG[@]}"}" --inner "$@"
fi
shift
ROUNDS=0
IDLE=1
EVERY=0
case "${1:-}" in
    --rounds) ROUNDS=1 ;;
    --rounds-only) ROUNDS=1; IDLE=0 ;;
    --every-scene) EVERY=1; IDLE=0 ;;
esac

TICKS=$(getconf CLK_TCK)
WORK="$(mktemp -d /tmp/letterscoop-measure.XXXXXX)"
trap '[[ -n "${KEEP:-}" ]] && echo "kept $WORK" || rm -rf "$WORK"' EXIT
XPID="$(pgrep -n -f "Xvfb $DISPLAY " || true)"

ticks() { # utime+stime of a process; the fields after the command name, which may hold spaces
    local stat
    stat="$(cat "/proc/$1/stat" 2>/dev/null)" || { echo 0; return; }
    stat="${stat##*) }"
    read -r -a f <<<"$stat"
    echo $((f[11] + f[12]))
}
kib() { awk -v k="$2" '$1 == k":" { print $2 }' "/proc/$1/status" 2>/dev/null || echo 0; }
now() { date +%s.%N; }

declare -A CPU RSS RSSK
row() { printf '%-22s %8s %10s %10s %12s\n' "$@"; }

# measure NAME COMMAND...: runs COMMAND, settles, measures, stops it.
measure() {
    local name="$1"; shift
    "$@" >"$WORK/$name.out" 2>&1 &
    local pid=$!
    sleep "$SETTLE"
    if ! kill -0 "$pid" 2>/dev/null; then
        echo "$name exited during the settling time:" >&2
        cat "$WORK/$name.out" >&2
        exit 1
    fi
    local t0 x0 w0 t1 x1 w1
    t0=$(ticks "$pid"); x0=$(ticks "${XPID:-0}"); w0=$(now)
    sleep "$WINDOW"
    t1=$(ticks "$pid"); x1=$(ticks "${XPID:-0}"); w1=$(now)
    local rss hwm
    rss=$(kib "$pid" VmRSS); hwm=$(kib "$pid" VmHWM)
    kill "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    CPU[$name]=$(awk -v a="$t0" -v b="$t1" -v s="$w0" -v e="$w1" -v t="$TICKS" 'BEGIN { printf "%.2f", (b - a) / t / (e - s) * 100 }')
    RSS[$name]=$((rss / 1024))
    RSSK[$name]=$rss
    local xcpu
    xcpu=$(awk -v a="$x0" -v b="$x1" -v s="$w0" -v e="$w1" -v t="$TICKS" 'BEGIN { printf "%.1f", (b - a) / t / (e - s) * 100 }')
    row "$name" "${CPU[$name]}" "${RSS[$name]}" "$((hwm / 1024))" "$xcpu"
}

game() {
    local data="$WORK/data-$1"; shift
    mkdir -p "$data"
    # shellcheck disable=SC2086 # GAME_ENV is a list of VAR=VALUE words
    exec env ${GAME_ENV:-} "${GAME_CMD[@]}" --mute --data-dir "$data" --width "$WIDTH" --height "$HEIGHT" "$@"
}
before() {
    local data="$WORK/before-$1"; shift
    mkdir -p "$data"
    # shellcheck disable=SC2086
    exec env ${GAME_ENV:-} "${BEFORE_CMD[@]}" --mute --data-dir "$data" --width "$WIDTH" --height "$HEIGHT" "$@"
}

echo "settle ${SETTLE} s, measure ${WINDOW} s, window ${WIDTH}x${HEIGHT}, display $DISPLAY, $([[ "$NATIVE" == "1" ]] && echo "native executables" || echo "dotnet (JIT)")"
row "program" "CPU %" "RSS MiB" "peak MiB" "Xvfb CPU %"
measure empty-window "${EMPTY_CMD[@]}" $((SETTLE + WINDOW + 30)) "$WIDTH" "$HEIGHT"
measure empty-sdl-window "${SDL_CMD[@]}" $((SETTLE + WINDOW + 30)) "$WIDTH" "$HEIGHT"
if [[ "$IDLE" == "1" ]]; then
    measure home-at-rest game home --scene 0 --trace-frames "$WORK/home-frames.txt"
    measure catch-game game catch --scene 1 --trace-frames "$WORK/catch-frames.txt"
    measure puzzle-at-rest game puzzle --scene 9
    if ((${#BEFORE_CMD[@]})); then
        measure before-home before home --scene 0
        measure before-catch before catch --scene 1
        measure before-puzzle before puzzle --scene 9
    fi
fi
presented() { awk '!/^#/ { n++; p += $4 } END { printf "%d of %d frames presented", p, n }' "$1"; }
if [[ "$IDLE" == "1" ]]; then
    echo
    echo "home at rest: $(presented "$WORK/home-frames.txt" 2>/dev/null || echo '?') over the whole run"
    echo "catch game:   $(presented "$WORK/catch-frames.txt" 2>/dev/null || echo '?') over the whole run"
fi
echo
# Ten rounds of puzzle (scene 9) -> home -> puzzle by scripted taps at 60 frames a second; RSS
# sampled on the puzzle scene at the end of every round, just before the next tap.
rounds() {
    local script="$WORK/rounds.txt" round_frames=420 first_tap=60
    echo "# puzzle scene 9 -> home -> puzzle, ten rounds" >"$script"
    for round in $(seq 0 9); do
        local at=$((first_tap + round * round_frames))
        echo "at $at tap Home" >>"$script"
        echo "at $((at + 120)) tap EnglishLettersPuzzle" >>"$script"
    done
    game rounds --scene 9 --replay "$script" --fixed-dt 0.0166667 --set Ads:Simulation:FillRate=0 \
        --log-file "$WORK/rounds.log" >"$WORK/rounds.out" 2>&1 &
    local pid=$! waited=0
    until grep -q "First frame on screen" "$WORK/rounds.out" 2>/dev/null; do
        sleep 0.1; waited=$((waited + 1))
        [[ $waited -lt 300 ]] || { echo "the rounds run showed no frame" >&2; cat "$WORK/rounds.out" >&2; exit 1; }
    done
    local t0 first
    t0=$(now)
    echo
    echo "puzzle -> home -> puzzle rounds (RSS on the puzzle scene at the end of each round)"
    printf '%-8s %10s %10s\n' "round" "RSS MiB" "peak MiB"
    printf '%-8s %10s %10s\n' "start" $(($(kib "$pid" VmRSS) / 1024)) $(($(kib "$pid" VmHWM) / 1024))
    for round in $(seq 1 10); do
        local due
        due=$(awk -v t0="$t0" -v f=$((first_tap + round * round_frames - 20)) 'BEGIN { printf "%.2f", t0 + f / 60 }')
        sleep "$(awk -v d="$due" -v n="$(now)" 'BEGIN { s = d - n; printf "%.2f", (s > 0 ? s : 0) }')"
        local rss=$(($(kib "$pid" VmRSS) / 1024))
        [[ $round -eq 1 ]] && first=$rss
        printf '%-8s %10s %10s\n' "$round" "$rss" $(($(kib "$pid" VmHWM) / 1024))
    done
    echo "RSS after round 10 / after round 1: $(ratio "$rss" "$first"); after round 10 / empty window: $(ratio "$rss" "${RSS[empty-window]}")"
    echo "scene loads logged: $(grep -c "Puzzle\|puzzle" "$WORK/rounds.log" || true) puzzle lines; errors (besides the ads' "No fill." that fill rate 0 asks for): $(grep '^ERROR\|fail:' "$WORK/rounds.out" | grep -vc 'No fill\.' || true)"
    kill "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
}

ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "n/a" }'; }
echo "ratios to the empty window (CPU, RSS); goals: home CPU <= 2 %, catch CPU <= 0.75x, RSS <= 1.35x (JIT) or 1.30x (native)"
for name in home-at-rest catch-game puzzle-at-rest empty-sdl-window; do
    [[ -n "${CPU[$name]:-}" ]] || continue
    printf '%-22s CPU %5sx   RSS %5sx\n' "$name" "$(ratio "${CPU[$name]}" "${CPU[empty-window]}")" "$(ratio "${RSSK[$name]}" "${RSSK[empty-window]}")"
done
if [[ -n "${CPU[before-home]:-}" ]]; then
    echo "ratios to the build before (goal: none more than 1.05x)"
    for pair in home-at-rest:before-home catch-game:before-catch puzzle-at-rest:before-puzzle; do
        printf '%-22s CPU %5sx   RSS %5sx\n' "${pair%%:*}" "$(ratio "${CPU[${pair%%:*}]}" "${CPU[${pair##*:}]}")" "$(ratio "${RSSK[${pair%%:*}]}" "${RSSK[${pair##*:}]}")"
    done
fi
# Every scene the game lists, by number where it has one, else by name; memory against the empty window's.
every_scene() {
    local line scene
    local -a scenes=()
    while read -r line; do
        scene="${line%% *}"
        scenes+=("$scene")
    done < <("${GAME_CMD[@]}" --list-scenes)
    for scene in "${scenes[@]}"; do
        measure "scene-$scene" game "scene-$scene" --scene "$scene"
    done
    echo
    echo "every scene: RSS ratio to the empty window (goal <= 1.35x JIT, 1.30x native)"
    for scene in "${scenes[@]}"; do
        printf '%-22s RSS %5sx\n' "scene $scene" "$(ratio "${RSSK[scene-$scene]}" "${RSSK[empty-window]}")"
    done
}

[[ "$EVERY" == "1" ]] && every_scene
[[ "$ROUNDS" == "1" ]] && rounds
exit 0
