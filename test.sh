#!/usr/bin/env bash
# Runs every test of the game, window tests included, on a fresh machine:
# installs what the window tests need (Xvfb, xdotool, xclip, ImageMagick, xprop, openbox, the DejaVu fonts), what the
# printed-sheet tests read PDFs with (poppler-utils), the PulseAudio server and its tools the sound tests record
# the game's sound with (pulseaudio, pulseaudio-utils), Wine, which runs the Windows release, and the validators of
# the Linux desktop entry and metainfo (desktop-file-utils, appstream), when missing.
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v Xvfb >/dev/null || need+=(xvfb)
command -v xdotool >/dev/null || need+=(xdotool)
command -v xclip >/dev/null || need+=(xclip)
command -v import >/dev/null || need+=(imagemagick)
{ command -v xprop >/dev/null && command -v xmessage >/dev/null; } || need+=(x11-utils)
command -v openbox >/dev/null || need+=(openbox)
command -v pdftoppm >/dev/null || need+=(poppler-utils)
command -v pulseaudio >/dev/null || need+=(pulseaudio)
{ command -v parec >/dev/null && command -v pactl >/dev/null; } || need+=(pulseaudio-utils)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)
command -v desktop-file-validate >/dev/null || need+=(desktop-file-utils)
command -v appstreamcli >/dev/null || need+=(appstream)
{ command -v wine >/dev/null && command -v wineserver >/dev/null && [ -x /usr/lib/wine/wine64 ]; } || need+=(wine wine64)
if [ ${#need[@]} -gt 0 ]; then
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need[@]}" >/dev/null
fi

dotnet build NumberSearch.sln -c Debug -v q -nologo
# Every test project of the solution, each into a results file of its own name (one name for all would keep
# only the last project's results); a failing project does not stop the others.
status=0
for project in $(dotnet sln NumberSearch.sln list | grep -E '^tests/.+\.Tests\.csproj$'); do
  name=$(basename "$project" .csproj)
  dotnet test "$project" -v q -nologo --logger "trx;LogFileName=$name.trx" --results-directory TestResults "$@" || status=$?
done
exit $status
