#!/usr/bin/env bash
# Builds Number Search for players: one archive per runtime under dist/, each holding the executable,
# the native SDL3 and Skia libraries beside it, a README, the licence notices and the icons (on the Mac:
# Number Search.app, holding the game, its libraries and its icon, signed ad hoc, beside the README and notices).
#   ./publish.sh [RID…]          linux-x64 (native AOT), win-x64, osx-x64, osx-arm64 (self-contained
#                                single file, native AOT when built on that system); default: this machine's
#   ./publish.sh --install-user    builds linux-x64 when needed and installs it for this user (menu entry,
#                                  metainfo, icons, a number-search command; nothing outside $HOME)
#   ./publish.sh --uninstall-user  removes what --install-user put in place; saved progress stays
set -euo pipefail
cd "$(dirname "$0")"

readonly NAME=number-search
# The game's application id (as in tools/Packager/GameIdentity): the Linux desktop entry, metainfo and theme icons
# are named by it, the Mac bundle carries it.
readonly APP_ID=io.github.numbersearch.NumberSearch
readonly RIDS=(linux-x64 win-x64 osx-x64 osx-arm64)

fail() { echo "publish: $*" >&2; exit 1; }

host_rid() {
  local os arch
  case "$(uname -s)" in
    Linux) os=linux ;;
    Darwin) os=osx ;;
    MINGW* | MSYS* | CYGWIN*) os=win ;;
    *) fail "unknown system $(uname -s); name a runtime: ${RIDS[*]}" ;;
  esac
  case "$(uname -m)" in
    x86_64 | amd64) arch=x64 ;;
    arm64 | aarch64) arch=arm64 ;;
    *) fail "unknown processor $(uname -m); name a runtime: ${RIDS[*]}" ;;
  esac
  printf '%s-%s\n' "$os" "$arch"
}

# One property of the game's project, as MSBuild evaluates it (the version lives in Directory.Build.props).
property() { dotnet msbuild src/Desktop/NumberSearch.Desktop.csproj -nologo -getProperty:"$1" "${@:2}"; }

version=""
packager=""

prepare() {
  [ -n "$version" ] && return 0
  version=$(property Version)
  [[ "$version" =~ ^[0-9A-Za-z.+-]+$ ]] || fail "the project's Version '$version' is not a plain version."
  grep -qF "<release version=\"$version\"" "packaging/linux/$APP_ID.metainfo.xml" ||
    fail "packaging/linux/$APP_ID.metainfo.xml has no <release version=\"$version\">: add the release (and what it brings) there."
  dotnet build tools/Packager -c Release -nologo -v q >/dev/null || fail "building tools/Packager failed"
  packager="tools/Packager/bin/Release/net10.0/Packager.dll"
}

