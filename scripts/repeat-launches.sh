#!/usr/bin/env bash
# Starts the game as players run it (scripts/publish-game.sh) N times in a row (default 100) under
# one virtual display, each run drawing one frame and saving it as a screenshot, and reports every
# launch that did not end cleanly (a crash, a signal, a missing or empty screenshot). Exit code 0
# only when all were clean.
#   scripts/repeat-launches.sh [N]
set -uo pipefail
cd "$(dirname "$0")/.."
count="${1:-100}"

if [ -z "${REPEAT_LAUNCHES_INSIDE:-}" ]; then
  bash scripts/setup.sh run build test || exit 1
  bash scripts/publish-game.sh || exit 1
  export REPEAT_LAUNCHES_INSIDE=1
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$count"
fi

game=artifacts/game/Quorvane.Desktop
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
failures=0
for ((i = 1; i <= count; i++)); do
  shot="$work/shot-$i.png"
  "$game" --data-dir "$work/data" --frames 1 --screenshot "$shot" >"$work/log" 2>&1
  status=$?
  if [ "$status" -ne 0 ] || [ ! -s "$shot" ]; then
    failures=$((failures + 1))
    echo "launch $i: exit code $status$([ "$status" -gt 128 ] && echo " (signal $((status - 128)))"), screenshot $([ -s "$shot" ] && echo saved || echo missing)"
    tail -n 5 "$work/log" | sed 's/^/  /'
  fi
  rm -f "$shot"
done
echo "launches: $count, clean: $((count - failures)), failed: $failures"
[ "$failures" -eq 0 ]
