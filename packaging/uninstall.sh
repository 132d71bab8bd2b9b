#!/bin/sh
# Removes what install.sh put into the prefix (default ~/.local), exactly the files it listed in
# PREFIX/lib/quorvane/installed-files, and the folders it made when they are empty now. The saved
# progress, settings, cache and log are the player's and stay (see `man quorvane`, FILES).
#   uninstall.sh [--prefix DIR]
set -eu
prefix="$HOME/.local"
quiet=""
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "uninstall.sh: --prefix needs a folder" >&2; exit 2; }; prefix=$2; shift 2 ;;
    --prefix=*) prefix=${1#--prefix=}; shift ;;
    --quiet) quiet=1; shift ;;
    -h|--help) sed -n '2,5p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "uninstall.sh: unknown argument '$1' (usage: uninstall.sh [--prefix DIR])" >&2; exit 2 ;;
  esac
done
manifest="$prefix/lib/quorvane/installed-files"
[ -f "$manifest" ] || { echo "uninstall.sh: Quorvane is not installed in $prefix (no $manifest)" >&2; exit 1; }

# Files first (the list itself last of them), then the folders, deepest first.
folders=$(grep '/$' "$manifest" | sort -r || true)
while IFS= read -r path; do
  case "$path" in */) ;; *) [ "$path" = "$manifest" ] || rm -f "$path" ;; esac
done < "$manifest"
rm -f "$manifest"
echo "$folders" | while IFS= read -r folder; do
  [ -z "$folder" ] || rmdir "$folder" 2>/dev/null || true
done
[ -n "$quiet" ] || echo "Removed Quorvane from $prefix; the saved progress and settings are kept."
