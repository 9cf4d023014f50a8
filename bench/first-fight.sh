#!/usr/bin/env bash
# Whether the player's build plays its first level without a hitch: publishes the Linux build (as
# packaging/publish.sh does), starts it on a private virtual screen at 1280x720 in the first level as a
# new player (a fresh data directory), presses START, fires in bursts, and reads the --stats frame times
# of the run's steady frames. Prints each run's figures to stderr, then the worst run's
#   render.first_fight_frame_ms_p50, render.first_fight_frame_ms_max and render.first_fight_max_over_p50
# and fails when a frame took more than 3 times the median. Each run is the level's first 600 frames.
#   bench/first-fight.sh [EXTRA-GAME-ARGS...]     e.g.  bench/first-fight.sh --quality low   (ROUNDS=N runs, default 3)
# Needs Xvfb, xdotool and ImageMagick's import.
set -eu
cd "$(dirname "$0")/.."
frames=600
. bench/start-button.sh
work=$(mktemp -d)
n=$((500 + RANDOM % 400))
Xvfb ":$n" -noreset -screen 0 1280x720x24 >/dev/null 2>&1 &
xpid=$!
trap 'kill $xpid 2>/dev/null; rm -rf "$work"' EXIT
export DISPLAY=":$n"
OUT="$work/dist" packaging/publish.sh linux-x64 >/dev/null
tar -C "$work" -xzf "$work"/dist/frostfang-*-linux-x64.tar.gz
game=$(echo "$work"/frostfang-*-linux-x64/frostfang)

worst=""
for round in $(seq "${ROUNDS:-3}"); do
  fresh=$(mktemp -d -p "$work")
  "$game" --data-dir "$fresh" --frames "$frames" --stats --scene Gameplay "$@" >"$work/run.out" 2>"$work/run.err" &
  pid=$!
  press_start "$pid"
  # The first shots: the gun, its flash and sound, the hits and the yetis' answer all show for the first time.
  for _ in $(seq 12); do
    kill -0 "$pid" 2>/dev/null || break
    xdotool mousedown 1 sleep 0.25 mouseup 1 sleep 0.25 2>/dev/null || true
  done
  wait "$pid" || { echo "first-fight: run $round failed:" >&2; grep -v '^ALSA' "$work/run.err" >&2; exit 1; }
  if ! awk '/^render.world_draws_per_frame:/ { exit !($2 >= 0.98) }' "$work/run.out"; then
    echo "first-fight: run $round did not draw the world every frame (START not pressed in time?)" >&2
    exit 1
  fi
  grep '^render\.' "$work/run.out" | sed "s/^/run $round /" >&2
  figures=$(awk '/^render.frame_ms_p50:/ { p = $2 } /^render.frame_ms_max:/ { m = $2 } END { printf "%s %s %.3f", p, m, m / p }' "$work/run.out")
  worst=$(printf '%s\n%s\n' "$worst" "$figures" | awk 'NF == 3 && $3 >= best { best = $3; line = $0 } END { print line }')
done
set -- $worst
printf 'render.first_fight_frame_ms_p50: %s ms\nrender.first_fight_frame_ms_max: %s ms\nrender.first_fight_max_over_p50: %.2f x\n' "$1" "$2" "$3"
awk -v ratio="$3" 'BEGIN { if (ratio > 3) { print "first-fight: a frame took more than 3 times the median" > "/dev/stderr"; exit 1 } }'
