#!/usr/bin/env bash
# Builds the Linux package, unpacks its archive as a player would, and plays one match from it as a player's
# machine runs it: no dotnet on PATH, no DOTNET_ROOT, a home of its own. Fails unless the match is played, the run
# exits 0 and logs no error, and the folder holds what a player needs besides the game (README, icon, menu entry).
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
bash tools/package.sh --out "$work/packages" linux-x64 >/dev/null
mkdir -p "$work/unpacked"
tar -C "$work/unpacked" -xzf "$work/packages/Ringfall-linux-x64.tar.gz"
game="$work/unpacked/Ringfall-linux-x64"
for file in Ringfall README.txt Ringfall.desktop add-to-menu.sh content/icon/ringfall.png content/maps/courtyard.json; do
    [[ -e "$game/$file" ]] || { echo "package check: $file is missing from the package" >&2; exit 1; }
done
for file in Ringfall Ringfall.desktop add-to-menu.sh; do
    [[ -x "$game/$file" ]] || { echo "package check: $file lost its executable bit in the archive" >&2; exit 1; }
done

mkdir -p "$work/home" "$work/no-dotnet"
set +e
env -i HOME="$work/home" PATH="$work/no-dotnet" CI="${CI:-}" \
    "$game/Ringfall" --headless --autoplay --matches 1 --seed 7 --report --save "$work/home/save.json" \
    >"$work/report.json" 2>"$work/log.txt"
status=$?
set -e
summary="$(grep -o '"matches":\[[^]]*\]' "$work/report.json" | head -c 300)"
errors="$(grep -o '"errors":[0-9]*' "$work/report.json" || true)"
if ((status != 0)) || [[ "$summary" != *'"outcome"'* ]] || [[ "$errors" != '"errors":0' ]]; then
    echo "package check: the packaged game failed (exit $status, $errors): $summary" >&2
    grep -v '^\[info\]' "$work/log.txt" >&2 || true
    exit 1
fi
# The menu entry must still start the game from a folder whose path the shell and the entry's quoting would mangle.
odd="$work/a \"quoted\" \$dollar \`tick\` back\\slash"
mv "$game" "$odd"
XDG_DATA_HOME="$work/data" sh "$odd/add-to-menu.sh" >/dev/null
exec_value="$(sed -n 's/^Exec=//p' "$work/data/applications/ringfall.desktop")"
# The file's string rules first (\\ is one backslash), then the entry's quoting, which is the shell's double quotes.
eval "set -- ${exec_value//\\\\/\\}"
if [[ $# -ne 1 || "$1" != "$odd/Ringfall" ]]; then
    echo "package check: the menu entry's Exec does not name the game: $exec_value" >&2
    exit 1
fi
game="$odd"

echo "package check: the Linux package played a match with no .NET installed (folder $(du -sh "$game" | cut -f1), archive $(du -h "$work/packages/Ringfall-linux-x64.tar.gz" | cut -f1))"
