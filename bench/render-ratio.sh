#!/usr/bin/env bash
# The rendered frame's CPU cost against an empty window's (clear and show, same frame cap), for the
# menu, for the level behind its start dialog and for the level running (its START clicked), on one
# private virtual screen at 1280x720.
#   bench/render-ratio.sh [FRAMES] [-- EXTRA-GAME-ARGS...]     e.g.  bench/render-ratio.sh 900 -- --quality low
# ROUNDS=N (default 3) runs the four N times, taking turns, so each round shares the machine's load;
# the ratios printed last are the medians of the rounds', and so are the running level's frame times
# (the middle and the worst in a hundred, the worst, the frames a second). Each run's --stats figures go to stderr.
# Needs Xvfb, xdotool and ImageMagick's import (to see the START button and press it).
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

# The run's cpu_ms_per_frame, its --stats lines going to stderr under the name.
report() { # name, stats output file
  local out
  if ! out=$(grep '^render\.' "$2"); then
    echo "render-ratio: the $1 run failed:" >&2
    grep -v '^ALSA' "$data/$1.err" >&2
    exit 1
  fi
  echo "$out" | sed "s/^/$1 /" >&2
  echo "$out" | awk '/^render.cpu_ms_per_frame:/ { print $2 }'
}

cpu_of() { # name, game args...
  local name=$1; shift
  dotnet "$game" --data-dir "$data" --frames "$frames" --stats "$@" >"$data/$name.out" 2>"$data/$name.err" || true
  report "$name" "$data/$name.out"
}

. bench/start-button.sh

# The level running: START is pressed as soon as it shows, long before the warm-up's 120 frames end,
# and pressed again while it still shows (a press in the dialog's first frames can be missed).
# A fresh data directory each time, so every run starts the level as a new player does.
fight_cpu() { # game args...
  local fresh
  fresh=$(mktemp -d -p "$data")
  dotnet "$game" --data-dir "$fresh" --frames "$frames" --stats --scene Gameplay "$@" >"$data/fight.out" 2>"$data/fight.err" &
  local game_pid=$!
  press_start "$game_pid"
  wait "$game_pid" || true
  local cpu
  cpu=$(report fight "$data/fight.out") || exit 1
  awk '/^render.(frame_ms_p50|frame_ms_p99|frame_ms_max|frames_per_second):/ { sub(/^render\./, "", $1); sub(/:$/, "", $1); print $1, $2 }' \
    "$data/fight.out" >>"$data/fight.frames"
  # Every steady frame must have drawn the world, or the row measured a dialog, not the fight.
  if ! awk '/^render.world_draws_per_frame:/ { exit !($2 >= 0.98) }' "$data/fight.out"; then
    echo "render-ratio: the fight run did not draw the world every frame (START not pressed in time?)" >&2
    exit 1
  fi
  echo "$cpu"
}

results=""
for round in $(seq "$rounds"); do
  empty=$(cpu_of empty --empty-frame) || exit 1
  menu=$(cpu_of menu --scene Main "$@") || exit 1
  level=$(cpu_of level --scene Gameplay "$@") || exit 1
  fight=$(fight_cpu "$@") || exit 1
  results="$results$empty $menu $level $fight"$'\n'
done
printf '%s' "$results" | awk '
  { e[NR] = $1; m[NR] = $2 / $1; l[NR] = $3 / $1; f[NR] = $4 / $1 }
  function median(a, n,   i, j, t) {
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  END {
    printf "render.empty_cpu_ms_per_frame: %.3f ms\n", median(e, NR)
    printf "render.menu_ratio: %.2f x\n", median(m, NR)
    printf "render.level_ratio: %.2f x\n", median(l, NR)
    printf "render.fight_ratio: %.2f x\n", median(f, NR)
  }'
# The running level's frame times, the median of the rounds' for each figure.
if [ -s "$data/fight.frames" ]; then sort -k1,1 -k2,2g "$data/fight.frames" | awk '
  { v[$1, ++n[$1]] = $2 }
  END {
    split("frame_ms_p50 frame_ms_p99 frame_ms_max frames_per_second", names, " ")
    for (k = 1; k <= 4; k++) {
      name = names[k]; c = n[name]
      if (!c) continue
      m = c % 2 ? v[name, (c + 1) / 2] : (v[name, c / 2] + v[name, c / 2 + 1]) / 2
      if (name == "frames_per_second") printf "render.fight_%s: %.1f frames\n", name, m
      else printf "render.fight_%s: %.2f ms\n", name, m
    }
  }'
fi
