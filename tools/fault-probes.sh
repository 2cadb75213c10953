#!/usr/bin/env bash
# Fault probes: each case sets up a hostile data folder, time server or content folder from scratch, runs the
# game headless within a time limit and a memory cap, and checks what came out (exit code, log, snapshot, files).
# Usage: bash tools/fault-probes.sh [CASE...]   (no case: all of them; --list names them)
# Needs a Release build (bash test.sh or dotnet build Vellico.sln -c Release), python3 and /usr/bin/time; the
# full-disk cases mount a small tmpfs and are skipped, and said so, where that is not allowed.
# Exits 1 when any case fails.
set -uo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
# VELLICO_GAME points at another build, so the probes can run while the tree is rebuilt.
game=${VELLICO_GAME:-$root/src/App/bin/Release/net10.0/Vellico.dll}
[ -f "$game" ] || { echo "fault-probes: $game is missing; build with -c Release first." >&2; exit 2; }
dotnet_bin=${DOTNET:-$(command -v dotnet 2>/dev/null || true)}
for d in "${DOTNET_ROOT:-}" /usr/share/dotnet /usr/lib/dotnet "$HOME/.dotnet"; do
    [ -z "$dotnet_bin" ] && [ -n "$d" ] && [ -x "$d/dotnet" ] && dotnet_bin=$d/dotnet
done
[ -n "$dotnet_bin" ] || { echo "fault-probes: dotnet is not found (set DOTNET to it)." >&2; exit 2; }
# The installed program itself, not a link to it that an update of the machine may replace meanwhile.
dotnet_bin=$(readlink -f "$dotnet_bin")
command -v python3 >/dev/null || { echo "fault-probes: python3 is needed." >&2; exit 2; }
[ -x /usr/bin/time ] || { echo "fault-probes: /usr/bin/time is needed to measure memory." >&2; exit 2; }
helpers=$root/tools/fault-probes
work=$(mktemp -d /tmp/vellico-probes.XXXXXX)
mem_limit_mb=600
# The managed heap may not pass the limit (a runaway read fails at once instead of taking the machine's memory);
# the address space is capped well above what the runtime reserves.
export DOTNET_GCHeapHardLimit=0x25800000
address_space_kb=8000000

cases=0
failures=0
skipped=0
peak_mb=0
failed_names=()
case_fails=()
server_pid=""

fail() { case_fails+=("$*"); }

# --- running the game -------------------------------------------------------------------------------------

# run_game DIR SECONDS ARGS...: the game headless on DIR/data, killed after SECONDS of wall time; leaves
# DIR/rc, DIR/out.txt (console), DIR/snapshot.json and DIR/usage (peak KB, wall seconds), and checks the limits.
run_game() {
    run_raw "$@"
    account "$1" "$2"
}

run_raw() {
    local dir=$1 limit=$2
    shift 2
    (
        ulimit -v "$address_space_kb"
        /usr/bin/time -f "%M %e" -o "$dir/usage" timeout -k 5 "$limit" \
            "$dotnet_bin" "${probe_game:-$game}" --headless --data-dir "$dir/data" --snapshot "$dir/snapshot.json" "$@"
    ) > "$dir/out.txt" 2>&1
    echo $? > "$dir/rc"
}

# start_game DIR SECONDS ARGS...: as run_game, in the background; finish_game DIR SECONDS waits for it.
start_game() {
    local dir=$1
    run_raw "$@" &
    echo $! > "$dir/runner.pid"
}

finish_game() {
    wait "$(cat "$1/runner.pid")" 2>/dev/null
    account "$1" "$2"
}

# The game process itself of a background run (for signals), once it is up.
game_pid() {
    pgrep -f -- "--data-dir $1/data" | while read -r p; do
        [ "$(cat /proc/"$p"/comm 2>/dev/null)" = dotnet ] && echo "$p"
    done | head -1
}

