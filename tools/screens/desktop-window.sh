#!/usr/bin/env bash
# docs/desktop-window.png: the whole virtual screen with the released game's window under a plain
# window manager, its icon in the title bar and in the window switcher (Alt+Tab held); and
# docs/icon-16.png, icon-48.png, icon-256.png: the icon as the desktop gets it. Run from the
# repository root after `tools/release.sh linux-x64`. Needs Xvfb, Openbox, xdotool and ImageMagick
# (Debian: xvfb openbox xdotool imagemagick).
#   bash tools/screens/desktop-window.sh [RELEASE_DIR]
set -euo pipefail
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
release=${1:-${TESSERA_DIST:-dist}/Tessera-$version-linux-x64}
display=${SHOT_DISPLAY:-:94}
work=$(mktemp -d /tmp/tessera-desktop.XXXXXX)
Xvfb "$display" -screen 0 1600x1200x24 >/dev/null 2>&1 & xvfb=$!
wm="" game=""
trap '[ -n "$game" ] && kill "$game" 2>/dev/null; [ -n "$wm" ] && kill "$wm" 2>/dev/null; kill "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
export DISPLAY=$display XDG_CACHE_HOME=$work/cache XDG_STATE_HOME=$work/state DOTNET_BUNDLE_EXTRACT_BASE_DIR=$work/extract
sleep 1
openbox >/dev/null 2>&1 & wm=$!
sleep 1
"$release/tessera" --frames 1200 --screenshot "$work/last.png" --data-dir "$work/data" >/dev/null 2>&1 & game=$!
# the menu settles behind the splash in about five seconds on a software renderer
sleep 6
xdotool keydown alt key Tab
sleep 0.7
import -window root docs/desktop-window.png
xdotool keyup alt
for size in 16 48 256; do
    cp "$release/share/icons/hicolor/${size}x${size}/apps/org.tessera_game.Tessera.png" "docs/icon-$size.png"
done
echo "docs/desktop-window.png and docs/icon-16.png, icon-48.png, icon-256.png"
