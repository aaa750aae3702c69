#!/usr/bin/env bash
# Start-up and peak memory of the game against a truly bare raylib-cs program (tools/BareWindow:
# the same window and flags, one frame of a cube saved as the game saves its screenshot, none of the
# game's assemblies): whole processes, alternated runs, medians and spreads. Both are published the
# way a player gets them (compiled ahead).
#   DISPLAY=:N tools/startup.sh [runs=7] [size=540x960] [game args, e.g. --level 0:3:79]
# Needs a display (Xvfb) and /usr/bin/time. Warm by default: the caches (XDG_CACHE_HOME: the art
# cache, the start-up profile, Mesa's shader cache) are filled by a first, untimed run of each and
# read by the timed ones. STARTUP_FIRST=1 times first launches instead: every run of either side
# starts from an empty cache folder of its own. TESSERA_COLD=1 empties only the game's art cache
# before each game run. STARTUP_GAME=FILE times that program instead of publishing the game (the
# release build's single file, dist/Tessera-*-linux-x64/Tessera, from tools/release.sh).
set -euo pipefail
runs=${1:-7}; size=${2:-540x960}; shift $(( $# > 2 ? 2 : $# ))
root=$(cd "$(dirname "$0")/.." && pwd)
out=${STARTUP_OUT:-/tmp/tessera-startup}
mkdir -p "$out/data"
[ -n "${STARTUP_GAME:-}" ] || dotnet publish "$root/src/Tessera.Desktop" -c Release -r linux-x64 --self-contained false -o "$out/game" >/dev/null
dotnet publish "$root/tools/BareWindow" -c Release -r linux-x64 --self-contained false -o "$out/bare" >/dev/null
export XDG_CACHE_HOME=${XDG_CACHE_HOME:-$HOME/.cache}
cache=$XDG_CACHE_HOME/tessera

fresh() { [ "${STARTUP_FIRST:-}" = 1 ] && { rm -rf "$out/first-cache"; mkdir -p "$out/first-cache"; export XDG_CACHE_HOME="$out/first-cache"; }; return 0; }
launch=(dotnet "$out/game/Tessera.dll"); [ -n "${STARTUP_GAME:-}" ] && launch=("$STARTUP_GAME")
game() { /usr/bin/time -f "%M" -o "$out/rss" "${launch[@]}" --frames 1 --screenshot "$out/game.png" --size "$size" --data-dir "$out/data" "$@" >/dev/null 2>&1; }
bare() { /usr/bin/time -f "%M" -o "$out/rss" dotnet "$out/bare/BareWindow.dll" --size "$size" --screenshot "$out/bare.png" >/dev/null 2>&1; }
timed() {
    local s e; s=$(date +%s%N); "$@"; e=$(date +%s%N)
    echo "$(( (e - s) / 1000000 )) $(cat "$out/rss")"
}
# one of each first, so both start from a warm disk cache (and, warm, the caches are filled)
game "$@"; bare
: > "$out/game.txt"; : > "$out/bare.txt"
load0=$(cut -d' ' -f1-3 /proc/loadavg)
for _ in $(seq 1 "$runs"); do
    [ "${TESSERA_COLD:-}" = 1 ] && rm -rf "$cache"
    fresh; timed game "$@" >> "$out/game.txt"
    fresh; timed bare >> "$out/bare.txt"
done
load1=$(cut -d' ' -f1-3 /proc/loadavg)
median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
spread() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+3)/4)] "-" a[int((3*NR+3)/4)]}'; }
gt=$(cut -d' ' -f1 "$out/game.txt" | median); bt=$(cut -d' ' -f1 "$out/bare.txt" | median)
gm=$(cut -d' ' -f2 "$out/game.txt" | median); bm=$(cut -d' ' -f2 "$out/bare.txt" | median)
kind=warm; [ "${STARTUP_FIRST:-}" = 1 ] && kind="first launch (empty caches)"
echo "$kind, $runs alternated runs, load average $load0 at the start, $load1 at the end"
echo "game runs (ms, peak KiB): $(tr '\n' ';' < "$out/game.txt")"
echo "bare runs (ms, peak KiB): $(tr '\n' ';' < "$out/bare.txt")"
echo "middle half: game $(cut -d' ' -f1 "$out/game.txt" | spread) ms, bare $(cut -d' ' -f1 "$out/bare.txt" | spread) ms"
# each game run against the bare run right after it: a slow spell of the machine falls on both
pairs=$(paste -d' ' "$out/game.txt" "$out/bare.txt" | awk '{printf "%.3f\n", $1 / $3}')
echo "start-up ratio of each pair: median $(echo "$pairs" | median), middle half $(echo "$pairs" | spread)"
awk -v gt="$gt" -v bt="$bt" -v gm="$gm" -v bm="$bm" -v first="${STARTUP_FIRST:-}" 'BEGIN {
    printf "start-up: game %d ms, bare %d ms, ratio %.2f (at most %s)\n", gt, bt, gt / bt, first == "1" ? "1.5" : "1.25"
    printf "peak memory: game %.0f MiB, bare %.0f MiB, ratio %.2f (at most 1.2)\n", gm / 1024, bm / 1024, gm / bm }'
