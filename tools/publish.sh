#!/usr/bin/env bash
# Builds a packaged, self-contained game into dist/RID/ and its download beside it,
# dist/kubero-town-VERSION-RID.tar.gz (Linux) or .zip (Windows, macOS); see the README,
# "Packaged builds".
#   tools/publish.sh linux-x64 | win-x64 | osx-arm64 | osx-x64
set -euo pipefail
cd "$(dirname "$0")/.."

rid=${1:-}
case "$rid" in
  linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
  *) echo "usage: tools/publish.sh linux-x64|win-x64|osx-arm64|osx-x64" >&2; exit 2 ;;
esac
case "$rid" in osx-* | win-*) command -v zip >/dev/null || { echo "publish: the $rid download needs zip (Debian: apt-get install zip)" >&2; exit 1; } ;; esac

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
# The one version of the game, from Directory.Build.props.
version=$(dotnet msbuild src/KuberoTown/KuberoTown.csproj -nologo -getProperty:Version)
out=dist/$rid
rm -rf "$out"
# One file holds the program and the .NET runtime, compiled ahead (ReadyToRun) so it starts
# quickly. SDL, OpenAL and Skia stay beside it as plain files, where MonoGame and SkiaSharp load
# them from, rather than being unpacked to a temporary folder at the first start (OpenAL, under
# the LGPL, stays a library a player can replace).
dotnet publish src/KuberoTown/KuberoTown.csproj -nologo -v quiet \
  -c Release -r "$rid" --self-contained true \
  -p:PublishSingleFile=true -p:PublishReadyToRun=true \
  -p:IncludeNativeLibrariesForSelfExtract=false -p:DebugType=none -p:GenerateDocumentationFile=false \
  -o "$out"
# The native libraries' debug files are of no use to a player.
find "$out" -name '*.pdb' -delete

# The notices of everything shipped, from the packages this publish restored; a library
# without one stops here.
dotnet run --project tools/Notices -c Release -v quiet -- "$out" src/KuberoTown/obj/project.assets.json content "KuberoTown $version"

# The README.txt of the download: the title, this system's part, then the controls.
readme() {
  printf 'KuberoTown (クベロ街) %s\n\n' "$version"
  cat "tools/package/readme/$1.txt" tools/package/readme/common.txt
}

case "$rid" in
  linux-*)
    # A menu entry: install-desktop-entry.sh points it at wherever the folder was put.
    sed "s|@VERSION@|$version|" tools/package/kubero-town.desktop > "$out/kubero-town.desktop"
    cp tools/package/install-desktop-entry.sh tools/package/uninstall-desktop-entry.sh "$out/"
    cp src/KuberoTown/Icon/Icon.png "$out/kubero-town.png"
    readme linux > "$out/README.txt"
    ;;
  win-*)
    readme windows > "$out/README.txt"
    ;;
  osx-*)
    # A bundle: only code in Contents/MacOS (the program, SDL, OpenAL, Skia, HarfBuzz), the
    # rest in Contents/Resources, where the program looks for content/ and signing tools
    # expect data.
    app=$out/KuberoTown.app
    tmp=$(mktemp -d "$out/.macos-XXXX")
    chmod 755 "$tmp"
    mv "$out"/* "$tmp"/
    mkdir -p "$app/Contents/Resources"
    mv "$tmp/content" "$tmp/THIRD-PARTY-NOTICES.txt" "$app/Contents/Resources/"
    mv "$tmp" "$app/Contents/MacOS"
    sed "s|@VERSION@|$version|g" tools/package/Info.plist > "$app/Contents/Info.plist"
    cp src/KuberoTown/Icon/Icon.icns "$app/Contents/Resources/KuberoTown.icns"
    readme macos > "$app/Contents/Resources/README.txt"
    ;;
esac
# Plain modes for every user: the program, the scripts and the libraries runnable, the rest
# readable (the packages' libraries come as the NuGet cache keeps them).
find "$out" -type d -exec chmod 755 {} +
find "$out" -type f -exec chmod 644 {} +
find "$out" -type f \( -name KuberoTown -o -name KuberoTown.exe -o -name '*.sh' -o -name '*.so' -o -name '*.so.*' \
  -o -name '*.dylib' -o -name '*.dll' \) -not -path '*/content/*' -exec chmod 755 {} +
echo "published $out"

# The download: one top folder (on macOS the bundle itself), the executable bits kept.
name=kubero-town-$version-$rid
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
case "$rid" in
  osx-*) cp -a "$out/KuberoTown.app" "$stage/" ; top=KuberoTown.app ;;
  *) cp -a "$out" "$stage/$name" ; top=$name ;;
esac
case "$rid" in
  linux-*) archive=dist/$name.tar.gz
    rm -f "$archive"
    tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "$archive" "$top" ;;
  *) archive=dist/$name.zip
    rm -f "$archive"
    (cd "$stage" && zip -qr -X "$OLDPWD/$archive" "$top") ;;
esac
echo "packed $archive"
