#!/usr/bin/env bash
# The real window, left running or killed, under a virtual display (Release build).
#   window-soak.sh memory [--minutes N] [--software]   plays N minutes (15) and samples the resident size; fails
#                                                      above 350 MB
#   window-soak.sh kills [--count N] [--seed N]        kills the game with SIGKILL N times (50) at random moments;
#                                                      after each, the save must be whole and at most one save
#                                                      period behind the moment of the kill
# Needs Xvfb, xdotool and xdpyinfo. Prints one line per sample or kill and a summary line.
set -uo pipefail
cd "$(dirname "$0")/../../.."

readonly limit_kb=$((350 * 1024))
# The game saves every five seconds; a save in flight when the process dies adds its own round trip.
readonly save_period_s=5
readonly save_slack_s=2
# Game time runs nine hours ahead of UTC.
readonly game_offset_s=$((9 * 3600))

mode="${1:-}"
shift || true
minutes=15
count=50
seed=1
software=()
while [ $# -gt 0 ]; do
  case "$1" in
    --minutes) minutes="$2"; shift 2 ;;
    --count) count="$2"; shift 2 ;;
    --seed) seed="$2"; shift 2 ;;
    --software) software=(--software); shift ;;
    *) echo "window-soak: unknown option $1" >&2; exit 2 ;;
  esac
done
case "$mode" in
  memory | kills) ;;
  *) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//' >&2; exit 2 ;;
esac

