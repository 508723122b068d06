#!/bin/sh
# Installs Alphamerge from this unpacked release under a prefix, so that it appears in the desktop's menu:
#   ./install.sh [--prefix DIR]     (default ~/.local; /usr/local for every user of the machine, as root)
# The game goes to PREFIX/lib/alphamerge, its launcher to PREFIX/bin, its menu entry, icons and metainfo to PREFIX/share.
set -eu
id=com.alphamerge.Alphamerge
here=$(cd "$(dirname "$0")" && pwd)
prefix="${HOME:?}/.local"
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 1; }; prefix=$2; shift 2 ;;
    --prefix=*) prefix=${1#--prefix=}; shift ;;
    -h|--help) sed -n '2,4p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "install.sh: unknown argument $1 (see --help)" >&2; exit 1 ;;
  esac
done
case "$prefix" in
  /*) ;;
  *) prefix="$(pwd)/$prefix" ;;
esac
# The menu entry names the launcher by its full path, inside double quotes; these characters would need escapes there.
case "$prefix" in
  *[\"\`\$\\]*) echo "install.sh: the prefix may not hold \" \` \$ or \\: $prefix" >&2; exit 1 ;;
esac
[ -x "$here/lib/alphamerge/Alphamerge.Desktop" ] || { echo "install.sh: run it from the unpacked release" >&2; exit 1; }

mkdir -p "$prefix/bin" "$prefix/lib" "$prefix/share/applications" "$prefix/share/metainfo"
rm -rf "$prefix/lib/alphamerge"
cp -R "$here/lib/alphamerge" "$prefix/lib/alphamerge"
cp "$here/uninstall.sh" "$prefix/lib/alphamerge/uninstall.sh"
cp "$here/bin/alphamerge" "$prefix/bin/alphamerge"
chmod 755 "$prefix/bin/alphamerge" "$prefix/lib/alphamerge/uninstall.sh" "$prefix/lib/alphamerge/Alphamerge.Desktop"
# ~/.local/bin is not on every desktop session's path, so the menu entry names the launcher in full.
grep -v '^Exec=' "$here/share/applications/$id.desktop" > "$prefix/share/applications/$id.desktop"
printf 'Exec="%s/bin/alphamerge"\n' "$prefix" >> "$prefix/share/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$prefix/share/metainfo/$id.metainfo.xml"
for icon in "$here"/share/icons/hicolor/*/apps/*; do
  target="$prefix/share/icons/hicolor/${icon#"$here/share/icons/hicolor/"}"
  mkdir -p "$(dirname "$target")"
  cp "$icon" "$target"
done
# The desktop picks new entries and icons up by itself; these caches only make it sooner where they are kept.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" || true
[ -f "$prefix/share/icons/hicolor/index.theme" ] && command -v gtk-update-icon-cache >/dev/null 2>&1 &&
  gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
echo "Alphamerge is installed under $prefix and shows in the desktop's menu among the games."
echo "Start it from there or with $prefix/bin/alphamerge; remove it with $prefix/lib/alphamerge/uninstall.sh."
