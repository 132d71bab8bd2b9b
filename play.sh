#!/usr/bin/env bash
# Plays the game: installs what is missing, builds the game's executable (artifacts/game) and
# starts it. Arguments go to the game (for example --data-dir DIR or --fullscreen).
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh
bash scripts/publish-game.sh
exec artifacts/game/Quorvane.Desktop "$@"
