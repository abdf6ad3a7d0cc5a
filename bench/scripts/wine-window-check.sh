#!/usr/bin/env bash
# Runs the Windows build of the game under Wine in a virtual X server of its own, with a window
# manager (openbox), and taps it as a player would, with clicks whose press and release come at once
# (xdotool, no delay between them). Each step is checked by what the game itself shows or reports:
#   minimise and restore   the window shows the frame it showed before at once (screenshots compared)
#   settings button        its panel covers the home menu, and its close button takes it away again
#   English Catch          the loading screen opens the full-screen ad, which speaks (--trace-sounds)
#   the ad's close button  the ad closes and the catch game loads (--log-file)
#   the cone               the scoop jumps (its sound, in --trace-sounds)
# Every ad fills (Ads:Simulation:FillRate=1), so the Catch button is always followed by an ad.
#
# CI plays the zip make-packages.sh makes, as a family unpacks it (--zip). Without it the script
# publishes the same build compiled into one composite ReadyToRun image, which Wine 8 (Debian 12) also
# starts where an untrimmed build's IL-only PE32 facade assemblies cannot be mapped into a 64-bit
# process. Write-xor-execute mapping of code is off for the same Wine.
#
#   bench/scripts/wine-window-check.sh [--no-build | --zip FILE] [--size WxH]     (default 1280x720, 16:9 or not)
#     --no-build   run the build of the last publish in bench/out/wine-window
#     --zip FILE   run the program of a Windows package (letterscoop-VERSION-win-x64.zip)
# What the run leaves (the game's log, its sound trace, the screenshots) is in bench/out/wine-window/run.
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
OUT="$ROOT/bench/out/wine-window"
RUN="$OUT/run"
PROGRAM="$OUT/LetterScoop"
WINE=/usr/lib/wine/wine64
WINESERVER=/usr/lib/wine/wineserver64

build=1
zip=""
width=1280
height=720
while (($#)); do
  case "$1" in
    --no-build) build=0 ;;
    --zip)
      [[ -f "${2:-}" ]] || { echo "wine-window: --zip takes the Windows package's zip file" >&2; exit 2; }
      zip="$(cd "$(dirname "$2")" && pwd)/$(basename "$2")" build=0
      shift ;;
    --size)
      [[ "${2:-}" =~ ^([0-9]+)x([0-9]+)$ ]] || { echo "wine-window: --size takes WIDTHxHEIGHT, e.g. 1920x1080" >&2; exit 2; }
      width=${BASH_REMATCH[1]} height=${BASH_REMATCH[2]}
      shift ;;
    *) echo "wine-window: unknown argument '$1' (--no-build, --zip FILE, --size WxH)" >&2; exit 2 ;;
  esac
  shift
done

