#!/bin/sh
# Removes what install.sh put under its prefix. The saved game, settings and logs stay in the data folder
# (~/.local/share/Alphamerge, or $XDG_DATA_HOME/Alphamerge); delete that folder too to forget the game altogether.
#   PREFIX/lib/alphamerge/uninstall.sh      (the prefix is found from where this script lives)
set -eu
id=com.alphamerge.Alphamerge
here=$(cd "$(dirname "$0")" && pwd)
case "$here" in
  */lib/alphamerge) prefix=${here%/lib/alphamerge} ;;
  *) echo "uninstall.sh: run the copy that install.sh left in PREFIX/lib/alphamerge" >&2; exit 1 ;;
esac
rm -f "$prefix/bin/alphamerge" "$prefix/share/applications/$id.desktop" "$prefix/share/metainfo/$id.metainfo.xml"
rm -f "$prefix"/share/icons/hicolor/*/apps/"$id".png "$prefix/share/icons/hicolor/scalable/apps/$id.svg"
rm -rf "$prefix/lib/alphamerge"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" || true
echo "Alphamerge is removed from $prefix. Its saved game stays in its data folder."
