#!/usr/bin/env bash
# Builds everything and runs every test suite; the window tests run under a virtual display.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Vellico.sln -c Release -nologo -clp:ErrorsOnly
dotnet test tests/Engine.Tests -c Release --no-build -nologo
dotnet test tests/Game.Tests -c Release --no-build -nologo
# A display number of our own: two xvfb-runs starting together on one machine can otherwise share one
# server and lose it when the other finishes.
VELLICO_REQUIRE_DISPLAY=1 xvfb-run -a -n $((200 + RANDOM % 700)) -s "-screen 0 1280x1024x24" bash tests/Desktop.Tests/run-each.sh
# A few SIGKILLs of headless autoplay on one folder, the save checked after each (tools/crash-test.sh 200 by hand).
bash tools/crash-test.sh 3 "$(mktemp -u /tmp/vellico-ci-crash.XXXXXX)" 5
