#!/usr/bin/env bash
# Builds the release downloads into artifacts/ (or --out DIR), named with the version from Directory.Build.props:
#   tarnwick-VERSION-linux-x64.tar.gz   the program folder with a .desktop entry and the icon
#   tarnwick-VERSION-win-x64.zip        the program folder with Tarnwick.Desktop.exe
#   tarnwick-VERSION-osx-x64.zip        Tarnwick.app
#   tarnwick-VERSION-osx-arm64.zip      Tarnwick.app
# Each is self-contained (no .NET needed where it runs) and ReadyToRun-compiled; not trimmed, because trimming
# turns off the reflection-based JSON the configuration and reminder files are read with.
# Usage: tools/package.sh [--out DIR] [RID...]   (RIDs: linux-x64 win-x64 osx-x64 osx-arm64; default all four)
set -euo pipefail
cd "$(dirname "$0")/.."

all_rids=(linux-x64 win-x64 osx-x64 osx-arm64)
out=artifacts
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "package: --out needs a folder" >&2; exit 2; }; out=$2; shift 2 ;;
    --help|-h) sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    linux-x64|win-x64|osx-x64|osx-arm64) rids+=("$1"); shift ;;
    *) echo "package: unknown argument '$1' (RIDs: ${all_rids[*]})" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=("${all_rids[@]}")

project=src/Tarnwick.Desktop/Tarnwick.Desktop.csproj
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# The icon files are painted by the game itself.
dotnet build "$project" -c Release -nologo -v quiet
dotnet "src/Tarnwick.Desktop/bin/Release/net10.0/Tarnwick.Desktop.dll" --write-icons "$work/icons"

publish() { # RID FOLDER [MSBUILD PROPERTIES...]
  local rid=$1 folder=$2
  shift 2
  dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -nologo -v quiet -o "$folder" "$@"
}

for rid in "${rids[@]}"; do
  name="tarnwick-$version-$rid"
  stage="$work/$rid"
  mkdir -p "$stage"
  echo "package: $name"
  case "$rid" in
    linux-x64)
      publish "$rid" "$stage/$name"
      cp "$work/icons/tarnwick-256.png" "$stage/$name/tarnwick.png"
      sed "s/@VERSION@/$version/" tools/packaging/tarnwick.desktop > "$stage/$name/tarnwick.desktop"
      install -m 755 tools/packaging/install-desktop-entry.sh "$stage/$name/install-desktop-entry.sh"
      tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
      ;;
    win-x64)
      publish "$rid" "$stage/$name"
      cp "$work/icons/tarnwick.ico" "$stage/$name/tarnwick.ico"
      rm -f "$out/$name.zip"
      (cd "$stage" && zip -qr "$out/$name.zip" "$name")
      ;;
    osx-*)
      app="$stage/Tarnwick.app/Contents"
      publish "$rid" "$app/MacOS"
      mkdir -p "$app/Resources"
      cp "$work/icons/tarnwick.icns" "$app/Resources/tarnwick.icns"
      sed "s/@VERSION@/$version/g" tools/packaging/Info.plist > "$app/Info.plist"
      chmod 755 "$app/MacOS/Tarnwick.Desktop"
      rm -f "$out/$name.zip"
      (cd "$stage" && zip -qry "$out/$name.zip" Tarnwick.app)
      ;;
  esac
  rm -rf "$stage"
  for file in "$out/$name".*; do
    echo "package: $file ($(du -h "$file" | cut -f1))"
  done
done