account() {
    local dir=$1 limit=$2 rc kb secs mb
    rc=$(cat "$dir/rc")
    read -r kb secs < <(tail -1 "$dir/usage" 2>/dev/null || echo "0 0")
    mb=$(( ${kb:-0} / 1024 ))
    [ "$mb" -gt "$peak_mb" ] && peak_mb=$mb
    echo "$mb $secs" >> "$dir/accounted"
    [ "$mb" -le "$mem_limit_mb" ] || fail "used $mb MB, more than $mem_limit_mb MB"
    if [ "$rc" -eq 124 ] || [ "$rc" -eq 137 ]; then fail "did not end within its limit of $limit s (exit code $rc)"; fi
}

# A data folder with a warm content cache, so a case spends its time on its fault, not on drawing.
fresh_data() {
    local dir=$1
    mkdir -p "$dir/data"
    [ -d "$work/warm/data/cache" ] && cp -r "$work/warm/data/cache" "$dir/data/cache"
}

# A copy of the build whose content folder a case may break; the native libraries are shared.
shadow_build() {
    local dir=$1 from
    from=$(dirname "$game")
    mkdir -p "$dir/build"
    find "$from" -maxdepth 1 -type f -exec cp {} "$dir/build/" \;
    ln -s "$from/runtimes" "$dir/build/runtimes"
    cp -r "$from/content" "$dir/build/content"
    probe_game="$dir/build/$(basename "$game")"
}

seed() { python3 "$helpers/seed.py" "$@"; }

# start_server MODE DIR: the hostile time server; sets $port.
start_server() {
    local mode=$1 dir=$2
    rm -f "$dir/port"
    python3 "$helpers/time-server.py" "$mode" "$dir/port" "$dir/requests" &
    server_pid=$!
    for _ in $(seq 1 100); do [ -s "$dir/port" ] && break; sleep 0.05; done
    port=$(cat "$dir/port")
}

