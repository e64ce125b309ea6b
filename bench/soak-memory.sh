#!/bin/bash
# Resident memory of a Release build while a level plays at 1920x1080 under Xvfb.
# usage: bench/soak-memory.sh DISPLAY_NUMBER SECONDS OUT.txt [LEVEL] [BIN_DIR]
# Writes "seconds VmRSS_kB" every 5 s (frames for twice the time, as an unthrottled virtual screen can run faster than 60 a second); the player's fish follows a pointer that circles the sea.
# At the end prints MB (10^6 bytes) at each whole five minutes, the highest after the first minute,
# and the trend after the first five minutes (least squares, MB per ten minutes).
set -eu
d=$1; secs=$2; out=$3; level=${4:-1-3}
bin=${5:-$(dirname "$0")/../src/Gillmoor.Desktop/bin/Release/net10.0}
[ -e /tmp/.X$d-lock ] && { echo "display :$d is taken" >&2; exit 2; }
work=$(mktemp -d)
awk -v n=$((secs * 120 + 600)) 'BEGIN { for (f = 10; f < n; f += 10) { a = f / 240; printf "%d move %.1f%% %.1f%%\n", f, 50 + 30 * cos(a) + 10 * sin(a * 0.37), 50 + 30 * sin(a * 1.3) } }' > "$work/input.txt"
Xvfb :$d -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
sleep 1
DISPLAY=:$d "$bin/Gillmoor.Desktop" --level "$level" --size 1920x1080 --no-sound --data-dir "$work" \
  --frames $((secs * 120 + 600)) --input-script "$work/input.txt" >"$work/game.log" 2>&1 &
game=$!
start=$(date +%s)
: > "$out"
while kill -0 $game 2>/dev/null; do
  now=$(( $(date +%s) - start ))
  echo "$now $(awk '/VmRSS/ { print $2 }' /proc/$game/status 2>/dev/null)" >> "$out"
  [ $now -ge "$secs" ] && break
  sleep 5
done
kill $game 2>/dev/null || true
wait $game 2>/dev/null || true
awk '{ t[NR] = $1; m[NR] = $2 * 1.024 / 1000; n = NR }
  END {
    line = ""; hi = 0
    for (i = 1; i <= n; i++) {
      if (t[i] >= 60 && m[i] > hi) hi = m[i]
      if (t[i] % 300 < 5 && t[i] >= 60 || (t[i] >= 60 && t[i] < 65)) line = line sprintf(" %dmin %.0f", t[i] / 60, m[i])
      if (t[i] >= 300) { k++; sx += t[i]; sy += m[i]; sxx += t[i] * t[i]; sxy += t[i] * m[i] }
    }
    printf "MB:%s; highest after 1 min %.0f", line, hi
    if (k > 2) printf "; trend after 5 min %+.1f MB per 10 min", (k * sxy - sx * sy) / (k * sxx - sx * sx) * 600
    printf "\n"
  }' "$out"
