#!/usr/bin/env bash
# The real window, left running or killed, under a virtual display (Release build).
#   window-soak.sh memory [--minutes N] [--late-minutes N] [--surface cpu|gl]
#                                                      a new account N minutes (30) through the screens, then a
#                                                      late one on the field (10), on the CPU surface and through
#                                                      OpenGL (or the one named): the resident size at its highest
#                                                      and at the end, with its parts (the GL driver's own
#                                                      libraries apart); fails above the goals
#   window-soak.sh hours [--hours N] [--rate N] [--surface cpu|gl]
#                                                      a late account left on the field N game hours (24), its
#                                                      clocks run N times as fast (60) through faketime: the
#                                                      resident size each game hour; fails when the last one is
#                                                      more than 5 % above the first hour's
#   window-soak.sh kills [--count N] [--seed N]        kills the game with SIGKILL N times (50) at random moments;
#                                                      after each, the save must be whole and at most one save
#                                                      period behind the moment of the kill
#   --display :N                                       the virtual display to start (else the first free from :121)
# Needs Xvfb, xdotool and xdpyinfo (and faketime for hours). Prints one line per sample or kill and a summary line.
set -uo pipefail
cd "$(dirname "$0")/../../.."

# What the window may hold at the end of each run: a new account through the screens, a late one on the field,
# and what OpenGL may add to either.
readonly new_goal_mb=250
readonly late_goal_mb=280
readonly gl_extra_mb=50
# How far the window's resident size may end above its size after the first game hour, in percent.
readonly hours_growth_percent=5
# The game saves every five seconds; a save in flight when the process dies adds its own round trip.
readonly save_period_s=5
readonly save_slack_s=2
# Game time runs nine hours ahead of UTC.
readonly game_offset_s=$((9 * 3600))

mode="${1:-}"
shift || true
minutes=30
late_minutes=10
count=50
seed=1
hours=24
rate=60
surfaces=(CPU OpenGL)
display=""
while [ $# -gt 0 ]; do
  case "$1" in
    --minutes) minutes="$2"; shift 2 ;;
    --count) count="$2"; shift 2 ;;
    --seed) seed="$2"; shift 2 ;;
    --late-minutes) late_minutes="$2"; shift 2 ;;
    --hours) hours="$2"; shift 2 ;;
    --rate) rate="$2"; shift 2 ;;
    --surface)
      case "$2" in
        cpu) surfaces=(CPU) ;;
        gl) surfaces=(OpenGL) ;;
        *) echo "window-soak: --surface takes cpu or gl" >&2; exit 2 ;;
      esac
      shift 2
      ;;
    --display) display="$2"; shift 2 ;;
    *) echo "window-soak: unknown option $1" >&2; exit 2 ;;
  esac
done
case "$mode" in
  memory | kills | hours) ;;
  *) sed -n '2,18p' "$0" | sed 's/^# \{0,1\}//' >&2; exit 2 ;;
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
if [ "$mode" = hours ] && ! command -v faketime >/dev/null 2>&1; then
  echo "window-soak: missing faketime (faketime)" >&2
  exit 1
fi
for project in src/Vornhal.Desktop tools/Vornhal.Tools tools/Vornhal.Players; do
  dotnet build "$project" -c Release -v quiet -nologo </dev/null >"$work/build.log" 2>&1 \
    || { cat "$work/build.log" >&2; exit 1; }
done
game=(dotnet src/Vornhal.Desktop/bin/Release/net10.0/Vornhal.Desktop.dll)
tools=(dotnet tools/Vornhal.Tools/bin/Release/net10.0/Vornhal.Tools.dll)
players=(dotnet tools/Vornhal.Players/bin/Release/net10.0/Vornhal.Players.dll)

if [ -z "$display" ]; then
  for n in $(seq 121 180); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
  done
fi
[ -n "$display" ] || { echo "window-soak: no free display number" >&2; exit 1; }
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
export DISPLAY="$display"
for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
xdpyinfo >/dev/null 2>&1 || { echo "window-soak: the virtual display did not start" >&2; exit 1; }

data="$work/data"
window=""
X=0 Y=0 WIDTH=0 HEIGHT=0

