#!/usr/bin/env bash
# Checks that a packaged Linux build runs on a machine without .NET: copies dist/gillmoor-linux-x64
# to a fresh folder, runs it with an empty PATH and no DOTNET_ROOT (as root, also with the SDK's
# folder hidden behind an empty one) for one frame under a virtual screen, and checks the picture.
# Usage: tools/package/check-clean-run.sh [BUILD_DIR]   (needs xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/../.."
build=${1:-dist/gillmoor-linux-x64}
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
cp -r "$build" "$tmp/game"
mkdir -p "$tmp/empty" "$tmp/nobin" "$tmp/data"
# Only the virtual screen's DISPLAY is passed on.
cat > "$tmp/run.sh" <<RUN
#!/bin/sh
exec env -i PATH="$tmp/nobin" HOME="$tmp" DISPLAY="\$DISPLAY" XAUTHORITY="\$XAUTHORITY" "$tmp/game/Gillmoor.Desktop" --data-dir "$tmp/data" --no-sound --frames 1 --screenshot "$tmp/first.png"
RUN
chmod +x "$tmp/run.sh"
run=(/bin/sh "$tmp/run.sh")
sdk=$(dirname "$(readlink -f "$(command -v dotnet)" 2>/dev/null || echo /nonexistent/x)")
if [ "$(id -u)" = 0 ] && [ -d "$sdk" ] && command -v unshare >/dev/null; then
  xvfb-run -a unshare -m sh -c 'mount --bind "$0" "$1" && shift && exec "$@"' "$tmp/empty" "$sdk" "${run[@]}"
else
  xvfb-run -a "${run[@]}"
fi
test -s "$tmp/first.png"
echo "The build ran without .NET and drew its first frame."
