#!/usr/bin/env bash
# Publishes the Linux build as a player gets it and checks what a shell gets from it (help, the
# version, a usage error, one sentence without a display), then starts it under Xvfb three times:
# ended by the window's close button (its icon read off the window first), by SIGTERM (logout,
# shutdown) and by the close button again. Each run after the first must find the save the one
# before it kept. A fourth plays a script with the check of frames drawn in parts switched on,
# and a fifth fails on purpose and must leave a crash report.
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
    xprop -name Stackworks _NET_WM_ICON | grep -q "Icon (" || { echo "no icon on the window"; kill $pid; exit 5; }
    if [ "$2" = term ]; then kill -TERM $pid; else python3 .ci/close-window.py Stackworks || { kill $pid; exit 3; }; fi
    for i in $(seq 1 40); do kill -0 $pid 2>/dev/null || break; sleep 0.5; done
    if kill -0 $pid 2>/dev/null; then kill -9 $pid; exit 4; fi
    wait $pid' "$game" "$log" "$1"
}

values() { grep -o "opened with [0-9]* values" "$log" | tail -1 | grep -o "[0-9]*"; }

fail() { echo "smoke: $*"; tail -20 "$log"; exit 1; }

# Any error line in a run's log fails the smoke run: a stalled floor, a refused record, a missing asset.
no_errors() { ! grep -q "\[error\]" "$log" || { grep "\[error\]" "$log" | head -5; fail "$1 logged errors"; }; }

# From a shell: help and the version exit 0, an unknown flag is a usage error (2), no display one sentence (1).
help=$("$game" --help) || fail "--help exited $?"
grep -q -- "--watch SCRIPT" <<<"$help" && grep -q "five-floors" <<<"$help" || fail "--help does not name the options and scripts"
[ "$("$game" --version)" = "Stackworks $(grep -o '<Version>[^<]*' Directory.Build.props | cut -d'>' -f2)" ] || fail "--version is not the project's version"
"$game" --bogus 2>/dev/null; [ $? -eq 2 ] || fail "an unknown flag did not exit 2"
nodisplay=$(XDG_DATA_HOME="$data" env -u DISPLAY -u WAYLAND_DISPLAY "$game" 2>&1 >/dev/null); code=$?
[ $code -eq 1 ] && [ "$(wc -l <<<"$nodisplay")" -eq 1 ] || fail "without a display: exit $code, said: $nodisplay"
[ -z "$(find "$(dirname "$game")" -name '*.pdb')" ] || fail "the published folder holds .pdb files"
[ -f "$(dirname "$game")/stackworks.desktop" ] && [ -f "$(dirname "$game")/icons/hicolor/256x256/apps/stackworks.png" ] || fail "no desktop entry or icons in the published folder"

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
# A second copy on the same folder says the first is running; a SIGTERM while its message shows
# ends it as asked (exit 1), not where it stands (143).
# The earlier runs' log goes first, so the wait below sees this first copy booted and holding the
# folder, not a line an earlier run left; the second copy is given as long as a loaded machine needs.
rm -f "$data/stackworks/stackworks.log"
XDG_DATA_HOME="$data" xvfb-run -a bash -c '
  "$0" >/dev/null 2>&1 & first=$!
  for i in $(seq 1 120); do grep -q "OffTime" "$1" 2>/dev/null && break; sleep 0.5; done
  "$0" >"$2/second.out" 2>&1 & second=$!
  for i in $(seq 1 60); do grep -q "already running" "$2/second.out" 2>/dev/null && break; sleep 0.5; done
  sleep 1
  kill -TERM $second; wait $second; echo $? >"$2/second.rc"
  python3 .ci/close-window.py Stackworks || kill $first
  wait $first' "$game" "$data/stackworks/stackworks.log" "$data"
grep -q "already running" "$data/second.out" || fail "the second copy did not say the first was running"
[ "$(cat "$data/second.rc")" = 1 ] || fail "the second copy ended with $(cat "$data/second.rc") on SIGTERM, not 1"
# A data folder on a read-only disk, with the save in it: the game plays on it and says it cannot
# save, rather than take the folder for a second copy's. Root needs a read-only bind mount for it.
readonly_folder=""
if mount --bind "$data/stackworks" "$data/stackworks" 2>/dev/null; then
  if mount -o remount,bind,ro "$data/stackworks" 2>/dev/null; then readonly_folder=mount; else umount "$data/stackworks"; fi
