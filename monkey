#!/usr/bin/env bash
# The input monkey: 10,000 seeded real X events over the real game window (menus, levels, dialogs, the score
# screen), then a fresh start on the record it left. About 15 to 25 minutes under Xvfb; not part of ./test.
# Usage: ./monkey [SEED]   (68 unless given; a failing seed's events and facts are kept and their folder named)
set -uo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
if [ $# -gt 0 ]; then export SPANWRIGHT_MONKEY_SEED="$1"; fi
dotnet build Spanwright.sln -c Release -nologo -v quiet -clp:ErrorsOnly || exit 1
wrap=()
if [ -z "${DISPLAY:-}" ]; then wrap=(xvfb-run -a -s "-screen 0 1280x720x24"); fi
exec "${wrap[@]}" dotnet test tests/Spanwright.Desktop.Tests/Spanwright.Desktop.Tests.csproj -c Release --no-build -nologo \
  --filter "Category=Monkey&FullyQualifiedName~InputMonkeyWindowTests.Ten"
