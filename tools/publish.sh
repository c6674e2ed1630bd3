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
# quickly. SDL, OpenAL and Skia stay beside it as plain files: MonoGame looks for its native
# libraries in the program's folder, not in a single file's extraction folder.
dotnet publish src/KuberoTown/KuberoTown.csproj -nologo -v quiet \
  -c Release -r "$rid" --self-contained true \
  -p:PublishSingleFile=true -p:PublishReadyToRun=true \
  -p:IncludeNativeLibrariesForSelfExtract=false -p:DebugType=none -p:GenerateDocumentationFile=false \
  -o "$out"
