#!/usr/bin/env bash
# Builds the folders a player runs without the .NET SDK: one self-contained folder per system, with the game's
# content, its icon and a short README, and an archive of each (a .tar.gz for Linux, keeping ./Ringfall
# executable; a .zip for Windows).
#
#   bash tools/package.sh [--out DIR] [--no-ready-to-run] [--no-archive] [RID ...]
#
# RIDs default to linux-x64 and win-x64. DIR defaults to artifacts/packages. The build's own bin/ and obj/
# folders go under DIR too, so packaging never disturbs a build or a test run of the working tree.
# ReadyToRun (on by default) compiles the game's own code ahead of time: the first frames need no JIT.
set -euo pipefail
cd "$(dirname "$0")/.."

out="artifacts/packages"
ready_to_run=true
archive=true
rids=()
while (($#)); do
    case "$1" in
        --out) out="$2"; shift 2 ;;
        --no-ready-to-run) ready_to_run=false; shift ;;
        --no-archive) archive=false; shift ;;
        -h|--help) sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        -*) echo "Unknown option $1 (see --help)." >&2; exit 2 ;;
        *) rids+=("$1"); shift ;;
    esac
done
((${#rids[@]})) || rids=(linux-x64 win-x64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

for rid in "${rids[@]}"; do
    folder="$out/Ringfall-$rid"
    rm -rf "$folder"
    echo "Packaging $rid into $folder"
    dotnet publish src/Ringfall.Desktop -c Release -r "$rid" --self-contained \
        -p:PublishReadyToRun="$ready_to_run" -p:DebugType=embedded \
        --artifacts-path "$out/build" -o "$folder" -v quiet -nologo
    cp tools/package/README.txt "$folder/README.txt"
    case "$rid" in
        linux-*)
            cp tools/package/Ringfall.desktop tools/package/add-to-menu.sh "$folder/"
            chmod +x "$folder/Ringfall" "$folder/Ringfall.desktop" "$folder/add-to-menu.sh"
            if $archive; then tar -C "$out" -czf "$out/Ringfall-$rid.tar.gz" "Ringfall-$rid"; fi
            ;;
        *)
            if $archive; then (cd "$out" && rm -f "Ringfall-$rid.zip" && zip -qr "Ringfall-$rid.zip" "Ringfall-$rid"); fi
            ;;
    esac
    echo "  folder $(du -sh "$folder" | cut -f1)$($archive && for a in "$out/Ringfall-$rid".{tar.gz,zip}; do [[ -f $a ]] && echo ", archive $(du -h "$a" | cut -f1) ($(basename "$a"))"; done)"
done
