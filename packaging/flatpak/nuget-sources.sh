#!/usr/bin/env bash
# Lists the NuGet packages a linux-x64 release build needs, for the Flatpak build, which has no
# network: packaging/flatpak/nuget-sources.json names each package file with its SHA-512, and the
# files themselves are copied from the NuGet cache into packaging/flatpak/nuget/ (neither is kept
# in git). Run it again after a package version changes in Directory.Packages.props.
set -euo pipefail

root=$(cd "$(dirname "$0")/../.." && pwd)
here="$root/packaging/flatpak"
cd "$root"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# the restore of a release build: the game's packages, and the runtime, host, compiler and trimmer packs it downloads
dotnet restore src/Tessera.Desktop -r linux-x64 -p:PublishReadyToRun=true -p:PublishTrimmed=true -v quiet >/dev/null
rm -rf "$here/nuget"
mkdir -p "$here/nuget"
python3 - "$root/src/Tessera.Desktop/obj/project.assets.json" "$here" <<'PY'
import base64, hashlib, json, os, shutil, sys
assets, here = json.load(open(sys.argv[1])), sys.argv[2]
cache = assets["project"]["restore"]["packagesPath"]
wanted = {tuple(k.split("/")) for k, v in assets["libraries"].items() if v["type"] == "package"}
for fw in assets["project"]["frameworks"].values():
    for d in fw.get("downloadDependencies", []):
        wanted.add((d["name"], d["version"].strip("[]").split(",")[0]))
sources = []
for name, version in sorted(wanted, key=lambda p: (p[0].lower(), p[1])):
    folder = os.path.join(cache, name.lower(), version.lower())
    nupkg = os.path.join(folder, f"{name.lower()}.{version.lower()}.nupkg")
    if not os.path.isfile(nupkg):
        sys.exit(f"nuget-sources.sh: {nupkg} is not in the NuGet cache; restore once with the package source reachable")
    shutil.copy(nupkg, os.path.join(here, "nuget"))
    digest = hashlib.sha512(open(nupkg, "rb").read()).hexdigest()
    sources.append({"type": "file", "path": "nuget/" + os.path.basename(nupkg), "sha512": digest,
                    "dest": "nuget-sources", "dest-filename": os.path.basename(nupkg)})
json.dump(sources, open(os.path.join(here, "nuget-sources.json"), "w"), indent=2)
print(f"{len(sources)} packages listed in {os.path.join(here, 'nuget-sources.json')}")
PY
