#!/usr/bin/env bash
# Random xdotool input into the real game window for a number of minutes, sampling the game's
# resident memory every 10 s. Prints "rss_mb t=<seconds> <MiB>" lines and a last summary line
# comparing the samples after the first minute. It plays the executable players run
# (scripts/publish-game.sh). Needs xvfb-run and xdotool (scripts/setup.sh).
#   scripts/window-monkey.sh [minutes] [seed]
# The first minute starts with a fixed walk that uses every part of the game once: the daily
# reward (claimed), the side buttons (sound, music, rate), the leaderboard with a name entered
# (its server starts then), the upgrade screen with both upgrades bought, the character screen,
# a level played and left through the pause dialog, and fullscreen on and off. Random input fills
# the rest of that minute. The game makes most of these parts on first use (textures, the
# leaderboard server, buffers of the C heap and of the software renderer), so "after the first
# minute" means "after every part has been used once": what grows later grows with play.
# The game runs with a home folder of its own (and its own XDG folders), so its shares, window
# placement and saved state never reach the real home folder. Its window is found by the game's
# process id alone, and keys go to it after focusing it, so on a shared display no other
# program's window is driven.
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-10}
RANDOM=${2:-1}
if [ -z "${INSIDE_XVFB:-}" ]; then
  exec env INSIDE_XVFB=1 xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

bash scripts/publish-game.sh
data=$(mktemp -d)
home=$(mktemp -d)
mkdir -m 700 "$home/runtime"
HOME="$home" XDG_CONFIG_HOME="$home/.config" XDG_DATA_HOME="$home/.local/share" XDG_CACHE_HOME="$home/.cache" \
  XDG_PICTURES_DIR="$home/Pictures" XDG_RUNTIME_DIR="$home/runtime" \
  artifacts/game/Quorvane.Desktop --data-dir "$data" > "$data/game.log" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true; wait "$game" 2>/dev/null || true; rm -rf "$data" "$home"' EXIT
window=""
for _ in $(seq 1 100); do
  # By process id alone: several search options match any one of them, so a name would also find
  # another program's window of that name.
  window=$(xdotool search --onlyvisible --pid "$game" 2>/dev/null | head -n 1 || true)
  [ -n "$window" ] && break
  sleep 0.2
done
[ -n "$window" ] || { echo "no window"; cat "$data/game.log"; exit 1; }

# A press at (x, y) in the 540 x 960 picture, wherever the letterboxed picture stands in the window.
tap() {
  read -r width height < <(xdotool getwindowgeometry --shell "$window" | awk -F= '/WIDTH/{w=$2} /HEIGHT/{h=$2} END{print w, h}')
  read -r px py < <(awk -v w="$width" -v h="$height" -v x="$1" -v y="$2" 'BEGIN {
    s = w / 540 < h / 960 ? w / 540 : h / 960
    printf "%d %d\n", (w - 540 * s) / 2 + x * s, (h - 960 * s) / 2 + y * s }')
  xdotool mousemove --window "$window" "$px" "$py" mousedown 1 sleep 0.05 mouseup 1 sleep "${3:-1.5}"
}
# Keys go to the focused window, so the game's window is focused first.
press() { xdotool windowfocus --sync "$window" keydown "$1" sleep 0.05 keyup "$1" sleep "${2:-0.5}"; }

walk() {
  sleep 2
  tap 45 42; tap 270 735 2; tap 474 150                      # daily reward: claim, close
  tap 97 830; tap 60 705 0.5; tap 60 705 0.5                 # side buttons: sound off and on,
  tap 60 616 0.5; tap 60 616 0.5; tap 495 705                # music off and on, rate
  tap 495 616 2; tap 270 457 0.5                             # leaderboard: the name field,
  xdotool windowfocus --sync "$window" type --delay 80 "Walker"; tap 270 620 3; tap 474 135 # a name, the ranking, close
  tap 97 830; tap 60 528 2; tap 337 380 1; tap 337 665 1; tap 45 42 2  # upgrade: buy both, back
  tap 442 830 2; press Right; press Right; press Left; press Escape 2   # character screen
  tap 270 510 2                                              # a level: drag the shooter, pause, home
  for _ in 1 2 3 4 5 6; do
    xdotool mousemove --window "$window" 100 700 mousedown 1 mousemove --window "$window" 440 700 sleep 1 \
      mousemove --window "$window" 100 700 sleep 1 mouseup 1
  done
  press Escape 1; tap 270 592 2
  press F11 2; press F11 2                                   # fullscreen on and off
}

keys=(Escape Return F11 Tab space BackSpace Left Right Up Down 1 2 3 a b z)
start=$(date +%s)
next_sample=$start
walk
samples=()
while [ $(( $(date +%s) - start )) -lt $(( minutes * 60 )) ]; do
  read -r width height < <(xdotool getwindowgeometry --shell "$window" | awk -F= '/WIDTH/{w=$2} /HEIGHT/{h=$2} END{print w, h}')
  x=$(( RANDOM % width )); y=$(( RANDOM % height ))
  case $(( RANDOM % 10 )) in
    0|1|2|3) xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.05 mouseup 1 ;;
    4|5|6) xdotool mousemove --window "$window" "$x" "$y" mousedown 1 \
             mousemove --window "$window" $(( RANDOM % width )) $(( RANDOM % height )) sleep 0.3 \
             mousemove --window "$window" $(( RANDOM % width )) $(( RANDOM % height )) sleep 0.3 mouseup 1 ;;
    7) key=${keys[$(( RANDOM % ${#keys[@]} ))]}; xdotool windowfocus --sync "$window" keydown "$key" sleep 0.05 keyup "$key" ;;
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
