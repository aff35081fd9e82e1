#!/usr/bin/env bash
# Installs Number Search for this user only: the game under $XDG_DATA_HOME/number-search-app (else
# ~/.local/share/number-search-app), a menu entry, the icons in the hicolor theme, and a
# number-search command in ~/.local/bin. Nothing is written outside $HOME, and the saved progress
# (in .../number-search, beside the game) is never touched, not even by --uninstall.
#   ./install-user.sh              install or update from the folder this script is in
#   ./install-user.sh --uninstall  remove what an install put in place
set -euo pipefail
umask 022

readonly NAME=number-search
readonly LAUNCHER_MARK="# $NAME launcher written by install-user.sh"

fail() { echo "install-user: $*" >&2; exit 1; }

mode=install
case "${1:-}" in
  "") ;;
  --uninstall) mode=uninstall ;;
  -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
  *) fail "unknown option '$1' (use --uninstall, or nothing to install)" ;;
esac
[ $# -le 1 ] || fail "one option at most"

[ -n "${HOME:-}" ] || fail "HOME is not set."
case "$HOME" in /*) ;; *) fail "HOME ($HOME) is not an absolute path." ;; esac
home=$(cd -- "$HOME" 2>/dev/null && pwd -P) || fail "HOME ($HOME) is not a folder."
[ "$home" != "/" ] || fail "HOME is /; this installer only writes inside a home folder."

# The physical path of $1 (symbolic links followed), or failure when that lies outside the home folder.
inside_home() {
  local p
  p=$(realpath -m -- "$1") || return 1
  case "$p" in "$home"/*) printf '%s\n' "$p" ;; *) return 1 ;; esac
}

# XDG ignores a relative path, as if the variable were unset.
data_home="$home/.local/share"
case "${XDG_DATA_HOME:-}" in /*) data_home=$XDG_DATA_HOME ;; esac
data=$(inside_home "$data_home") ||
  fail "the data folder $data_home is outside your home folder ($home); nothing was changed. Unset XDG_DATA_HOME or point it inside $home."
bin=$(inside_home "$home/.local/bin") || fail "$home/.local/bin leads outside your home folder; nothing was changed."

app="$data/$NAME-app"
entry="$data/applications/$NAME.desktop"
icons="$data/icons/hicolor"
launcher="$bin/$NAME"
manifest="$app/.installed-files"

for p in "$app" "$entry" "$launcher"; do
  case "$p" in *$'\n'* | *$'\r'*) fail "a path holds a line break: $p" ;; esac
done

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

refresh_caches() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

uninstall() {
  if [ ! -f "$manifest" ]; then
    echo "Number Search is not installed for this user (no $manifest)."
    return 0
  fi
  local path
  while IFS= read -r path; do
    [ -n "$path" ] || continue
    path=$(inside_home "$path") || continue
    if [ "$path" = "$launcher" ]; then
      # Only our own launcher: a command of the same name put there by something else stays.
      [ -f "$path" ] && grep -qxF -- "$LAUNCHER_MARK" "$path" && rm -f -- "$path"
    elif [ -f "$path" ] || [ -L "$path" ]; then
      rm -f -- "$path"
    fi
  done <"$manifest"
  rm -rf -- "$app"
  for size in "$icons"/*/apps; do rmdir -- "$size" "${size%/apps}" 2>/dev/null || true; done
  refresh_caches
  echo "Number Search was removed. Saved progress stays in $data/$NAME."
}

install() {
  local src
  src=$(cd -- "$(dirname -- "${BASH_SOURCE[0]}")" && pwd -P)
  [ -x "$src/$NAME" ] || fail "no $NAME executable beside this script in $src."
  [ -f "$src/$NAME.desktop" ] || fail "no $NAME.desktop beside this script in $src."
  [ -d "$src/icons/hicolor" ] || fail "no icons/hicolor folder beside this script in $src."

  local installed=()
  if [ -e "$app" ] && [ ! -f "$manifest" ] && [ -n "$(ls -A -- "$app" 2>/dev/null)" ]; then
    fail "$app holds files that an earlier install did not put there; nothing was changed."
  fi
  if [ "$src" != "$app" ]; then
    mkdir -p -- "$data"
    local stage="$app.new"
    rm -rf -- "$stage"
    cp -R -- "$src" "$stage"
    rm -rf -- "$app"
    mv -- "$stage" "$app"
  fi

  mkdir -p -- "$data/applications"
  {
    while IFS= read -r line || [ -n "$line" ]; do
      case "$line" in
        Exec=*) printf 'Exec=%s\n' "$(exec_argument "$app/$NAME")" ;;
        *) printf '%s\n' "$line" ;;
      esac
    done <"$src/$NAME.desktop"
  } >"$entry.new"
  mv -- "$entry.new" "$entry"
  installed+=("$entry")

  local icon size
  for icon in "$app"/icons/hicolor/*/apps/"$NAME".png; do
    [ -f "$icon" ] || continue
    size=$(basename -- "$(dirname -- "$(dirname -- "$icon")")")
    mkdir -p -- "$icons/$size/apps"
    cp -f -- "$icon" "$icons/$size/apps/$NAME.png"
    installed+=("$icons/$size/apps/$NAME.png")
  done

  mkdir -p -- "$bin"
  if [ -e "$launcher" ] && ! grep -qxF -- "$LAUNCHER_MARK" "$launcher" 2>/dev/null; then
    echo "install-user: $launcher already exists and is not ours; left as it is." >&2
  else
    printf '#!/bin/sh\n%s\nexec %s "$@"\n' "$LAUNCHER_MARK" "$(sh_quote "$app/$NAME")" >"$launcher.new"
    chmod 755 "$launcher.new"
    mv -- "$launcher.new" "$launcher"
    installed+=("$launcher")
  fi

  printf '%s\n' "${installed[@]}" >"$manifest"
  refresh_caches
  echo "Number Search is installed: $app"
  echo "Start it from the applications menu, or run $NAME (in $bin)."
}

"$mode"