stop_server() {
    [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null && wait "$server_pid" 2>/dev/null
    server_pid=""
}

url() { echo "http://127.0.0.1:$port/MobileGames/time.php"; }

# --- checks -----------------------------------------------------------------------------------------------

log_of() { cat "$1/data/vellico.log" 2>/dev/null; }

expect_rc() { local rc; rc=$(cat "$1/rc"); [ "$rc" -eq "$2" ] || fail "exit code $rc, not $2 (last lines: $(tail -3 "$1/out.txt" | tr '\n' ' '))"; }

expect_log() { log_of "$1" | grep -qF -- "$2" || fail "the log does not say: $2"; }

expect_no_log() { ! log_of "$1" | grep -qF -- "$2" || fail "the log says: $2"; }

expect_log_count() {
    local n
    n=$(log_of "$1" | grep -cF -- "$2")
    [ "$n" -eq "$3" ] || fail "the log says '$2' $n times, not $3"
}

# snap DIR EXPRESSION: evaluates a Python expression over the snapshot `s`.
snap() { python3 -c "import json,sys; s=json.load(open(sys.argv[1])); print($2)" "$1/snapshot.json" 2>/dev/null; }

expect_snap() {
    local got
    got=$(snap "$1" "$2")
    [ "$got" = "$3" ] || fail "snapshot: $2 is '$got', not '$3'"
}

expect_visible() { expect_snap "$1" "'$2' in s['visibleTexts']" True; }

# --- the cases --------------------------------------------------------------------------------------------

gallery_seed() {
    seed "$1/data" levelSaveId=2 ImageCountId=2 savedDimentionId=700 blockSaveID0=1 priceSaveID0=50 \
        blockSaveID1=1 priceSaveID1=60 --picture 0 700 --picture 1 700
}

# A slot's file replaced by something that is not a regular file of the folder: its mark shows, the other does.
slot_case() {
    local dir=$1 said=$2
    run_game "$dir" 60 --seconds 4
    expect_rc "$dir" 0
    expect_visible "$dir" "picture missing"
    expect_log "$dir" "$said"
    expect_snap "$dir" "[p['decodes'] for p in s['pictures']]" "[False, True]"
}

case_slot_link_to_dev_zero() {
    gallery_seed "$1"
    rm "$1/data/shared0_img.png" && ln -s /dev/zero "$1/data/shared0_img.png"
    slot_case "$1" "is a link"
}

case_slot_huge_file() {
    gallery_seed "$1"
    truncate -s 3G "$1/data/shared0_img.png"
    slot_case "$1" "more than the"
}

case_slot_fifo_and_sigterm() {
    local dir=$1 pid
    gallery_seed "$dir"
    rm "$dir/data/shared0_img.png" && mkfifo "$dir/data/shared0_img.png"
    start_game "$dir" 60 --seconds 86400
    for _ in $(seq 1 200); do log_of "$dir" | grep -q "Gallery picture .*shared0_img.png" && break; sleep 0.1; done
    pid=$(game_pid "$dir")
    [ -n "$pid" ] && kill -TERM "$pid"
    finish_game "$dir" 60
    expect_rc "$dir" 143
    expect_log "$dir" "is a named pipe"
    expect_visible "$dir" "picture missing"
}

case_slot_links_to_folders_and_sweep() {
    local dir=$1 theirs
    gallery_seed "$dir"
    mkdir -p "$dir/outside"
    theirs=".theirs.png.0123456789abcdef0123456789abcdef.tmp"
    echo "not the game's" > "$dir/outside/$theirs"
    rm "$dir/data/shared0_img.png" && ln -s "$dir/outside" "$dir/data/shared0_img.png"
    mkdir -p "$dir/data/cache" && ln -s .. "$dir/data/cache/loop"
    ln -s "$dir/data" "$dir/data/loop"
    slot_case "$dir" "is a link"
    [ -f "$dir/outside/$theirs" ] || fail "the start-up sweep removed a file outside the data folder"
}

case_slot_link_out_of_the_folder() {
    local dir=$1
    gallery_seed "$dir"
    mkdir -p "$dir/outside"
    mv "$dir/data/shared0_img.png" "$dir/outside/picture.png"
    ln -s "$dir/outside/picture.png" "$dir/data/shared0_img.png"
    slot_case "$dir" "is a link"
}

check_save() {
    local dir=$1 out rc
    out=$(timeout 60 "$dotnet_bin" "${probe_game:-$game}" --data-dir "$dir/data" --check-save "$dir/check.json" 2>&1)
    rc=$?
    [ "$rc" -eq 0 ] || fail "the save check found faults: $(echo "$out" | grep -m3 '^\[error\]' | tr '\n' ' ')"
}

case_coins_near_the_limit() {
    local dir=$1
    seed "$dir/data" levelSaveId=3 coinSaveId=2147483600
    run_game "$dir" 120 --autoplay 1
    expect_rc "$dir" 0
    expect_log "$dir" "Saved value 'coinSaveId' was 2147483600, outside 0..1000000000; it is now 1000000000."
    expect_log_count "$dir" "The coin balance stays within" 1
    expect_snap "$dir" "s['store']['coinSaveId']" 1000000000
    check_save "$dir"
}

case_level_at_the_limit() {
    local dir=$1
    seed "$dir/data" levelSaveId=2147483647
    run_game "$dir" 120 --autoplay 1
    expect_rc "$dir" 0
    expect_log_count "$dir" "is the last one" 1
    expect_snap "$dir" "s['store']['levelSaveId']" 2147483647
    check_save "$dir"
}

case_price_near_the_limit() {
    local dir=$1
    gallery_seed "$dir"
    seed_more "$dir" priceSaveID0=2147483647
    run_game "$dir" 60 --seconds 4
    expect_rc "$dir" 0
    expect_log "$dir" "Saved value 'priceSaveID0' was 2147483647, outside 40..1000000; it is now 1000000."
    expect_visible "$dir" "1000000"
}

# Adds values to a seeded save.
seed_more() {
    local dir=$1
    shift
    python3 - "$dir/data/save.db" "$@" <<'EOF'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
for a in sys.argv[2:]:
    key, value = a.split("=", 1)
    row = (key, None, value[2:]) if value.startswith("s:") else (key, int(value), None)
    db.execute("INSERT OR REPLACE INTO entries VALUES (?, ?, ?)", row)
db.commit()
EOF
}

# saved_value_case DIR KEY VALUE RANGE REPAIRED
saved_value_case() {
    local dir=$1 key=$2 value=$3 range=$4 repaired=$5
    gallery_seed "$dir"
    seed_more "$dir" "$key=$value"
    run_game "$dir" 60 --seconds 4
    expect_rc "$dir" 0
    expect_log "$dir" "Saved value '$key' was $value, outside $range; it is now $repaired."
    # The gallery's trickle may have paid a coin or two since.
    if [ "$key" = coinSaveId ]; then expect_snap "$dir" "0 <= s['store']['$key'] - $repaired < 10" True
    else expect_snap "$dir" "s['store']['$key']" "$repaired"; fi
    expect_snap "$dir" "'picture missing' in s['visibleTexts']" False
}

case_saved_coins_below_0() { saved_value_case "$1" coinSaveId -50 0..1000000000 0; }
case_saved_level_0() { saved_value_case "$1" levelSaveId 0 1..2147483647 1; }
case_saved_level_minus_5() { saved_value_case "$1" levelSaveId -5 1..2147483647 1; }
case_saved_price_minus_500() { saved_value_case "$1" priceSaveID0 -500 40..1000000 40; }
case_saved_side_1() { saved_value_case "$1" savedDimentionId 1 32..4096 700; }
case_saved_side_0() { saved_value_case "$1" savedDimentionId 0 32..4096 700; }
case_saved_side_minus_310() { saved_value_case "$1" savedDimentionId -310 32..4096 700; }
case_saved_side_100000() { saved_value_case "$1" savedDimentionId 100000 32..4096 700; }

case_saved_table_dropped() {
    local dir=$1
    seed "$dir/data" levelSaveId=5 --no-table
    run_game "$dir" 60 --seconds 2
    expect_rc "$dir" 0
    expect_log "$dir" "has no table of saved values"
}

case_saved_table_empty() {
    local dir=$1
    seed "$dir/data"
    run_game "$dir" 60 --seconds 2
    expect_rc "$dir" 0
    expect_log "$dir" "holds no saved values"
}

local_time() { python3 -c "import datetime,sys; print((datetime.datetime.now() + datetime.timedelta(days=float(sys.argv[1]))).strftime('%Y-%m-%d %H:%M:%S'))" "$1"; }

# calendar_case DIR DAY LASTTIME: a claim made before, with a stored day and time; autoplay claims what is offered.
calendar_case() {
    local dir=$1
    seed "$dir/data" levelSaveId=3 FirstTime=s:1 "Day=$2" "LastTime=s:$3"
    run_game "$dir" 120 --autoplay 1
    expect_rc "$dir" 0
    expect_snap "$dir" "s['coinsPaid']['daily'] > 0" True
    check_save "$dir"
}

calendar_day_case() {
    calendar_case "$1" "$2" "$(local_time -2)"
    expect_log "$1" "Wrong Day Format"
    expect_log "$1" "Saved value 'Day' was $2, outside 1..6; it is now 1."
}

case_calendar_day_0() { calendar_day_case "$1" 0; }
case_calendar_day_minus_3() { calendar_day_case "$1" -3; }
case_calendar_day_7() { calendar_day_case "$1" 7; }
case_calendar_day_999() { calendar_day_case "$1" 999; }

case_calendar_last_time_far_ahead() {
    calendar_case "$1" 3 "2090-01-01 00:00:00"
    expect_log "$1" "days later than the backend's"
}

# A hostile server: the game plays on, pays nothing, and the log stays one line per entry.
# server_case DIR MODE SECONDS [SCHEME]
server_case() {
    local dir=$1 mode=$2 seconds=$3 scheme=${4:-http}
    seed "$dir/data" levelSaveId=3 coinSaveId=10
    start_server "$mode" "$dir"
    run_game "$dir" 120 --seconds "$seconds" --time-url "$scheme://127.0.0.1:$port/MobileGames/time.php"
    stop_server
    expect_rc "$dir" 0
    expect_snap "$dir" "s['coinsPaid']['daily']" 0
    expect_snap "$dir" "'LastTime' in s['store']" False
    python3 - "$dir/data/vellico.log" "$dir/out.txt" <<'EOF' || fail "a log holds control characters or a forged line"
import sys
for path in sys.argv[1:]:
    text = open(path, "rb").read().decode("utf-8", "replace")
    bad = [c for c in text if (ord(c) < 32 and c != "\n") or 0x7F <= ord(c) < 0xA0 or c in "\u2028\u2029"]
    forged = [line for line in text.split("\n") if "[error] forged" in line[:40]]
    if bad or forged:
        sys.exit(1)
EOF
}

case_server_year_9999() {
    server_case "$1" year9999 20
    expect_log "$1" "the year 9999 is outside 2000..2199"
}

case_server_control_characters() {
    server_case "$1" control 20
    expect_log "$1" 'forged line\0\x1B[31mred'
}

# An unreadable answer counts towards the one backoff: requests are spaced 1, 2, 4, 8, 16, 30 s on the wall
# clock, however fast the headless clock runs and across the scene loads of autoplayed levels.
backoff_case() {
    local dir=$1 mode=$2 sent wall allowed
    server_case "$dir" "$mode" 3000
    sent=$(wc -l < "$dir/requests")
    wall=$(awk '{print $2}' "$dir/usage")
    allowed=$(python3 -c "
import sys
wall = float(sys.argv[1]); t, n, pause = 0.0, 1, 1.0
while t + pause <= wall: t += pause; n += 1; pause = min(30.0, pause * 2)
print(n + 1)" "$wall")
    [ "$sent" -le "$allowed" ] || fail "$sent requests in $wall s, more than the backoff allows ($allowed)"
    [ "$sent" -ge 2 ] || fail "only $sent request in $wall s: the game did not ask again"
    expect_log "$dir" "next try in"
}

case_server_garbage_backoff() { backoff_case "$1" garbage; }
case_server_empty_backoff() { backoff_case "$1" empty; }

case_server_redirect_to_file() {
    server_case "$1" redirect-file 20
    expect_log "$1" "a redirect to another scheme is not followed"
    expect_no_log "$1" "Invalid URI"
}

case_server_tls_to_a_plain_port() {
    server_case "$1" good 20 https
    expect_log "$1" "The SSL connection could not be established: "
    expect_no_log "$1" "inner exception"
}

# mount_small DIR KB: a tmpfs of that size, or false where mounting is not allowed.
mount_small() {
    mkdir -p "$1"
    mount -t tmpfs -o "size=${2}k" tmpfs "$1" 2>/dev/null
}

# The disk fills up during play: the player is told at once, and what was held back is written once there is room.
case_disk_full_during_play() {
    local dir=$1 failed=""
    if ! mount_small "$dir/data" 65536; then skip "mounting a tmpfs is not allowed here"; return; fi
    seed "$dir/data" levelSaveId=3 coinSaveId=10
    start_game "$dir" 300 --autoplay 3
    for _ in $(seq 1 600); do log_of "$dir" | grep -q "Headless run started" && break; sleep 0.1; done
    # Kept full: a write the game gives up frees its temporary file, which would let the next one through.
    for n in $(seq 1 300); do
        dd if=/dev/zero of="$dir/data/filler$n" bs=4k 2>/dev/null
        if log_of "$dir" | grep -q "Save notice shown: Could not save"; then failed=yes; break; fi
        kill -0 "$(cat "$dir/runner.pid")" 2>/dev/null || break
        sleep 0.1
    done
    # A whole level more on the full disk, then room again.
    for _ in $(seq 1 300); do log_of "$dir" | grep -q "Autoplay: level 3 finished" && break; sleep 0.1; done
    rm -f "$dir/data"/filler*
    finish_game "$dir" 300
    [ -n "$failed" ] || fail "no save failed while the disk was full"
    expect_rc "$dir" 0
    expect_log "$dir" "Save notice shown: Could not save just now"
    expect_log "$dir" "Saving works again"
    expect_snap "$dir" "s['levelsPlayed']" 3
    expect_snap "$dir" "s['store']['levelSaveId']" 6
    check_save "$dir"
    [ "$(saved_int "$dir" levelSaveId)" = 6 ] || fail "the save file does not hold the level reached"
}

# The int a save file holds under a key, read without the game.
saved_int() {
    python3 -c "import sqlite3,sys; r=sqlite3.connect(sys.argv[1]).execute('select int_value from entries where key=?', (sys.argv[2],)).fetchone(); print(r[0] if r else '')" "$1/data/save.db" "$2"
}

case_disk_full_from_the_start() {
    local dir=$1
    if ! mount_small "$dir/data" 256; then skip "mounting a tmpfs is not allowed here"; return; fi
    seed "$dir/data" levelSaveId=3 coinSaveId=10
    head -c $((240 * 1024)) /dev/zero > "$dir/data/filler" 2>/dev/null
    run_game "$dir" 120 --autoplay 1
    expect_rc "$dir" 0
    expect_log "$dir" "Save notice shown:"
    ! grep -q "IOException" "$dir/out.txt" || fail "an IOException reached the console"
}

# Cold first starts side by side: every cache entry is made once, by one thread.
case_first_starts_side_by_side() {
    local dir=$1 i
    for round in 1 2; do
        for i in 1 2 3 4 5 6; do
            mkdir -p "$dir/run$round-$i/data"
            start_game "$dir/run$round-$i" 120 --seconds 2
        done
        for i in 1 2 3 4 5 6; do finish_game "$dir/run$round-$i" 120; done
    done
    for run in "$dir"/run*; do
        expect_rc "$run" 0
        expect_no_log "$run" "has no checksum"
        expect_no_log "$run" "does not match its checksum"
        cat "$run/accounted" >> "$dir/accounted"
    done
}

case_content_list_of_200000() {
    local dir=$1
    shadow_build "$dir"
    python3 -c "import json,sys; json.dump({'names': ['Robin'] * 200000}, open(sys.argv[1], 'w'))" "$dir/build/content/avatar_names.json"
    run_game "$dir" 60 --seconds 3
    expect_rc "$dir" 0
    expect_log_count "$dir" "avatar_names.json" 1
    expect_log "$dir" "the list 'names' has 200000 entries, more than the 1000 a list may have; it is refused"
}

case_content_day_value_near_the_limit() {
    local dir=$1
    shadow_build "$dir"
    echo '{ "daysValues": [50, 2147483647, 100] }' > "$dir/build/content/daily.json"
    seed "$dir/data" levelSaveId=3 FirstTime=s:1 Day=2 "LastTime=s:$(local_time -1.5)" coinSaveId=999999990
    run_game "$dir" 120 --autoplay 1
    expect_rc "$dir" 0
    expect_log "$dir" "a day pays at most 1000000 coins; 2147483647 is capped"
    expect_snap "$dir" "s['store']['coinSaveId']" 1000000000
    check_save "$dir"
}

case_content_key_given_twice() {
    local dir=$1
    shadow_build "$dir"
    echo '{ "daysValues": [10, 20], "daysValues": [30, 40, 50] }' > "$dir/build/content/daily.json"
    run_game "$dir" 60 --seconds 2
    expect_rc "$dir" 0
    expect_log "$dir" "the key 'daysValues' is given 2 times; the last one is used"
}

case_log_and_analytics_rotated() {
    local dir=$1 d
    d=$dir/data
    mkdir -p "$d"
    head -c $((5 * 1024 * 1024)) /dev/zero | tr '\0' 'x' > "$d/vellico.log"
    head -c $((5 * 1024 * 1024)) /dev/zero | tr '\0' 'x' > "$d/analytics.jsonl"
    for n in 1 2 3; do echo "old $n" > "$d/vellico.log.$n"; done
    run_game "$dir" 60 --seconds 2
    expect_rc "$dir" 0
    [ "$(stat -c %s "$d/vellico.log.1")" -eq $((5 * 1024 * 1024)) ] || fail "the full log was not kept as vellico.log.1"
    [ "$(stat -c %s "$d/analytics.jsonl.1" 2>/dev/null || echo 0)" -eq $((5 * 1024 * 1024)) ] || fail "the full analytics file was not kept as analytics.jsonl.1"
    [ ! -e "$d/vellico.log.4" ] || fail "more than three old logs are kept"
    [ "$(stat -c %s "$d/vellico.log")" -lt 1048576 ] || fail "the new log did not start small"
    grep -q "old 2" "$d/vellico.log.3" || fail "the older logs were not moved along"
}

all_cases=$(declare -F | awk '{print $3}' | grep '^case_' | sed 's/^case_//')

skip() { skipped_reason="$*"; }

run_case() {
    local name=$1 dir=$work/$name mb secs
    mkdir -p "$dir"
    case_fails=()
    skipped_reason=""
    probe_game=""
    fresh_data "$dir"
    "case_$name" "$dir"
    stop_server
    if mountpoint -q "$dir/data" 2>/dev/null; then
        # What the small disk held is kept for a look afterwards.
        cp -r "$dir/data" "$dir/data-kept" 2>/dev/null
        umount "$dir/data"
    fi
    read -r mb secs < <(sort -n "$dir/accounted" 2>/dev/null | tail -1 || echo "0 0")
    if [ -n "$skipped_reason" ]; then
        skipped=$((skipped + 1))
        printf 'SKIP %-40s %s\n' "$name" "$skipped_reason"
        return
    fi
    cases=$((cases + 1))
    if [ "${#case_fails[@]}" -eq 0 ]; then
        printf 'pass %-40s peak %4s MB, %5s s\n' "$name" "${mb:-0}" "${secs:-0}"
    else
        failures=$((failures + 1))
        failed_names+=("$name")
        printf 'FAIL %-40s peak %4s MB, %5s s\n' "$name" "${mb:-0}" "${secs:-0}"
        printf '       %s\n' "${case_fails[@]}"
        printf '       (files in %s)\n' "$dir"
    fi
}

if [ "${1:-}" = "--list" ]; then
    echo "$all_cases"
    exit 0
fi
trap 'stop_server; for m in "$work"/*/data "$work"/*/*/data; do mountpoint -q "$m" 2>/dev/null && umount "$m"; done' EXIT

# One cold start makes the content cache the other cases start from.
mkdir -p "$work/warm"
run_game "$work/warm" 120 --seconds 1 > /dev/null
selected=${*:-$all_cases}
for name in $selected; do
    declare -F "case_$name" > /dev/null || { echo "fault-probes: no case '$name' (see --list)" >&2; exit 2; }
    run_case "$name"
done
echo "fault-probes: $cases cases, $failures failures, $skipped skipped; peak memory $peak_mb MB (limit $mem_limit_mb MB); files in $work"
[ "$failures" -eq 0 ] || { echo "fault-probes: failed: ${failed_names[*]}"; exit 1; }
