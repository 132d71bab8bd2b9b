#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian-like machine: a virtual X display
# for the window tests, the OpenGL and X11 libraries the native window library loads, a TTF
# font, the tools the end-to-end tests drive the window with, the PostgreSQL server that the
# leaderboard's tests and benchmark start throw-away clusters of, a D-Bus daemon for the desktop
# notification test, xclip to read the clipboard back, and clang and zlib's headers, which the
# native publish of the game links with. Safe to run again.
set -euo pipefail

packages=(xvfb xauth libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 xdotool imagemagick fontconfig fonts-dejavu-core postgresql dbus xclip clang zlib1g-dev)

missing=()
for package in "${packages[@]}"; do
  dpkg -s "$package" >/dev/null 2>&1 || missing+=("$package")
done

if [ ${#missing[@]} -gt 0 ]; then
  if ! command -v apt-get >/dev/null 2>&1; then
    echo "setup: these packages are missing and there is no apt-get here: ${missing[*]}" >&2
    exit 1
  fi
  sudo=""
  [ "$(id -u)" -eq 0 ] || sudo="sudo"
  echo "setup: installing ${missing[*]}"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

command -v dotnet >/dev/null 2>&1 || { echo "setup: the .NET 10 SDK is required (dotnet not found)" >&2; exit 1; }
