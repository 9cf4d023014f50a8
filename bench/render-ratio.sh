#!/usr/bin/env bash
# The rendered frame's CPU cost against an empty window's (clear and show, same 60 fps cap), for the
# menu and for the level behind its start dialog, on one private virtual screen at 1280x720.
#   bench/render-ratio.sh [FRAMES] [-- EXTRA-GAME-ARGS...]     e.g.  bench/render-ratio.sh 900 -- --quality low
# Each run prints its --stats figures; the last lines are the ratios.
set -eu
cd "$(dirname "$0")/.."
frames=600
if [ $# -gt 0 ] && [ "$1" != "--" ]; then frames=$1; shift; fi
[ "${1:-}" = "--" ] && shift
dotnet build src/Frostfang.Desktop -c Release -v q -nologo >/dev/null
game=src/Frostfang.Desktop/bin/Release/net10.0/Frostfang.Desktop.dll
n=$((500 + RANDOM % 400))
Xvfb ":$n" -noreset -screen 0 1280x720x24 >/dev/null 2>&1 &
xpid=$!
data=$(mktemp -d)
trap 'kill $xpid 2>/dev/null; rm -rf "$data"' EXIT
export DISPLAY=":$n"
sleep 1

cpu_of() { # name, game args...
  local name=$1; shift
  local out
  if ! out=$(dotnet "$game" --data-dir "$data" --frames "$frames" --stats "$@" 2>"$data/$name.err" | grep '^render\.'); then
    echo "render-ratio: the $name run failed:" >&2
    grep -v '^ALSA' "$data/$name.err" >&2
    exit 1
  fi
  echo "$out" | sed "s/^/$name /" >&2
  echo "$out" | awk '/^render.cpu_ms_per_frame:/ { print $2 }'
}

empty=$(cpu_of empty --empty-frame) || exit 1
menu=$(cpu_of menu --scene Main "$@") || exit 1
level=$(cpu_of level --scene Gameplay "$@") || exit 1
awk -v e="$empty" -v m="$menu" -v l="$level" 'BEGIN {
  printf "render.empty_cpu_ms_per_frame: %.3f ms\n", e
  printf "render.menu_ratio: %.2f x\n", m / e
  printf "render.level_ratio: %.2f x\n", l / e
}'
