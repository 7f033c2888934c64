#!/usr/bin/env bash
# Publishes the Linux build as a player gets it and starts it under Xvfb twice: the first run
# boots to play and quits through the window's close button; the second must find that run's save.
set -uo pipefail
cd "$(dirname "$0")/.."

dotnet publish src/Game.Desktop -p:PublishProfile=linux-x64 -v q -nologo || exit 1
game=publish/stackworks-linux-x64/Stackworks
data=$(mktemp -d)
log="$data/stackworks/stackworks.log"

run_once() {
  XDG_DATA_HOME="$data" xvfb-run -a bash -c '
    "$0" >/dev/null 2>&1 & pid=$!
    for i in $(seq 1 120); do grep -q "music music_loop playing\|OffTime" "$1" 2>/dev/null && break; sleep 0.5; done
    sleep 2
    python3 .ci/close-window.py Stackworks || { kill $pid; exit 3; }
    for i in $(seq 1 40); do kill -0 $pid 2>/dev/null || break; sleep 0.5; done
    if kill -0 $pid 2>/dev/null; then kill -9 $pid; exit 4; fi
    wait $pid' "$game" "$log"
}

run_once; rc=$?
grep -q "window closed; quitting" "$log" || { echo "smoke: the first run did not quit through its window (rc $rc)"; exit 1; }
run_once; rc2=$?
opened=$(grep -o "opened with [0-9]* values" "$log" | tail -1 | grep -o "[0-9]*")
if [ "$rc" -ne 0 ] || [ "$rc2" -ne 0 ] || [ "${opened:-0}" -eq 0 ]; then
  echo "smoke: published build failed (exit codes $rc, $rc2; second run opened ${opened:-no} stored values)"
  tail -20 "$log"
  exit 1
fi
echo "smoke: published Linux build booted, quit through its window and kept its save ($opened values)"
