#!/usr/bin/env bash
# Checks the releases that release.sh made: packaging/check-release.sh [FOLDER]   (default artifacts/release)
# Every archive's layout; the menu entry and metainfo through their validators; then the Linux release installed with
# install.sh into a temporary prefix, started from another working folder in a virtual X server, its picture compared
# with the one the game built here draws, and uninstalled again; and a single-file build started the same way. Needs xvfb-run, desktop-file-validate, appstreamcli,
# unzip and ImageMagick's compare.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)
out=$(cd "${1:-artifacts/release}" && pwd)
version=$(dotnet msbuild src/Alphamerge.Desktop/Alphamerge.Desktop.csproj -getProperty:Version)
id=com.alphamerge.Alphamerge
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "check-release: $*" >&2; exit 1; }
has() { grep -qxF "$2" "$1" || fail "$(basename "$1" .list) lacks $2"; }

# The archives and what each must hold.
linux="$out/alphamerge-$version-linux-x64.tar.gz"
for archive in "$linux" "$out/alphamerge-server-$version-linux-x64.tar.gz" "$out/alphamerge-$version-win-x64.zip" \
    "$out/alphamerge-$version-osx-arm64.zip" "$out/alphamerge-$version-osx-x64.zip"; do
  [ -s "$archive" ] || fail "missing $archive"
done
tar -tzf "$linux" | sed 's#^[^/]*/##' > "$work/linux.list"
for file in install.sh uninstall.sh bin/alphamerge lib/alphamerge/Alphamerge.Desktop lib/alphamerge/libraylib.so \
    lib/alphamerge/assets/levels/EN.json lib/alphamerge/assets/Localization/RU/Text "share/applications/$id.desktop" \
    "share/metainfo/$id.metainfo.xml" "share/icons/hicolor/scalable/apps/$id.svg"; do
  has "$work/linux.list" "$file"
done
for size in 16 24 32 48 64 128 256 512; do has "$work/linux.list" "share/icons/hicolor/${size}x${size}/apps/$id.png"; done
tar -tzf "$out/alphamerge-server-$version-linux-x64.tar.gz" | sed 's#^[^/]*/##' > "$work/server.list"
has "$work/server.list" Alphamerge.Server
has "$work/server.list" appsettings.json
! grep -q 'appsettings.Development.json' "$work/server.list" || fail "the server's release carries the development settings"
unzip -Z1 "$out/alphamerge-$version-win-x64.zip" > "$work/windows.list"
for file in Alphamerge/Alphamerge.Desktop.exe Alphamerge/raylib.dll Alphamerge/assets/levels/EN.json; do has "$work/windows.list" "$file"; done
for runtime in osx-arm64 osx-x64; do
  unzip -Z1 "$out/alphamerge-$version-$runtime.zip" > "$work/$runtime.list"
  for file in Alphamerge.app/Contents/Info.plist Alphamerge.app/Contents/Resources/alphamerge.icns \
      Alphamerge.app/Contents/MacOS/Alphamerge.Desktop Alphamerge.app/Contents/MacOS/libraylib.dylib \
      Alphamerge.app/Contents/MacOS/assets/levels/EN.json; do
    has "$work/$runtime.list" "$file"
  done
  unzip -p "$out/alphamerge-$version-$runtime.zip" Alphamerge.app/Contents/Info.plist | grep -q "<string>$version</string>" ||
    fail "$runtime's Info.plist does not carry the version $version"
done

# The Windows executable carries the icon: the bytes of one of its pictures are inside it.
hex() { od -An -v -tx1 "$1" | tr -d ' \n'; }
dotnet run --project src/Alphamerge.Tools -c Release -- icon --out "$work/icon" >/dev/null
unzip -p "$out/alphamerge-$version-win-x64.zip" Alphamerge/Alphamerge.Desktop.exe > "$work/game.exe"
hex "$work/game.exe" | grep -qF "$(hex "$work/icon/alphamerge-48.png")" || fail "the Windows executable has no icon"

