#!/bin/sh
# Installs Tessera from this unpacked release for the current user (into ~/.local), or into the prefix
# given: ./install.sh [PREFIX]. Installing again replaces the earlier copy; saves are kept elsewhere.
# What it writes is listed in PREFIX/lib/tessera/installed-files, which uninstall.sh (also copied there)
# reads to take exactly that away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${1:-$HOME/.local}
case $prefix in /*) ;; *) prefix=$(pwd)/$prefix ;; esac
prefix=${prefix%/}
app_id=org.tesseragame.Tessera
manifest=$prefix/lib/tessera/installed-files
desktop_cache=$prefix/share/applications/mimeinfo.cache
icon_cache=$prefix/share/icons/hicolor/icon-theme.cache

# Folders and caches an earlier install made stay on the list, so the uninstall still removes them.
kept=$(mktemp)
trap 'rm -f "$kept"' EXIT
[ -f "$manifest" ] && grep -E '^(dir|cache|made) ' "$manifest" >"$kept" || true

# Lines of the list: "file PATH", "dir PATH" (a folder this install made), "cache PATH" (a cache file that
# was not there before), each path relative to the prefix, and "made PATH" for the prefix and its parents
# when the install made them.
new_dirs=$(mktemp)
trap 'rm -f "$kept" "$new_dirs"' EXIT
make_dir() { # folder below the prefix, made with every missing parent, each noted
  [ -d "$prefix/$1" ] && return 0
  case $1 in */*) make_dir "${1%/*}" ;; esac
  mkdir "$prefix/$1"
  printf 'dir %s\n' "$1" >>"$new_dirs"
}
# A prefix that is not there yet (/opt/tessera) is made, and it and each parent made with it are noted.
d=$prefix
while [ -n "$d" ] && [ ! -d "$d" ]; do
  printf 'made %s\n' "$d" >>"$new_dirs"
  d=${d%/*}
done
mkdir -p "$prefix"

[ -e "$desktop_cache" ] && had_desktop_cache=yes || had_desktop_cache=""
[ -e "$icon_cache" ] && had_icon_cache=yes || had_icon_cache=""

make_dir lib
make_dir bin
rm -rf "$prefix/lib/tessera"
cp -R "$here/lib/tessera" "$prefix/lib/tessera"
ln -sf ../lib/tessera/Tessera "$prefix/bin/tessera"
files=$(mktemp)
trap 'rm -f "$kept" "$new_dirs" "$files"' EXIT
(cd "$here/share" && find . -type f | sed 's|^\./||') >"$files"
while IFS= read -r f; do
  make_dir "share/${f%/*}"
  cp "$here/share/$f" "$prefix/share/$f"
done <"$files"

# The menu entry starts the copy just installed, whether or not its bin folder is on the PATH. The path is
# quoted as menu entries want it (a prefix may hold spaces): \ " ` $ escaped inside the quotes, then every
# backslash doubled for the file's own escapes, and % doubled.
entry=$prefix/share/applications/$app_id.desktop
command=$(printf '%s' "$prefix/bin/tessera" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
written=$(mktemp)
while IFS= read -r line; do
  case $line in
    Exec=tessera*) printf 'Exec="%s"%s\n' "$command" "${line#Exec=tessera}" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$entry" >"$written"
cat "$written" >"$entry" && rm -f "$written"

# Menus and icon themes pick the new files up by themselves on most desktops; these make it immediate.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true

cp "$here/uninstall.sh" "$prefix/lib/tessera/uninstall.sh"
{
  cat "$kept" "$new_dirs"
  [ -z "$had_desktop_cache" ] && [ -e "$desktop_cache" ] && echo "cache share/applications/mimeinfo.cache"
  [ -z "$had_icon_cache" ] && [ -e "$icon_cache" ] && echo "cache share/icons/hicolor/icon-theme.cache"
  echo "file bin/tessera"
  sed 's|^|file share/|' "$files"
} | sort -u >"$manifest"

echo "Tessera is installed in $prefix: start it from the desktop's menu, or run $prefix/bin/tessera"
echo "To remove it: $prefix/lib/tessera/uninstall.sh"
case ":$PATH:" in *":$prefix/bin:"*) ;; *) echo "($prefix/bin is not on your PATH.)" ;; esac
# Desktops find menu entries and icons only in the data folders they search.
case ":${XDG_DATA_DIRS:-/usr/local/share:/usr/share}:${XDG_DATA_HOME:-$HOME/.local/share}:" in
  *":$prefix/share:"*) ;;
  *) echo "(Desktops do not look in $prefix/share: the menu entry shows once it is in XDG_DATA_DIRS; see INSTALL.md.)" ;;
esac
