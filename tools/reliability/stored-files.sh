#!/bin/bash
# Runs the game from outside on damaged, missing, unreadable and oversized stored files, on a
# read-only folder and on a full disk, and on malformed command lines. Every run must end with
# exit code 0 (2 for a malformed command line), no stack trace, and the last good state of each
# file kept. Needs xvfb-run; the unreadable-file, read-only and full-disk cases need root
# (they run the game as the user "nobody" and mount a small tmpfs). See docs/reliability.md.
set -u
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
WORK=$(mktemp -d /tmp/gillmoor-stored-files-XXXXXX)
chmod 755 "$WORK"
dotnet build "$ROOT/src/Gillmoor.Desktop" -c Release -o "$WORK/game" >/dev/null || exit 1
dotnet build "$ROOT/tests/Fuzz" -c Release -o "$WORK/fuzz" >/dev/null || exit 1
EXE="$WORK/game/Gillmoor.Desktop"
GOOD="$WORK/good"
# Every stored file saved three times by the game's own writers, so each has a .bak.
dotnet "$WORK/fuzz/Gillmoor.Fuzz.dll" save-loop "$GOOD" 3 >/dev/null
runs=0; failures=0

check() { # NAME EXPECTED-RC OUTPUT RC
  runs=$((runs + 1))
  local traces; traces=$(grep -c "   at " "$3")
  if [ "$4" -ne "$2" ] || [ "$traces" -ne 0 ]; then
    failures=$((failures + 1)); echo "FAIL $1: exit $4 (wanted $2), $traces stack-trace lines"
  else
    echo "ok   $1: $(grep -E 'unreadable|restored|missing|could not|gillmoor:' "$3" | head -2 | cut -c1-100 | tr '\n' '|')"
  fi
}

play() { # NAME DATA-DIR [runuser prefix...]
  local name=$1 dir=$2; shift 2
  timeout 120 "$@" xvfb-run -a "$EXE" --frames 5 --level 1-1 --data-dir "$dir" --no-sound > "$dir.out" 2>&1
  check "$name" 0 "$dir.out" $?
}

for f in persistent.bin hiscores.xml hs.dat preferences.json; do
  for damage in empty garbage truncated bom folder missing bad-declaration oversized; do
    D="$WORK/$f-$damage"; cp -r "$GOOD" "$D"
    case $damage in
      empty) : > "$D/$f" ;;
      garbage) head -c 300 /dev/urandom > "$D/$f" ;;
      truncated) head -c 7 "$GOOD/$f" > "$D/$f" ;;
      bom) (printf '\xEF\xBB\xBF'; cat "$GOOD/$f") > "$D/$f" ;;
      folder) rm "$D/$f"; mkdir "$D/$f" ;;
      missing) rm "$D/$f" ;;
      bad-declaration) (printf '<?xml version="1.0.0"?>'; cat "$GOOD/$f") > "$D/$f" ;;
      oversized) head -c 3000000 /dev/zero > "$D/$f" ;;
    esac
    play "$f $damage" "$D"
  done
  if [ "$(id -u)" = 0 ] && id nobody >/dev/null 2>&1; then
    D="$WORK/$f-unreadable"; cp -r "$GOOD" "$D"; chmod 000 "$D/$f"; chown -R nobody "$D"
    play "$f unreadable" "$D" runuser -u nobody -- env HOME=/tmp
    # A read-only default data folder (an explicit --data-dir that cannot be written is refused with exit 2).
    X="$WORK/$f-readonly"; D="$X/gillmoor"; mkdir -p "$X"; cp -r "$GOOD" "$D"; head -c 5 /dev/urandom > "$D/$f"; chown -R nobody "$X"; chmod 555 "$D"
    timeout 120 runuser -u nobody -- env HOME=/tmp XDG_DATA_HOME="$X" xvfb-run -a "$EXE" --frames 5 --level 1-1 --no-sound > "$X.out" 2>&1
    check "$f damaged in a read-only folder" 0 "$X.out" $?
    chmod 755 "$D"
  fi
done

if [ "$(id -u)" = 0 ]; then
  M="$WORK/full"; mkdir -p "$M"
  if mount -t tmpfs -o size=64k tmpfs "$M"; then
    cp "$GOOD"/* "$M"/; head -c 7 "$GOOD/preferences.json" > "$M/preferences.json"
    dd if=/dev/zero of="$M/fill" bs=1k count=200 2>/dev/null
    play "full disk" "$M"
    cmp -s "$M/preferences.json.bak" "$GOOD/preferences.json.bak" || { failures=$((failures + 1)); echo "FAIL full disk: the good preferences.json.bak changed"; }
    umount "$M"
  fi
fi

D="$WORK/stdout"; cp -r "$GOOD" "$D"
timeout 120 xvfb-run -a "$EXE" --frames 5 --data-dir "$D" --no-sound > /dev/full 2>"$D.out"; check "standard output full" 0 "$D.out" $?
timeout 120 xvfb-run -a "$EXE" --frames 5 --data-dir "$D" --no-sound >&- 2>"$D.out"; check "standard output closed" 0 "$D.out" $?
[ -e "$D/persistent.bin.corrupt" ] && { failures=$((failures + 1)); echo "FAIL a failing standard output was taken for a damaged save"; }

for args in "--frames abc" "--frames 1.5" "--frames 99999999999" "--level 9-9" "--screenshot /no/such/dir/x.png" "--data-dir /proc/version/x" "--seed x" "--size 1x1" "--scene nowhere"; do
  timeout 60 "$EXE" $args > "$WORK/args.out" 2>&1; check "command line $args" 2 "$WORK/args.out" $?
done

echo "$runs runs, $failures failures (work folder $WORK)"
[ "$failures" -eq 0 ]
