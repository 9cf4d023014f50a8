#!/usr/bin/env bash
# The rendered frame's CPU cost against an empty window's (clear and show, same frame cap), for the
# menu and for the level behind its start dialog, on one private virtual screen at 1280x720.
#   bench/render-ratio.sh [FRAMES] [-- EXTRA-GAME-ARGS...]     e.g.  bench/render-ratio.sh 900 -- --quality low
# ROUNDS=N (default 3) runs the three N times, taking turns, so each round shares the machine's load;
# the ratios printed last are the medians of the rounds'. Each run's --stats figures go to stderr.
set -eu
cd "$(dirname "$0")/.."
frames=600
rounds=${ROUNDS:-3}
if [ $# -gt 0 ] && [ "$1" != "--" ]; then frames=$1; shift; fi
[ "${1:-}" = "--" ] && shift
dotnet build src/Frostfang.Desktop -c Release -v q -nologo >/dev/null
game=src/Frostfang.Desktop/bin/Release/net10.0/Frostfang.Desktop.dll
n=$((500 + RANDOM % 400))
# -noreset: a bare server resets when its last client leaves, and the next run could find it gone.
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

results=""
for round in $(seq "$rounds"); do
  empty=$(cpu_of empty --empty-frame) || exit 1
  menu=$(cpu_of menu --scene Main "$@") || exit 1
  level=$(cpu_of level --scene Gameplay "$@") || exit 1
  results="$results$empty $menu $level"$'\n'
done
printf '%s' "$results" | awk '
  { e[NR] = $1; m[NR] = $2 / $1; l[NR] = $3 / $1 }
  function median(a, n,   i, j, t) {
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  END {
    printf "render.empty_cpu_ms_per_frame: %.3f ms\n", median(e, NR)
    printf "render.menu_ratio: %.2f x\n", median(m, NR)
    printf "render.level_ratio: %.2f x\n", median(l, NR)
  }'