# .ci/run installs them on a fresh machine.
missing=()
for p in wine64 xvfb xdotool openbox x11-utils imagemagick; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
((${#missing[@]} == 0)) || { echo "wine-window: missing Debian packages: apt-get install ${missing[*]}" >&2; exit 2; }

fail() {
  echo "wine-window: FAILED: $*" >&2
  echo "wine-window: the game's log, sound trace and screenshots are in $RUN" >&2
  exit 1
}

if ((build)); then
  start=$SECONDS
  rm -rf "$PROGRAM"
  dotnet publish "$ROOT/src/Desktop" -c Release -r win-x64 --self-contained \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$PROGRAM" -v q -nologo >/dev/null
  echo "wine-window: published the game for win-x64 in $((SECONDS - start)) s"
fi
if [[ -n "$zip" ]]; then
  rm -rf "$PROGRAM"
  mkdir -p "$OUT"
  (cd "$OUT" && unzip -q "$zip") || fail "the package $zip could not be unpacked"
  [[ -d "$PROGRAM" ]] || fail "the package $zip holds no LetterScoop folder"
  echo "wine-window: unpacked $(basename "$zip")"
fi
[[ -f "$PROGRAM/LetterScoop.Desktop.exe" ]] || fail "no build in $PROGRAM (run without --no-build)"

WORK="$(mktemp -d /tmp/letterscoop-wine-window.XXXXXX)"
export WINEPREFIX="$WORK/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml="
export DOTNET_EnableWriteXorExecute=0
xvfb_pid="" wm_pid="" game_pid=""
cleanup() {
  exec 2>/dev/null # the shell's word on the game it saw killed
  # Only what this run started: the wine server of its own prefix ends the game with it.
  "$WINESERVER" -k 2>/dev/null || true
  [[ -z "$game_pid" ]] || wait "$game_pid" 2>/dev/null || true
  [[ -z "$wm_pid" ]] || kill "$wm_pid" 2>/dev/null || true
  [[ -z "$xvfb_pid" ]] || kill "$xvfb_pid" 2>/dev/null || true
  wait 2>/dev/null || true
  rm -rf "$WORK"
}
trap cleanup EXIT
rm -rf "$RUN"
mkdir -p "$RUN"

# Waits up to $1 seconds for "$2" (a command) to succeed; fails naming $3.
wait_for() {
  local limit=$1 check=$2 what=$3 deadline=$((SECONDS + $1))
  until eval "$check"; do
    ((SECONDS < deadline)) || fail "$what did not come within $limit s"
    [[ -z "$game_pid" ]] || kill -0 "$game_pid" 2>/dev/null || fail "the game ended before $what"
    sleep 0.2
  done
}

start=$SECONDS
# The screen is a third larger than the window: on a screen little larger than it, the window opens
# smaller than asked for under Wine.
Xvfb -displayfd 3 -screen 0 "$((width * 4 / 3))x$((height * 4 / 3))x24" -nolisten tcp 3>"$WORK/display" >"$WORK/xvfb.txt" 2>&1 &
xvfb_pid=$!
wait_for 30 '[[ -s "$WORK/display" ]]' "the virtual X server"
export DISPLAY=":$(head -1 "$WORK/display")"
openbox --sm-disable >"$WORK/openbox.txt" 2>&1 &
wm_pid=$!
wait_for 30 'xprop -root _NET_SUPPORTING_WM_CHECK 2>/dev/null | grep -q "window id"' "the window manager"
# The prefix is made on this display: Wine's desktop process, started with it, keeps the display it found.
"$WINE" wineboot -i >"$WORK/wineboot.txt" 2>&1 || { cat "$WORK/wineboot.txt" >&2; exit 1; }
# A new prefix says it is Windows 7, where .NET 10 takes older paths that hang under Wine.
"$WINE" winecfg /v win10 >>"$WORK/wineboot.txt" 2>&1
echo "wine-window: X server $DISPLAY, openbox and the Wine prefix ready in $((SECONDS - start)) s"

log="$RUN/game.log"
sounds="$RUN/sounds.txt"
start=$SECONDS
# The game is started by its full Windows path: Wine's start of a launcher by a relative one runs
# it as the dotnet command instead.
"$WINE" "Z:$PROGRAM/LetterScoop.Desktop.exe" --mute --seed 1 --width "$width" --height "$height" \
  --data-dir "Z:$WORK/data" --log-file "Z:$log" --trace-sounds "Z:$sounds" \
  --set Ads:Simulation:FillRate=1 --set Ads:Simulation:CloseCountdownSeconds=2 >"$RUN/output.txt" 2>&1 &
game_pid=$!
has() { grep -q -F -- "$2" "$1" 2>/dev/null; }
wait_for 120 'has "$log" "First frame on screen."' "the game's first frame (log: First frame on screen.)"
wait_for 60 'has "$log" "Interstitial ad loaded"' "the full-screen ad loading (log: Interstitial ad loaded)"
wait_for 30 'has "$log" "Banner view recorded an impression."' "the home menu's banner (log: Banner view recorded an impression.)"
window=""
wait_for 30 'window="$(xdotool search --onlyvisible --name "^LetterScoop\$" 2>/dev/null | head -1)"; [[ -n "$window" ]]' "the game's window"
size="$(xdotool getwindowgeometry "$window" | sed -n 's/.*Geometry: \([0-9]*x[0-9]*\).*/\1/p')"
[[ "$size" == "${width}x${height}" ]] || fail "the window is $size, not the ${width}x${height} asked for"
# The first textures and fonts are made in the first frames: the home menu is still after them.
sleep 2
echo "wine-window: the home menu is on screen in $((SECONDS - start)) s"

# Points in pixels of the 1280 x 720 game screen, origin lower left, as the window tests write them,
# put where the game's letterbox puts them in this window.
read -r vx vy vw vh < <(awk -v w="$width" -v h="$height" 'BEGIN {
  if (w * 9 > h * 16) { vh = h; vw = h * 16 / 9 } else { vw = w; vh = w * 9 / 16 }
  printf "%f %f %f %f\n", (w - vw) / 2, (h - vh) / 2, vw, vh }')
tap() {
  local x y
  read -r x y < <(awk -v gx="$1" -v gy="$2" -v vx="$vx" -v vy="$vy" -v vw="$vw" -v vh="$vh" \
    'BEGIN { printf "%d %d\n", vx + gx * vw / 1280, vy + (720 - gy) * vh / 720 }')
  xdotool mousemove --window "$window" "$x" "$y" click 1
}
# English Catch on the home menu and the interstitial's close button (AdWindowTests, RecordedReplayTests),
# the cone where the catch game starts it (CatchSoundTraceTests).
CATCH=(490 425)
AD_CLOSE=(1209 649)
CONE=(520 120)
# The settings button (HomeScenes: bottom left, 280 and 110 canvas units in, of a 1920 x 1080 canvas)
# and its panel's close button (30 units in from the top right corner of the 1000 x 900 panel, whose
# centre is 40 units below the screen's).
SETTINGS=(187 73)
SETTINGS_CLOSE=(953 613)

shot() { import -window "$window" "$RUN/$1.png"; }
# d: the mean difference of two screenshots, 0 (the same) to 1.
measure() {
  local out
  out="$(compare -metric MAE "$RUN/$1.png" "$RUN/$2.png" null: 2>&1 || true)"
  d="$(sed -n 's/^[0-9.e+-]* (\([0-9.e+-]*\))$/\1/p' <<<"$out")"
  [[ -n "$d" ]] || fail "the screenshots $1 and $2 could not be compared: $out"
}
below() { awk -v d="$1" -v limit="$2" 'BEGIN { exit !(d < limit) }'; }
# A frame of the same scene differs from another by its moving parts only; a black, stale-sized or
# other scene's window differs far more.
SAME=0.05
CHANGED=0.12

shot home
xdotool windowminimize --sync "$window"
wait_for 10 'xwininfo -id "$window" | grep -q IsUnMapped' "the minimised window's unmapping"
sleep 1
xdotool windowactivate --sync "$window" 2>/dev/null || xdotool windowmap --sync "$window"
wait_for 10 'xwininfo -id "$window" | grep -q IsViewable' "the restored window's mapping"
sleep 0.3
shot restored
measure home restored
below "$d" "$SAME" || fail "minimise and restore: the restored window does not show the frame it showed before (mean difference $d, at most $SAME)"
echo "wine-window: minimise and restore: the window shows its frame again at once (mean difference $d)"

tap "${SETTINGS[@]}"
sleep 1.5
shot settings
measure home settings
below "$d" "$CHANGED" && fail "tap on the settings button: its panel did not open (mean difference $d from the home menu, at least $CHANGED)"
echo "wine-window: tap on the settings button: its panel opened (mean difference $d from the home menu)"

tap "${SETTINGS_CLOSE[@]}"
sleep 1.5
shot settings-closed
measure home settings-closed
below "$d" "$SAME" || fail "tap on the settings panel's close button: the home menu did not come back (mean difference $d, at most $SAME)"
echo "wine-window: tap on the settings panel's close button: the home menu is back (mean difference $d)"

tap "${CATCH[@]}"
wait_for 30 'grep -q " voice/en/ad/" "$sounds"' "after the tap on English Catch, the full-screen ad's spoken line (trace: voice/en/ad/)"
shot ad
echo "wine-window: tap on English Catch: its loading screen opened the full-screen ad, which speaks"

# The close button takes taps once the ad's countdown is over.
sleep 3
tap "${AD_CLOSE[@]}"
wait_for 10 'has "$log" "Interstitial Ad full screen content closed."' "after the tap on the ad's close button, the ad closing (log: Interstitial Ad full screen content closed.)"
wait_for 60 'has "$log" "after loading scene 1 \"CatchEnglish\""' "after the ad closed, the catch game (log: after loading scene 1 \"CatchEnglish\")"
echo "wine-window: tap on the ad's close button: the ad closed and the catch game loaded"

# The first name is said when the round starts; the scoop jumps from then on.
wait_for 30 'grep -q " start [0-9]* voice/en/letters/" "$sounds"' "the catch game's first name (trace: voice/en/letters/)"
sleep 0.5
tap "${CONE[@]}"
wait_for 5 'grep -q " sfx/jump " "$sounds"' "after the tap on the cone, the scoop's jump (trace: sfx/jump)"
shot jumped
echo "wine-window: tap on the cone: the scoop jumped"

echo "wine-window: passed at ${width}x${height} in $((SECONDS - start)) s"
