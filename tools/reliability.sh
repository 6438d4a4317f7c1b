#!/usr/bin/env bash
# Runs the game's executable against damaged, locked and odd progress stores and bad command
# lines, and prints one line per case: what was done to it, what the game did, and whether that
# is what it must do (a clear message and the right exit status, no stack trace, a store moved
# aside only when it really is damaged, nothing lost).
#
#   bash tools/reliability.sh            build (Debug) and run every case
#   CONFIG=Release bash tools/reliability.sh
#
# Needs python3 (to make the stores) and Xvfb when there is no display. Cases that need a folder or file the game may not write use an unprivileged user
# when run as root (root writes everywhere), and are marked skipped when none can be used.
set -uo pipefail
cd "$(dirname "$0")/.."


CONFIG=${CONFIG:-Debug}
dotnet build src/Stormkin -c "$CONFIG" -v quiet -nologo >/dev/null || { echo "build failed"; exit 2; }
GAME="$(pwd)/src/Stormkin/bin/$CONFIG/net10.0/Stormkin.dll"
WORK=$(mktemp -d /tmp/stormkin-reliability.XXXXXX)
chmod 755 "$WORK"
HELPERS=()
cleanup() {
  for p in "${HELPERS[@]}"; do kill "$p" 2>/dev/null; done
  chmod -R u+rwX "$WORK" 2>/dev/null
  rm -rf "$WORK"
}
trap cleanup EXIT

# A display of our own when there is none, open to every user (the permission cases run as another one).
if [ -z "${DISPLAY:-}" ]; then
  n=113
  while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
  Xvfb ":$n" -ac -screen 0 1280x720x24 >/dev/null 2>&1 &
  HELPERS+=($!)
  export DISPLAY=":$n"
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
fi

# As root, permission cases run as "nobody", who must be able to read the build.
AS_USER=()
if [ "$(id -u)" = 0 ]; then
  if command -v setpriv >/dev/null && setpriv --reuid=65534 --regid=65534 --clear-groups true 2>/dev/null \
     && setpriv --reuid=65534 --regid=65534 --clear-groups test -r "$GAME"; then
    AS_USER=(setpriv --reuid=65534 --regid=65534 --clear-groups env HOME="$WORK/nobody-home" DOTNET_CLI_HOME="$WORK/nobody-home")
    mkdir -p "$WORK/nobody-home" && chown 65534:65534 "$WORK/nobody-home"
  fi
fi

RESULTS=()
FAILED=0
OUT=""
CODE=0

# run NAME [ARGS...]: runs the game for a few frames; OUT holds its console output, CODE its exit status.
run() {
  local log="$WORK/$1.out"; shift
  timeout 90 "$@" >"$log" 2>&1
  CODE=$?
  OUT=$(cat "$log")
}

GAME_RUN=(dotnet "$GAME" --frames 15 --mute --scene menu1)

# record CASE EXPECTED OK OUTCOME
record() {
  local verdict="ok"
  if [ "$3" = skip ]; then verdict="skipped"
  elif [ "$3" != 1 ]; then verdict="FAIL"; FAILED=$((FAILED + 1)); fi
  RESULTS+=("$1|$2|$4|$verdict")
}

no_trace() { ! grep -qE '^\s+at [A-Za-z_.]+\(|Unhandled exception' <<<"$OUT"; }
has() { grep -qiF -- "$1" <<<"$OUT"; }
log_has() { [ -f "$1/stormkin.log" ] && grep -qiF -- "$2" "$1/stormkin.log"; }
first_line() { grep -m1 -i "stormkin:" <<<"$OUT" | cut -c1-110; }
sum() { sha256sum "$1" 2>/dev/null | cut -d' ' -f1; }
aside_count() { find "$1" -maxdepth 1 -name 'progress.db.damaged-*' ! -name '*-wal' ! -name '*-shm' | wc -l; }

py() { python3 - "$@"; }

# A store as the game writes it, with some progress.
make_store() {
  mkdir -p "$1"
  py "$1/progress.db" <<'EOF'
import sqlite3, sys
c = sqlite3.connect(sys.argv[1]); c.execute("PRAGMA journal_mode=WAL")
c.execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT)")
c.executemany("INSERT OR REPLACE INTO prefs VALUES (?,?,?,?,?)", [("coins",1,4321,None,None),("gems",1,77,None,None),("hpMaxTotal",1,800,None,None),("playerWeapon",3,None,None,"weapon1")])
c.commit(); c.close()
EOF
}

