#!/bin/sh
# Installs Quorvane from this folder for the current user (into ~/.local) or into the prefix given:
#   ./install.sh [--prefix DIR]
# The game goes to PREFIX/lib/quorvane, the command to PREFIX/bin/quorvane, the menu entry, icons,
# metainfo and man page under PREFIX/share. Every file put is listed in
# PREFIX/lib/quorvane/installed-files, which uninstall.sh reads to remove exactly those.
# Installing again (a newer version, say) first removes what the last install put.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix="$HOME/.local"
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 2; }; prefix=$2; shift 2 ;;
    --prefix=*) prefix=${1#--prefix=}; shift ;;
    -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "install.sh: unknown argument '$1' (usage: ./install.sh [--prefix DIR])" >&2; exit 2 ;;
  esac
done
[ -n "$prefix" ] || { echo "install.sh: --prefix needs a folder" >&2; exit 2; }
case "$prefix" in /*) ;; *) prefix="$PWD/$prefix" ;; esac
prefix=${prefix%/}
game="$prefix/lib/quorvane"
manifest="$game/installed-files"

if [ -f "$manifest" ]; then
  sh "$here/uninstall.sh" --prefix "$prefix" --quiet
fi

list=$(mktemp)
trap 'rm -f "$list"' EXIT
# Folders are listed (with a trailing slash) only when this install made them, so uninstalling
# removes them only then, and only when they are empty.
make_dir() {
  [ -d "$1" ] && return 0
  make_dir "$(dirname "$1")"
  mkdir "$1"
  echo "$1/" >> "$list"
}
put() { # put SOURCE TARGET MODE
  make_dir "$(dirname "$2")"
  cp "$1" "$2"
  chmod "$3" "$2"
  echo "$2" >> "$list"
}

make_dir "$game"
put "$here/quorvane" "$game/quorvane" 755
for library in "$here"/*.so; do put "$library" "$game/$(basename "$library")" 644; done
put "$here/quorvane.settings.json" "$game/quorvane.settings.json" 644
put "$here/scenes/levels.json" "$game/scenes/levels.json" 644
put "$here/content.bin" "$game/content.bin" 644
put "$here/LICENSE" "$game/LICENSE" 644
put "$here/README.txt" "$game/README.txt" 644
put "$here/uninstall.sh" "$game/uninstall.sh" 755

make_dir "$prefix/bin"
ln -sf "../lib/quorvane/quorvane" "$prefix/bin/quorvane"
echo "$prefix/bin/quorvane" >> "$list"

make_dir "$prefix/share/applications"
# The menu entry names the command by its absolute path, quoted when it holds a space (the
# desktop entry rules); sed's own special characters in the path are escaped first.
command="$prefix/bin/quorvane"
case "$command" in *" "*) command="\"$command\"" ;; esac
escaped=$(printf '%s\n' "$command" | sed 's/[\\&|]/\\&/g')
sed "s|^Exec=@BINDIR@/quorvane\$|Exec=$escaped|" "$here/share/applications/quorvane.desktop" > "$prefix/share/applications/quorvane.desktop"
echo "$prefix/share/applications/quorvane.desktop" >> "$list"
for icon in "$here"/share/icons/hicolor/*/apps/quorvane.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  put "$icon" "$prefix/share/icons/hicolor/$size/apps/quorvane.png" 644
done
put "$here/share/metainfo/io.quorvane.Quorvane.metainfo.xml" "$prefix/share/metainfo/io.quorvane.Quorvane.metainfo.xml" 644
put "$here/share/man/man6/quorvane.6" "$prefix/share/man/man6/quorvane.6" 644

# Desktops notice new icons by the theme folder's time.
touch "$prefix/share/icons/hicolor" 2>/dev/null || true
cp "$list" "$manifest"
echo "$manifest" >> "$manifest"

echo "Installed Quorvane into $prefix: start it from the menu or with $prefix/bin/quorvane."
case ":$PATH:" in *":$prefix/bin:"*) ;; *) echo "($prefix/bin is not on your PATH; the menu entry works without it.)" ;; esac
echo "To remove it: $game/uninstall.sh --prefix $prefix"
