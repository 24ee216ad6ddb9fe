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
. tools/temp-postgres.sh
trap temp_postgres_stop EXIT
if temp_postgres_start 55432 55452 max_connections=300; then
  export VORNHAL_TEST_POSTGRES="$temp_postgres_url"
  echo "test.sh: PostgreSQL $temp_postgres_version on 127.0.0.1:$temp_postgres_port"
else
  echo "test.sh: without PostgreSQL its tests are skipped" >&2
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
trap 'rm -rf "$logs"; temp_postgres_stop' EXIT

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
