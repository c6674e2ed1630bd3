#!/usr/bin/env bash
# Builds a packaged, self-contained game into dist/RID/ (see the README, "Packaged builds").
#   tools/publish.sh linux-x64 | win-x64 | osx-arm64 | osx-x64
set -euo pipefail
cd "$(dirname "$0")/.."

rid=${1:-}
case "$rid" in
  linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
  *) echo "usage: tools/publish.sh linux-x64|win-x64|osx-arm64|osx-x64" >&2; exit 2 ;;
esac

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
out=dist/$rid
rm -rf "$out"
# One file holds the program and the .NET runtime, compiled ahead (ReadyToRun) so it starts
# quickly. SDL, OpenAL and Skia stay beside it as plain files, where MonoGame and SkiaSharp load
# them from, rather than being unpacked to a temporary folder at the first start.
dotnet publish src/KuberoTown/KuberoTown.csproj -nologo -v quiet \
  -c Release -r "$rid" --self-contained true \
  -p:PublishSingleFile=true -p:PublishReadyToRun=true \
  -p:IncludeNativeLibrariesForSelfExtract=false -p:DebugType=none -p:GenerateDocumentationFile=false \
  -o "$out"
# The native libraries' debug files are of no use to a player.
find "$out" -name '*.pdb' -delete

case "$rid" in
  linux-*)
    # A menu entry: install-desktop-entry.sh points it at wherever the folder was put.
    cp tools/package/kubero-town.desktop tools/package/install-desktop-entry.sh "$out/"
    cp src/KuberoTown/Icon/Icon.png "$out/kubero-town.png"
    ;;
  osx-*)
    # A bundle: the program finds content/ and MonoGame finds SDL and OpenAL beside itself,
    # so all of it goes into Contents/MacOS as it is.
    app=$out/KuberoTown.app
    tmp=$(mktemp -d "$out/.macos-XXXX")
    chmod 755 "$tmp"
    mv "$out"/* "$tmp"/
    mkdir -p "$app/Contents/Resources"
    mv "$tmp" "$app/Contents/MacOS"
    cp tools/package/Info.plist "$app/Contents/Info.plist"
    cp src/KuberoTown/Icon/Icon.icns "$app/Contents/Resources/KuberoTown.icns"
    ;;
esac
echo "published $out"
