#!/bin/bash
# Starts the game over and over and counts the runs that end in a crash (a signal, an abort, a
# stack trace): usage start-loop.sh [STARTS] [PARALLEL] [FRAMES] [-- GAME OPTIONS...].
# Each worker has its own X server (Xvfb) and its own fresh data folder per start; a start that
# does not end with exit code 0 keeps its folder, its output and its exit code under the work
# folder. The environment goes through, so MALLOC_CHECK_=3 MALLOC_PERTURB_=165 start-loop.sh ...
# runs every start under glibc's heap checks. START_LOOP_X=xvfb-run gives every start an X server
# of its own through `xvfb-run -a` instead (parallel xvfb-runs race for display numbers, so some
# starts find no display: those must end with exit code 1 and a line saying so, never a crash).
# See docs/reliability.md.
set -u
STARTS=${1:-200}
PARALLEL=${2:-8}
FRAMES=${3:-30}
shift $(( $# < 3 ? $# : 3 ))
[ "${1:-}" = "--" ] && shift
EXTRA=("$@")
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
WORK=${START_LOOP_WORK:-$(mktemp -d /tmp/gillmoor-start-loop-XXXXXX)}
mkdir -p "$WORK"
if [ -z "${START_LOOP_GAME:-}" ]; then
  dotnet build "$ROOT/src/Gillmoor.Desktop" -c Release -o "$WORK/game" >"$WORK/build.log" 2>&1 || { cat "$WORK/build.log"; exit 1; }
  START_LOOP_GAME="$WORK/game/Gillmoor.Desktop"
fi
echo "work folder $WORK; $STARTS starts, $PARALLEL at once, $FRAMES frames each; options: ${EXTRA[*]:-none}"

worker() { # INDEX
  local w=$1 display= n xpid=
  if [ "${START_LOOP_X:-}" != xvfb-run ]; then
    # The server picks a free display number and writes it to the file.
    Xvfb -displayfd 3 -screen 0 1280x800x24 -nolisten tcp 3>"$WORK/display.$w" >/dev/null 2>&1 &
    xpid=$!
    for _ in $(seq 50); do [ -s "$WORK/display.$w" ] && break; sleep 0.1; done
    display=$(head -1 "$WORK/display.$w")
  fi
  for ((n = w; n < STARTS; n += PARALLEL)); do
    local dir="$WORK/run-$n"
    mkdir -p "$dir"
    local start=$(date +%s.%N)
    if [ -n "$xpid" ]; then
      DISPLAY=":$display" "$START_LOOP_GAME" --data-dir "$dir/data" --frames "$FRAMES" "${EXTRA[@]}" >"$dir/out" 2>"$dir/err"
    else
      xvfb-run -a -s "-screen 0 1280x800x24" "$START_LOOP_GAME" --data-dir "$dir/data" --frames "$FRAMES" "${EXTRA[@]}" >"$dir/out" 2>"$dir/err"
    fi
    local rc=$?
    local took=$(echo "$(date +%s.%N) - $start" | bc)
    if [ $rc -ne 0 ] || grep -q "   at \|Unhandled exception\|malloc\|corrupted\|double free" "$dir/out" "$dir/err"; then
      echo "$n rc=$rc took=${took}s" >>"$WORK/failures"
      echo "$rc" >"$dir/rc"
    else
      rm -rf "$dir"
    fi
    echo "$n $rc $took" >>"$WORK/runs.$w"
  done
  if [ -n "$xpid" ]; then
    kill "$xpid" 2>/dev/null
    wait "$xpid" 2>/dev/null
  fi
}

for ((w = 0; w < PARALLEL; w++)); do
  worker "$w" &
done
wait
runs=$(cat "$WORK"/runs.* 2>/dev/null | wc -l)
failed=$(cat "$WORK/failures" 2>/dev/null | wc -l)
# A crash: killed by a signal or aborted (exit code 128 and above), or a trace in the output.
crashes=$(cat "$WORK"/runs.* 2>/dev/null | awk '$2 >= 128' | wc -l)
traced=$(grep -l "   at \|Unhandled exception\|malloc\|corrupted\|double free" "$WORK"/run-*/out "$WORK"/run-*/err 2>/dev/null | wc -l)
echo "$runs starts, $crashes crashed, $traced with a trace or heap error, $failed did not end with exit code 0"
[ "$failed" -eq 0 ] || { head -20 "$WORK/failures"; exit 1; }
