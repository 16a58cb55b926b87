#!/bin/sh
# Adds Summit Solitaire to the desktop's application menu for this user, pointing at this folder.
set -eu
folder=$(cd "$(dirname "$0")" && pwd)
applications="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$applications"
sed "s|@FOLDER@|$folder|g" "$folder/summit-solitaire.desktop" > "$applications/summit-solitaire.desktop"
chmod +x "$folder/Summit.App"
echo "Summit Solitaire added to the application menu ($applications/summit-solitaire.desktop)."
