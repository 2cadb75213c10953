#!/usr/bin/env bash
# Makes the release a player installs: dist/vellico-VERSION-linux-x64.tar.gz, holding the self-contained game (no
# .NET needed on the player's machine), its command, the menu entry, the icons drawn by the game itself at 16 to
# 512 px, the AppStream metainfo, and install.sh (--user, --uninstall). Usage: bash tools/package.sh
set -euo pipefail
cd "$(dirname "$0")/.."

rid=linux-x64
work=build/package
rm -rf "$work"
mkdir -p "$work/app" dist

# Only this platform's native files are restored and shipped (see Directory.Build.props for the rest).
dotnet publish src/App -c Release -r "$rid" --self-contained -nologo -v q -clp:ErrorsOnly \
  -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:VellicoReadyToRun=false -o "$work/app"
# Debug symbols stay out of the player's download.
find "$work/app" -name '*.pdb' -delete

version=$("$work/app/Vellico" --version | awk '{print $2}')
[ -n "$version" ] || { echo "package: the built game did not tell its version." >&2; exit 1; }
name=vellico-$version
root=$work/$name
id=com.vellico.Vellico

mkdir -p "$root/share/applications" "$root/share/metainfo" "$root/share/icons"
mv "$work/app" "$root/lib"
"$root/lib/Vellico" --icons "$root/share/icons"
cp tools/package/$id.desktop "$root/share/applications/"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%Y-%m-%d)/" tools/package/$id.metainfo.xml > "$root/share/metainfo/$id.metainfo.xml"
cp tools/package/install.sh "$root/install.sh"
chmod 755 "$root/install.sh"

tarball=dist/$name-$rid.tar.gz
tar -C "$work" -czf "$tarball" --owner=0 --group=0 "$name"
echo "package: $tarball ($(du -h "$tarball" | cut -f1))"
