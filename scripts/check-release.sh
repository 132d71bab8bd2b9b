#!/usr/bin/env bash
# Checks a release archive as a player would use it, on a fresh HOME and a temporary prefix:
# unpacks it, installs it with its install.sh, starts the game from the installed menu entry's
# Exec line under a virtual display, checks with xprop that the window has the class the menu
# entry names and an icon, lets it draw a few frames (a screenshot proves it), then uninstalls and
# checks that every file the install put is gone and nothing else changed.
#   scripts/check-release.sh [ARCHIVE]     (default: the linux-x64 archive of this version)
# Needs xvfb-run, xdotool and xprop (scripts/setup.sh test). Exit code 0 when all held.
set -euo pipefail
cd "$(dirname "$0")/.."
archive=${1:-artifacts/release/quorvane-$(dotnet msbuild src/Quorvane.Desktop -getProperty:Version -nologo)-linux-x64.tar.gz}
[ -f "$archive" ] || { echo "check-release: no archive $archive (scripts/package.sh makes it)" >&2; exit 1; }
archive=$(cd "$(dirname "$archive")" && pwd)/$(basename "$archive")

if [ -z "${CHECK_RELEASE_INSIDE:-}" ]; then
  export CHECK_RELEASE_INSIDE=1
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$archive"
fi

work=$(mktemp -d)
game=""
trap '[ -n "$game" ] && kill "$game" 2>/dev/null; rm -rf "$work"' EXIT
fail() { echo "check-release: FAILED: $*" >&2; exit 1; }
export HOME="$work/home"
unset XDG_DATA_HOME XDG_CACHE_HOME XDG_STATE_HOME XDG_CONFIG_HOME
mkdir -p "$HOME"
prefix="$work/prefix"
mkdir -p "$prefix"

tar -xzf "$archive" -C "$work"
unpacked=$(find "$work" -mindepth 1 -maxdepth 1 -name 'quorvane-*' -type d)
[ -s "$unpacked/content.bin" ] || fail "the archive has no content.bin, so a first start would generate the art and sound"
(cd "$prefix" && find . | sort) > "$work/before"
"$unpacked/install.sh" --prefix "$prefix"
(cd "$prefix" && find . | sort) > "$work/installed"
echo "check-release: install.sh put $(comm -13 "$work/before" "$work/installed" | wc -l) entries into the prefix"

desktop="$prefix/share/applications/quorvane.desktop"
[ -f "$desktop" ] || fail "no menu entry at $desktop"
exec_line=$(sed -n 's/^Exec=//p' "$desktop")
wm_class=$(sed -n 's/^StartupWMClass=//p' "$desktop")
echo "check-release: starting the menu entry's Exec line: $exec_line"
# The Exec line has no field codes or quotes: its words are the command, as a launcher runs it.
read -ra command <<<"$exec_line"
"${command[@]}" > "$work/game.log" 2>&1 &
game=$!
window=""
for _ in $(seq 1 150); do
  window=$(xdotool search --pid "$game" --name Quorvane 2>/dev/null | head -n 1 || true)
  [ -n "$window" ] && grep -q "First frame presented" "$work/game.log" && break
  kill -0 "$game" 2>/dev/null || { cat "$work/game.log" >&2; fail "the game ended before its window showed"; }
  sleep 0.2
done
[ -n "$window" ] || { cat "$work/game.log" >&2; fail "no window appeared"; }
class=$(xprop -id "$window" WM_CLASS)
icon=$(xprop -id "$window" _NET_WM_ICON | grep -o 'Icon ([0-9]* x [0-9]*)' | tr '\n' ' ')
echo "check-release: xprop: $class"
echo "check-release: xprop: _NET_WM_ICON holds: $icon"
[[ "$class" == *"\"$wm_class\""* ]] || fail "the window's class is not the menu entry's StartupWMClass ($wm_class)"
[ -n "$icon" ] || fail "the window has no icon"
# A moment for the home screen to finish coming in.
sleep 2
import -window "$window" "$work/shot.png"
[ -s "$work/shot.png" ] || fail "the window could not be captured"
colours=$(convert "$work/shot.png" -format '%k' info:)
echo "check-release: the window shows $colours colours"
[ "$colours" -gt 50 ] || fail "the window looks blank"
[ -z "${CHECK_RELEASE_SCREENSHOT:-}" ] || cp "$work/shot.png" "$CHECK_RELEASE_SCREENSHOT"
kill -TERM "$game"
status=0
wait "$game" || status=$?
[ "$status" -eq 0 ] || { cat "$work/game.log" >&2; fail "the game did not end cleanly after SIGTERM (exit code $status)"; }
game=""
grep -q "Saved state written: $HOME/.local/share/Quorvane/preferences.json" "$work/game.log" || { cat "$work/game.log" >&2; fail "the saves are not in the data folder"; }
[ -f "$HOME/.local/state/Quorvane/quorvane.log" ] || fail "no log file in the state folder"
grep -q "Content read from $prefix/lib/quorvane/content.bin, which came with the game" "$work/game.log" || { cat "$work/game.log" >&2; fail "the first start did not read the content file that came with the game"; }
[ -n "$(ls "$HOME/.cache/Quorvane" 2>/dev/null)" ] || fail "no content cache in the cache folder"

"$prefix/lib/quorvane/uninstall.sh" --prefix "$prefix"
(cd "$prefix" && find . | sort) > "$work/after"
if ! diff -u "$work/before" "$work/after"; then
  fail "uninstall.sh left the entries above"
fi
echo "check-release: uninstall.sh removed all $(comm -13 "$work/before" "$work/installed" | wc -l) entries; the player's saves stay in $HOME/.local/share/Quorvane"
echo "check-release: ok"
