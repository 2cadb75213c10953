#!/usr/bin/env bash
# Builds everything and runs every test suite; the window tests run under a virtual display.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Vellico.sln -c Release -nologo -clp:ErrorsOnly
dotnet test tests/Engine.Tests -c Release --no-build -nologo
dotnet test tests/Game.Tests -c Release --no-build -nologo
VELLICO_REQUIRE_DISPLAY=1 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Desktop.Tests -c Release --no-build -nologo
