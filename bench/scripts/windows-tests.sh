#!/usr/bin/env bash
# Publishes the Engine, Platform, Game and Desktop test programs for Windows (win-x64, self-contained)
# and runs them under Wine, leaving out the tests that say they apply to Linux only (trait OS=Linux:
# the X11 window, POSIX signals, FIFOs and the like) and the few that Wine itself cannot carry
# (trait Wine=REASON; the script names each one it leaves out, so they are never taken as passed).
# They run in a Wine prefix of their own that is removed afterwards; the programs are published inside
# the repository, because some tests find the assets by walking up to LetterScoop.slnx.
#
# Wine 8 (Debian 12) cannot map an IL-only PE32 image into a 64-bit process, which every .NET 10
# assembly not compiled ahead of time is: the programs are therefore one composite ReadyToRun image,
# the framework included, so every assembly is a PE32+ image. Its write-xor-execute double mapping
# of code also fails there, so it is turned off for these runs. An exception thrown through a call that
# reflection made with emitted code (xunit's assertions and test methods, the engine's delayed calls)
# leaves the runtime there unable to throw again: the next exception hangs the program or comes out as
# another. Reflection is therefore told to call without emitted code. Even so, a test that fails there
# can take the runtime down with it (an internal CLR error, or a hang until the time limit): the first
# failed test the log names is the one to read.
#
#   bench/scripts/windows-tests.sh [--no-build] [PROJECT...]     (PROJECT: Engine, Platform, Game, Desktop)
#     --no-build   run the programs of the last publish in bench/out/windows-tests
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
OUT="$ROOT/bench/out/windows-tests"
WINE=/usr/lib/wine/wine64
WINESERVER=/usr/lib/wine/wineserver64
LIMIT=${WINDOWS_TESTS_LIMIT:-300}

build=1
projects=()
for arg in "$@"; do
  case "$arg" in
    --no-build) build=0 ;;
    Engine | Platform | Game | Desktop) projects+=("$arg") ;;
    *) echo "windows-tests: unknown argument '$arg' (--no-build, Engine, Platform, Game, Desktop)" >&2; exit 2 ;;
  esac
done
((${#projects[@]})) || projects=(Engine Platform Game Desktop)

if [[ ! -x "$WINE" ]]; then
  sudo_cmd=""
  [[ "$(id -u)" -eq 0 ]] || sudo_cmd="sudo"
  echo "Installing: wine64"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends wine64
fi

WORK="$(mktemp -d /tmp/letterscoop-wine.XXXXXX)"
export WINEPREFIX="$WORK/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml="
export DOTNET_EnableWriteXorExecute=0 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Only this run's Wine processes: the wine server of this prefix.
trap '"$WINESERVER" -k 2>/dev/null || true; rm -rf "$WORK"' EXIT

if ((build)); then
  for p in "${projects[@]}"; do
    start=$SECONDS
    rm -rf "${OUT:?}/$p"
    dotnet publish "$ROOT/tests/LetterScoop.$p.Tests" -c Release -r win-x64 --self-contained \
      -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$OUT/$p" -v q -nologo >/dev/null
    sed -i 's/"configProperties": {/&\n      "Switch.System.Reflection.ForceInterpretedInvoke": true,/' "$OUT/$p/LetterScoop.$p.Tests.runtimeconfig.json"
    grep -q ForceInterpretedInvoke "$OUT/$p/LetterScoop.$p.Tests.runtimeconfig.json"
    echo "windows-tests: published $p in $((SECONDS - start)) s"
  done
fi

start=$SECONDS
"$WINE" wineboot -i >"$WORK/wineboot.txt" 2>&1 || { cat "$WORK/wineboot.txt" >&2; exit 1; }
# A new prefix says it is Windows 7, where .NET 10 takes older paths that hang under Wine.
"$WINE" winecfg /v win10 >>"$WORK/wineboot.txt" 2>&1
echo "windows-tests: Wine prefix ready in $((SECONDS - start)) s ($("$WINE" --version 2>/dev/null || echo wine))"

failed=0
for p in "${projects[@]}"; do
  log="$OUT/$p.log"
  start=$SECONDS
  (cd "$OUT/$p" && "$WINE" "./LetterScoop.$p.Tests.exe" --list-tests --no-ansi --filter-trait "Wine=*") 2>/dev/null |
    tr -d '\r' | sed -n 's/^  \(LetterScoop\..*\)/\1/p' | while read -r name; do
    echo "windows-tests: $p: left out under Wine (trait Wine): $name"
  done || true # a program with no such test lists none and says so with its exit code
  set +e
  (cd "$OUT/$p" && timeout "$LIMIT" "$WINE" "./LetterScoop.$p.Tests.exe" --no-ansi --progress off \
    --filter-not-trait "OS=Linux" --filter-not-trait "Wine=*" --results-directory 'TestResults' --report-xunit-trx) >"$log" 2>&1
  code=$?
  set -e
  # A program stopped by the time limit writes no summary.
  summary="$(grep -E '^\s+(total|failed|succeeded|skipped):' "$log" | tr -s ' \n' ' ' || true)"
  if ((code == 0)); then
    echo "windows-tests: $p passed under Wine in $((SECONDS - start)) s:$summary"
  else
    echo "windows-tests: $p FAILED under Wine (exit $code) in $((SECONDS - start)) s:$summary" >&2
    grep -E -A6 '^failed ' "$log" | head -60 >&2 || tail -20 "$log" >&2
    failed=1
  fi
done
exit "$failed"
