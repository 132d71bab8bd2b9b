#!/usr/bin/env bash
# Runs every test: installs what running, building and testing need when something is missing
# (scripts/setup.sh run build test), builds, runs the three test projects (the window
# tests inside a virtual display when there is no display), and ends with one summary line.
set -uo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh run build test || exit 1

results=artifacts/test-results
rm -rf "$results"
run=(dotnet test Quorvane.slnx -c Release --logger "trx" --results-directory "$results")
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  # -noreset: the server would otherwise reset whenever its last client leaves, and a window
  # test that starts just then cannot connect.
  xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "${run[@]}"
else
  "${run[@]}"
fi
status=$?

passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  value() { echo "$counters" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*'; }
  passed=$((passed + $(value passed)))
  failed=$((failed + $(value failed)))
  # The test logger records a skipped test as one that was not executed, not in notExecuted.
  skipped=$((skipped + $(value total) - $(value executed)))
done
echo "Tests: $passed passed, $failed failed, $skipped skipped"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ] && [ "$passed" -gt 0 ]