fi
if [ -z "$readonly_folder" ] && [ "$(id -u)" != 0 ]; then chmod a-w "$data/stackworks" && readonly_folder=mode; fi
if [ -n "$readonly_folder" ]; then
  XDG_DATA_HOME="$data" xvfb-run -a bash -c '
    "$0" >"$1" 2>&1 & pid=$!
    for i in $(seq 1 120); do grep -q "OffTime" "$1" 2>/dev/null && break; sleep 0.5; done
    sleep 2
    python3 .ci/close-window.py Stackworks || kill $pid
    for i in $(seq 1 60); do kill -0 $pid 2>/dev/null || break; sleep 0.5; done
    kill -9 $pid 2>/dev/null
    wait $pid' "$game" "$watched/readonly.out"
  if [ "$readonly_folder" = mount ]; then umount "$data/stackworks"; else chmod u+w "$data/stackworks"; fi
  grep -q "already running" "$watched/readonly.out" && fail "a read-only data folder was taken for a second copy"
  grep -q "OffTime" "$watched/readonly.out" || fail "the game did not start on a read-only data folder"
  grep -q "cannot be written (read-only" "$watched/readonly.out" || fail "the game did not say it cannot save to a read-only data folder"
  grep -q "the whole game is kept in" "$watched/readonly.out" || fail "the run on a read-only data folder was not kept in a recovery copy"
else
  echo "smoke: this machine allows no read-only data folder (no bind mount, running as root); that check did not run" >&2
fi
# The five floors' save started again in a window restored at 1080 x 1920 from window.txt, ten
# minutes after it was left: the welcome-back window opens over the dimmed factory, which must be
# drawn whole behind it (a flat backdrop there would be the scene missing). A strip beside the
# window is read off a screenshot.
restored=$(mktemp -d)
mkdir -p "$restored/stackworks"
cp "$watched"/stackworks/save.db* "$restored/stackworks/" || fail "the watched run left no save"
echo "0 0 1080 1920" > "$restored/stackworks/window.txt"
log="$restored/stackworks/stackworks.log"
python3 - "$restored/stackworks/save.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.execute("update entries set value = cast(cast(value as integer) - 600 as text) where key = 'OfflineDate'")
db.commit()
PY
shot="$restored/restored.png"
XDG_DATA_HOME="$restored" xvfb-run -a -s "-screen 0 1080x1920x24" bash -c '
  "$0" >/dev/null 2>&1 & pid=$!
  for i in $(seq 1 120); do grep -q "OffTime" "$1" 2>/dev/null && break; sleep 0.5; done
  sleep 4
  import -window root "$2"
  python3 .ci/close-window.py Stackworks || kill $pid
  for i in $(seq 1 40); do kill -0 $pid 2>/dev/null || break; sleep 0.5; done
  kill -9 $pid 2>/dev/null
  wait $pid' "$game" "$log" "$shot"
grep -q "OffTime :[1-9]" "$log" || fail "the restored run was not paid for its time away"
no_errors "the run in the restored window"
spread=$(convert "$shot" -crop 60x800+0+500 -colorspace Gray -format "%[fx:standard_deviation]" info:)
python3 -c "import sys; sys.exit(0 if float('$spread') > 0.02 else 1)" || fail "the factory is not drawn behind the welcome-back window after a restored window size (spread $spread)"

# A fault nothing handles: a crash report in the data folder, a window naming it, exit code 1.
crashed=$(mktemp -d)
log="$crashed/stackworks/stackworks.log"
XDG_DATA_HOME="$crashed" STACKWORKS_TEST_CRASH=1 xvfb-run -a bash -c '
  "$0" >/dev/null 2>&1 & pid=$!
  for i in $(seq 1 120); do kill -0 $pid 2>/dev/null || break; ls "$1"/stackworks/crash-*.log >/dev/null 2>&1 && break; sleep 0.5; done
  sleep 1
  python3 .ci/close-window.py "Stackworks stopped" || true
  for i in $(seq 1 40); do kill -0 $pid 2>/dev/null || break; sleep 0.5; done
  kill -9 $pid 2>/dev/null
  wait $pid' "$game" "$crashed"
code=$?
[ $code -eq 1 ] || fail "the crash test exited $code, not 1"
grep -q "STACKWORKS_TEST_CRASH" "$crashed"/stackworks/crash-*.log || fail "the crash test left no crash report"
echo "smoke: published Linux build booted three times, quit through its window and on SIGTERM, and kept its save ($kept values); five floors played with every frame drawn in parts matching the whole picture; a second copy was refused and ended on SIGTERM; a read-only data folder was played on (${readonly_folder:-not checked}); the factory was drawn behind the welcome-back window in a restored 1080 x 1920 window; a crash left its report"
