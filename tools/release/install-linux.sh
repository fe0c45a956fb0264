#!/usr/bin/env sh
# Adds Lockroom to the desktop's applications menu for this user, from where this folder is now:
# a menu entry in ~/.local/share/applications and the icons in ~/.local/share/icons. Run it again
# after moving the folder; ./install-linux.sh --remove takes the entry and the icons away.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/lockroom.desktop"
if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry"
    for icon in "$here"/icons/hicolor/*/apps/lockroom.png; do
        size="$(basename "$(dirname "$(dirname "$icon")")")"
        rm -f "$data/icons/hicolor/$size/apps/lockroom.png"
    done
    echo "Lockroom was taken out of the applications menu."
    exit 0
fi
mkdir -p "$data/applications"
for icon in "$here"/icons/hicolor/*/apps/lockroom.png; do
    size="$(basename "$(dirname "$(dirname "$icon")")")"
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$icon" "$data/icons/hicolor/$size/apps/lockroom.png"
done
sed -e "s|^Exec=.*|Exec=\"$here/Lockroom.App\"|" -e "s|^Icon=.*|Icon=lockroom|" "$here/lockroom.desktop" > "$entry"
chmod +x "$entry"
echo "Lockroom is in the applications menu now ($entry)."
