#!/usr/bin/env bash
# Plays the game as it ships: built self-contained into build/play, with the game's code and the .NET runtime's
# precompiled together in one image, so a start compiles almost nothing. Options are the game's own (README).
# Where that build cannot be made, the framework-dependent release build is played instead.
set -euo pipefail
cd "$(dirname "$0")/.."

case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) rid=linux-x64 ;;
  Linux-aarch64) rid=linux-arm64 ;;
  *) rid= ;;
esac

out=build/play
if [ -n "$rid" ] && dotnet publish src/App -c Release -r "$rid" --self-contained -nologo -v q -clp:ErrorsOnly \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:VellicoReadyToRun=false -o "$out"; then
  exec "$out/Vellico" "$@"
fi
echo "play: the self-contained build could not be made here; playing the release build instead." >&2
exec dotnet run -c Release --project src/App -- "$@"
