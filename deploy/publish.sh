#!/usr/bin/env bash
# Publishes the leaderboard server for linux-x64 (framework-dependent: it runs on the installed
# ASP.NET Core runtime), with SQLite's native library for that platform only:
#   deploy/publish.sh OUTPUT_DIR
set -euo pipefail
cd "$(dirname "$0")/.."
[ $# -eq 1 ] || { echo "usage: deploy/publish.sh OUTPUT_DIR" >&2; exit 2; }
dotnet publish src/Quorvane.Leaderboard -c Release -r linux-x64 --self-contained false \
  -p:SatelliteResourceLanguages=en -o "$1" -v quiet -nologo