publish_rid() {
  local rid=$1 host os aot=false
  host=$(host_rid)
  os=${rid%%-*}
  # Native AOT compiles with the target system's own toolchain, so only for the system we are on.
  [ "$os" = "${host%%-*}" ] && aot=true

  local folder="$NAME-$version-$rid"
  local out="artifacts/publish/$rid" stage="dist/$folder"
  local mode=(-p:PublishAot=false -p:PublishSingleFile=true -p:PublishTrimmed=true -p:EnableCompressionInSingleFile=true)
  $aot && mode=(-p:PublishAot=true)
  if $aot && [ "$os" = linux ] && ! command -v clang >/dev/null && ! command -v gcc >/dev/null; then
    fail "a native build of $rid links with clang or gcc; install one (Debian: apt-get install clang zlib1g-dev)"
  fi
  echo "== $rid: $($aot && echo "native AOT" || echo "self-contained single file") =="
  rm -rf "$out" "$stage"
  # The Windows exe carries the game's icon as a resource, painted for it here.
  local resources=()
  if [ "$os" = win ]; then
    mkdir -p "artifacts/icon"
    dotnet "$packager" ico "artifacts/icon/$NAME.ico"
    resources=(-p:GameIconFile="$PWD/artifacts/icon/$NAME.ico")
  fi
  dotnet publish src/Desktop/NumberSearch.Desktop.csproj -c Release -r "$rid" --self-contained true -nologo \
    -p:DebugType=none "${mode[@]}" "${resources[@]}" -o "$out" || fail "publishing $rid failed"

  mkdir -p "$stage"
  local exe="$NAME"
  [ "$os" = win ] && exe="$NAME.exe"
  [ -f "$out/$exe" ] || fail "the publish of $rid left no $exe"
  ls "$out" | grep -qi sdl3 || fail "the publish of $rid left no native SDL3 library"
  ls "$out" | grep -qi skiasharp || fail "the publish of $rid left no native Skia library (libSkiaSharp)"
  if [ "$os" = win ]; then
    dotnet "$packager" exe-names "$out/$exe" || fail "naming $exe in its version information failed"
  fi
  if [ "$os" = osx ]; then
    # A Mac player double-clicks an app: the game, its libraries and its icon go into Number Search.app,
    # signed ad hoc, since macOS on Apple silicon runs no unsigned code.
    dotnet "$packager" mac-app "$out" "$stage/Number Search.app" "$rid" "$APP_ID" "$version" "$(property Copyright)" ||
      fail "building the app bundle of $rid failed"
  else
    # The executable and the native libraries; debug symbols stay behind.
    find "$out" -maxdepth 1 -type f ! -name '*.pdb' ! -name '*.dbg' -exec cp -p {} "$stage/" \;
  fi
  chmod -R a+rX,u+w "$stage"

  sed "s/@VERSION@/$version/" packaging/README.txt >"$stage/README.txt"
  local packs
  if $aot; then
    local runtime
    runtime=$(property BundledNETCoreAppPackageVersion)
    packs=("Microsoft.NETCore.App.Runtime.NativeAOT.$rid/$runtime" "runtime.$rid.Microsoft.DotNet.ILCompiler/$runtime")
  else
    packs=("Microsoft.NETCore.App.Runtime.$rid/$(property BundledNETCoreAppPackageVersion)")
  fi
  dotnet "$packager" notices "$stage/THIRD-PARTY-NOTICES.txt" src/Desktop/obj/project.assets.json packaging "${packs[@]}" \
    "DejaVu Sans Bold, the game's typeface=src/Desktop/Fonts/LICENSE"

  local icons
  icons=$(mktemp -d)
  dotnet "$packager" icons "$icons"
  # The Mac app carries its icon inside; the other systems get the PNGs beside the game.
  if [ "$os" != osx ]; then
    mkdir -p "$stage/icons"
    cp "$icons"/$NAME-*.png "$stage/icons/"
  fi
  if [ "$os" = linux ]; then
    cp -R "$icons/hicolor" "$stage/icons/"
    cp "packaging/linux/$APP_ID.desktop" "packaging/linux/$APP_ID.metainfo.xml" "$stage/"
    cp packaging/linux/install-user.sh "$stage/"
    chmod 755 "$stage/install-user.sh" "$stage/$NAME"
    # The entry, the metainfo and the theme icons also sit at the top of dist/, for packagers (a Flatpak
    # manifest installs them as they are: each is named by the application id).
    cp "packaging/linux/$APP_ID.desktop" "packaging/linux/$APP_ID.metainfo.xml" dist/
    rm -rf dist/icons && mkdir -p dist/icons && cp -R "$icons/hicolor" dist/icons/
  fi
  rm -rf "$icons"

  # A zip on Windows and the Mac, as their players expect (it keeps the app's executable modes).
  local archive="dist/$folder.tar.gz"
  [ "$os" != linux ] && archive="dist/$folder.zip"
  dotnet "$packager" archive "$stage" "$archive"
  echo "   $archive"
}

case "${1:-}" in
  --install-user | --uninstall-user)
    [ $# -eq 1 ] || fail "$1 takes no other arguments"
    [ "$(host_rid)" = linux-x64 ] || fail "$1 is for Linux (x64)"
    if [ "$1" = --uninstall-user ]; then
      exec bash packaging/linux/install-user.sh --uninstall
    fi
    prepare
    [ -x "dist/$NAME-$version-linux-x64/$NAME" ] || publish_rid linux-x64
    exec bash "dist/$NAME-$version-linux-x64/install-user.sh"
    ;;
esac

targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=("$(host_rid)")
for rid in "${targets[@]}"; do
  [[ " ${RIDS[*]} " == *" $rid "* ]] || fail "unknown runtime '$rid'; choose from: ${RIDS[*]}"
done
mkdir -p dist
prepare
for rid in "${targets[@]}"; do publish_rid "$rid"; done
