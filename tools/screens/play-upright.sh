#!/usr/bin/env bash
# docs/play-upright.png: the play screen after the camera has been dragged round by real mouse
# input, to look at every visible face standing upright. Run from the repository root after
# `dotnet build -c Release`. Needs Xvfb, xdotool and ImageMagick (Debian: xvfb xdotool imagemagick).
#   bash tools/screens/play-upright.sh [OUT.png] [--level V:T:L]
set -euo pipefail
out=${1:-docs/play-upright.png}
level=${3:-0:1:5}
display=${SHOT_DISPLAY:-:93}
data=$(mktemp -d /tmp/tessera-shot.XXXXXX)
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 & xvfb=$!
game=""
trap '[ -n "$game" ] && kill "$game" 2>/dev/null; kill "$xvfb" 2>/dev/null; rm -rf "$data"' EXIT
export DISPLAY=$display
sleep 1
dotnet src/Tessera.Desktop/bin/Release/net10.0/Tessera.dll --level "$level" --size 540x960 --data-dir "$data" >/dev/null 2>&1 & game=$!
win=""
for _ in $(seq 1 60); do
    win=$(xdotool search --onlyvisible --name Tessera 2>/dev/null | head -n 1) && [ -n "$win" ] && break
    sleep 0.5
done
[ -n "$win" ] || { echo "no Tessera window appeared"; exit 1; }
# the deal-in, the banner and the opening spin
sleep 9
# a drag of 240 px to the left from the edge of the solid: the camera turns by about a third
xdotool mousemove --window "$win" 420 480 mousedown 1
for i in $(seq 1 24); do xdotool mousemove --window "$win" $((420 - 10 * i)) $((480 - i)); sleep 0.02; done
xdotool mouseup 1
sleep 1
import -window "$win" "$out"
echo "wrote $out"
