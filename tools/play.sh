#!/usr/bin/env bash
# Plays the game as it ships: built self-contained into build/play, with the game's code and the .NET runtime's
# precompiled together in one image, so a start compiles almost nothing. Options are the game's own (README).
# The build is made again only when a source, content or project file changed since the last one; otherwise the
# built game starts at once. Where that build cannot be made, the framework-dependent release build is played.
set -euo pipefail
cd "$(dirname "$0")/.."

case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) rid=linux-x64 ;;
  Linux-aarch64) rid=linux-arm64 ;;
  *) rid= ;;
esac

out=build/play
stamp=$out/.built
# Anything the build reads, leaving out what builds write (bin/, obj/).
changed() {
  [ -f "$stamp" ] && [ -x "$out/Vellico" ] || return 0
  [ -n "$(find src content Directory.Build.props Vellico.sln tools/play.sh \
      \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit 2>/dev/null)" ]
}

if [ -n "$rid" ]; then
  if ! changed; then exec "$out/Vellico" "$@"; fi
  # The stamp is taken before the build, so a file saved while it runs still counts as changed next time.
  mkdir -p "$out" && touch "$stamp.next"
  if dotnet publish src/App -c Release -r "$rid" --self-contained -nologo -v q -clp:ErrorsOnly \
      -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:VellicoReadyToRun=false -o "$out"; then
    mv "$stamp.next" "$stamp"
    exec "$out/Vellico" "$@"
  fi
  rm -f "$stamp" "$stamp.next"
fi
echo "play: the self-contained build could not be made here; playing the release build instead." >&2
exec dotnet run -c Release --project src/App -- "$@"
