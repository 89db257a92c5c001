#!/usr/bin/env bash
# Kill test: starts the real game under a display, finds differences with real clicks (xdotool), kills it with
# SIGKILL at random moments, and checks after every kill that each saved find is still there, that every find
# made well before the kill was saved, and that every data file still reads.
# Then it kills the game in the middle of downloads from a slow content server on 127.0.0.1 and checks that every
# bundle in the cache is whole and matches its hash.
#   tests/kill/kill-test.sh [ROUNDS] [SEED] [DOWNLOAD_ROUNDS]   (default 6, random, 3; needs a Release build, xdotool, jq)
# Without a display it runs itself under xvfb-run. Ends with one line "kill test: ..." and exit 1 on any loss.
set -uo pipefail
cd "$(dirname "$0")/../.."

rounds=${1:-6}
seed=${2:-$RANDOM}
download_rounds=${3:-3}
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1440x24" "$0" "$rounds" "$seed" "$download_rounds"
fi
for tool in xdotool jq dotnet; do
  command -v "$tool" >/dev/null || { echo "kill test: needs $tool"; exit 2; }
done
dll=src/Duoscope.Desktop/bin/Release/net10.0/Duoscope.dll
server_dll=tools/Duoscope.ContentServer/bin/Release/net10.0/Duoscope.ContentServer.dll
[ -f "$dll" ] && [ -f "$server_dll" ] || { echo "kill test: build first (dotnet build Duoscope.sln -c Release)"; exit 2; }

RANDOM=$seed
image="Food 21"
size=600x1300
height=1300
# A tap is handled within a few frames; a find clicked this long before the kill must be on disk.
handled_ms=1500
work=$(mktemp -d /tmp/duoscope-kill.XXXXXX)
server_pid=""
trap '[ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null; rm -rf "$work"' EXIT
data="$work/data"
progress="$data/Progress/$image/ProgressJson.json"

now_ms() { date +%s%3N; }

# Where each difference of the bottom copy is on screen: from a node-tree dump of the same picture and window.
dotnet "$dll" --data-dir "$work/layout" --window "$size" --open-image "$image" --dump-tree "$work/tree.json" --after 4 \
  >"$work/layout.log" 2>&1 || { echo "kill test: layout run failed"; tail -20 "$work/layout.log"; exit 2; }
