#!/usr/bin/env bash
# Plays the game: installs what is missing, then builds and starts it. Arguments go to the game
# (for example --data-dir DIR or --fullscreen).
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh
exec dotnet run -c Release --project src/Quorvane.Desktop -- "$@"
