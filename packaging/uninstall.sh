#!/bin/sh
# Removes what install.sh put into a prefix, as its list PREFIX/lib/tessera/installed-files says:
# ./uninstall.sh [PREFIX] (the same prefix, by default ~/.local). Files of the list go, folders the install
# made go when nothing else is left in them, caches it made go, and the caches it updated are updated
# again. Saves and screenshots are not the install's and stay.
set -eu
if [ $# -gt 0 ]; then
  prefix=$1
else
  # Run from an installed copy (PREFIX/lib/tessera/uninstall.sh), its own prefix; else ~/.local.
  here=$(cd "$(dirname "$0")" && pwd)
  if [ -f "$here/installed-files" ]; then prefix=${here%/lib/tessera}; else prefix=$HOME/.local; fi
fi
case $prefix in /*) ;; *) prefix=$(pwd)/$prefix ;; esac
prefix=${prefix%/}
manifest=$prefix/lib/tessera/installed-files
[ -f "$manifest" ] || { echo "No Tessera install in $prefix (no $manifest)." >&2; exit 1; }

list=$(mktemp)
trap 'rm -f "$list"' EXIT
cp "$manifest" "$list"
while IFS= read -r line; do
  case $line in
    "file "*|"cache "*) rm -f "$prefix/${line#* }" ;;
  esac
done <"$list"
rm -rf "$prefix/lib/tessera"

# The caches the install found already there describe other programs too: they are brought up to date.
refresh() { # cache-file folder command...
  cache=$1 folder=$2
  shift 2
  grep -qxF "cache ${cache#"$prefix/"}" "$list" && return 0
  [ -e "$cache" ] && command -v "$1" >/dev/null 2>&1 && "$@" "$folder" || true
}
refresh "$prefix/share/applications/mimeinfo.cache" "$prefix/share/applications" update-desktop-database -q
refresh "$prefix/share/icons/hicolor/icon-theme.cache" "$prefix/share/icons/hicolor" gtk-update-icon-cache -q -t

# The folders the install made, deepest first, each only when empty; then the prefix and its parents if
# the install made them.
sed -n 's/^dir //p' "$list" | awk '{ print length($0) "\t" $0 }' | sort -rn | cut -f2- |
  while IFS= read -r d; do rmdir "$prefix/$d" 2>/dev/null || true; done
sed -n 's/^made //p' "$list" | awk '{ print length($0) "\t" $0 }' | sort -rn | cut -f2- |
  while IFS= read -r d; do rmdir "$d" 2>/dev/null || true; done
echo "Tessera is removed from $prefix (your progress in ${XDG_DATA_HOME:-$HOME/.local/share}/Tessera is kept)."
