#!/usr/bin/env bash
# Start-up and peak memory of the game against a bare raylib window that takes the same screenshot:
# whole processes, alternated runs, medians. Both are published the way a player gets them.
#   DISPLAY=:N tools/startup.sh [runs=7] [size=540x960] [game args, e.g. --level 0:3:79]
# Needs a display (Xvfb) and /usr/bin/time. The art cache is the user's (XDG_CACHE_HOME): the first
# run fills it, the timed ones read it; TESSERA_COLD=1 empties it before each game run.
set -euo pipefail
runs=${1:-7}; size=${2:-540x960}; shift $(( $# > 2 ? 2 : $# ))
root=$(cd "$(dirname "$0")/.." && pwd)
out=${STARTUP_OUT:-/tmp/tessera-startup}
mkdir -p "$out/data"
dotnet publish "$root/src/Tessera.Desktop" -c Release -r linux-x64 --self-contained false -o "$out/game" >/dev/null
dotnet publish "$root/tools/RenderBench" -c Release -r linux-x64 --self-contained false -o "$out/bare" >/dev/null
cache=${XDG_CACHE_HOME:-$HOME/.cache}/tessera

game() { /usr/bin/time -f "%M" -o "$out/rss" dotnet "$out/game/Tessera.dll" --frames 1 --screenshot "$out/game.png" --size "$size" --data-dir "$out/data" "$@" >/dev/null 2>&1; }
bare() { /usr/bin/time -f "%M" -o "$out/rss" dotnet "$out/bare/RenderBench.dll" --bare-startup --size "$size" --screenshot "$out/bare.png" >/dev/null 2>&1; }
timed() {
    local s e; s=$(date +%s%N); "$@"; e=$(date +%s%N)
    echo "$(( (e - s) / 1000000 )) $(cat "$out/rss")"
}
# one of each first, so both start from a warm disk cache (and the art cache is filled)
game "$@"; bare
: > "$out/game.txt"; : > "$out/bare.txt"
for _ in $(seq 1 "$runs"); do
    [ "${TESSERA_COLD:-}" = 1 ] && rm -rf "$cache"
    timed game "$@" >> "$out/game.txt"
    timed bare >> "$out/bare.txt"
done
median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
gt=$(cut -d' ' -f1 "$out/game.txt" | median); bt=$(cut -d' ' -f1 "$out/bare.txt" | median)
gm=$(cut -d' ' -f2 "$out/game.txt" | median); bm=$(cut -d' ' -f2 "$out/bare.txt" | median)
echo "game runs (ms, peak KiB): $(tr '\n' ';' < "$out/game.txt")"
echo "bare runs (ms, peak KiB): $(tr '\n' ';' < "$out/bare.txt")"
awk -v gt="$gt" -v bt="$bt" -v gm="$gm" -v bm="$bm" 'BEGIN {
    printf "start-up: game %d ms, bare %d ms, ratio %.2f (at most 1.4)\n", gt, bt, gt / bt
    printf "peak memory: game %.0f MiB, bare %.0f MiB, ratio %.2f (at most 1.25)\n", gm / 1024, bm / 1024, gm / bm }'
