"""Checks the Windows and macOS bundles that ./release made without running them: the files a player's machine
needs are in each archive, and the version is stamped where that platform shows it.

Usage: check_bundles.py DIST VERSION. Exits 1 with the reason when a bundle is missing something.
Only the standard library is used, so a bare CI machine can run it.
"""
import sys
import tarfile
import zipfile


def check_windows(dist, version):
    top = f"glimmer-hollow-{version}-win-x64/"
    with zipfile.ZipFile(f"{dist}/{top[:-1]}.zip") as archive:
        names = set(archive.namelist())
        require(names, top, ["glimmer.exe", "glimmer.dll", "raylib.dll", "coreclr.dll"])
        exe = archive.read(top + "glimmer.exe")
    # The file's version resource keeps its strings in UTF-16: Explorer's details show them.
    for text in ("Glimmer Hollow", version):
        if text.encode("utf-16-le") not in exe:
            fail(f"glimmer.exe does not carry '{text}' in its version resource")


def check_mac(dist, version, rid):
    top = f"glimmer-hollow-{version}-{rid}/Glimmer Hollow.app/Contents/"
    with tarfile.open(f"{dist}/glimmer-hollow-{version}-{rid}.tar.gz") as archive:
        members = {m.name: m for m in archive.getmembers()}
        require(set(members), top, ["Info.plist", "MacOS/glimmer", "MacOS/glimmer.dll", "MacOS/libraylib.dylib",
                                    "MacOS/libcoreclr.dylib"])
        if not members[top + "MacOS/glimmer"].mode & 0o111:
            fail(f"{rid}: MacOS/glimmer is not executable")
        plist = archive.extractfile(top + "Info.plist").read().decode()
    if f"<string>{version}</string>" not in plist:
        fail(f"{rid}: Info.plist does not name the version {version}")


def require(names, top, files):
    missing = [f for f in files if top + f not in names]
    if missing:
        fail(f"{top} lacks {', '.join(missing)}")


def fail(why):
    print(f"check_bundles: {why}", file=sys.stderr)
    sys.exit(1)


def main():
    if len(sys.argv) != 3:
        fail("usage: check_bundles.py DIST VERSION")
    dist, version = sys.argv[1], sys.argv[2]
    try:
        check_windows(dist, version)
        for rid in ("osx-x64", "osx-arm64"):
            check_mac(dist, version, rid)
    except (OSError, zipfile.BadZipFile, tarfile.TarError) as e:
        fail(f"cannot read a bundle: {e}")
    print(f"win-x64, osx-x64 and osx-arm64 bundles of {version}: files and version in place")


if __name__ == "__main__":
    main()
