#!/usr/bin/env bash
# Publishes the Linux build as a player gets it and starts it under Xvfb three times: ended by
# the window's close button, by SIGTERM (logout, shutdown) and by the close button again. Each
# run after the first must find the save the one before it kept. A fourth plays a script with
# the check of frames drawn in parts switched on.
set -uo pipefail
cd "$(dirname "$0")/.."

dotnet publish src/Game.Desktop -p:PublishProfile=linux-x64 -v q -nologo || exit 1
game=publish/stackworks-linux-x64/Stackworks
data=$(mktemp -d)
log="$data/stackworks/stackworks.log"

# $1: how the run ends, "close" or "term".
run_once() {
  XDG_DATA_HOME="$data" xvfb-run -a bash -c '
    "$0" >/dev/null 2>&1 & pid=$!
    for i in $(seq 1 120); do grep -q "OffTime" "$1" 2>/dev/null && break; sleep 0.5; done
    sleep 2
    if [ "$2" = term ]; then kill -TERM $pid; else python3 .ci/close-window.py Stackworks || { kill $pid; exit 3; }; fi
    for i in $(seq 1 40); do kill -0 $pid 2>/dev/null || break; sleep 0.5; done
    if kill -0 $pid 2>/dev/null; then kill -9 $pid; exit 4; fi
    wait $pid' "$game" "$log" "$1"
}

values() { grep -o "opened with [0-9]* values" "$log" | tail -1 | grep -o "[0-9]*"; }

fail() { echo "smoke: $*"; tail -20 "$log"; exit 1; }

# Any error line in a run's log fails the smoke run: a stalled floor, a refused record, a missing asset.
no_errors() { ! grep -q "\[error\]" "$log" || { grep "\[error\]" "$log" | head -5; fail "$1 logged errors"; }; }

run_once close || fail "the first run did not end cleanly through its window (exit $?)"
grep -q "window closed; quitting" "$log" || fail "the first run did not quit through its window"
no_errors "the first run"
run_once term || fail "the run ended by SIGTERM did not end cleanly (exit $?)"
grep -q "SIGTERM received; quitting" "$log" || fail "SIGTERM did not run the quit path"
no_errors "the run ended by SIGTERM"
kept=$(values)
[ "${kept:-0}" -gt 0 ] || fail "the second run found no save"
run_once close || fail "the third run did not end cleanly (exit $?)"
[ "$(values)" -ge "$kept" ] || fail "the save did not survive the run ended by SIGTERM"
no_errors "the third run"
# A watched script plays five floors into work, at the full-HD window size, while every frame drawn in parts is checked
# against the whole picture drawn again: a moving thing, shadow or text the parts missed shows.
watched=$(mktemp -d)
log="$watched/stackworks/stackworks.log"
XDG_DATA_HOME="$watched" STACKWORKS_CHECK_PARTS=1 xvfb-run -a -s "-screen 0 1080x1920x24" bash -c '
  "$0" --watch five-floors >/dev/null 2>&1 & pid=$!
  for i in $(seq 1 120); do grep -q "OffTime" "$1" 2>/dev/null && break; sleep 0.5; done
  python3 .ci/close-window.py Stackworks 1080x1920
  for i in $(seq 1 360); do grep -q "script five-floors played to its end" "$1" 2>/dev/null && break; sleep 0.5; done
  sleep 3
  python3 .ci/close-window.py Stackworks || kill $pid
  for i in $(seq 1 40); do kill -0 $pid 2>/dev/null || break; sleep 0.5; done
  kill -9 $pid 2>/dev/null
  wait $pid' "$game" "$log"
grep -q "script five-floors played to its end" "$log" || fail "the watched script did not play to its end"
no_errors "the watched five-floors run"
checked=$(grep -c "drawn in parts" "$log")
[ "$checked" -eq 0 ] || fail "frames drawn in parts differed from the whole picture ($checked times)"
echo "smoke: published Linux build booted three times, quit through its window and on SIGTERM, and kept its save ($kept values); five floors played with every frame drawn in parts matching the whole picture"
