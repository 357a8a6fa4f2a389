#!/usr/bin/env bash
# Builds the Linux package and plays one match from it as a player's machine would run it: no dotnet on PATH,
# no DOTNET_ROOT, a home of its own. Fails unless the match is played, the run exits 0 and logs no error, and
# the folder holds what a player needs besides the game (README, icon, menu entry).
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
bash tools/package.sh --out "$work/packages" --no-archive linux-x64 >/dev/null
game="$work/packages/Ringfall-linux-x64"
for file in Ringfall README.txt Ringfall.desktop add-to-menu.sh content/icon/ringfall.png content/maps/courtyard.json; do
    [[ -e "$game/$file" ]] || { echo "package check: $file is missing from the package" >&2; exit 1; }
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
echo "package check: the Linux package played a match with no .NET installed ($(du -sh "$game" | cut -f1))"
