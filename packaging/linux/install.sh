#!/bin/sh
# Installs this copy of Frostfang for you alone, under ~/.local (or PREFIX): the game in PREFIX/lib/frostfang,
# a frostfang command in PREFIX/bin, the menu entry in PREFIX/share/applications and the icons in
# PREFIX/share/icons/hicolor. Run it again from a newer copy to update.
#   ./install.sh            install
#   ./install.sh --remove   take it away again (your progress, in ~/.local/share/frostfang, stays)
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
game=$prefix/lib/frostfang
entry=$prefix/share/applications/frostfang.desktop
icons=$prefix/share/icons/hicolor

# The sizes are the ones the archive brings: icons/frostfang-SIZE.png.
sizes_in() { # folder with frostfang-SIZE.png files
  for icon in "$1"/frostfang-*.png; do
    if [ -f "$icon" ]; then basename "$icon" .png | sed 's/^frostfang-//'; fi
  done
}

refresh_menus() {
  command -v update-desktop-database >/dev/null && update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
  # A cache left stale would hide these icons; one that is not there hides nothing, so none is started.
  [ -f "$icons/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

# Only a folder this script filled (or an empty one) is ever emptied.
clear_game() {
  [ -e "$game" ] || return 0
  if [ -n "$(ls -A "$game")" ] && [ ! -x "$game/frostfang" ]; then
    echo "install: $game holds something else than Frostfang; move it away first" >&2
    exit 1
  fi
  rm -rf "$game"
}

remove() {
  sizes=$(sizes_in "$game/icons")
  clear_game
  for size in $sizes; do rm -f "$icons/${size}x$size/apps/frostfang.png"; done
  rm -f "$prefix/bin/frostfang" "$entry"
  refresh_menus
  echo "Frostfang is removed; your progress stays in ${XDG_DATA_HOME:-$HOME/.local/share}/frostfang."
}

case "${1:-}" in
  --remove) remove; exit 0 ;;
  "") ;;
  *) echo "usage: ./install.sh [--remove]   (PREFIX=DIR installs under DIR instead of ~/.local)" >&2; exit 2 ;;
esac

# A menu entry quotes its command; these characters would need escapes that menus read differently.
case "$game" in
  *[\"\`\$\\%]*) echo "install: the folder $game holds a character a menu entry cannot carry; choose another PREFIX" >&2; exit 1 ;;
esac

if [ "$here" = "$(cd "$game" 2>/dev/null && pwd)" ]; then
  echo "install: this copy is the installed one; run install.sh from the unpacked archive" >&2
  exit 1
fi
clear_game
mkdir -p "$game" "$prefix/bin" "$(dirname "$entry")"
cp -R "$here/." "$game/"
ln -sf "$game/frostfang" "$prefix/bin/frostfang"
for size in $(sizes_in "$here/icons"); do
  mkdir -p "$icons/${size}x$size/apps"
  cp "$here/icons/frostfang-$size.png" "$icons/${size}x$size/apps/frostfang.png"
done
sed -e "s|^Exec=.*|Exec=\"$game/frostfang\"|" -e "/^Exec=/a TryExec=$game/frostfang" "$here/frostfang.desktop" > "$entry"
refresh_menus
echo "Frostfang is installed: start it from your menu, or run $prefix/bin/frostfang"
