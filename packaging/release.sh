#!/usr/bin/env bash
# Builds every release of the game into one folder:
#   packaging/release.sh [VERSION] [FOLDER]      (the version defaults to the build's; the folder to artifacts/release)
# It makes alphamerge-VERSION-linux-x64.tar.gz (the game, its menu entry, icons, metainfo and install.sh),
# alphamerge-VERSION-win-x64.zip, alphamerge-VERSION-osx-arm64.zip and -osx-x64.zip (Alphamerge.app), and
# alphamerge-server-VERSION-linux-x64.tar.gz (the game's backend).
# Needs the .NET SDK, tar and zip; every package comes from NuGet.
set -euo pipefail
cd "$(dirname "$0")/.."
version=${1:-$(dotnet msbuild src/Alphamerge.Desktop/Alphamerge.Desktop.csproj -getProperty:Version)}
out=${2:-artifacts/release}
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+([.+-][0-9A-Za-z.-]+)?$ ]] || { echo "release.sh: not a version: $version" >&2; exit 1; }
id=com.alphamerge.Alphamerge
# The release's date is its commit's, so that the same commit makes the same metainfo.
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

publish() { # project runtime folder [more properties...]
  local project=$1 runtime=$2 folder=$3
  shift 3
  dotnet publish "$project" -c Release -r "$runtime" --self-contained -p:Version="$version" -p:PublishReadyToRun=true \
    -p:DebugType=embedded -o "$folder" "$@" >"$work/publish.log" || { cat "$work/publish.log" >&2; exit 1; }
}

echo "release.sh: $version ($date) into $out"
dotnet run --project src/Alphamerge.Tools -c Release -- icon --out "$work/icon" >/dev/null

# Linux: the folder is laid out as it is installed under a prefix, so that it also runs unpacked.
name="alphamerge-$version-linux-x64"
stage="$work/$name"
publish src/Alphamerge.Desktop linux-x64 "$stage/lib/alphamerge"
install -D -m 755 packaging/linux/alphamerge "$stage/bin/alphamerge"
install -m 755 packaging/linux/install.sh packaging/linux/uninstall.sh "$stage/"
install -D -m 644 "packaging/linux/$id.desktop" "$stage/share/applications/$id.desktop"
mkdir -p "$stage/share/metainfo"
sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$date/g" "packaging/linux/$id.metainfo.xml.in" > "$stage/share/metainfo/$id.metainfo.xml"
for size in 16 24 32 48 64 128 256 512; do
  install -D -m 644 "$work/icon/alphamerge-$size.png" "$stage/share/icons/hicolor/${size}x${size}/apps/$id.png"
done
install -D -m 644 "$work/icon/alphamerge.svg" "$stage/share/icons/hicolor/scalable/apps/$id.svg"
tar -C "$work" -czf "$out/$name.tar.gz" "$name"

# The backend, for whoever runs one, in a tarball of its own beside the game's (a player needs none of it), without the
# development settings.
server="alphamerge-server-$version-linux-x64"
publish src/Alphamerge.Server linux-x64 "$work/$server"
rm -f "$work/$server/appsettings.Development.json"
tar -C "$work" -czf "$out/$server.tar.gz" "$server"

# Windows: the game's folder, its icon inside the executable.
publish src/Alphamerge.Desktop win-x64 "$work/win-x64/Alphamerge" -p:ApplicationIcon="$work/icon/alphamerge.ico"
rm -f "$out/alphamerge-$version-win-x64.zip"
(cd "$work/win-x64" && zip -qr "$out/alphamerge-$version-win-x64.zip" Alphamerge)

# macOS: an application bundle for each processor.
for runtime in osx-arm64 osx-x64; do
  app="$work/$runtime/Alphamerge.app"
  publish src/Alphamerge.Desktop "$runtime" "$app/Contents/MacOS"
  install -D -m 644 "$work/icon/alphamerge.icns" "$app/Contents/Resources/alphamerge.icns"
  sed -e "s/@VERSION@/$version/g" packaging/macos/Info.plist.in > "$app/Contents/Info.plist"
  rm -f "$out/alphamerge-$version-$runtime.zip"
  (cd "$work/$runtime" && zip -qry "$out/alphamerge-$version-$runtime.zip" Alphamerge.app)
done
ls -l "$out"