# The bottom copy is drawn lower on screen: of the two nodes of each part name, the one with the smaller y (y up).
mapfile -t targets < <(jq -r --argjson h "$height" '
  [.. | objects | select(.name? and (.name | test("^Part - [0-9]+$")) and .activeInHierarchy)]
  | group_by(.name) | map(min_by(.rect.y))
  | .[] | "\(.name)|\((.rect.x + .rect.width / 2) | floor)|\(($h - .rect.y - .rect.height / 2) | floor)"' "$work/tree.json")
[ "${#targets[@]}" -ge 10 ] || { echo "kill test: found ${#targets[@]} parts in the layout dump"; exit 2; }

kills=0; saved_total=0; lost=0; bad=0; clicks=0
declare -A saved_before=()
declare -A clicked_at=()

check_json() { # file, what
  if [ -f "$1" ] && ! jq -e . "$1" >/dev/null 2>&1; then echo "  bad file: $2 ($1)"; bad=$((bad + 1)); fi
}

for ((round = 1; round <= rounds; round++)); do
  log_lines=0
  [ -f "$data/logs/duoscope.log" ] && log_lines=$(wc -l <"$data/logs/duoscope.log")
  dotnet "$dll" --data-dir "$data" --window "$size" --open-image "$image" >"$work/round.log" 2>&1 &
  pid=$!
  wid=$(timeout 30 xdotool search --sync --onlyvisible --name '^Duoscope$' 2>/dev/null | head -1)
  if [ -z "$wid" ]; then echo "kill test: no window in round $round"; kill -9 "$pid" 2>/dev/null; exit 2; fi
  sleep 4 # the picture loads and the saved finds come back

  # Damage found at start: the previous kill must not have left a file the game could not read.
  if [ -f "$data/logs/duoscope.log" ] && tail -n +"$((log_lines + 1))" "$data/logs/duoscope.log" | grep -Eq 'corrupt|unreadable|set aside'; then
    echo "  round $round: the game found a damaged file:"; tail -n +"$((log_lines + 1))" "$data/logs/duoscope.log" | grep -E 'corrupt|unreadable|set aside' | head -3
    bad=$((bad + 1))
  fi

  # Click a few differences not yet saved, then kill at a random moment.
  taps=$((RANDOM % 4))
  for target in "${targets[@]}"; do
    [ "$taps" -gt 0 ] || break
    IFS='|' read -r name x y <<<"$target"
    [ -n "${saved_before[$name]:-}" ] && continue
    xdotool mousemove --window "$wid" "$x" "$y" mousedown 1 sleep 0.05 mouseup 1
    clicked_at[$name]=$(now_ms)
    clicks=$((clicks + 1))
    taps=$((taps - 1))
    sleep "0.$((RANDOM % 5))"
  done
  sleep "0.$((RANDOM % 10))"
  kill -9 "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  killed=$(now_ms)
  kills=$((kills + 1))

  # Every file still reads; the finds saved before are kept; every find well before the kill is saved.
  check_json "$progress" "progress file"
  check_json "$data/preferences.json" "preferences"
  check_json "$data/remote_config/cache.json" "remote configuration cache"
  declare -A saved_now=()
  if [ -f "$progress" ] && jq -e . "$progress" >/dev/null 2>&1; then
    while IFS= read -r name; do saved_now[$name]=1; done < <(jq -r '.listOfDifferences[]' "$progress")
    if [ "$(jq '.listOfDifferences | length' "$progress")" != "$(jq '.listOfDifferences | unique | length' "$progress")" ]; then
      echo "  round $round: a find is saved twice"; bad=$((bad + 1))
    fi
  fi
  for name in "${!saved_before[@]}"; do
    [ -n "${saved_now[$name]:-}" ] || { echo "  round $round: saved find \"$name\" was lost"; lost=$((lost + 1)); }
  done
  for name in "${!clicked_at[@]}"; do
    if [ -z "${saved_now[$name]:-}" ] && [ $((killed - clicked_at[$name])) -ge "$handled_ms" ]; then
      echo "  round $round: \"$name\" clicked $((killed - clicked_at[$name])) ms before the kill was not saved"; lost=$((lost + 1))
    fi
  done
  saved_before=()
  for name in "${!saved_now[@]}"; do saved_before[$name]=1; done
  unset saved_now
  clicked_at=()
  echo "  round $round: ${#saved_before[@]} finds saved"
  saved_total=${#saved_before[@]}

  # A finished picture starts over in a fresh data folder, so later rounds have finds to make.
  if [ "${#saved_before[@]}" -ge 10 ]; then rm -rf "$data"; saved_before=(); fi
done

# Kills in the middle of downloads: the server sends about 2 MB a second, the full set is about 15 MB.
downloads="$work/downloads"
bad_bundles=0
if [ "$download_rounds" -gt 0 ]; then
  port=$((20000 + RANDOM % 20000))
  dotnet "$server_dll" serve --root content/bundles --port "$port" --bandwidth 2000000 --exit-after 600 >"$work/server.log" 2>&1 &
  server_pid=$!
  for _ in $(seq 50); do grep -q "$port" "$work/server.log" 2>/dev/null && break; sleep 0.2; done
  for ((round = 1; round <= download_rounds; round++)); do
    # The picture is opened at once: on a fresh data folder the age screen would wait for a player before any download.
    dotnet "$dll" --data-dir "$downloads" --window "$size" --open-image "$image" --content-url "http://127.0.0.1:$port/" >"$work/download.log" 2>&1 &
    pid=$!
    timeout 30 xdotool search --sync --onlyvisible --name '^Duoscope$' >/dev/null 2>&1
    sleep "$((1 + RANDOM % 5)).$((RANDOM % 10))"
    kill -9 "$pid" 2>/dev/null
    wait "$pid" 2>/dev/null
    kills=$((kills + 1))
    cached=0
    for bundle in "$downloads"/bundles_cache/*.zip; do
      [ -f "$bundle" ] || continue
      cached=$((cached + 1))
      name=$(basename "$bundle" .zip)
      if [ "$(sha256sum "$bundle" | cut -d' ' -f1)" != "$name" ]; then
        echo "  download round $round: $bundle does not match its hash"; bad_bundles=$((bad_bundles + 1))
      fi
    done
    check_json "$downloads/bundles_cache/catalog.json" "kept catalog"
    check_json "$downloads/preferences.json" "preferences"
    echo "  download round $round: $cached bundles cached, all whole"
    # Every third round starts from an empty cache again, so later kills still land in the middle of downloads.
    [ $((round % 3)) -eq 0 ] && rm -rf "$downloads"
  done
  bad=$((bad + bad_bundles))
fi

echo "kill test: $kills kills, $clicks clicks, $saved_total finds saved at the end, $lost lost, $bad bad files (seed $seed)"
[ "$lost" -eq 0 ] && [ "$bad" -eq 0 ]
