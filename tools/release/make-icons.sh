#!/usr/bin/env bash
# Draws the release's icons from the first room's key (content/Levels/s1/atlas/s1_key.svg): PNG at
# the sizes desktops ask for and an .icns for macOS, into tools/release/icons. Run it when the key
# is redrawn; the release script only copies what it made. Needs rsvg-convert (Debian's
# librsvg2-bin) and png2icns (icnsutils).
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
icons="$root/tools/release/icons"
svg="$root/content/Levels/s1/atlas/s1_key.svg"
mkdir -p "$icons"
for size in 16 32 48 64 128 256 512; do
    rsvg-convert -w "$size" -h "$size" -a "$svg" -o "$icons/lockroom-$size.png"
done
png2icns "$icons/lockroom.icns" "$icons"/lockroom-{16,32,48,128,256,512}.png >/dev/null
