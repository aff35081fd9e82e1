#!/usr/bin/env bash
# Installs Number Search for this user only: the game under $XDG_DATA_HOME/number-search-app (else
# ~/.local/share/number-search-app), a menu entry, its software-centre description (AppStream
# metainfo), the icons in the hicolor theme, and a number-search command in ~/.local/bin. Nothing
# is written outside $HOME, and the saved progress (in .../number-search, beside the game) is never
# touched, not even by --uninstall.
#   ./install-user.sh              install or update from the folder this script is in
#   ./install-user.sh --uninstall  remove what an install put in place
set -euo pipefail
umask 022

# Every folder on the way from the home folder down to what is written, and every file written, is
# checked not to be a symbolic link (a link planted there would carry the write outside the home
# folder); a link anywhere stops the installer before it writes anything. Files are written to a new
# temporary file in their own checked folder, then renamed into place.

readonly NAME=number-search
# The desktop entry, the metainfo and the icons are named by the game's application id, as software
# centres and Flatpak look them up; installs before the id named the entry and icons number-search.
readonly APP_ID=io.github.numbersearch.NumberSearch
readonly LAUNCHER_MARK="# $NAME launcher written by install-user.sh"

fail() { echo "install-user: $*" >&2; exit 1; }

mode=install
case "${1:-}" in
  "") ;;
  --uninstall) mode=uninstall ;;
  -h|--help) sed -n '2,/^[^#]/{/^#/s/^# \{0,1\}//p}' "$0"; exit 0 ;;
  *) fail "unknown option '$1' (use --uninstall, or nothing to install)" ;;
