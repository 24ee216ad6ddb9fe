#!/usr/bin/env bash
# Runs every test. Installs what the tests and the window check need when it is missing.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test.sh: the .NET 10 SDK is missing; install it and run again" >&2
  exit 1
fi

packages=(fonts-nanum fontconfig xvfb xdotool libgl1 libglx-mesa0 libgl1-mesa-dri libegl1 postgresql)
if command -v dpkg-query >/dev/null 2>&1; then
  missing=()
  for p in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  if [ ${#missing[@]} -gt 0 ]; then
    sudo=""
    [ "$(id -u)" -ne 0 ] && sudo -n true 2>/dev/null && sudo="sudo -n"
    if [ "$(id -u)" -eq 0 ] || [ -n "$sudo" ]; then
      echo "test.sh: installing ${missing[*]}"
      $sudo apt-get update -qq || true
      DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}" </dev/null >/dev/null \
        || echo "test.sh: could not install ${missing[*]}; the tests that need them may fail" >&2
    else
      echo "test.sh: some tests need: sudo apt-get install -y ${missing[*]}" >&2
    fi
  fi
fi

# A PostgreSQL of its own for the server's contract tests: on loopback, in a temporary folder, stopped at the end.
# Without one those tests report themselves skipped.
pg_bin=""
if command -v pg_config >/dev/null 2>&1 && [ -x "$(pg_config --bindir)/initdb" ]; then
  pg_bin="$(pg_config --bindir)"
fi
for dir in /usr/lib/postgresql/*/bin; do
  [ -z "$pg_bin" ] && [ -x "$dir/initdb" ] && pg_bin="$dir"
done
[ -z "$pg_bin" ] && command -v initdb >/dev/null 2>&1 && pg_bin="$(dirname "$(command -v initdb)")"

pg_dir=""
stop_postgres() {
  if [ -n "$pg_dir" ]; then
    as_pg "$pg_bin/pg_ctl" -D "$pg_dir/data" -m fast -w stop >/dev/null 2>&1 || true
    rm -rf "$pg_dir"
  fi
}

# The server refuses to run as root, so root runs it as an unprivileged user.
as_pg() {
  if [ "$(id -u)" -ne 0 ]; then
    "$@"
  elif id postgres >/dev/null 2>&1; then
    runuser -u postgres -- "$@"
  else
    runuser -u nobody -- "$@"
  fi
}

if [ -n "$pg_bin" ]; then
  pg_dir="$(mktemp -d "${TMPDIR:-/tmp}/vornhal-pg.XXXXXX")"
  trap stop_postgres EXIT
  chmod 755 "$pg_dir"
  pg_password="$(head -c 18 /dev/urandom | od -An -tx1 | tr -d ' \n')"
  printf '%s\n' "$pg_password" >"$pg_dir/password"
  [ "$(id -u)" -eq 0 ] && chown "$(as_pg id -u):$(as_pg id -g)" "$pg_dir" "$pg_dir/password"
  chmod 600 "$pg_dir/password"
  started=""
  if as_pg "$pg_bin/initdb" -D "$pg_dir/data" -U vornhal --pwfile="$pg_dir/password" --auth=scram-sha-256 \
       -E UTF8 --no-locale >"$pg_dir/initdb.log" 2>&1; then
    for port in $(seq 55432 55452); do
      if as_pg "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/server.log" -w -t 30 \
           -o "-c listen_addresses=127.0.0.1 -p $port -k $pg_dir -c max_connections=300" start >/dev/null 2>&1; then
        started="$port"
        break
      fi
    done
  fi
  if [ -n "$started" ]; then
    export VORNHAL_TEST_POSTGRES="Host=127.0.0.1;Port=$started;Username=vornhal;Password=$pg_password;Database=postgres"
    echo "test.sh: PostgreSQL $("$pg_bin/postgres" --version | awk '{print $3}') on 127.0.0.1:$started"
  else
    echo "test.sh: PostgreSQL did not start (see below); its tests are skipped" >&2
    tail -n 5 "$pg_dir/initdb.log" "$pg_dir/server.log" 2>/dev/null >&2 || true
  fi
else
  echo "test.sh: no PostgreSQL found; its tests are skipped" >&2
fi

# Arguments (a filter, a logger) go to one plain run of dotnet test.
if [ $# -gt 0 ]; then
  dotnet test Vornhal.slnx -nologo "$@"
  exit $?
fi

# The game's tables and records are process-wide, so its tests run one at a time inside a process; its test classes
# are dealt out to several processes instead, each with statics of its own, side by side with the other projects.
# The benches' tests measure time, so they run afterwards, one at a time, on a machine left to them.
dotnet build Vornhal.slnx -nologo -v quiet
parallel="${VORNHAL_TEST_JOBS:-$(nproc 2>/dev/null || echo 4)}"
shards="${VORNHAL_TEST_SHARDS:-$((parallel * 2))}"
sharded=Vornhal.Game.Tests
logs="$(mktemp -d "${TMPDIR:-/tmp}/vornhal-tests.XXXXXX")"
trap 'rm -rf "$logs"; stop_postgres' EXIT

# One line per test, "    Namespace.Class.Method" with a theory's arguments after it.
list_classes() {
  local project="$1" out="$2"
  dotnet test "$project" --no-build -nologo --list-tests >"$out.list" 2>&1 || { cat "$out.list" >&2; return 1; }
  grep -E '^    [A-Za-z_]' "$out.list" | sed -E 's/^    ([A-Za-z0-9_.+]+)\.[A-Za-z0-9_]+(\(.*)?$/\1/' >"$out"
  if grep -qvE '^[A-Za-z0-9_.+]+$' "$out"; then
    echo "test.sh: a test name of $project is not Namespace.Class.Method" >&2
    return 1
  fi
}

projects=(tests/*/*.Tests.csproj)
for i in "${!projects[@]}"; do list_classes "${projects[$i]}" "$logs/classes-$i" & done
for i in "${!projects[@]}"; do wait -n || exit 1; done

