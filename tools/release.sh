#!/usr/bin/env bash
# Makes the release builds: tools/release.sh [RID ...] (all four without an argument:
# linux-x64 win-x64 osx-x64 osx-arm64). Each is one self-contained file, compiled ahead and with
# the runtime's unused parts trimmed away, packed with what its system wants:
#   Tessera-VERSION-linux-x64.tar.gz   the program, install.sh, desktop entry, metainfo, icons
#   Tessera-VERSION-win-x64.zip        Tessera.exe (a window program with the icon)
#   Tessera-VERSION-osx-ARCH.zip       Tessera.app (Info.plist, the .icns icon, raylib's library), unsigned
# into dist/ (or $TESSERA_DIST), with the unpacked folders beside the archives.
# Each system's runtime pack comes from the NuGet cache, or from the package source on first use.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[[ -n "$version" ]] || { echo "release.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
app_id=org.tessera_game.Tessera
dist=${TESSERA_DIST:-$root/dist}
all=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
((${#rids[@]} > 0)) || rids=("${all[@]}")
for rid in "${rids[@]}"; do
    [[ " ${all[*]} " == *" $rid "* ]] || { echo "release.sh: \"$rid\" is not one of: ${all[*]}" >&2; exit 2; }
done
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

work=$(mktemp -d /tmp/tessera-release.XXXXXX)
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"

# the icon files, drawn by the game itself from a plain build that runs on this machine
dotnet build src/Tessera.Desktop -c Release -v quiet -nologo >/dev/null
dotnet src/Tessera.Desktop/bin/Release/net10.0/Tessera.dll --export-icons "$work/icons" >/dev/null

# the Linux desktop files (entry, metainfo, icons) under DIR/share
desktop_files() {
    local dir=$1
    install -Dm644 "packaging/linux/$app_id.desktop" "$dir/share/applications/$app_id.desktop"
    packaging/linux/metainfo.sh "$dir/share/metainfo/$app_id.metainfo.xml"
    grep -q "<release version=\"$version\"" "$dir/share/metainfo/$app_id.metainfo.xml" \
        || { echo "release.sh: CHANGELOG.md has no \"## $version\" heading" >&2; exit 1; }
    mkdir -p "$dir/share/icons"
    cp -r "$work/icons/hicolor" "$dir/share/icons/"
}

common_files() {
    local dir=$1
    cp README.md CHANGELOG.md "$dir/"
    mkdir -p "$dir/licences"
    cp assets/fonts/OFL-*.txt "$dir/licences/"
}

# a zip that keeps the programs' execute bits (an .app's binary must stay runnable)
zip_dir() {
    (cd "$(dirname "$1")" && rm -f "$2" && zip -qry "$2" "$(basename "$1")")
}

for rid in "${rids[@]}"; do
    name="Tessera-$version-$rid"
    out="$work/publish-$rid"
    echo "== $rid: publishing"
    extra=()
    [[ $rid == win-* ]] && extra+=("-p:TesseraIcon=$work/icons/tessera.ico")
    dotnet publish src/Tessera.Desktop -c Release -r "$rid" -o "$out" -v quiet -nologo "${extra[@]}" >"$work/publish-$rid.log" 2>&1 \
        || { cat "$work/publish-$rid.log"; echo "release.sh: publishing for $rid failed" >&2; exit 1; }
    stage="$dist/$name"
    rm -rf "$stage"
    mkdir -p "$stage"
    case "$rid" in
        linux-*)
            install -m755 "$out/Tessera" "$stage/tessera"
            install -m755 packaging/linux/install.sh "$stage/install.sh"
            desktop_files "$stage"
            common_files "$stage"
            tar -C "$dist" -czf "$dist/$name.tar.gz" "$name"
            archive="$dist/$name.tar.gz"
            ;;
        win-*)
            install -m755 "$out/Tessera.exe" "$stage/Tessera.exe"
            common_files "$stage"
            zip_dir "$stage" "$name.zip"
            archive="$dist/$name.zip"
            ;;
        osx-*)
            app="$stage/Tessera.app"
            mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
            install -m755 "$out/Tessera" "$app/Contents/MacOS/Tessera"
            install -m644 "$out/libraylib.dylib" "$app/Contents/MacOS/libraylib.dylib"
            cp "$work/icons/tessera.icns" "$app/Contents/Resources/Tessera.icns"
            sed -e "s/@VERSION@/$version/g" -e "s/@APP_ID@/$app_id/g" packaging/macos/Info.plist > "$app/Contents/Info.plist"
            printf 'APPL????' > "$app/Contents/PkgInfo"
            common_files "$stage"
            zip_dir "$stage" "$name.zip"
            archive="$dist/$name.zip"
            ;;
    esac
    echo "   $(basename "$archive"): $(du -k "$archive" | cut -f1) KiB"
done
echo "== the builds are in $dist"
