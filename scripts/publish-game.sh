#!/usr/bin/env bash
# Builds the game as players run it into artifacts/game (or the folder given): one native
# executable for this machine, with the level data, settings and native libraries beside it.
set -euo pipefail
cd "$(dirname "$0")/.."
output=${1:-artifacts/game}
bash scripts/publish-native.sh src/Quorvane.Desktop "$output"
# An unchanged project is copied with its old file time; the start-up benchmark takes the
# published game only when it is as new as the build, so the copy is stamped now.
touch "$output/Quorvane.Desktop"
