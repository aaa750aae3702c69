"""Checks the shape of the release builds that cannot run here, with the standard library only:
  release_shape.py win DIR   DIR/Tessera.exe is a 64-bit PE window program (no console) with the icon
  release_shape.py mac DIR   DIR/Tessera.app has Info.plist (id, version, category), its program and the .icns
Prints what it found; exits 1 naming the first thing that is wrong."""
import plistlib
import struct
import sys
from pathlib import Path

APP_ID = "org.tessera_game.Tessera"
GUI_SUBSYSTEM = 2


def fail(message):
    print("release shape: " + message)
    sys.exit(1)


def pe_sections(data):
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[:2] != b"MZ" or data[pe:pe + 4] != b"PE\0\0":
        fail("Tessera.exe is not a PE program")
    machine, count = struct.unpack_from("<HH", data, pe + 4)
    optional_size = struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    magic = struct.unpack_from("<H", data, optional)[0]
    subsystem = struct.unpack_from("<H", data, optional + 68)[0]
    table = optional + optional_size
    sections = {}
    for i in range(count):
        name = data[table + 40 * i:table + 40 * i + 8].rstrip(b"\0").decode("ascii", "replace")
        size, _, raw_size, raw_at = struct.unpack_from("<IIII", data, table + 40 * i + 8)
        sections[name] = (raw_at, raw_size)
    return machine, magic, subsystem, sections


def check_windows(folder):
    exe = Path(folder) / "Tessera.exe"
    if not exe.is_file():
        fail(f"{exe} is missing")
    data = exe.read_bytes()
    machine, magic, subsystem, sections = pe_sections(data)
    if machine != 0x8664 or magic != 0x20B:
        fail(f"Tessera.exe is not an x64 program (machine {machine:#x}, optional header {magic:#x})")
    if subsystem != GUI_SUBSYSTEM:
        fail(f"Tessera.exe has subsystem {subsystem}, not the window subsystem ({GUI_SUBSYSTEM}): a console would open behind the game")
    print(f"{exe}: x64 PE, window subsystem, {len(data) // 1024} KiB, sections {', '.join(sections)}")
    if ".rsrc" not in sections:
        fail("Tessera.exe has no resources: no icon and no version information")
    raw_at, raw_size = sections[".rsrc"]
    rsrc = data[raw_at:raw_at + raw_size]
    # the icon's images are PNGs
    if b"\x89PNG\r\n\x1a\n" not in rsrc:
        fail("Tessera.exe's resources hold no icon image")
    if not all(s.encode("utf-16-le") in rsrc for s in ("VS_VERSION_INFO", "ProductVersion", "Tessera")):
        fail("Tessera.exe's resources hold no version information of the game")
    print("  its resources hold the icon's images and the game's version information")


def check_mac(folder):
    app = Path(folder) / "Tessera.app" / "Contents"
    plist_path = app / "Info.plist"
    if not plist_path.is_file():
        fail(f"{plist_path} is missing")
    with open(plist_path, "rb") as f:
        plist = plistlib.load(f)
    for key, want in (("CFBundleIdentifier", APP_ID), ("CFBundleExecutable", "Tessera"), ("CFBundlePackageType", "APPL"),
                      ("LSApplicationCategoryType", "public.app-category.puzzle-games")):
        if plist.get(key) != want:
            fail(f"Info.plist {key} is {plist.get(key)!r}, not {want!r}")
    version = plist.get("CFBundleShortVersionString", "")
    if not version or version != plist.get("CFBundleVersion"):
        fail(f"Info.plist has no single version ({version!r}, {plist.get('CFBundleVersion')!r})")
    program = app / "MacOS" / "Tessera"
    head = program.read_bytes()[:4] if program.is_file() else b""
    if head not in (b"\xcf\xfa\xed\xfe", b"\xca\xfe\xba\xbe"):
        fail(f"{program} is not a 64-bit Mach-O program")
    if not program.stat().st_mode & 0o100:
        fail(f"{program} cannot be run (no execute bit)")
    if not (app / "MacOS" / "libraylib.dylib").is_file():
        fail("the bundle lacks raylib's library beside its program")
    icns = app / "Resources" / (plist.get("CFBundleIconFile", "") + ".icns")
    data = icns.read_bytes() if icns.is_file() else b""
    if data[:4] != b"icns" or struct.unpack(">I", data[4:8])[0] != len(data):
        fail(f"{icns} is not an icon family")
    print(f"{app.parent}: {APP_ID} {version}, Mach-O program, {len(data) // 1024} KiB icon")


if __name__ == "__main__":
    if len(sys.argv) != 3 or sys.argv[1] not in ("win", "mac"):
        print(__doc__)
        sys.exit(2)
    (check_windows if sys.argv[1] == "win" else check_mac)(sys.argv[2])
