# The game against its own server, in the window: the built server in the background on a free loopback
# port with a fresh data folder, and a player 20 levels in whose data folder's GameSettings.json points the
# game at it. The race logs in in the background and uploads the save; the server then holds one account
# and one save. With the server stopped, the same data folder plays its next race to the finish all the same.
# Sourced by .ci/run, which builds the server and runs server_run as a job (in_window, png).
server_run() {
  local server_data game_data server_base stats shot
  server_data=$(mktemp -d)
  game_data=$(mktemp -d)
  # Port 0: the server takes a free port and logs the address it serves on.
  dotnet server/bin/Release/net10.0/Drevanto.Server.dll --data "$server_data" --Url=http://127.0.0.1:0 >smoke/server.log 2>&1 &
  server_pid=$!
  trap stop_server EXIT
  server_base=
  for _ in $(seq 1 120); do
    server_base=$(grep -o 'Serving on http://127\.0\.0\.1:[0-9]*' smoke/server.log | head -1 | sed 's/^Serving on //') || true
    [ -n "$server_base" ] && break
    sleep 0.5
  done
  if [ -z "$server_base" ]; then
    cat smoke/server.log
    echo "The server did not start"
    exit 1
  fi
  mkdir -p "$game_data/Drevanto"
  cat >"$game_data/Drevanto/GameSettings.json" <<JSON
{
  "serverRealmHost": "$server_base",
  "serverLocationHost": "$server_base",
  "serverConfigHost": "$server_base",
  "serverTimeEndpoint": "$server_base"
}
JSON
  rm -f smoke/server-*.png
  run_data="$game_data" in_window 420 --autoplay --frames 7200 --seed-profile cloud-ready \
    --screenshot-at start+660:smoke/server-mid.png --screenshot-at finish+66:smoke/server-finish.png
  cp "$game_data/Drevanto/engine.log" smoke/server-engine.log
  if ! grep -q "client Logged In" smoke/server-engine.log; then
    echo "The game did not log in to its server"
    exit 1
  fi
  stats=$(dotnet server/bin/Release/net10.0/Drevanto.Server.dll stats --data "$server_data")
  echo "$stats"
  if ! grep -qx "accounts: 1" <<<"$stats" || ! grep -qx "saves: 1" <<<"$stats"; then
    echo "The server does not hold one account and one save"
    exit 1
  fi
  stop_server
  run_data="$game_data" in_window 420 --autoplay --frames 7200 --screenshot-at finish+66:smoke/server-down-finish.png
  rm -rf "$server_data" "$game_data"
  # Both races drawn in full: the HUD's place and level labels over the race, no glyph missing; the finish
  # pose moved on from the race.
  png smoke/server-mid.png --min-colors 1000 --size 540x960 --tolerance 30 \
    --expect-text 0.14,0.03,0.28,0.085@0.05 \
    --expect-text 0.4,0.118,0.6,0.14@0.05 \
    --expect-absent 0,0,1,1=255,0,255
  for shot in server-finish server-down-finish; do
    png smoke/$shot.png --min-colors 1000 --size 540x960 --tolerance 30 \
      --expect-text 0.4,0.118,0.6,0.14@0.05 \
      --expect-absent 0,0,1,1=255,0,255
  done
}

stop_server() {
  if [ -n "${server_pid:-}" ]; then
    kill "$server_pid" 2>/dev/null || true
    wait "$server_pid" 2>/dev/null || true
    server_pid=
  fi
}
