#!/usr/bin/env bash
# Gathers every text the game passes through its string table (T, TC and N in src/Tessera, and the
# shipped puzzles' titles) into assets/Locales/tessera.pot and merges it into each language's catalogue: new texts arrive untranslated,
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
# The shipped puzzles' titles (line 1 of each file under assets/Puzzles) join them, in the context
# "puzzle title"; the files keep the English title, the game looks it up when it shows it.
titles=$(mktemp)
trap 'rm -f "$titles" "$titles.code"' EXIT
{
  printf 'msgid ""\nmsgstr ""\n"Content-Type: text/plain; charset=UTF-8\\n"\n\n'
  while IFS= read -r file; do
    title=$(sed -n '1s/^title:[[:space:]]*//p' "$file" | tr -d '\r')
    [ -n "$title" ] || continue
    title=${title//\\/\\\\}
    title=${title//\"/\\\"}
    printf '#. Translators: the picture a shipped puzzle hides, named as in a picture book: short and plain.\n'
    printf '#: %s:1\nmsgctxt "puzzle title"\nmsgid "%s"\nmsgstr ""\n\n' "$file" "$title"
  done < <(git ls-files 'assets/Puzzles/*.txt' | sort)
} > "$titles"
msguniq --no-wrap --sort-by-file -o "$titles" "$titles"
mv "$out" "$titles.code"
msgcat --use-first --no-wrap -o "$out" "$titles.code" "$titles"
# The template's date changes at every run; keep it still so an unchanged tree makes an unchanged file.
sed -i '/^"POT-Creation-Date:/d' "$out"
for po in assets/Locales/*.po; do
  msgmerge --quiet --update --backup=none --no-wrap "$po" "$out"
done
echo "updated $out and $(ls assets/Locales/*.po 2>/dev/null | wc -l) catalogues"
