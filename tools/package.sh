#!/usr/bin/env bash
# Makes the builds to hand on: a self-contained, single-file, ReadyToRun build of the game per
# platform, with its Resources folder, the icon, PLAYING.md and (Linux) a desktop entry, in
# dist/gillmoor-RID/, packed as dist/gillmoor-RID.tar.gz (Linux) or dist/gillmoor-RID.zip (Windows).
# The player needs no .NET installed. Usage: tools/package.sh [RID...] (default: linux-x64 win-x64).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
dist=${DIST:-$root/dist}
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
work=$root/obj/package
mkdir -p "$work" "$dist"

# The icon is painted by the game itself.
dotnet build src/Gillmoor.Desktop -c Release -nologo -v quiet
src/Gillmoor.Desktop/bin/Release/net10.0/Gillmoor.Desktop write-icon "$work/gillmoor.png" "$work/gillmoor.ico"

for rid in "${rids[@]}"; do
  out=$dist/gillmoor-$rid
  rm -rf "$out"
  # Native libraries (raylib, Skia) stay beside the executable: unpacking them at every start
  # would cost the first frame its time. Each platform builds in its own output folders. The game
  # formats and compares nothing by culture, so it needs no ICU library on the player's machine.
  dotnet publish src/Gillmoor.Desktop -c Release -r "$rid" --self-contained true -nologo -v quiet \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:IncludeNativeLibrariesForSelfExtract=false \
    -p:AppendRuntimeIdentifierToOutputPath=true -p:DebugType=none -p:InvariantGlobalization=true \
    -p:ApplicationIcon="$work/gillmoor.ico" -o "$out"
  rm -f "$out"/*.xml "$out"/*.pdb  # API documentation and debug symbols: not for players
  cp PLAYING.md "$out/"
  cp "$work/gillmoor.png" "$out/gillmoor.png"
  case $rid in
    win-*)
      (cd "$dist" && rm -f "gillmoor-$rid.zip" && python3 -m zipfile -c "gillmoor-$rid.zip" "gillmoor-$rid")
      ;;
    *)
      cp tools/package/gillmoor.desktop "$out/"
      cp tools/package/install-desktop-entry.sh "$out/"
      chmod +x "$out/Gillmoor.Desktop" "$out/install-desktop-entry.sh"
      tar -C "$dist" -czf "$dist/gillmoor-$rid.tar.gz" "gillmoor-$rid"
      ;;
  esac
  echo "$out"
done
