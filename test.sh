#!/usr/bin/env bash
# Builds everything and runs every test project; window tests run under a virtual display.
# When PostgreSQL is installed, a private cluster (free loopback port, temporary folder) runs
# for the server tests' PostgreSQL cases and is stopped at the end, also on failure.
set -uo pipefail
cd "$(dirname "$0")"
dotnet build Tamblewick.sln -c Release -nologo -clp:ErrorsOnly || exit 1
log=$(mktemp)
status=0
pg_dir=""
pg_bin=""

stop_postgres() {
  if [ -n "$pg_dir" ]; then
    as_pg "$pg_bin/pg_ctl" -D "$pg_dir/data" -m immediate stop >/dev/null 2>&1
    rm -rf "$pg_dir"
  fi
  rm -f "$log"
}
trap stop_postgres EXIT

# PostgreSQL refuses to run as root: the cluster belongs to the postgres user then.
as_pg() {
  if [ "$(id -u)" -eq 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi
}

find_postgres() {
  local dir
  for dir in "$(dirname "$(readlink -f "$(command -v pg_ctl 2>/dev/null || echo /nonexistent/x)")")" /usr/lib/postgresql/*/bin; do
    if [ -x "$dir/pg_ctl" ] && [ -x "$dir/initdb" ]; then echo "$dir"; return 0; fi
  done
  return 1
}

start_postgres() {
  pg_bin=$(find_postgres) || return 1
  if [ "$(id -u)" -eq 0 ] && ! id postgres >/dev/null 2>&1; then return 1; fi
  pg_dir=$(mktemp -d "${TMPDIR:-/tmp}/tw-pg.XXXXXX")
  chmod 755 "$pg_dir"
  [ "$(id -u)" -eq 0 ] && chown postgres "$pg_dir"
  as_pg "$pg_bin/initdb" -D "$pg_dir/data" -U tw --auth=trust -E UTF8 --no-sync >"$pg_dir/initdb.log" 2>&1 || { cat "$pg_dir/initdb.log"; return 1; }
  local port tries
  for tries in 1 2 3 4 5; do
    port=$((20000 + RANDOM % 40000))
    (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null && continue
    # Test data only: no fsync, and enough connections for the parallel test servers.
    if as_pg "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/server.log" -w -t 30 start \
        -o "-c listen_addresses=127.0.0.1 -p $port -k $pg_dir -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=400" >/dev/null; then
      # Each test server makes a schema of its own in the cluster's first database.
      export TW_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=tw;Database=postgres"
      echo "PostgreSQL $("$pg_bin/postgres" --version | awk '{print $3}') test cluster on 127.0.0.1:$port"
      return 0
    fi
  done
  cat "$pg_dir/server.log"
  return 1
}

if ! find_postgres >/dev/null; then
  if [ -n "${CI:-}" ]; then echo "PostgreSQL is required in CI but is not installed" >&2; exit 1; fi
  echo "PostgreSQL is not installed: the server tests' PostgreSQL cases are skipped."
elif ! start_postgres; then
  echo "The PostgreSQL test cluster did not start" >&2
  exit 1
fi
[ -n "${CI:-}" ] && export TW_REQUIRE_POSTGRES=1

# Every test project, and each part of the game tests (TW_TEST_SHARD), runs in a process of its
# own, side by side: they share no statics, pick their own loopback ports and temporary folders,
# and each test server makes its own schema in the PostgreSQL cluster. Logs are shown in order.
game_parts=${TW_GAME_TEST_PARTS:-3}
runs=$(mktemp -d)
started=0
start() {
  local name=$1; shift
  started=$((started + 1))
  local out="$runs/$(printf '%02d' "$started")-$name"
  ( "$@" >"$out.log" 2>&1; echo $? >"$out.rc" ) &
}
test_args=(-c Release --no-build -nologo --logger "console;verbosity=minimal")
start engine dotnet test tests/Engine.Tests "${test_args[@]}"
for part in $(seq 1 "$game_parts"); do
  start "game-$part" env TW_TEST_SHARD="$part/$game_parts" dotnet test tests/Game.Tests "${test_args[@]}"
done
start server dotnet test tests/GameServer.Tests "${test_args[@]}"
start tools dotnet test tests/Tools.Tests "${test_args[@]}"
if [ -n "${DISPLAY:-}" ]; then
  start desktop dotnet test tests/Desktop.Tests "${test_args[@]}"
else
  start desktop xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Desktop.Tests "${test_args[@]}"
fi
wait
for out in "$runs"/*.log; do
  echo "== ${out##*/[0-9][0-9]-}"
  cat "$out" | tee -a "$log"
  [ "$(cat "${out%.log}.rc")" -eq 0 ] || status=1
done
rm -rf "$runs"
# One closing line over all projects.
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
echo "$passed passed, $failed failed"
exit $status
