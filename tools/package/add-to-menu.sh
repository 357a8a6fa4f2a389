#!/bin/sh
# Puts Ringfall in the desktop's application menu, pointing at this folder (run it again after moving the folder).
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
applications="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
# A line break cannot stand in a desktop entry, and GLib's launchers look for the program before they read %% as %.
case "$here$icons" in
    *'
'*|*%*) echo "Ringfall cannot be added to the menu from this folder: move it to a path without a line break or %: $here" >&2; exit 1 ;;
esac

# A desktop entry's Exec takes a quoted argument: \ " ` $ are escaped for the quotes, and every \ is doubled again
# for the file's string rules. Icon is a plain string: only \ is doubled.
exec_quoted() { printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g'; }
plain_string() { printf '%s' "$1" | sed -e 's/\\/\\\\/g'; }

mkdir -p "$applications" "$icons"
cp "$here/content/icon/ringfall.png" "$icons/ringfall.png"
exec_line="Exec=\"$(exec_quoted "$here/Ringfall")\""
icon_line="Icon=$(plain_string "$icons/ringfall.png")"
while IFS= read -r line; do
    case "$line" in
        'Exec='*) printf '%s\n' "$exec_line" ;;
        'Icon='*) printf '%s\n' "$icon_line" ;;
        '# %k'*) ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/Ringfall.desktop" > "$applications/ringfall.desktop"
echo "Ringfall is in the application menu ($applications/ringfall.desktop)."
