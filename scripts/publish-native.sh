#!/usr/bin/env bash
# Publishes a project as one native executable for this machine (Native AOT: compiled ahead of
# time, trimmed, no JIT and no separate runtime at start-up):
#   scripts/publish-native.sh PROJECT OUTPUT_DIR
# Needs a C linker, clang or gcc, on Linux (scripts/setup.sh build installs one). It prints a line
# per project as it is built.
set -euo pipefail
cd "$(dirname "$0")/.."
[ $# -eq 2 ] || { echo "usage: scripts/publish-native.sh PROJECT OUTPUT_DIR" >&2; exit 2; }
case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) rid=linux-x64 ;;
  Linux-aarch64) rid=linux-arm64 ;;
  Darwin-x86_64) rid=osx-x64 ;;
  Darwin-arm64) rid=osx-arm64 ;;
  *) echo "publish-native: no runtime identifier known for $(uname -s) $(uname -m)" >&2; exit 1 ;;
esac
dotnet publish "$1" -c Release -r "$rid" -p:PublishAot=true -o "$2" -v minimal -nologo -clp:NoSummary >&2
