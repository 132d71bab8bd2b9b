#!/usr/bin/env bash
# Builds the game as players run it into artifacts/game: a framework-dependent executable for
# this machine, compiled ahead of time (ReadyToRun) so it starts without waiting for the JIT.
set -euo pipefail
cd "$(dirname "$0")/.."
case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) rid=linux-x64 ;;
  Linux-aarch64) rid=linux-arm64 ;;
  Darwin-x86_64) rid=osx-x64 ;;
  Darwin-arm64) rid=osx-arm64 ;;
  *) echo "publish-game: no runtime identifier known for $(uname -s) $(uname -m)" >&2; exit 1 ;;
esac
dotnet publish src/Quorvane.Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o artifacts/game -v quiet -nologo >&2
# An unchanged project is copied with its old file times; the start-up benchmark takes the
# published game only when it is as new as the build, so the copy is stamped now.
touch artifacts/game/Quorvane.Desktop.dll
