#!/usr/bin/env bash
# Random xdotool input into the real game window for a number of minutes, sampling the game's
# resident memory every 10 s. Prints "rss_mb t=<seconds> <MiB>" lines and a last summary line
# comparing the samples after the first minute. Needs xvfb-run and xdotool (scripts/setup.sh).
#   scripts/window-monkey.sh [minutes] [seed]
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-10}
RANDOM=${2:-1}
if [ -z "${INSIDE_XVFB:-}" ]; then
  exec env INSIDE_XVFB=1 xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

dotnet build -c Release src/Quorvane.Desktop >/dev/null
data=$(mktemp -d)
dotnet src/Quorvane.Desktop/bin/Release/net10.0/Quorvane.Desktop.dll --data-dir "$data" > "$data/game.log" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true; wait "$game" 2>/dev/null || true; rm -rf "$data"' EXIT
window=""
for _ in $(seq 1 100); do
  window=$(xdotool search --pid "$game" --name Quorvane 2>/dev/null | head -n 1 || true)
  [ -n "$window" ] && break
  sleep 0.2
done
[ -n "$window" ] || { echo "no window"; cat "$data/game.log"; exit 1; }

keys=(Escape Return F11 Tab space BackSpace Left Right Up Down 1 2 3 a b z)
start=$(date +%s)
next_sample=$start
samples=()
while [ $(( $(date +%s) - start )) -lt $(( minutes * 60 )) ]; do
  read -r width height < <(xdotool getwindowgeometry --shell "$window" | awk -F= '/WIDTH/{w=$2} /HEIGHT/{h=$2} END{print w, h}')
  x=$(( RANDOM % width )); y=$(( RANDOM % height ))
  case $(( RANDOM % 10 )) in
    0|1|2|3) xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.05 mouseup 1 ;;
    4|5|6) xdotool mousemove --window "$window" "$x" "$y" mousedown 1 \
             mousemove --window "$window" $(( RANDOM % width )) $(( RANDOM % height )) sleep 0.3 \
             mousemove --window "$window" $(( RANDOM % width )) $(( RANDOM % height )) sleep 0.3 mouseup 1 ;;
    7) key=${keys[$(( RANDOM % ${#keys[@]} ))]}; xdotool keydown "$key" sleep 0.05 keyup "$key" ;;
    8) xdotool mousemove --window "$window" "$x" "$y" click $(( 4 + RANDOM % 2 )) ;;
    9) sleep 0.5 ;;
  esac
  now=$(date +%s)
  if [ "$now" -ge "$next_sample" ]; then
    kill -0 "$game" 2>/dev/null || { echo "the game ended"; tail -20 "$data/game.log"; exit 1; }
    rss=$(awk '/VmRSS/{printf "%.1f", $2/1024}' "/proc/$game/status")
    parts=$(awk '/RssAnon|RssFile/{printf " %s%.1f", $1, $2/1024}' "/proc/$game/status")
    echo "rss_mb t=$(( now - start )) $rss$parts"
    [ $(( now - start )) -ge 60 ] && samples+=("$rss")
    next_sample=$(( now + 10 ))
  fi
done

errors=$(grep -c -E " (error|fatal) " "$data/game.log" || true)
printf '%s\n' "${samples[@]}" | awk -v errors="$errors" '
  NR == 1 { first = $1; min = $1; max = $1 }
  { if ($1 < min) min = $1; if ($1 > max) max = $1; last = $1 }
  END { printf "window-monkey after_first_minute first_mb=%.1f last_mb=%.1f min_mb=%.1f max_mb=%.1f spread=%.1f%% error_lines=%d\n", first, last, min, max, (max - min) / min * 100, errors }'
grep -E " (error|fatal) " "$data/game.log" | sed 's/^[0-9:]* //' | sort | uniq -c | head -10 || true
