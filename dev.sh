#!/usr/bin/env bash
# Developer commands; each is a thin call into one of the tools projects under tools/.
#   ./dev.sh lint                              check all content against the code and itself
#   ./dev.sh shots DIR [--lang ko|en] [NAME…]  one PNG per screen, with no display, and what looks wrong in its text
#   ./dev.sh play [--minutes N] [--seed N]     a scripted player on a manual clock (--days N: a session a day;
#                                              --random --taps N: a random one)
#   ./dev.sh calibrate [--every N] [--out F]   the power at which a grown hero wins each stage, dungeon and trial,
#                                              against what each asks, for four builds (--out: the raw lines)
#   ./dev.sh bench [NAME…]                     the performance figures (Release build)
#   ./dev.sh server-bench [--servers N] [--players N] [--seconds N]  the server's load bench: a PostgreSQL of its
#                                              own and N server processes on it (2 servers, 3,000 players, 120 s)
#   ./dev.sh soak [--hours N] [--seed N]       a played-in account left running N game hours (24); counts must hold
#   ./dev.sh window-soak memory|hours|kills [...]  the real window: its memory over half an hour or 24 game hours,
#                                              or 50 SIGKILLs (points | late DIR [STAGE [SHARE]]: the screens' touch points, or a
#                                              late account written into data folder DIR to start the game on)
#   ./dev.sh tablegen [--check]                rewrite the generated tables and texts (--check: only compare)
#   ./dev.sh battleart [--check]               redraw the battle's sprites, templates and state machines
#   ./dev.sh itemart [--check]                 redraw the pictures of weapons, accessories, relics and costumes
#   ./dev.sh wiring [--list]                   fail on events, delegates and game members that src/ never connects
set -euo pipefail
cd "$(dirname "$0")"

command="${1:-}"
tool=Vornhal.Tools
case "$command" in
  lint) shift; set -- lint content "$@" ;;
  shots | tablegen | battleart | itemart) ;;
  play | calibrate | soak) tool=Vornhal.Players ;;
  bench) tool=Vornhal.Benches ;;
  server-bench)
    shift
    if [ -z "${VORNHAL_BUILT:-}" ]; then
      build_log="$(mktemp)"
      dotnet build src/Vornhal.Server -c Release -v quiet -nologo >"$build_log" 2>&1 \
        || { cat "$build_log" >&2; rm -f "$build_log"; exit 1; }
      rm -f "$build_log"
    fi
    # The scale the servers are held to, unless the command line says otherwise.
    defaults=()
    for option in "--servers 2" "--players 3000" "--seconds 120"; do
      [[ " $* " == *" ${option% *} "* ]] || defaults+=($option)
    done
    . tools/temp-postgres.sh
    trap temp_postgres_stop EXIT
    # Room for every server's pool of connections; each server takes at most 48 at once.
    temp_postgres_start 55460 55480 max_connections=300 || exit 1
    echo "PostgreSQL $temp_postgres_version on 127.0.0.1:$temp_postgres_port; load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
    status=0
    VORNHAL_POSTGRES="$temp_postgres_url" dotnet src/Vornhal.Server/bin/Release/net10.0/vornhal-server.dll bench \
      "${defaults[@]}" "$@" || status=$?
    echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
    exit "$status"
    ;;
  wiring)
    # The check reads the shipped assemblies, and the tests' and tools' to tell what only they observe, so the
    # whole solution is built (the hosts build the game and the engine).
    if [ -z "${VORNHAL_BUILT:-}" ]; then
      build_log="$(mktemp)"
      dotnet build Vornhal.slnx -c Release -v quiet -nologo >"$build_log" 2>&1 \
        || { cat "$build_log" >&2; rm -f "$build_log"; exit 1; }
      rm -f "$build_log"
    fi
    ;;
  window-soak)
    # The account writer and the touch points are the players' own verbs; the window runs are the script's.
    case "${2:-}" in
      points | late) tool=Vornhal.Players ;;
      *) shift; exec tools/Vornhal.Players/Soak/window-soak.sh "$@" ;;
    esac
    ;;
  *)
    sed -n '2,19p' "$0" | sed 's/^# \{0,1\}//' >&2
    exit 2
    ;;
esac

# The build's own chatter is shown only when it fails. VORNHAL_BUILT=1 says the Release build is done already (CI
# builds once and runs several commands side by side, which must not build the same projects at once).
if [ -z "${VORNHAL_BUILT:-}" ]; then
  build_log="$(mktemp)"
  dotnet build "tools/$tool" -c Release -v quiet -nologo >"$build_log" 2>&1 \
    || { cat "$build_log" >&2; rm -f "$build_log"; exit 1; }
  rm -f "$build_log"
fi
exec dotnet "tools/$tool/bin/Release/net10.0/$tool.dll" "$@"
