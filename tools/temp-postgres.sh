# A PostgreSQL of its own, for the tests and the server's load bench: a new cluster in a temporary folder,
# listening on loopback only, stopped and deleted by temp_postgres_stop. Sourced by test.sh and dev.sh.
#   temp_postgres_start FIRST_PORT LAST_PORT [SETTING=VALUE…]
# takes the first free port of the range (VORNHAL_PG_PORTS=FIRST-LAST, when set, names another) and sets temp_postgres_url (a connection string with the password),
# temp_postgres_port and temp_postgres_version; it returns 1, having said why on standard error, when it cannot.

temp_postgres_bin=""
temp_postgres_dir=""
temp_postgres_url=""
temp_postgres_port=""
temp_postgres_version=""

# The database refuses to run as root, so root runs it as an unprivileged user.
temp_postgres_as() {
  if [ "$(id -u)" -ne 0 ]; then
    "$@"
  elif id postgres >/dev/null 2>&1; then
    runuser -u postgres -- "$@"
  else
    runuser -u nobody -- "$@"
  fi
}

temp_postgres_find() {
  temp_postgres_bin=""
  if command -v pg_config >/dev/null 2>&1 && [ -x "$(pg_config --bindir)/initdb" ]; then
    temp_postgres_bin="$(pg_config --bindir)"
  fi
  for dir in /usr/lib/postgresql/*/bin; do
    [ -z "$temp_postgres_bin" ] && [ -x "$dir/initdb" ] && temp_postgres_bin="$dir"
  done
  [ -z "$temp_postgres_bin" ] && command -v initdb >/dev/null 2>&1 && temp_postgres_bin="$(dirname "$(command -v initdb)")"
  [ -n "$temp_postgres_bin" ]
}

temp_postgres_start() {
  local first="$1" last="$2"
  shift 2
  if [ -n "${VORNHAL_PG_PORTS:-}" ]; then
    first="${VORNHAL_PG_PORTS%-*}"
    last="${VORNHAL_PG_PORTS#*-}"
  fi
  if ! temp_postgres_find; then
    echo "no PostgreSQL found" >&2
    return 1
  fi

  local settings=(-c listen_addresses=127.0.0.1)
  for setting in "$@"; do settings+=(-c "$setting"); done
  temp_postgres_dir="$(mktemp -d "${TMPDIR:-/tmp}/vornhal-pg.XXXXXX")"
  chmod 755 "$temp_postgres_dir"
  local password
  password="$(head -c 18 /dev/urandom | od -An -tx1 | tr -d ' \n')"
  printf '%s\n' "$password" >"$temp_postgres_dir/password"
  [ "$(id -u)" -eq 0 ] && chown "$(temp_postgres_as id -u):$(temp_postgres_as id -g)" "$temp_postgres_dir" \
    "$temp_postgres_dir/password"
  chmod 600 "$temp_postgres_dir/password"
  if temp_postgres_as "$temp_postgres_bin/initdb" -D "$temp_postgres_dir/data" -U vornhal \
       --pwfile="$temp_postgres_dir/password" --auth=scram-sha-256 -E UTF8 --no-locale \
       >"$temp_postgres_dir/initdb.log" 2>&1; then
    for port in $(seq "$first" "$last"); do
      if temp_postgres_as "$temp_postgres_bin/pg_ctl" -D "$temp_postgres_dir/data" -l "$temp_postgres_dir/server.log" \
           -w -t 30 -o "-p $port -k $temp_postgres_dir ${settings[*]}" start >/dev/null 2>&1; then
        temp_postgres_port="$port"
        temp_postgres_url="Host=127.0.0.1;Port=$port;Username=vornhal;Password=$password;Database=postgres"
        temp_postgres_version="$("$temp_postgres_bin/postgres" --version | awk '{print $3}')"
        return 0
      fi
    done
  fi
  echo "PostgreSQL did not start:" >&2
  tail -n 5 "$temp_postgres_dir/initdb.log" "$temp_postgres_dir/server.log" 2>/dev/null >&2 || true
  return 1
}

temp_postgres_stop() {
  if [ -n "$temp_postgres_dir" ]; then
    temp_postgres_as "$temp_postgres_bin/pg_ctl" -D "$temp_postgres_dir/data" -m fast -w stop >/dev/null 2>&1 || true
    rm -rf "$temp_postgres_dir"
    temp_postgres_dir=""
  fi
}
