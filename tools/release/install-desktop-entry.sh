#!/bin/sh
# Adds the game in this folder to the applications menu of the current user (no root needed).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
for size in 16 32 48 64 128 256 512; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/assets/generated/icon/icon_$size.png" "$data/icons/hicolor/${size}x${size}/apps/dress-up-star.png"
done
mkdir -p "$data/applications"
sed -e "s|^Exec=.*|Exec=\"$here/DressUp\"|" -e "s|^Icon=.*|Icon=dress-up-star|" "$here/dress-up-star.desktop" \
  > "$data/applications/dress-up-star.desktop"
echo "Added Dress Up Star to the applications menu ($data/applications/dress-up-star.desktop)"
