#!/usr/bin/env bash
# Writes docs/command-line.md from the game itself: every command's --help as the installed game
# prints it, and the man page of the release archive rendered as text. Run after a change to the
# help (it packages first, which builds only when a source changed).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/package.sh >/dev/null
version=$(dotnet msbuild src/Quorvane.Desktop -getProperty:Version -nologo)
stage="artifacts/release/quorvane-$version-linux-x64"
# The commands as the game's own help lists them (as scripts/man-page.sh reads them), so a new
# command gets its section without an edit here.
commands=$("$stage/quorvane" --help | awk '/^Commands:$/ { inside = 1; next } /^$/ { inside = 0 } inside { print $1 }')
{
  echo "# The command line: every command's help and the man page"
  echo
  echo "Made by \`scripts/command-line-doc.sh\` from the game itself: the help as the installed game"
  echo "prints it (\`quorvane\`; run from the build it names itself \`Quorvane.Desktop\`), and the man page"
  echo "that \`scripts/man-page.sh\` makes from that help and the release archive ships"
  echo "(\`share/man/man6/quorvane.6\`)."
  echo
  for command in "" $commands; do
    echo "## \`quorvane${command:+ $command} --help\`"
    echo
    echo '```'
    # shellcheck disable=SC2086 # no command is an empty word
    "$stage/quorvane" $command --help | sed -e :a -e '/^\n*$/{$d;N;ba' -e '}'
    echo '```'
    echo
  done
  echo "## The man page (\`man quorvane\` once installed)"
  echo
  echo '```'
  MANWIDTH=100 man -l "$stage/share/man/man6/quorvane.6" 2>/dev/null | col -bx
  echo '```'
} > docs/command-line.md
