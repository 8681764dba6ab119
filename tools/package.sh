#!/usr/bin/env bash
# Makes the downloads of a release in publish/: the Linux release as a .tar.gz, its debug symbols as a
# .tar.gz of their own, and the Windows release as a .zip, each unpacking to a CannonArt-<version> folder.
set -euo pipefail
cd "$(dirname "$0")/.."
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/CannonArt.Desktop/CannonArt.Desktop.csproj)
name="CannonArt-$version"
for rid in linux-x64 win-x64; do
  rm -rf "publish/$rid" "publish/$rid-symbols"
  dotnet publish src/CannonArt.Desktop -c Release -r "$rid" -o "publish/$rid" --nologo -v q
done
cd publish
tar -czf "$name-linux-x64.tar.gz" --transform "s,^linux-x64,$name," linux-x64
tar -czf "$name-linux-x64-symbols.tar.gz" --transform "s,^linux-x64-symbols,$name-symbols," linux-x64-symbols
python3 - "$name" <<'PY'
import os, sys, zipfile
name = sys.argv[1]
with zipfile.ZipFile(f"{name}-win-x64.zip", "w", zipfile.ZIP_DEFLATED) as z:
    for folder, _, files in os.walk("win-x64"):
        for f in files:
            path = os.path.join(folder, f)
            z.write(path, os.path.join(name, os.path.relpath(path, "win-x64")))
PY
ls -l "$name-linux-x64.tar.gz" "$name-linux-x64-symbols.tar.gz" "$name-win-x64.zip"
