# Sourced by the window benchmarks: sees the first level's START button on the virtual screen and presses it.
# Needs xdotool and ImageMagick's import, and DISPLAY set to the screen the game runs on.

# The START button's green, left of its caption: up once the start dialog is, gone once it is pressed.
start_shown() {
  import -window root -crop 1x1+440+505 txt:- 2>/dev/null | awk -F'[(,)]' 'NR == 2 { exit !($4 > 1.4 * $3 && $4 > 1.3 * $5) }'
}

# Presses START as soon as it shows, and again while it still shows (a press in the dialog's first frames
# can be missed); returns once it is gone or the game (its process id given) has ended.
press_start() { # game's pid
  local pressed=0 window
  while kill -0 "$1" 2>/dev/null && [ $pressed = 0 ]; do
    if start_shown; then
      window=$(xdotool search --onlyvisible --name Frostfang | head -1)
      xdotool mousemove --window "$window" 505 503 sleep 0.1 mousedown 1 sleep 0.15 mouseup 1
      sleep 0.3
      start_shown || pressed=1
    else sleep 0.05
    fi
  done
}
