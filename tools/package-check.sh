#!/usr/bin/env bash
# Checks the release as a player gets it: makes the tarball, validates its menu entry (desktop-file-validate) and
# metainfo (appstreamcli validate), installs it with install.sh --user into a home of its own (a name with a space,
# a quote and a dollar in it), starts the installed command, and checks that --uninstall leaves the home as it was.
# Needs the Debian packages desktop-file-utils and appstream. Exits non-zero on the first failed check.
set -euo pipefail
cd "$(dirname "$0")/.."

fail() { echo "package-check: FAILED: $*" >&2; exit 1; }
step() { echo "package-check: $*"; }

bash tools/package.sh
tarball=$(ls -t dist/vellico-*-linux-x64.tar.gz | head -1)
id=com.vellico.Vellico

work=$(mktemp -d /tmp/vellico-package-check.XXXXXX)
trap 'rm -rf "$work"' EXIT
tar -xzf "$tarball" -C "$work"
pkg=$(echo "$work"/vellico-*)

step "the menu entry and the metainfo validate"
desktop-file-validate "$pkg/share/applications/$id.desktop" || fail "the packaged menu entry does not validate"
appstreamcli validate --no-net "$pkg/share/metainfo/$id.metainfo.xml" || fail "the metainfo does not validate"
for size in 16 22 24 32 48 64 128 256 512; do
  [ -s "$pkg/share/icons/hicolor/${size}x${size}/apps/$id.png" ] || fail "no ${size} px icon"
done

home="$work/a home with 'quotes' and \$dollars"
mkdir -p "$home"
before=$(find "$home" | sort)

step "install.sh --user"
HOME="$home" XDG_DATA_HOME= sh "$pkg/install.sh" --user
entry="$home/.local/share/applications/$id.desktop"
desktop-file-validate "$entry" || fail "the installed menu entry does not validate"
grep -q "^StartupWMClass=Vellico$" "$entry" || fail "the entry's StartupWMClass is not the window's class"
[ -s "$home/.local/share/icons/hicolor/48x48/apps/$id.png" ] || fail "the icons were not installed"

step "the installed command starts the game"
version=$(HOME="$home" "$home/.local/bin/vellico" --version) || fail "the installed command did not run"
[ "$version" = "Vellico $(basename "$pkg" | sed 's/^vellico-//')" ] || fail "the installed game says '$version'"

step "an install over an install, then --uninstall"
HOME="$home" XDG_DATA_HOME= sh "$pkg/install.sh" --user > /dev/null
HOME="$home" sh "$pkg/install.sh" --uninstall
after=$(find "$home" | sort)
[ "$before" = "$after" ] || fail "the uninstall left: $(comm -13 <(echo "$before") <(echo "$after") | head -5)"

step "a file the install did not add is never replaced"
mkdir -p "$home/.local/bin" && echo mine > "$home/.local/bin/vellico"
if HOME="$home" sh "$pkg/install.sh" --user 2> /dev/null; then fail "install.sh replaced a file that was not its own"; fi
[ "$(cat "$home/.local/bin/vellico")" = mine ] || fail "install.sh changed a file that was not its own"
HOME="$home" sh "$pkg/install.sh" --uninstall > /dev/null
[ "$(cat "$home/.local/bin/vellico")" = mine ] || fail "--uninstall removed a file that was not its own"

step "passed ($(du -h "$tarball" | cut -f1) package)"
