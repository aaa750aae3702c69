#!/usr/bin/env bash
# Installs Tessera for one user, or for everyone under another prefix, and removes it again.
#   ./install.sh                      installs under ~/.local
#   ./install.sh --prefix /usr/local  installs there (as root)
#   ./install.sh --uninstall [--prefix DIR]
# It runs from the unpacked Linux release (the folder that holds the tessera program and share/).
set -euo pipefail

app_id=org.tessera_game.Tessera
prefix="$HOME/.local"
action=install
while (($# > 0)); do
    case "$1" in
        --prefix) [[ $# -ge 2 && -n "$2" ]] || { echo "install.sh: --prefix needs a directory" >&2; exit 2; }; prefix="$2"; shift 2 ;;
        --prefix=*) prefix="${1#--prefix=}"; [[ -n "$prefix" ]] || { echo "install.sh: --prefix needs a directory" >&2; exit 2; }; shift ;;
        --uninstall) action=uninstall; shift ;;
        -h|--help) sed -n '2,6p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) echo "install.sh: unknown argument \"$1\" (try --help)" >&2; exit 2 ;;
    esac
done
case "$prefix" in /*) ;; *) prefix="$PWD/$prefix" ;; esac
here=$(cd "$(dirname "$0")" && pwd)

# every file the install puts down, relative to the prefix; the uninstall removes exactly these
sizes=(16 24 32 48 64 128 256 512)
files=(bin/tessera "share/applications/$app_id.desktop" "share/metainfo/$app_id.metainfo.xml"
    "share/icons/hicolor/scalable/apps/$app_id.svg")
for s in "${sizes[@]}"; do files+=("share/icons/hicolor/${s}x${s}/apps/$app_id.png"); done

refresh() {
    # an icon theme with a cache notices the change at once (the entry opens no file types, so no
    # desktop database needs updating); desktops watch the folders for the rest
    command -v gtk-update-icon-cache >/dev/null 2>&1 && [[ -f "$prefix/share/icons/hicolor/index.theme" ]] \
        && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
}

if [[ $action == uninstall ]]; then
    for f in "${files[@]}"; do rm -f "$prefix/$f"; done
    # the folders the install made, if it left them empty (never the prefix's own bin or share)
    for s in "${sizes[@]}" scalable; do
        rmdir "$prefix/share/icons/hicolor/${s}x${s}/apps" "$prefix/share/icons/hicolor/${s}x${s}" 2>/dev/null || true
        rmdir "$prefix/share/icons/hicolor/$s/apps" "$prefix/share/icons/hicolor/$s" 2>/dev/null || true
    done
    for d in share/icons/hicolor share/icons share/applications share/metainfo share bin; do rmdir "$prefix/$d" 2>/dev/null || true; done
    refresh
    # what the program kept to start faster: the library it unpacks on its first start and its baked pictures
    rm -rf "${DOTNET_BUNDLE_EXTRACT_BASE_DIR:-$HOME/.net}/Tessera" "${XDG_CACHE_HOME:-$HOME/.cache}/tessera"
    echo "Tessera is removed from $prefix (your records stay in ${XDG_DATA_HOME:-$HOME/.local/share}/tessera)"
    exit 0
fi

[[ -x "$here/tessera" ]] || { echo "install.sh: no tessera program beside this script in $here" >&2; exit 1; }
install -Dm755 "$here/tessera" "$prefix/bin/tessera"
for f in "${files[@]:1}"; do
    [[ -f "$here/$f" ]] || { echo "install.sh: $here/$f is missing from the release" >&2; exit 1; }
    install -Dm644 "$here/$f" "$prefix/$f"
done
# the menu starts the program by its full path: ~/.local/bin is not on every desktop session's PATH
sed -i "s|^Exec=tessera|Exec=$prefix/bin/tessera|" "$prefix/share/applications/$app_id.desktop"
refresh
echo "Tessera $("$prefix/bin/tessera" --version | sed 's/^Tessera //') is installed in $prefix: start it from the desktop's menu or as $prefix/bin/tessera"
