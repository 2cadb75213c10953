#!/bin/sh
# Installs Vellico for this user, from the unpacked package it sits in:
#   sh install.sh --user        the game into ~/.local/lib/vellico, the command ~/.local/bin/vellico, the menu entry,
#                               icons and metainfo under ${XDG_DATA_HOME:-~/.local/share}
#   sh install.sh --uninstall   removes exactly what the install added (listed in its manifest), and nothing else
# An install over an earlier one removes the earlier one first. Files it did not add are never replaced.
set -eu

app_id=com.vellico.Vellico
here=$(cd "$(dirname "$0")" && pwd)

die() { echo "install.sh: $*" >&2; exit 1; }

[ -n "${HOME:-}" ] && [ -d "$HOME" ] || die "HOME is not set to a folder."
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data_home" in /*) ;; *) data_home=$HOME/.local/share ;; esac
lib_dir=$HOME/.local/lib/vellico
bin_dir=$HOME/.local/bin
manifest=$lib_dir/.install-manifest

# Lines of the manifest: "f PATH" for a file, "d PATH" for a folder the install made. One path a line, so a path
# with a line break in it cannot be recorded: such a home is refused rather than half handled.
newline='
'
case "$HOME$data_home" in *"$newline"*) die "a folder name with a line break in it cannot be recorded; nothing was installed." ;; esac

uninstall() {
  [ -f "$manifest" ] || { echo "install.sh: Vellico is not installed for this user (no $manifest)."; return 0; }
  list=$(mktemp)
  cp -- "$manifest" "$list"
  rm -f -- "$manifest"
  # Files first, then the folders the install made, deepest first, each only if it is empty now.
  grep '^f ' "$list" | cut -c3- | while IFS= read -r path; do
    rm -f -- "$path"
  done
  grep '^d ' "$list" | cut -c3- | sort -r | while IFS= read -r path; do
    rmdir -- "$path" 2>/dev/null || true
  done
  rm -f -- "$list"
  echo "Vellico was removed."
}

# Every file and folder is recorded as soon as it is made, so even an install cut short can be uninstalled.
records=
record() { printf '%s %s\n' "$1" "$2" >> "$records"; }

# Makes a folder and each missing parent, recording those it made.
make_dir() {
  [ -d "$1" ] && return 0
  make_dir "$(dirname "$1")"
  mkdir -- "$1"
  record d "$1"
}

# Copies one file, refusing to replace one that this install did not put there.
put() {
  src=$1 dst=$2 mode=$3
  [ -e "$dst" ] && die "'$dst' already exists and is not Vellico's; move it away and install again."
  make_dir "$(dirname "$dst")"
  cp -- "$src" "$dst"
  chmod "$mode" -- "$dst"
  record f "$dst"
}

# The launcher's path as a desktop entry's Exec wants it: quoted, with \ " ` $ escaped inside the quotes, then the
# backslashes doubled for the entry's string syntax, and % doubled for its field codes.
exec_path() {
  printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g' -e 's/^/"/' -e 's/$/"/'
}

install_user() {
  [ -x "$here/lib/Vellico" ] || die "run this from the unpacked package (no lib/Vellico beside it)."
  [ -f "$manifest" ] && uninstall
  records=$(mktemp)
  make_dir "$lib_dir"
  mv -- "$records" "$manifest"
  records=$manifest

  # The game: every file of lib/, keeping its modes (the game and its native libraries are executable).
  (cd "$here/lib" && find . -type d) | while IFS= read -r d; do
    [ "$d" = . ] || make_dir "$lib_dir/${d#./}"
  done
  (cd "$here/lib" && find . -type f) | while IFS= read -r f; do
    rel=${f#./}
    put "$here/lib/$rel" "$lib_dir/$rel" "$( [ -x "$here/lib/$rel" ] && echo 755 || echo 644 )"
  done

  launcher=$(mktemp)
  printf '#!/bin/sh\nexec "%s/Vellico" "$@"\n' "$(printf '%s' "$lib_dir" | sed 's/[\\"`$]/\\&/g')" > "$launcher"
  put "$launcher" "$bin_dir/vellico" 755
  rm -f "$launcher"

  entry=$(mktemp)
  sed "s|^Exec=.*|Exec=$(exec_path "$bin_dir/vellico" | sed 's/[|&\\]/\\&/g')|" "$here/share/applications/$app_id.desktop" > "$entry"
  put "$entry" "$data_home/applications/$app_id.desktop" 644
  rm -f "$entry"

  for icon in "$here"/share/icons/hicolor/*/apps/"$app_id".png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    put "$icon" "$data_home/icons/hicolor/$size/apps/$app_id.png" 644
  done
  put "$here/share/metainfo/$app_id.metainfo.xml" "$data_home/metainfo/$app_id.metainfo.xml" 644

  # Menus and icon themes watch these folders; a newer time tells them to look again.
  touch -c -- "$data_home/applications" "$data_home/icons/hicolor" 2>/dev/null || true
  echo "Vellico is installed: it is in the application menu, and '$bin_dir/vellico' starts it."
  case ":${PATH:-}:" in *":$bin_dir:"*) ;; *) echo "($bin_dir is not on PATH; the menu entry works all the same.)" ;; esac
}

case "${1:-}" in
  --user) install_user ;;
  --uninstall) uninstall ;;
  *) echo "Usage: sh install.sh --user | --uninstall" >&2; exit 2 ;;
esac
