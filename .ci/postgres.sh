# PostgreSQL for the server's store tests: a throwaway cluster in a temporary folder, on a free loopback
# port, with its socket in that folder. The system's own cluster is never touched. Sourced by .ci/run,
# which must run as root (runuser); the trap stops the cluster and removes the folder however the run ends.

start_test_postgres() {
  if ! compgen -G "/usr/lib/postgresql/*/bin/initdb" >/dev/null; then
    echo "Installing PostgreSQL for the server's store tests"
    apt-get update
    DEBIAN_FRONTEND=noninteractive apt-get install -y postgresql
  fi
  pg_bin=$(dirname "$(printf '%s\n' /usr/lib/postgresql/*/bin/initdb | sort -V | tail -n 1)")
  pg_dir=$(mktemp -d)
  trap stop_test_postgres EXIT
  chown postgres "$pg_dir"
  chmod 700 "$pg_dir"

  local password port
  password=$(head -c 24 /dev/urandom | base64 | tr -dc 'A-Za-z0-9')
  (umask 077 && printf '%s\n' "$password" >"$pg_dir/password")
  chown postgres "$pg_dir/password"
  runuser -u postgres -- "$pg_bin/initdb" -D "$pg_dir/data" -U postgres --auth=scram-sha-256 \
    --pwfile="$pg_dir/password" >"$pg_dir/initdb.log"
  rm -f "$pg_dir/password"

  # A free port: one nothing answers on.
  while :; do
    port=$((20000 + RANDOM % 40000))
    (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null || break
  done
  runuser -u postgres -- "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/server.log" -w \
    -o "-c listen_addresses=127.0.0.1 -p $port -k $pg_dir" start >/dev/null
  export DREVANTO_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=postgres;Password=$password;Database=postgres"
}

stop_test_postgres() {
  if [ -n "${pg_dir:-}" ] && [ -d "$pg_dir/data" ]; then
    runuser -u postgres -- "$pg_bin/pg_ctl" -D "$pg_dir/data" stop -m fast >/dev/null 2>&1 || true
  fi
  [ -n "${pg_dir:-}" ] && rm -rf "$pg_dir"
  pg_dir=
}