# Starts the game on the data folder with the options after $1; its output goes to $1. Waits for its window.
launch() {
  local output="$1"
  shift
  "${game[@]}" --data-dir "$data" "$@" </dev/null >"$output" 2>&1 &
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

# Resident kilobytes of the process's mappings, by what they hold: "anonymous gl skia runtime game other".
mappings_kb() {
  awk '
    /^[0-9a-f]+-[0-9a-f]+ / { name = (NF >= 6) ? $6 : ""; next }
    /^Rss:/ {
      kb = $2
      if (name == "" || name ~ /^\[/) part = "anonymous"
      else if (name ~ /libLLVM|_dri\.so|libgallium|mesa|libglapi|libGLX|libGL\.|libEGL|libdrm|libvulkan|libLTO|libelf|libsensors|libz3|libedit/) part = "gl"
      else if (name ~ /libSkiaSharp|libHarfBuzz/) part = "skia"
      else if (name ~ /\/shared\/Microsoft\.NETCore\.App\//) part = "runtime"
      else if (name ~ /bin\/Release\//) part = "game"
      else part = "other"
      sum[part] += kb
    }
    END { printf "%d %d %d %d %d %d\n", sum["anonymous"], sum["gl"], sum["skia"], sum["runtime"], sum["game"], sum["other"] }
  ' "/proc/$1/smaps" 2>/dev/null
}

# One sample of the running game: its resident size and the parts it is made of, as one phrase.
sample() {
  local rss parts report
  rss="$(rss_kb "$game_pid")"
  read -r anon gl skia runtime own other <<<"$(mappings_kb "$game_pid")"
  report="$(grep -o 'memory: .*' "$1" | tail -1 | sed 's/^memory: resident [0-9.]* MB; //')"
  parts="$(awk -v a="$anon" -v g="$gl" -v s="$skia" -v r="$runtime" -v o="$own" -v x="$other" 'BEGIN {
    printf "anonymous %.0f MB; libraries: GL driver %.1f MB, Skia %.1f, runtime %.1f, game %.1f, other %.1f",
      a / 1024, g / 1024, s / 1024, r / 1024, o / 1024, x / 1024 }')"
  SAMPLE_KB="$rss"
  SAMPLE_DRIVER_KB="$gl"
  SAMPLE_TEXT="$((rss / 1024)) MB ($parts; $report)"
}

# Visits the next screen of the list of touch points: a HUD button, or one of the menu's through the menu;
# looks at it and backs out. The back key closes the screen, or asks whether to quit where none is open (a locked
# button opens none): two presses and a touch on "keep playing" leave the field bare either way.
visit() {
  local line="${points[$(($1 % ${#points[@]}))]}"
  local name x y
  read -r name x y <<<"${line#menu }"
  if [ "$line" != "${line#menu }" ]; then
    click "$menu_x" "$menu_y"
    sleep 1
    click "$x" "$y"
    sleep 3
    timeout 5 xdotool key Escape >/dev/null 2>&1
    sleep 0.5
    click "$close_x" "$close_y"
  else
    click "$x" "$y"
    sleep 3
    timeout 5 xdotool key Escape >/dev/null 2>&1
  fi
  sleep 0.5
  timeout 5 xdotool key Escape >/dev/null 2>&1
  sleep 0.5
  click "$keep_x" "$keep_y"
}

# Plays one account on one surface and prints its highest and last samples with their parts; $1 names the run,
# $2 the minutes, $3 "visit" to go through the screens or "field" to stay on the field, $4 the surface's option.
soak_once() {
  local label="$1" run_minutes="$2" how="$3" surface="$4" log="$work/game-$RANDOM.log"
  local peak=0 peak_text="" peak_minute=0 start now i=0 errors
  # shellcheck disable=SC2086
  launch "$log" --report-memory 5 $surface || { echo "window-soak: no window"; cat "$log"; return 1; }
  if [ "$how" = visit ]; then
    enter_field "$log" || { echo "window-soak: the field never started"; cat "$log"; return 1; }
    close_check_in
  else
    wait_for "$log" 600 'the login is ready' || { echo "window-soak: no login"; cat "$log"; return 1; }
    sleep 0.5
    click 500 880
    wait_for "$log" 300 'the field has started' || { echo "window-soak: the field never started"; cat "$log"; return 1; }
    # The account was written a moment ago, its check-in claimed: nothing greets it.
    sleep 6
  fi
  start=$(date +%s)
  while :; do
    now=$(date +%s)
    [ $((now - start)) -ge $((run_minutes * 60)) ] && break
    kill -0 "$game_pid" 2>/dev/null || { echo "window-soak: the game ended"; cat "$log"; return 1; }
    [ "$how" = visit ] && visit "$i"
    sleep 1
    sample "$log"
    if [ "$SAMPLE_KB" -gt "$peak" ]; then
      peak="$SAMPLE_KB" peak_text="$SAMPLE_TEXT" peak_minute=$(((now - start) / 60))
    fi
    if [ $((i % 15)) -eq 0 ]; then
      echo "window-soak: $label, minute $(((now - start) / 60)): $((SAMPLE_KB / 1024)) MB"
    fi
    i=$((i + 1))
    sleep 12
  done
  sample "$log"
  LAST_KB="$SAMPLE_KB"
  LAST_DRIVER_KB="$SAMPLE_DRIVER_KB"
  PEAK_KB="$peak"
  kill -TERM "$game_pid"
  wait "$game_pid" 2>/dev/null
  game_pid=""
  errors="$(grep -c '\[Error\]' "$log")"
  echo "window-soak: $label, $run_minutes minutes on $(grep -o 'px, drawing on [A-Za-z]*' "$log" | head -1 | sed 's/^px, //'):"
  echo "  highest $peak_text at minute $peak_minute"
  echo "  at the end $SAMPLE_TEXT"
  echo "  $errors error(s) logged"
  [ "$errors" -eq 0 ]
}

# Prints whether a figure meets its goal, and fails when it does not.
goal() {
  local what="$1" kb="$2" mb="$3"
  if [ "$kb" -le $((mb * 1024)) ]; then
    echo "window-soak: $what $((kb / 1024)) MB, goal at most $mb MB: met"
  else
    echo "window-soak: $what $((kb / 1024)) MB, goal at most $mb MB: NOT met"
    return 1
  fi
}

run_memory() {
  local failed=0 surface option new_end late_end new_driver late_driver cpu_new="" cpu_late=""
  mapfile -t points < <("${players[@]}" window-soak points | grep -E '^((menu|quit) )?B_[A-Za-z]+ [0-9]+ [0-9]+$')
  [ "${#points[@]}" -gt 0 ] || { echo "window-soak: no touch points from the tools"; return 1; }
  local line
  for line in "${points[@]}"; do
    case "$line" in
      "B_SubMenu "*) read -r _ menu_x menu_y <<<"$line" ;;
      "menu B_Close "*) read -r _ _ close_x close_y <<<"$line" ;;
      "quit "*) read -r _ _ keep_x keep_y <<<"$line" ;;
    esac
  done
  # The screens alone are visited in turn.
  mapfile -t points < <(printf '%s\n' "${points[@]}" | grep -v -E '^(quit |menu B_Close |B_SubMenu )')
  for surface in "${surfaces[@]}"; do
    option=""
    [ "$surface" = OpenGL ] && option="--gl"
    rm -rf "$data"
    soak_once "$surface, new account" "$minutes" visit "$option" || failed=1
    new_end="$LAST_KB" new_driver="$LAST_DRIVER_KB"
    rm -rf "$data"
    "${players[@]}" window-soak late "$data" >/dev/null || { echo "window-soak: no late account"; return 1; }
    soak_once "$surface, late account (stage 120, four pets, four skills)" "$late_minutes" field "$option" \
      || failed=1
    late_end="$LAST_KB" late_driver="$LAST_DRIVER_KB"
    if [ "$surface" = CPU ]; then
      goal "CPU, new account at the end" "$new_end" "$new_goal_mb" || failed=1
      goal "CPU, late account at the end" "$late_end" "$late_goal_mb" || failed=1
      cpu_new="$new_end" cpu_late="$late_end"
    else
      goal "OpenGL, new account at the end" "$new_end" $((new_goal_mb + gl_extra_mb)) || failed=1
      goal "OpenGL, late account at the end" "$late_end" $((late_goal_mb + gl_extra_mb)) || failed=1
      apart "new account" "$new_end" "$new_driver" "$cpu_new"
      apart "late account" "$late_end" "$late_driver" "$cpu_late"
    fi
  done
  [ "$failed" -eq 0 ]
}