store_int() { py "$1/progress.db" "$2" <<'EOF'
import sqlite3, sys
c = sqlite3.connect(sys.argv[1]); r = c.execute("SELECT ival FROM prefs WHERE key=? AND kind=1", (sys.argv[2],)).fetchone(); print(r[0] if r else "unset")
EOF
}

# ---------------------------------------------------------------- damaged and odd stores

d="$WORK/fresh"
run fresh "${GAME_RUN[@]}" --data-dir "$d"
record "fresh data folder" "starts, exit 0" "$([ $CODE = 0 ] && [ -f "$d/progress.db" ] && no_trace && echo 1)" "exit $CODE"

d="$WORK/garbage"; mkdir -p "$d"; head -c 8192 /dev/urandom >"$d/progress.db"
run garbage "${GAME_RUN[@]}" --data-dir "$d"
record "random bytes as progress.db" "moved aside, fresh start, exit 0" \
  "$([ $CODE = 0 ] && [ "$(aside_count "$d")" = 1 ] && log_has "$d" "moved aside" && no_trace && echo 1)" "exit $CODE, $(aside_count "$d") moved aside"

d="$WORK/truncated"; make_store "$d"
py "$d/progress.db" <<'EOF'
import sqlite3, sys
c = sqlite3.connect(sys.argv[1]); c.execute("PRAGMA journal_mode=DELETE")
c.executemany("INSERT OR REPLACE INTO prefs VALUES (?,?,?,?,?)", [("k%d" % i, 3, None, None, "x" * 300) for i in range(400)]); c.commit(); c.close()
b = open(sys.argv[1], "rb").read(); b = bytearray(b[: len(b) // 3]); b[100:140] = b"\xff" * 40; open(sys.argv[1], "wb").write(bytes(b))
EOF
run truncated "${GAME_RUN[@]}" --data-dir "$d"
record "truncated progress.db" "moved aside, fresh start, exit 0" \
  "$([ $CODE = 0 ] && [ "$(aside_count "$d")" = 1 ] && no_trace && echo 1)" "exit $CODE, $(aside_count "$d") moved aside"

d="$WORK/isdir"; mkdir -p "$d/progress.db"
run isdir "${GAME_RUN[@]}" --data-dir "$d"
record "progress.db is a folder" "message, exit 3, nothing moved" \
  "$([ $CODE = 3 ] && has "is a folder" && [ -d "$d/progress.db" ] && [ "$(aside_count "$d")" = 0 ] && ! log_has "$d" "moved aside" && no_trace && echo 1)" "exit $CODE: $(first_line)"

d="$WORK/othercols"; mkdir -p "$d"
py "$d/progress.db" <<'EOF'
import sqlite3, sys
c = sqlite3.connect(sys.argv[1]); c.execute("CREATE TABLE prefs (name TEXT, value TEXT)"); c.execute("INSERT INTO prefs VALUES ('coins','5')"); c.commit(); c.close()
EOF
before=$(sum "$d/progress.db")
run othercols "${GAME_RUN[@]}" --data-dir "$d"
record "a prefs table with other columns" "message, exit 3, file untouched" \
  "$([ $CODE = 3 ] && has "cannot read" && [ "$(sum "$d/progress.db")" = "$before" ] && [ "$(aside_count "$d")" = 0 ] && no_trace && echo 1)" "exit $CODE: $(first_line)"

d="$WORK/nullkey"; make_store "$d"
py "$d/progress.db" <<'EOF'
import sqlite3, sys
c = sqlite3.connect(sys.argv[1])
c.execute("CREATE TABLE p2 (key TEXT, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT)")
c.execute("INSERT INTO p2 SELECT * FROM prefs"); c.execute("DROP TABLE prefs"); c.execute("ALTER TABLE p2 RENAME TO prefs")
c.execute("INSERT INTO prefs VALUES (NULL, 1, 5, NULL, NULL)"); c.commit(); c.close()
EOF
run nullkey "${GAME_RUN[@]}" --data-dir "$d"
record "a row with a NULL key" "row skipped with a log line, progress kept, exit 0" \
  "$([ $CODE = 0 ] && log_has "$d" "without a key" && [ "$(store_int "$d" coins)" = 4321 ] && no_trace && echo 1)" "exit $CODE, coins $(store_int "$d" coins)"

d="$WORK/wrongkind"; make_store "$d"
py "$d/progress.db" <<'EOF'
import sqlite3, sys
c = sqlite3.connect(sys.argv[1]); c.execute("UPDATE prefs SET ival='lots' WHERE key='gems'"); c.commit(); c.close()
EOF
run wrongkind "${GAME_RUN[@]}" --data-dir "$d"
record "gems = 'lots' (wrong kind)" "reads as unset with one log line, exit 0" \
  "$([ $CODE = 0 ] && [ "$(grep -c "'gems'" "$d/stormkin.log")" = 1 ] && [ "$(store_int "$d" coins)" = 4321 ] && no_trace && echo 1)" "exit $CODE, $(grep -c "'gems'" "$d/stormkin.log" 2>/dev/null) log line(s)"

d="$WORK/locked"; make_store "$d"; before=$(sum "$d/progress.db")
python3 - "$d/progress.db" "$WORK/locked.ready" <<'EOF' &
import sqlite3, sys, time
c = sqlite3.connect(sys.argv[1], isolation_level=None)
c.execute("PRAGMA locking_mode=EXCLUSIVE"); c.execute("BEGIN EXCLUSIVE"); c.execute("INSERT OR REPLACE INTO prefs VALUES ('lockedBy',1,1,NULL,NULL)")
open(sys.argv[2], "w").write("ready"); time.sleep(120)
EOF
HELPERS+=($!)
for _ in $(seq 50); do [ -f "$WORK/locked.ready" ] && break; sleep 0.1; done
run locked "${GAME_RUN[@]}" --data-dir "$d"
kill "${HELPERS[-1]}" 2>/dev/null; wait "${HELPERS[-1]}" 2>/dev/null
record "progress.db locked by another program" "says so, exit 3, not moved" \
  "$([ $CODE = 3 ] && has "locked" && [ "$(aside_count "$d")" = 0 ] && [ -f "$d/progress.db" ] && [ "$(store_int "$d" coins)" = 4321 ] && no_trace && echo 1)" "exit $CODE: $(first_line)"

d="$WORK/twice"; mkdir -p "$d"
dotnet "$GAME" --mute --scene menu1 --data-dir "$d" >"$WORK/first.out" 2>&1 &
first=$!; HELPERS+=($first)
for _ in $(seq 100); do grep -q "Stormkin starting" "$d/stormkin.log" 2>/dev/null && break; sleep 0.1; done
run twice "${GAME_RUN[@]}" --data-dir "$d"
record "a second game on the same data folder" "says already running (names the folder), exit 4" \
  "$([ $CODE = 4 ] && has "already running" && has "$d" && no_trace && echo 1)" "exit $CODE: $(first_line)"
kill -9 "$first" 2>/dev/null; wait "$first" 2>/dev/null
run afterkill "${GAME_RUN[@]}" --data-dir "$d"
record "start after the first game was killed (-9)" "starts, exit 0" "$([ $CODE = 0 ] && no_trace && echo 1)" "exit $CODE"

d="$WORK/bigconfig"; mkdir -p "$d"; head -c $((100 * 1024 * 1024)) /dev/zero | tr '\0' ' ' >"$d/remote-config.json"
run bigconfig /usr/bin/time -f "maxrss %M KB" dotnet "$GAME" --frames 15 --mute --scene menu1 --data-dir "$d"
rss=$(grep -o 'maxrss [0-9]*' <<<"$OUT" | grep -o '[0-9]*')
record "a 100 MB remote-config.json" "ignored with a log line, exit 0" \
  "$([ $CODE = 0 ] && log_has "$d" "larger than" && [ "${rss:-0}" -lt 400000 ] && no_trace && echo 1)" "exit $CODE, peak $((${rss:-0} / 1024)) MB"

if [ ${#AS_USER[@]} -gt 0 ] || [ "$(id -u)" != 0 ]; then
  d="$WORK/rofolder"; make_store "$d"; chmod 555 "$d"; chmod 444 "$d/progress.db"
  [ "$(id -u)" = 0 ] && chown -R 65534:65534 "$d"
  run rofolder "${AS_USER[@]}" dotnet "$GAME" --frames 15 --mute --scene menu1 --data-dir "$d"
  record "a read-only data folder" "message, exit 3" "$([ $CODE = 3 ] && has "cannot" && no_trace && echo 1)" "exit $CODE: $(first_line)"
  chmod 755 "$d"

  d="$WORK/rofile"; make_store "$d"; chmod 444 "$d/progress.db"
  [ "$(id -u)" = 0 ] && chown -R 65534:65534 "$d"
  run rofile "${AS_USER[@]}" dotnet "$GAME" --frames 15 --mute --scene menu1 --data-dir "$d"
  fails=$(grep -c "Saving progress failed" "$d/stormkin.log" 2>/dev/null)
  record "a read-only progress.db" "plays; one log line that saving fails, exit 0" \
    "$([ $CODE = 0 ] && [ "$fails" = 1 ] && no_trace && echo 1)" "exit $CODE, $fails failure line(s)"

  d="$WORK/noperm"; mkdir -p "$d"; chmod 000 "$d"
  [ "$(id -u)" = 0 ] && chown 65534:65534 "$d"
  run noperm "${AS_USER[@]}" dotnet "$GAME" --frames 15 --mute --scene menu1 --data-dir "$d"
  record "--data-dir a folder without permission" "message, exit 3" "$([ $CODE = 3 ] && has "cannot" && no_trace && echo 1)" "exit $CODE: $(first_line)"
  chmod 755 "$d"
else
  for c in "a read-only data folder" "a read-only progress.db" "--data-dir a folder without permission"; do
    record "$c" "message" skip "no unprivileged user to run as"
  done
fi

d="$WORK/kills"; mkdir -p "$d"; sound=1
for i in $(seq 8); do
  dotnet "$GAME" --mute --scene autoplay --data-dir "$d" >/dev/null 2>&1 &
  p=$!
  sleep "$(python3 -c "import random; print(round(random.uniform(2.5, 6.0), 2))")"
  kill -9 "$p" 2>/dev/null; wait "$p" 2>/dev/null
  check=$(python3 -c "import sqlite3,sys; print(sqlite3.connect(sys.argv[1]).execute('PRAGMA integrity_check').fetchone()[0])" "$d/progress.db" 2>&1)
  [ "$check" = ok ] || sound=0
done
run afterkills "${GAME_RUN[@]}" --data-dir "$d"
record "8 hard kills (-9) at random moments of play" "store intact every time, then starts, exit 0" \
  "$([ $sound = 1 ] && [ $CODE = 0 ] && [ "$(aside_count "$d")" = 0 ] && no_trace && echo 1)" "integrity $([ $sound = 1 ] && echo ok || echo BROKEN), exit $CODE"

# ---------------------------------------------------------------- command lines

touch "$WORK/afile"
run dirfile "${GAME_RUN[@]}" --data-dir "$WORK/afile"
record "--data-dir naming a file" "message, exit 3" "$([ $CODE = 3 ] && has "is a file" && no_trace && echo 1)" "exit $CODE: $(first_line)"

run insidefile "${GAME_RUN[@]}" --data-dir "$WORK/afile/inside"
record "--data-dir a path inside a file" "message, exit 3" "$([ $CODE = 3 ] && has "is a file" && no_trace && echo 1)" "exit $CODE: $(first_line)"

cl_case() { # name expected-fragment args...
  local name=$1 want=$2; shift 2
  run cl dotnet "$GAME" --mute --data-dir "$WORK/cl" "$@"
  record "$name" "refused with a message, exit 2" "$([ $CODE = 2 ] && has "$want" && no_trace && echo 1)" "exit $CODE: $(first_line)"
}
cl_case "--scene naming no scene" "no scene named" --frames 5 --scene nowhere
cl_case "--frames not a number" "whole number" --frames lots
cl_case "--frames negative" "whole number" --frames -3
cl_case "--seed too large" "whole number" --seed 99999999999 --frames 5
cl_case "--data-dir without a value" "needs a value" --frames 5 --data-dir
cl_case "an unknown option" "unknown option" --frames 5 --fly
cl_case "--ads with an unknown outcome" "ads" --frames 5 --ads=maybe

# ---------------------------------------------------------------- the table

printf '\n%-44s | %-48s | %-8s | %s\n' "case" "must" "verdict" "outcome"
printf '%s\n' "$(printf '%.0s-' $(seq 150))"
for r in "${RESULTS[@]}"; do
  IFS='|' read -r c e o v <<<"$r"
  printf '%-44s | %-48s | %-8s | %s\n' "$c" "$e" "$v" "$o"
done
echo
if [ $FAILED -gt 0 ]; then echo "$FAILED case(s) failed"; exit 1; fi
echo "every case held"
