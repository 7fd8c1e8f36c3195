#!/usr/bin/env bash
# Installs Tapforge for this user from the unpacked archive this script lies in, or removes it.
# Every file and folder it makes is written down in a manifest, and --uninstall removes exactly
# those: never the save or the preferences, never a file put there by anyone else.
set -euo pipefail

app_id=io.github.tapforge.Tapforge
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)

usage() {
    cat <<EOF
usage: install.sh [--prefix DIR] [--uninstall]

Installs the game (no .NET needed) under DIR, by default ~/.local:
  DIR/lib/tapforge/          the game, with this script and the manifest of what was installed
  DIR/bin/tapforge           the command that starts it
  DATA/applications/         the menu entry, tapforge.desktop
  DATA/metainfo/             the description software centres show
  DATA/icons/hicolor/        the icon, in sizes 16 to 512
DATA is \$XDG_DATA_HOME (default ~/.local/share), or DIR/share when --prefix is given.

--uninstall removes what the install made, found from its manifest. Your save and
preferences stay where they are (~/.local/share/tapforge, ~/.config/tapforge).
EOF
}

fail() {
    echo "install.sh: $*" >&2
    exit 2
}

prefix=""
uninstall=false
while (($# > 0)); do
    case "$1" in
        --prefix)
            (($# >= 2)) || fail "--prefix needs a folder"
            prefix=$2
            shift 2
            ;;
        --prefix=*)
            prefix=${1#--prefix=}
            shift
            ;;
        --uninstall) uninstall=true; shift ;;
        -h | --help) usage; exit 0 ;;
        *) echo "install.sh: unknown argument '$1'" >&2; usage >&2; exit 2 ;;
    esac
done

if [[ -n "$prefix" ]]; then
    [[ "$prefix" == /* ]] || prefix="$PWD/$prefix"
    data="$prefix/share"
else
    [[ -n "${HOME:-}" ]] || fail "HOME is not set; give --prefix"
    prefix="$HOME/.local"
    data="${XDG_DATA_HOME:-$HOME/.local/share}"
    [[ "$data" == /* ]] || fail "XDG_DATA_HOME must be an absolute path, not '$data'"
fi
prefix=${prefix%/}
lib="$prefix/lib/tapforge"
manifest="$lib/install-manifest.txt"

# Lines "d PATH" (a folder the install made), "f PATH" (a file) and "l PATH" (a link), in the
# order they were made; they are removed in the opposite order, and a folder only once empty.
remove_installed() {
    local from=$1 kind path lines=()
    mapfile -t lines <"$from"
    for ((i = ${#lines[@]} - 1; i >= 0; i--)); do
        kind=${lines[i]%% *}
        path=${lines[i]#* }
        case "$kind" in
            f | l) rm -f -- "$path" ;;
            d) [[ -d "$path" ]] && rmdir --ignore-fail-on-non-empty -- "$path" ;;
        esac
    done
    return 0
}

# The desktop's caches of icons (icon-theme.cache) and menu entries (mimeinfo.cache), brought up
# to date after an install or an uninstall where the desktop keeps one and the tool to write it is
# there. A folder without a cache is read whole by the desktop, so none is made where none was:
# the caches belong to every program installed there, never to this install, and are not in
# its manifest, so an uninstall leaves exactly what stood before.
refresh_caches() {
    local icons="$data/icons/hicolor" menu="$data/applications"
    if [[ -f "$icons/icon-theme.cache" ]] && command -v gtk-update-icon-cache >/dev/null; then
        gtk-update-icon-cache --quiet --force --ignore-theme-index "$icons" || echo "install.sh: the icon cache in $icons could not be refreshed" >&2
    fi
    if [[ -f "$menu/mimeinfo.cache" ]] && command -v update-desktop-database >/dev/null; then
        update-desktop-database --quiet "$menu" || echo "install.sh: the menu cache in $menu could not be refreshed" >&2
    fi
    return 0
}

if $uninstall; then
    # Run from an installed copy, it finds its own manifest beside it.
    if [[ ! -f "$manifest" && -f "$here/install-manifest.txt" ]]; then
        manifest="$here/install-manifest.txt"
    fi
    [[ -f "$manifest" ]] || fail "nothing to uninstall: no manifest at $manifest (give the --prefix of the install)"
    kept=$(mktemp)
    cp -- "$manifest" "$kept"
    remove_installed "$kept"
    rm -f -- "$kept"
    refresh_caches
    echo "Tapforge is uninstalled. Your save and preferences are kept."
    exit 0
fi

game="$here/game"
[[ -x "$game/Tapforge.Desktop" ]] || fail "no game at $game: run this script from the unpacked archive"

# The menu entry starts the game by its full path: ~/.local/bin is not on every session's PATH.
# A folder name the entry's Exec line would need escaped for is refused rather than half-quoted;
# one with spaces is quoted.
exec_path="$prefix/bin/tapforge"
[[ "$exec_path" =~ ^[A-Za-z0-9._/+@:,=\ -]+$ ]] ||
    fail "the install folder may hold only letters, digits, spaces and ._/+@:,=- : $prefix"
exec_line=$exec_path
[[ "$exec_path" == *" "* ]] && exec_line="\"$exec_path\""

if [[ -f "$manifest" ]]; then
    echo "replacing the Tapforge installed in $lib"
    remove_installed "$manifest"
fi
[[ ! -e "$lib" ]] || fail "$lib is in the way and was not installed by this script"
[[ ! -e "$exec_path" && ! -L "$exec_path" ]] || fail "$exec_path is in the way and was not installed by this script"

# An install that fails half-way takes back what it had made.
new_manifest=$(mktemp)
undo_failed() {
    echo "install.sh: the install failed; what it had put in place is taken away again" >&2
    remove_installed "$new_manifest"
}
trap 'status=$?; ((status == 0)) || undo_failed; rm -f -- "$new_manifest"' EXIT
record() { printf '%s %s\n' "$1" "$2" >>"$new_manifest"; }

# Makes a folder and each missing parent, writing down only those it made.
make_dir() {
    local dir=$1
    [[ -d "$dir" ]] && return 0
    make_dir "$(dirname "$dir")"
    mkdir -- "$dir"
    record d "$dir"
}

put() {
    local from=$1 to=$2
    make_dir "$(dirname "$to")"
    cp -- "$from" "$to"
    record f "$to"
}

make_dir "$lib"
while IFS= read -r -d '' item; do
    relative=${item#"$game"/}
    if [[ -d "$item" ]]; then
        make_dir "$lib/$relative"
    else
        put "$item" "$lib/$relative"
    fi
done < <(find "$game" -mindepth 1 \( -type d -o -type f \) -print0 | sort -z)
put "$here/install.sh" "$lib/install.sh"

make_dir "$prefix/bin"
ln -s -- "$lib/Tapforge.Desktop" "$exec_path"
record l "$exec_path"

entry="$data/applications/tapforge.desktop"
make_dir "$(dirname "$entry")"
sed "s|^Exec=.*|Exec=$exec_line|" "$here/packaging/tapforge.desktop" >"$entry"
record f "$entry"
put "$here/packaging/$app_id.metainfo.xml" "$data/metainfo/$app_id.metainfo.xml"

for icon in "$game"/assets/icons/hicolor/*/apps/"$app_id".png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    put "$icon" "$data/icons/hicolor/$size/apps/$app_id.png"
done

record f "$manifest"
cp -- "$new_manifest" "$manifest"
refresh_caches

echo "Tapforge $("$exec_path" --version | sed 's/^Tapforge //') is installed: start it from the menu or with $exec_path"
echo "To uninstall: $lib/install.sh --uninstall"