work="$(mktemp -d)"
game_pid=""
xvfb_pid=""
cleanup() {
  [ -n "$game_pid" ] && kill -KILL "$game_pid" 2>/dev/null
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

for tool in Xvfb xdotool xdpyinfo; do
  command -v "$tool" >/dev/null 2>&1 || { echo "window-soak: missing $tool (xvfb, xdotool, x11-utils)" >&2; exit 1; }
done
for project in src/Vornhal.Desktop tools/Vornhal.Tools; do
  dotnet build "$project" -c Release -v quiet -nologo </dev/null >"$work/build.log" 2>&1 \
    || { cat "$work/build.log" >&2; exit 1; }
done
game=(dotnet src/Vornhal.Desktop/bin/Release/net10.0/Vornhal.Desktop.dll)
tools=(dotnet tools/Vornhal.Tools/bin/Release/net10.0/Vornhal.Tools.dll)

display=""
for n in $(seq 121 180); do
  if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
done
[ -n "$display" ] || { echo "window-soak: no free display number" >&2; exit 1; }
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
export DISPLAY="$display"
for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
xdpyinfo >/dev/null 2>&1 || { echo "window-soak: the virtual display did not start" >&2; exit 1; }

data="$work/data"
window=""
X=0 Y=0 WIDTH=0 HEIGHT=0

# Starts the game on the data folder; its output goes to $1. Waits for its window.
launch() {
  "${game[@]}" --data-dir "$data" "${software[@]}" </dev/null >"$1" 2>&1 &
  game_pid=$!
  window=""
  for _ in $(seq 150); do
    window="$(xdotool search --name '^Vornhal$' 2>/dev/null | head -1)"
    [ -n "$window" ] && break
    kill -0 "$game_pid" 2>/dev/null || return 1
    sleep 0.2
  done
  [ -n "$window" ] || return 1
  eval "$(xdotool getwindowgeometry --shell "$window")"
}

# Clicks at a point of the window given in thousandths of its width and height.
click() {
  timeout 5 xdotool mousemove $((X + WIDTH * $1 / 1000)) $((Y + HEIGHT * $2 / 1000)) click 1 >/dev/null 2>&1
}

# Waits up to $2 tenths of a second for the game's output $1 to hold the line $3.
wait_for() {
  for _ in $(seq "$2"); do
    grep -q "$3" "$1" && return 0
    kill -0 "$game_pid" 2>/dev/null || return 1
    sleep 0.1
  done
  return 1
}

# From the login into the field: touch to start; a new account sees the prologue (skipped, top right) and the
# daily check-in (closed once its day has ticked). Returns once the field has started.
enter_field() {
  wait_for "$1" 600 'the login is ready' || return 1
  sleep 0.5
  click 500 880
  if ! wait_for "$1" 60 'the field has started'; then
    click 830 52
    wait_for "$1" 300 'the field has started' || return 1
  fi
}

# Closes the check-in that greets a new account; its close button sits over empty field once it is gone.
close_check_in() {
  sleep 6
  for _ in $(seq 6); do click 950 166; sleep 1; done
}

rss_kb() { awk '/^VmRSS:/ { print $2 }' "/proc/$1/status" 2>/dev/null; }

# The bottom bar's screens, opened and closed in turn by a player looking around.
readonly bar_x=(83 250 417 583 750 917)

run_memory() {
  local log="$work/game.log" peak=0 first=0 last=0 start now rss i=0
  launch "$log" || { echo "window-soak: no window"; cat "$log"; return 1; }
  enter_field "$log" || { echo "window-soak: the field never started"; cat "$log"; return 1; }
  close_check_in
  start=$(date +%s)
  while :; do
    now=$(date +%s)
    [ $((now - start)) -ge $((minutes * 60)) ] && break
    kill -0 "$game_pid" 2>/dev/null || { echo "window-soak: the game ended"; cat "$log"; return 1; }
    # Every 20 s: open a screen of the bottom bar, look at it, close it with the back key.
    click "${bar_x[$((i % ${#bar_x[@]}))]}" 944
    sleep 3
    timeout 5 xdotool key Escape >/dev/null 2>&1
    sleep 1
    rss="$(rss_kb "$game_pid")"
    [ "$first" -eq 0 ] && first="$rss"
    last="$rss"
    [ "$rss" -gt "$peak" ] && peak="$rss"
    if [ $((i % 15)) -eq 0 ]; then
      echo "window-soak: minute $(((now - start) / 60)): resident $((rss / 1024)) MB"
    fi
    i=$((i + 1))
    sleep 16
  done
  kill -TERM "$game_pid"
  wait "$game_pid" 2>/dev/null
  game_pid=""
  local errors
  errors="$(grep -c '\[Error\]' "$log")"
  echo "window-soak: $minutes minutes on $(grep -o 'drawing on [A-Za-z]*' "$log" | head -1):" \
    "resident $((first / 1024)) MB at the start, $((last / 1024)) MB at the end, peak $((peak / 1024)) MB;" \
    "$errors error(s) logged"
  [ "$peak" -le "$limit_kb" ] && [ "$errors" -eq 0 ]
}

# The save's game time in seconds since the epoch, or nothing when it cannot be read.
saved_at() {
  local line
  line="$("${tools[@]}" saved "$data" 2>/dev/null)" || return 1
  echo "$line" >"$work/saved.txt"
  date -u -d "$(echo "$line" | sed -n 's/.* saved //p')" +%s 2>/dev/null
}

run_kills() {
  RANDOM=$seed
  local k log kill_at field_at saved lost worst=0 failed=0 in_field=0 gold last_gold=0
  for k in $(seq "$count"); do
    log="$work/game-$k.log"
    launch "$log" || { echo "window-soak: kill $k: no window"; cat "$log"; return 1; }
    local launched
    launched=$(date +%s.%N)
    field_at=""
    # A random moment: mostly while the battle runs, some while the game starts up.
    local wait_tenths=$((RANDOM % 250))
    if [ $((RANDOM % 5)) -ne 0 ]; then
      if enter_field "$log"; then
        field_at=$(date +%s.%N)
        [ ! -e "$work/checked-in" ] && { close_check_in; touch "$work/checked-in"; }
      fi
    fi
    sleep "$(awk -v t="$wait_tenths" 'BEGIN { printf "%.1f", t / 10 }')"
    kill_at=$(date +%s.%N)
    kill -KILL "$game_pid" 2>/dev/null
    wait "$game_pid" 2>/dev/null
    game_pid=""
    if ! saved="$(saved_at)"; then
      if [ "$k" -eq 1 ] && [ -z "$field_at" ]; then
        echo "window-soak: kill $k at $(awk -v a="$kill_at" -v b="$launched" 'BEGIN { printf "%.1f", a - b }') s," \
          "before the first save"
        continue
      fi
      echo "window-soak: kill $k: the save cannot be read: $(cat "$work/saved.txt" 2>/dev/null)"
      failed=$((failed + 1))
      continue
    fi
    gold="$(awk '{ print $2 }' "$work/saved.txt")"
    if [ "${gold:-0}" -lt "$last_gold" ]; then
      echo "window-soak: kill $k: gold went back from $last_gold to $gold"
      failed=$((failed + 1))
    fi
    last_gold="${gold:-0}"
    if [ -n "$field_at" ]; then
      in_field=$((in_field + 1))
      # What the battle earned between the last save and the kill; the field's first save comes a period in.
      lost="$(awk -v k="$kill_at" -v s="$saved" -v o="$game_offset_s" -v f="$field_at" \
        'BEGIN { from = s - o; if (from < f) from = f; printf "%.1f", k - from }')"
      if awk -v l="$lost" -v p="$((save_period_s + save_slack_s))" 'BEGIN { exit !(l > p) }'; then
        echo "window-soak: kill $k: $lost s of play lost (limit $save_period_s s and $save_slack_s s for the write)"
        failed=$((failed + 1))
      fi
      awk -v l="$lost" -v w="$worst" 'BEGIN { exit !(l > w) }' && worst="$lost"
      echo "window-soak: kill $k, $(awk -v a="$kill_at" -v b="$field_at" 'BEGIN { printf "%.1f", a - b }') s" \
        "into the battle: $(cat "$work/saved.txt"), $lost s lost"
    else
      echo "window-soak: kill $k, $(awk -v a="$kill_at" -v b="$launched" 'BEGIN { printf "%.1f", a - b }') s" \
        "after the start: $(cat "$work/saved.txt")"
    fi
  done
  echo "window-soak: $count kills, $in_field in the battle; at most $worst s of play lost; $failed failed"
  [ "$failed" -eq 0 ]
}

if [ "$mode" = memory ]; then run_memory; else run_kills; fi