esac
[ $# -le 1 ] || fail "one option at most"

[ -n "${HOME:-}" ] || fail "HOME is not set."
case "$HOME" in /*) ;; *) fail "HOME ($HOME) is not an absolute path." ;; esac
# The real home folder: a link at $HOME itself is how some systems place home folders, so it is followed.
home=$(cd -- "$HOME" 2>/dev/null && pwd -P) || fail "HOME ($HOME) is not a folder."
[ "$home" != "/" ] || fail "HOME is /; this installer only writes inside a home folder."
given_home=$(realpath -ms -- "$HOME")

# $1 as a path inside the real home folder, read as text (. and .. resolved, no link followed; a path
# that starts with $HOME as given is read from the real home folder), or failure when it lies outside.
inside_home() {
  local p
  p=$(realpath -ms -- "$1") || return 1
  case "$p" in "$given_home"/*) p="$home/${p#"$given_home"/}" ;; esac
  case "$p" in "$home"/*) printf '%s\n' "$p" ;; *) return 1 ;; esac
}

# XDG ignores a relative path, as if the variable were unset.
data_home="$home/.local/share"
case "${XDG_DATA_HOME:-}" in /*) data_home=$XDG_DATA_HOME ;; esac
data=$(inside_home "$data_home") ||
  fail "the data folder $data_home is outside your home folder ($home); nothing was changed. Unset XDG_DATA_HOME or point it inside $home."
bin="$home/.local/bin"

app="$data/$NAME-app"
entry="$data/applications/$APP_ID.desktop"
old_entry="$data/applications/$NAME.desktop"
metainfo="$data/metainfo/$APP_ID.metainfo.xml"
icons="$data/icons/hicolor"
launcher="$bin/$NAME"
manifest="$app/.installed-files"
progress="$data/$NAME"

for p in "$app" "$entry" "$metainfo" "$launcher"; do
  case "$p" in *$'\n'* | *$'\r'*) fail "a path holds a line break: $p" ;; esac
done

stop_at_link() {
  fail "$1 is a symbolic link, so nothing more is written: through it a file could land outside your home folder. Remove the link (or put a real folder or file there) and run this again."
}

# Every folder from the home folder down to $1 must be a real folder; with "make", missing ones are made.
# Without it the walk ends at the first missing folder, since nothing can lie below that.
check_folders() {
  local path=$home part parts
  IFS=/ read -ra parts <<<"${1#"$home"}"
  for part in "${parts[@]}"; do
    [ -n "$part" ] || continue
    path="$path/$part"
    if [ -L "$path" ]; then
      stop_at_link "$path"
    elif [ -d "$path" ]; then
      continue
    elif [ -e "$path" ]; then
      fail "$path is in the way: it should be a folder."
    elif [ "${2:-}" = make ]; then
      mkdir -- "$path" || fail "cannot make the folder $path."
    else
      return 0
    fi
  done
}

# A file about to be written or replaced: no link, nothing but a regular file.
check_file() {
  [ ! -L "$1" ] || stop_at_link "$1"
  [ ! -e "$1" ] || [ -f "$1" ] || fail "$1 is in the way: it should be a regular file."
}

# The progress folder and anything in it are never written or removed.
check_not_progress() {
  case "$1" in "$progress" | "$progress"/*) fail "refusing to touch $1, which holds your saved progress." ;; esac
}

# Standard input into $1, with mode $2: written to $1.new, created anew (noclobber opens it exclusively,
# so nothing planted at that name is followed), then renamed over $1 in the same checked folder.
write_file() {
  local dest=$1 temp="$1.new"
  check_not_progress "$dest"
  check_folders "$(dirname -- "$dest")" make
  check_file "$dest"
  check_file "$temp"
  rm -f -- "$temp"
  (set -o noclobber; cat >"$temp") || fail "cannot write $temp."
  chmod "$2" -- "$temp"
  mv -fT -- "$temp" "$dest"
}

# A desktop entry's Exec argument: quoted, with ", `, $ and \ escaped inside the quotes and % doubled;
# then every backslash doubled again, since the whole value is also a string with escapes.
exec_argument() {
  local s=$1
  s=${s//\\/\\\\}
  s=${s//\"/\\\"}
  s=${s//\`/\\\`}
  s=${s//\$/\\\$}
  s=${s//%/%%}
  s="\"$s\""
  printf '%s' "${s//\\/\\\\}"
}

# Words in single quotes for sh, each ' written as '\''.
sh_quote() { printf "'%s'" "${1//\'/\'\\\'\'}"; }

# Our own launcher: a regular file holding the mark (a command of the same name from elsewhere is not).
is_our_launcher() { [ -f "$launcher" ] && [ ! -L "$launcher" ] && grep -qxF -- "$LAUNCHER_MARK" "$launcher" 2>/dev/null; }

refresh_caches() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

# A file uninstall takes away: only a regular file; a link at our name was not put there by us.
remove_file() {
  check_not_progress "$1"
  if [ -L "$1" ]; then
    echo "install-user: $1 is a symbolic link, not ours; left as it is." >&2
  elif [ -f "$1" ]; then
    rm -f -- "$1"
  fi
}

# Uninstall removes only the paths it works out itself; the listing an install leaves in the game's
# folder is never read, so a listing edited to name other files removes nothing else.
uninstall() {
  local folder icon
  # Every folder is checked before the first removal, so a link stops the uninstall with nothing removed.
  for folder in "$data" "$data/applications" "$data/metainfo" "$icons" "$bin" "$app"; do check_folders "$folder"; done
  for folder in "$icons"/*; do
    # The icons are looked for in every folder below the theme's; a link to a folder would lead out.
    [ -d "$folder" ] || continue
    check_folders "$folder/apps"
  done
  if [ ! -e "$app" ] && [ ! -e "$entry" ] && [ ! -e "$old_entry" ] && ! is_our_launcher; then
    echo "Number Search is not installed for this user (no $app)."
    return 0
  fi
  remove_file "$entry"
  remove_file "$old_entry"
  remove_file "$metainfo"
  for icon in "$icons"/*/apps/"$APP_ID".png "$icons"/*/apps/"$NAME".png; do
    [ -e "$icon" ] || [ -L "$icon" ] || continue
    remove_file "$icon"
  done
  # Only our own launcher: a command of the same name put there by something else stays.
  if is_our_launcher; then rm -f -- "$launcher"; fi
  check_not_progress "$app"
  rm -rf -- "$app"
  for folder in "$icons"/*/apps; do
    [ -L "$folder" ] || [ -L "${folder%/apps}" ] || rmdir -- "$folder" "${folder%/apps}" 2>/dev/null || true
  done
  refresh_caches
  echo "Number Search was removed. Saved progress stays in $progress."
}

