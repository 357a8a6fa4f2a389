#!/usr/bin/env bash
# Time to first frame: from starting the game to its first frame drawn in the window (a run of --frames 1, its
# exit included), for the build `dotnet run` plays and for the player's Linux package with and without
# ReadyToRun. RUNS runs of each (7 by default), after one unmeasured run that warms the disk cache; prints the
# median and the fastest in milliseconds, and each package's size. Opens its own virtual display when there is none.
#   bash bench/first-frame.sh [RUNS]
set -euo pipefail
runs=${1:-7}
root=$(cd "$(dirname "$0")/.." && pwd)
if [[ -z "${DISPLAY:-}" ]]; then exec xvfb-run -a bash "$0" "$@"; fi
work=$(mktemp -d "${TMPDIR:-/tmp}/ringfall-first-frame.XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Ringfall.Desktop" -c Release -v quiet -nologo >/dev/null
bash "$root/tools/package.sh" --out "$work/r2r" --no-archive linux-x64 >/dev/null
bash "$root/tools/package.sh" --out "$work/jit" --no-archive --no-ready-to-run linux-x64 >/dev/null
build="$root/src/Ringfall.Desktop/bin/Release/net10.0/Ringfall.dll"

# Milliseconds of one run of the given command with a fresh save.
once() {
    local save="$work/save-$RANDOM$RANDOM.json" start end
    start=$(date +%s%N)
    "$@" --frames 1 --save "$save" >/dev/null 2>&1
    end=$(date +%s%N)
    echo $(((end - start) / 1000000))
}

measure() {
    local name=$1; shift
    once "$@" >/dev/null
    local times=()
    for _ in $(seq 1 "$runs"); do times+=("$(once "$@")"); done
    local sorted=($(printf '%s\n' "${times[@]}" | sort -n))
    printf '%-34s median %6d ms   fastest %6d ms\n' "$name" "${sorted[$((runs / 2))]}" "${sorted[0]}"
}

echo "Time to first frame, $runs runs each ($(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg)):"
measure "dotnet run (build checked, then run)" dotnet run --project "$root/src/Ringfall.Desktop" -c Release --no-launch-profile --
measure "dotnet Ringfall.dll (that build)" dotnet "$build"
measure "package, JIT only" "$work/jit/Ringfall-linux-x64/Ringfall"
measure "package, ReadyToRun" "$work/r2r/Ringfall-linux-x64/Ringfall"
echo "Package folders: ReadyToRun $(du -sh "$work/r2r/Ringfall-linux-x64" | cut -f1), JIT only $(du -sh "$work/jit/Ringfall-linux-x64" | cut -f1)"
