#!/bin/sh
# Installs Tessera from this unpacked release for the current user (into ~/.local), or into the prefix
# given: ./install.sh [PREFIX]. Installing again replaces the earlier copy; saves are kept elsewhere.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${1:-$HOME/.local}
mkdir -p "$prefix/lib" "$prefix/bin" "$prefix/share"
rm -rf "$prefix/lib/tessera"
cp -R "$here/lib/tessera" "$prefix/lib/tessera"
ln -sf ../lib/tessera/Tessera "$prefix/bin/tessera"
cp -R "$here/share/." "$prefix/share/"
# The menu entry starts the copy just installed, whether or not its bin folder is on the PATH.
sed -i "s|^Exec=tessera|Exec=$prefix/bin/tessera|" "$prefix/share/applications/org.tesseragame.Tessera.desktop"
# Menus and icon themes pick the new files up by themselves on most desktops; these make it immediate.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
echo "Tessera is installed in $prefix: start it from the desktop's menu, or run $prefix/bin/tessera"
case ":$PATH:" in *":$prefix/bin:"*) ;; *) echo "($prefix/bin is not on your PATH.)" ;; esac
