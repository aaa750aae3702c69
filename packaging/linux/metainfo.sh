#!/usr/bin/env bash
# Writes the AppStream metainfo to FILE: the template beside this script with its releases
# filled in from CHANGELOG.md ("## VERSION — DATE" headings and the "- " lines under them).
#   packaging/linux/metainfo.sh FILE
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:?usage: metainfo.sh FILE}
releases=$(awk '
    function flush() { if (v != "") { printf "    <release version=\"%s\" date=\"%s\">\n      <description>\n        <ul>\n%s        </ul>\n      </description>\n    </release>\n", v, d, items } }
    /^## / { flush(); v = $2; d = $NF; items = ""; next }
    /^- / && v != "" { line = substr($0, 3); gsub(/&/, "\\&amp;", line); gsub(/</, "\\&lt;", line); items = items "          <li>" line "</li>\n"; next }
    /^  [^ ]/ && v != "" && items != "" { sub(/<\/li>\n$/, " " substr($0, 3) "</li>\n", items) }
    END { flush() }' "$root/CHANGELOG.md")
mkdir -p "$(dirname "$out")"
awk -v rel="$releases" '$0 == "@RELEASES@" { print rel; next } { print }' "$root/packaging/linux/org.tessera_game.Tessera.metainfo.xml" > "$out"
