#!/usr/bin/env bash
# Gathers every text the game passes through its string table (T, TC and N in src/Tessera) into
# assets/Locales/tessera.pot and merges it into each language's catalogue: new texts arrive untranslated,
# changed ones are marked fuzzy, and texts the code no longer has become obsolete (#~). Needs gettext
# (xgettext, msgmerge). Then translate what is new and run the tests (Tessera.Tests, Translations).
set -euo pipefail
cd "$(dirname "$0")/.."
command -v xgettext >/dev/null || { echo "xgettext is missing: apt-get install gettext" >&2; exit 1; }
out=assets/Locales/tessera.pot
mapfile -t sources < <(git ls-files 'src/Tessera/*.cs' | sort)
xgettext --language=C# --from-code=UTF-8 --keyword= --keyword=T --keyword=TC:1c,2 --keyword=N:1,2 \
  --add-comments=Translators: --sort-by-file --no-wrap --package-name=Tessera \
  --msgid-bugs-address=none -o "$out" "${sources[@]}"
# The template's date changes at every run; keep it still so an unchanged tree makes an unchanged file.
sed -i '/^"POT-Creation-Date:/d' "$out"
for po in assets/Locales/*.po; do
  msgmerge --quiet --update --backup=none --no-wrap "$po" "$out"
done
echo "updated $out and $(ls assets/Locales/*.po 2>/dev/null | wc -l) catalogues"