install() {
  local src
  src=$(cd -- "$(dirname -- "${BASH_SOURCE[0]}")" && pwd -P)
  [ -x "$src/$NAME" ] || fail "no $NAME executable beside this script in $src."
  [ -f "$src/$APP_ID.desktop" ] || fail "no $APP_ID.desktop beside this script in $src."
  [ -f "$src/$APP_ID.metainfo.xml" ] || fail "no $APP_ID.metainfo.xml beside this script in $src."
  [ -d "$src/icons/hicolor" ] || fail "no icons/hicolor folder beside this script in $src."

  local icon size sizes=()
  for icon in "$src"/icons/hicolor/*/apps/"$APP_ID".png; do
    [ -f "$icon" ] || continue
    size=$(basename -- "$(dirname -- "$(dirname -- "$icon")")")
    sizes+=("$size")
  done

  # Everything is checked before the first write, so a link stops the install with nothing changed.
  local folder file
  for folder in "$data" "$data/applications" "$data/metainfo" "$icons" "$bin" "$app" "$app.new"; do check_folders "$folder"; done
  for size in "${sizes[@]}"; do check_folders "$icons/$size/apps"; done
  for file in "$entry" "$metainfo" "$launcher" "$manifest"; do check_file "$file"; check_file "$file.new"; done
  check_file "$old_entry"
  for size in "${sizes[@]}"; do check_file "$icons/$size/apps/$APP_ID.png"; check_file "$icons/$size/apps/$APP_ID.png.new"; done
  if [ -e "$app" ] && [ ! -f "$manifest" ] && [ -n "$(ls -A -- "$app" 2>/dev/null)" ]; then
    fail "$app holds files that an earlier install did not put there; nothing was changed."
  fi

  local installed=()
  if [ "$src" != "$app" ]; then
    check_folders "$data" make
    local stage="$app.new"
    check_folders "$stage"
    rm -rf -- "$stage"
    mkdir -- "$stage" || fail "cannot make the folder $stage."
    cp -R -- "$src/." "$stage/"
    check_folders "$app"
    rm -rf -- "$app"
    mv -T -- "$stage" "$app"
  fi

  while IFS= read -r line || [ -n "$line" ]; do
    case "$line" in
      Exec=*) printf 'Exec=%s\n' "$(exec_argument "$app/$NAME")" ;;
      *) printf '%s\n' "$line" ;;
    esac
  done <"$src/$APP_ID.desktop" | write_file "$entry" 644
  installed+=("$entry")
  # An entry from an install before the id would show the game twice in the menu.
  remove_file "$old_entry"

  write_file "$metainfo" 644 <"$src/$APP_ID.metainfo.xml"
  installed+=("$metainfo")

  for size in "${sizes[@]}"; do
    write_file "$icons/$size/apps/$APP_ID.png" 644 <"$src/icons/hicolor/$size/apps/$APP_ID.png"
    installed+=("$icons/$size/apps/$APP_ID.png")
  done
  # Icons of an install before the id, which no entry names any more (in the size folders checked above).
  for size in "${sizes[@]}"; do remove_file "$icons/$size/apps/$NAME.png"; done

  if [ -e "$launcher" ] && ! is_our_launcher; then
    echo "install-user: $launcher already exists and is not ours; left as it is." >&2
  else
    printf '#!/bin/sh\n%s\nexec %s "$@"\n' "$LAUNCHER_MARK" "$(sh_quote "$app/$NAME")" | write_file "$launcher" 755
    installed+=("$launcher")
  fi

  # What this install put in place, for the player to read; uninstall works its paths out itself.
  printf '%s\n' "${installed[@]}" | write_file "$manifest" 644
  refresh_caches
  echo "Number Search is installed: $app"
  echo "Start it from the applications menu, or run $NAME (in $bin)."
}

"$mode"