# The OpenGL window's figure without the GL driver's own libraries, which the process maps for the context and
# cannot give back while it lives; and how far either stands above the CPU's, when the CPU ran first.
apart() {
  local what="$1" kb="$2" driver_kb="$3" cpu_kb="$4" line
  line="window-soak: OpenGL, $what at the end $((kb / 1024)) MB, the GL driver's libraries $((driver_kb / 1024)) MB"
  line="$line, without them $(((kb - driver_kb) / 1024)) MB"
  if [ -n "$cpu_kb" ]; then
    line="$line; above the CPU's $((cpu_kb / 1024)) MB by $(((kb - cpu_kb) / 1024)) MB (goal at most $gl_extra_mb)"
    line="$line, by $(((kb - driver_kb - cpu_kb) / 1024)) MB without them"
  fi
  echo "$line"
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

# A late account left on the field, the power-saving view over it after five game minutes, while every clock the
# game reads (the wall clock, the one its steps follow, its sleeps) runs $rate times as fast: one line each game
# hour. The steps keep up only as far as the processor lets them, at most a few of them a wake.
run_hours() {
  local surface="${surfaces[0]}" option log="$work/game-hours.log" start h due rss first=0 peak=0 errors wrapper
  [ "${#surfaces[@]}" -eq 1 ] || surface=CPU
  # The probe that picks the surface has its time-outs run as fast as the rest, and could leave the choice to the
  # game's own process, which then maps the GL driver: the surface is named instead.
  option="--software"
  [ "$surface" = OpenGL ] && option="--gl"
  rm -rf "$data"
  "${players[@]}" window-soak late "$data" >/dev/null || { echo "window-soak: no late account"; return 1; }
  game=(faketime -f "+0 x$rate" "${game[@]}")
  # shellcheck disable=SC2086
  launch "$log" --report-memory 60 $option || { echo "window-soak: no window"; cat "$log"; return 1; }
  # faketime runs the game as its child: the samples and the signal go to the game itself.
  wrapper="$game_pid"
  game_pid="$(pgrep -n -P "$wrapper")"
  [ -n "$game_pid" ] || { echo "window-soak: no game under faketime"; return 1; }
  wait_for "$log" 600 'the login is ready' || { echo "window-soak: no login"; cat "$log"; return 1; }
  sleep 0.5
  click 500 880
  wait_for "$log" 300 'the field has started' || { echo "window-soak: the field never started"; cat "$log"; return 1; }
  start=$(date +%s.%N)
  for h in $(seq "$hours"); do
    due="$(awk -v s="$start" -v h="$h" -v r="$rate" -v n="$(date +%s.%N)" 'BEGIN { printf "%.2f", s + h * 3600 / r - n }')"
    awk -v d="$due" 'BEGIN { exit !(d > 0) }' && sleep "$due"
    kill -0 "$game_pid" 2>/dev/null || { echo "window-soak: the game ended"; cat "$log"; return 1; }
    sample "$log"
    rss="$SAMPLE_KB"
    [ "$h" -eq 1 ] && first="$rss"
    [ "$rss" -gt "$peak" ] && peak="$rss"
    echo "window-soak: game hour $h: $SAMPLE_TEXT"
  done
  kill -TERM "$game_pid"
  wait "$wrapper" 2>/dev/null
  game_pid=""
  echo "window-soak: the save at the end: $("${tools[@]}" saved "$data" 2>&1 | tail -1)"
  errors="$(grep -c '\[Error\]' "$log")"
  echo "window-soak: $hours game hours on $surface at $rate x: $((first / 1024)) MB after the first hour," \
    "$((rss / 1024)) MB at the end, $((peak / 1024)) MB at the highest; $errors error(s) logged"
  if [ "$rss" -gt $((first * (100 + hours_growth_percent) / 100)) ]; then
    echo "window-soak: grew more than $hours_growth_percent % over the first hour's figure: NOT met"
    return 1
  fi
  echo "window-soak: within $hours_growth_percent % of the first hour's figure: met"
  [ "$errors" -eq 0 ]
}

case "$mode" in
  memory) run_memory ;;
  hours) run_hours ;;
  *) run_kills ;;
esac