# The shipped menu entry and metainfo.
mkdir "$work/unpacked"
tar -xzf "$linux" -C "$work/unpacked"
release="$work/unpacked/alphamerge-$version-linux-x64"
desktop-file-validate "$release/share/applications/$id.desktop"
appstreamcli validate --no-net "$release/share/metainfo/$id.metainfo.xml"
grep -q "<release version=\"$version\"" "$release/share/metainfo/$id.metainfo.xml" || fail "the metainfo does not carry the version $version"

# Installed into a prefix as a player would, and started from elsewhere, keeping its data in the user's data folder.
prefix="$work/prefix with space"
"$release/install.sh" --prefix "$prefix" >/dev/null
for file in "bin/alphamerge" "share/applications/$id.desktop" "share/icons/hicolor/48x48/apps/$id.png"; do
  [ -e "$prefix/$file" ] || fail "install.sh did not install $file"
done
desktop-file-validate "$prefix/share/applications/$id.desktop"
grep -qxF "Exec=\"$prefix/bin/alphamerge\"" "$prefix/share/applications/$id.desktop" || fail "the installed menu entry does not name the launcher"
[ "$("$prefix/bin/alphamerge" --version)" = "$version" ] || [[ "$("$prefix/bin/alphamerge" --version)" == "$version+"* ]] ||
  fail "the installed game's version is not $version"
mkdir -p "$work/home" "$work/elsewhere"
shoot() { # picture, then the command that runs the game
  local picture=$1
  shift
  (cd "$work/elsewhere" && env -u XDG_DATA_HOME HOME="$work/home" xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" \
    "$@" --window 540x960 --screenshot "$picture" --quit-after 3 >"$work/run.log" 2>&1) ||
    { cat "$work/run.log" >&2; fail "the game did not run: $*"; }
  [ -f "$work/home/.local/share/Alphamerge/preferences.json" ] || fail "the game kept no saved game in the user's data folder"
  rm -rf "$work/home/.local/share/Alphamerge"
}
shoot "$work/installed.png" "$prefix/bin/alphamerge"
dotnet build src/Alphamerge.Desktop -c Release >/dev/null
shoot "$work/built.png" dotnet "$repo/src/Alphamerge.Desktop/bin/Release/net10.0/Alphamerge.Desktop.dll"
colours=$(identify -format %k "$work/built.png")
[ "$colours" -gt 100 ] || fail "the built game's picture has only $colours colours"
# The two pictures differ only where the menu's bubbles drifted between the two runs.
# compare's exit code says only whether they differ at all.
difference=$({ compare -metric RMSE "$work/installed.png" "$work/built.png" null: 2>&1 || true; } | sed 's/.*(\(.*\)).*/\1/')
awk -v d="$difference" 'BEGIN { exit !(d < 0.05) }' || fail "the installed game's picture differs from the built one's (RMSE $difference)"
# A single-file build of the game runs too, its assets beside it.
dotnet publish src/Alphamerge.Desktop -c Release -r linux-x64 --self-contained -p:PublishSingleFile=true \
  -o "$work/single" >"$work/single.log" 2>&1 || { cat "$work/single.log" >&2; fail "the single-file build failed"; }
shoot "$work/single.png" "$work/single/Alphamerge.Desktop"
single=$({ compare -metric RMSE "$work/single.png" "$work/built.png" null: 2>&1 || true; } | sed 's/.*(\(.*\)).*/\1/')
awk -v d="$single" 'BEGIN { exit !(d < 0.05) }' || fail "the single-file game's picture differs from the built one's (RMSE $single)"
"$prefix/lib/alphamerge/uninstall.sh" >/dev/null
# The desktop's own caches (of every entry under the prefix) are not the game's to remove.
leftover=$(find "$prefix" -type f ! -name mimeinfo.cache ! -name icon-theme.cache | head -n 3)
[ -z "$leftover" ] || fail "uninstall.sh left files behind: $leftover"
echo "check-release: the releases of $version are whole; installed, started and uninstalled (pictures differ by RMSE $difference; single file $single)"
