#!/usr/bin/env bash
# The pilot's share of won matches at each bot difficulty: MATCHES seeded matches per difficulty (50 by default),
# one match a run, the maps in turn by seed, JOBS runs at a time (8 by default). Needs jq.
#   bash bench/difficulty-wins.sh [MATCHES] [JOBS]
set -euo pipefail
matches=${1:-50}
jobs=${2:-8}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/ringfall-difficulty.XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Ringfall.Desktop" -c Release -v quiet -nologo >/dev/null
game=$(find "$root/src/Ringfall.Desktop/bin/Release" -name Ringfall.dll | head -n 1)
maps=$(grep -o 'MapCount = [0-9]*' "$root/src/Ringfall.Game/content/scenes/SceneIndices.cs" | grep -o '[0-9]*$')

# One match: "difficulty seed map outcome kills seconds".
play() {
    local difficulty=$1 seed=$2 map=$(($2 % maps))
    local folder="$work/$difficulty-$seed"
    mkdir -p "$folder"
    dotnet "$game" --headless --autoplay --difficulty "$difficulty" --map "$map" --seed "$seed" --matches 1 --report \
        --save "$folder/save.json" 2>"$folder/log.txt" \
        | jq -r --arg d "$difficulty" '.matches[0] | "\($d) \(.seed) \(.map) \(.outcome) \(.kills) \(.gameSeconds)"'
}
export -f play
export game maps work

for difficulty in easy normal hard; do
    for seed in $(seq 1 "$matches"); do echo "$difficulty $seed"; done
done | xargs -P "$jobs" -n 2 bash -c 'play "$0" "$1"' > "$work/results.txt"

sort -k1,1 -k2,2n "$work/results.txt" > "${RESULTS:-/dev/null}" || true
for difficulty in easy normal hard; do
    awk -v d="$difficulty" '$1 == d { n++; if ($4 == "victory") w++; k += $5; s += $6 }
        END { printf "%-7s %3d of %3d won (%5.1f %%), %.1f kills and %.0f s a match\n", d, w, n, n ? 100 * w / n : 0, n ? k / n : 0, n ? s / n : 0 }' \
        "$work/results.txt"
done
