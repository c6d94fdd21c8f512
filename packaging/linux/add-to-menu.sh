#!/bin/sh
# Puts Talon in the desktop's application menu: writes talon.desktop, pointing at this folder, into
# the user's applications folder. Run it again after moving the folder; delete that file to undo.
set -eu
case "$0" in
  */*) here=$(cd "${0%/*}" && pwd) ;;
  *) here=$(pwd) ;;
esac
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
# Exec takes the launcher in double quotes: a backslash becomes four, " ` $ get two before them
# and % doubles. Icon is a plain string value, where only a backslash is doubled.
exec_path=$(printf '%s' "$here/talon.sh" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
icon_path=$(printf '%s' "$here/talon.png" | sed -e 's/\\/\\\\/g')
{
  grep -v -e '^Exec=' -e '^Icon=' "$here/talon.desktop"
  printf 'Exec="%s"\n' "$exec_path"
  printf 'Icon=%s\n' "$icon_path"
} >"$apps/talon.desktop"
echo "Talon is in the application menu ($apps/talon.desktop)."