# "project<TAB>filter" per run: the first list side by side, the second one at a time.
: >"$logs/runs"
: >"$logs/timed"
for i in "${!projects[@]}"; do
  project="${projects[$i]}"
  sort "$logs/classes-$i" | uniq -c | sort -k1,1nr -k2,2 >"$logs/counts-$i"
  awk -v project="$project" '$2 ~ /BenchTests$/ { f = f (f == "" ? "" : "|") "FullyQualifiedName~" $2 "." }
    END { if (f != "") printf "%s\t%s\n", project, f }' "$logs/counts-$i" >>"$logs/timed"
  if [ "$(basename "$project" .csproj)" = "$sharded" ]; then
    # The largest classes first, each to the shard with the fewest tests so far.
    awk -v shards="$shards" -v project="$project" '$2 !~ /BenchTests$/ {
        least = 1
        for (s = 2; s <= shards; s++) if (load[s] < load[least]) least = s
        load[least] += $1
        f[least] = f[least] (f[least] == "" ? "" : "|") "FullyQualifiedName~" $2 "."
      }
      END { for (s = 1; s <= shards; s++) if (f[s] != "") printf "%s\t%s\n", project, f[s] }' \
      "$logs/counts-$i" >>"$logs/runs"
  else
    awk -v project="$project" '$2 ~ /BenchTests$/ { f = f "&FullyQualifiedName!~" $2 "." }
      END { printf "%s\t%s\n", project, substr(f, 2) }' "$logs/counts-$i" >>"$logs/runs"
  fi
done

run_one() {
  local project="$1" filter="$2" log="$3" code=0
  if [ -n "$filter" ]; then
    dotnet test "$project" --no-build -nologo --filter "$filter" >"$log" 2>&1 || code=$?
  else
    dotnet test "$project" --no-build -nologo >"$log" 2>&1 || code=$?
  fi
  echo "$code" >"$log.status"
}

n=0
while IFS=$'\t' read -r project filter; do
  n=$((n + 1))
  while [ "$(jobs -rp | wc -l)" -ge "$parallel" ]; do wait -n || true; done
  run_one "$project" "$filter" "$logs/$n.log" &
done <"$logs/runs"
wait
while IFS=$'\t' read -r project filter; do
  n=$((n + 1))
  run_one "$project" "$filter" "$logs/$n.log"
done <"$logs/timed"

status=0
for i in $(seq "$n"); do
  # Each run's summary ("Passed!  - Failed: 0, Passed: 70, ..."), or all it printed when it failed.
  if [ "$(cat "$logs/$i.log.status")" -ne 0 ]; then
    status=1
    cat "$logs/$i.log"
  else
    grep -E '^(Passed|Failed)! +- ' "$logs/$i.log" || cat "$logs/$i.log"
  fi
done
exit "$status"
