#!/usr/bin/env bash
# Plays the game: installs what running and building it need when something is missing
# (scripts/setup.sh run build), builds the game's executable into artifacts/game when a source
# changed since the last build, and starts it. Arguments go to the game (for example
# --data-dir DIR or --fullscreen).
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh run build
bash scripts/publish-game.sh
exec artifacts/game/Quorvane.Desktop "$@"
