#!/usr/bin/env bash
# Builds everything and runs every test project; window tests run under a virtual display.
set -uo pipefail
cd "$(dirname "$0")"
dotnet build Tamblewick.sln -c Release -nologo -clp:ErrorsOnly || exit 1
log=$(mktemp)
status=0
run() {
  dotnet test "$1" -c Release --no-build -nologo --logger "console;verbosity=minimal" 2>&1 | tee -a "$log"
  [ "${PIPESTATUS[0]}" -eq 0 ] || status=1
}
for project in tests/Engine.Tests tests/Game.Tests tests/GameServer.Tests tests/Tools.Tests; do run "$project"; done
if [ -n "${DISPLAY:-}" ]; then
  run tests/Desktop.Tests
else
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Desktop.Tests -c Release --no-build -nologo --logger "console;verbosity=minimal" 2>&1 | tee -a "$log"
  [ "${PIPESTATUS[0]}" -eq 0 ] || status=1
fi
# One closing line over all projects.
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "$passed passed, $failed failed"
exit $status
