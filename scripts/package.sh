#!/usr/bin/env bash
# Builds the release archive a player downloads:
#   scripts/package.sh [linux-x64|win-x64|osx-arm64]     (default: linux-x64)
# linux-x64: artifacts/release/quorvane-VERSION-linux-x64.tar.gz from the native build
#   (scripts/publish-game.sh): the executable and its native libraries, the level data and
#   settings, LICENSE, a README, install.sh and uninstall.sh, and under share/ the menu entry,
#   the icon in the icon theme's sizes (drawn by the game), the AppStream metainfo and the man
#   page (made from the help). The menu entry and metainfo are checked with desktop-file-validate
#   and appstreamcli where those are installed (scripts/setup.sh package).
# win-x64 (a .zip) and osx-arm64 (a .tar.gz): the game built for that system with the .NET runtime
#   inside it (self-contained, trimmed; not native, since a native build cannot be made for
#   another system), with raylib's library for that system, LICENSE and a README.
# VERSION is the build's Version (Directory.Build.props).
set -euo pipefail
cd "$(dirname "$0")/.."
rid=${1:-linux-x64}
case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) echo "usage: scripts/package.sh [linux-x64|win-x64|osx-arm64]" >&2; exit 2 ;; esac

version=$(dotnet msbuild src/Quorvane.Desktop -getProperty:Version -nologo)
name="quorvane-$version-$rid"
release=artifacts/release
stage="$release/$name"
rm -rf "$stage"
mkdir -p "$stage"

# What a player's copy does not need: debug symbols, API docs, the standalone leaderboard
# server's own start files and settings.
strip_build() {
  find "$1" \( -name '*.dbg' -o -name '*.pdb' -o -name '*.xml' -o -name 'appsettings.json' \
    -o -name 'Quorvane.Leaderboard.runtimeconfig.json' -o -name 'Quorvane.Leaderboard.exe' -o -name 'Quorvane.Leaderboard' \
    -o -name '.build-seconds' \) -delete
}

readme() {
  sed "s/@VERSION@/$version/" "$1" > "$stage/README.txt"
}

validate() {
  if command -v desktop-file-validate >/dev/null; then
    mkdir -p "$release/check"
    sed "s|@BINDIR@|/usr/bin|" packaging/quorvane.desktop > "$release/check/quorvane.desktop"
    desktop-file-validate "$release/check/quorvane.desktop"
    rm -rf "$release/check"
  else
    echo "package: desktop-file-validate is not installed; the menu entry was not checked" >&2
  fi
  if command -v appstreamcli >/dev/null; then
    appstreamcli validate --no-net --explain "$stage/share/metainfo/io.quorvane.Quorvane.metainfo.xml" >&2
  else
    echo "package: appstreamcli is not installed; the metainfo was not checked" >&2
  fi
}

if [ "$rid" = linux-x64 ]; then
  [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ] || { echo "package: the native linux-x64 build needs a Linux x86-64 machine" >&2; exit 1; }
  bash scripts/publish-game.sh
  cp -r artifacts/game/. "$stage/"
  mv "$stage/Quorvane.Desktop" "$stage/quorvane"
  strip_build "$stage"
  readme packaging/README.txt
  cp LICENSE packaging/install.sh packaging/uninstall.sh "$stage/"
  mkdir -p "$stage/share/applications" "$stage/share/metainfo" "$stage/share/man/man6"
  cp packaging/quorvane.desktop "$stage/share/applications/"
  sed "s/@VERSION@/$version/; s/@DATE@/$(date -u +%Y-%m-%d)/" packaging/quorvane.metainfo.xml > "$stage/share/metainfo/io.quorvane.Quorvane.metainfo.xml"
  "$stage/quorvane" export-icon "$stage/share/icons/hicolor" 2>/dev/null
  bash scripts/man-page.sh "$stage/quorvane" "$stage/share/man/man6/quorvane.6"
  validate
  archive="$release/$name.tar.gz"
  tar --owner=0 --group=0 --sort=name -czf "$archive" -C "$release" "$name"
else
  echo "package: building the self-contained $rid game (with the .NET runtime inside)" >&2
  dotnet publish src/Quorvane.Desktop -c Release -r "$rid" --self-contained -p:PublishAot=false -p:PublishTrimmed=true \
    -p:SatelliteResourceLanguages=en -o "$stage" -v minimal -nologo -clp:NoSummary >&2
  strip_build "$stage"
  cp LICENSE "$stage/"
  if [ "$rid" = win-x64 ]; then
    mv "$stage/Quorvane.Desktop.exe" "$stage/Quorvane.exe"
    readme packaging/README-windows.txt
    archive="$release/$name.zip"
    rm -f "$archive"
    (cd "$release" && zip -qr "$name.zip" "$name")
  else
    mv "$stage/Quorvane.Desktop" "$stage/quorvane"
    readme packaging/README-macos.txt
    archive="$release/$name.tar.gz"
    tar --owner=0 --group=0 --sort=name -czf "$archive" -C "$release" "$name"
  fi
fi

echo "package: $archive ($(du -h "$archive" | cut -f1), $(find "$stage" -type f | wc -l) files)" >&2
echo "$archive"
