#!/usr/bin/env bash
# Builds the game as players run it into artifacts/game (or the folder given): one native
# executable for this machine, with the level data, settings, native libraries and the generated
# art and sound (content.bin, which spares a player's first start generating them) beside it.
# Nothing is built when no source changed since the last build into that folder (the test
# build, which compiles the same projects the ordinary way, does not count).
#   scripts/publish-game.sh [OUTPUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
output=${1:-artifacts/game}
game="$output/Quorvane.Desktop"
took_file="$output/.build-seconds"

# Sources are everything the build reads: the projects' folders and the files at the root that
# set versions and packages; a deleted file shows as a changed folder.
changed_source() {
  find src Directory.Build.props Directory.Packages.props global.json \
    \( -name bin -o -name obj \) -prune -o -newer "$game" -print -quit
}

content="$output/content.bin"
# The content file is made by the executable itself, so it carries that build's identity; a
# file older than the executable is another build's, which the game would refuse.
write_content() {
  local content_started
  content_started=$(date +%s%N)
  "$game" export-content "$output" 2>/dev/null
  echo "publish-game: wrote $content in $(( ($(date +%s%N) - content_started) / 1000000 )) ms" >&2
}

if [ -x "$game" ] && [ -z "$(changed_source)" ]; then
  [ -f "$content" ] && [ ! "$content" -ot "$game" ] || write_content
  echo "publish-game: $game is up to date" >&2
  exit 0
fi

if [ -f "$took_file" ]; then
  echo "publish-game: building the native game into $output (the last build took $(cat "$took_file") s)" >&2
else
  echo "publish-game: building the native game into $output: restoring the packages, compiling, then" >&2
  echo "  compiling ahead of time and linking one native executable; a first build usually takes 1 to 2" >&2
  echo "  minutes (most of it the native code generation, which prints nothing for a while)" >&2
fi
started=$(date +%s)
bash scripts/publish-native.sh src/Quorvane.Desktop "$output"
# The executable's time says when the build was made: the start-up benchmark and the check above
# compare with it, and an unchanged project is copied with its old file time.
touch "$game"
write_content
took=$(( $(date +%s) - started ))
echo "$took" > "$took_file"
echo "publish-game: built $game in $took s" >&2
