#!/usr/bin/env bash
# Writes the game's man page (section 6, games) from its own help text, so the two never differ:
# the help of the executable with no command first, then a section per command.
#   scripts/man-page.sh EXECUTABLE OUTPUT_FILE
# EXECUTABLE is the game as built (artifacts/game/Quorvane.Desktop); the page calls it quorvane,
# the name it is installed under.
set -euo pipefail
[ $# -eq 2 ] || { echo "usage: scripts/man-page.sh EXECUTABLE OUTPUT_FILE" >&2; exit 2; }
executable=$1
output=$2
name=quorvane
built_name=$(basename "$executable")
version=$("$executable" --version)

# System.CommandLine's help: "Title:" lines start sections, indented lines fill them, and a row
# of two columns is split where two spaces follow the first column.
to_troff() {
  sed "s/$built_name/$name/g" | awk -v heading="$1" '
    function escape(text) { gsub(/\\/, "\\e", text); gsub(/^[.'"'"']/, "\\\\\\&&", text); gsub(/-/, "\\-", text); return text }
    /^[A-Z][A-Za-z ]*:$/ {
      section = substr($0, 1, length($0) - 1)
      if (section == "Description") { next }
      printf ".%s %s\n", heading, (heading == "SH" ? toupper(section) : section); next }
    /^$/ { next }
    {
      line = $0; sub(/^  /, "", line)
      if (section == "Description") { print escape(line); next }
      if (section == "Usage" || section == "Examples") { printf ".PP\n.B %s\n", escape(line); next }
      split_at = match(line, /[^ ]  +[^ ]/)
      if (split_at > 0) {
        printf ".TP\n.B %s\n%s\n", escape(substr(line, 1, split_at)), escape(substr(line, split_at + RLENGTH - 1))
      } else { print escape(line) }
    }'
}

commands=$("$executable" --help | awk '/^Commands:$/ { inside = 1; next } /^$/ { inside = 0 } inside { print $1 }')
mkdir -p "$(dirname "$output")"
{
  echo ".TH QUORVANE 6 \"$(date -u +%Y-%m-%d -r "$executable")\" \"Quorvane $version\" \"Games\""
  echo ".nh"
  echo ".ad l"
  echo ".SH NAME"
  echo "$name \\- a portrait, one-finger arcade shooter"
  echo ".SH DESCRIPTION"
  "$executable" --help | to_troff SH
  for command in $commands; do
    echo ".SH COMMAND: ${command^^}"
    "$executable" "$command" --help | to_troff SS
  done
} > "$output"
