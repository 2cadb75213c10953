#!/usr/bin/env bash
# Kills headless autoplay with SIGKILL at random moments on one data folder and checks the save after every
# kill with the game's own start-up (--check-save).
# Usage: tools/crash-test.sh [KILLS] [DATA_DIR] [MAX_SECONDS] [MIN_LEVELS] [MIN_SECONDS]
# MIN_LEVELS: fail unless the save went up at least that many levels between the first kill and the last, so the
# kills are known to have fallen among finished levels, not only in start-ups; each run then waits for its first
# finished level before its moment starts. MIN_SECONDS: no kill comes sooner.
# Needs a Release build (bash test.sh or dotnet build Vellico.sln -c Release). Exits 1 when any check fails.
set -uo pipefail
cd "$(dirname "$0")/.."
kills=${1:-200}
dir=${2:-$(mktemp -d /tmp/vellico-crash.XXXXXX)}
max=${3:-8}
min_levels=${4:-0}
soonest=$(( ${5:-0} * 10 > 3 ? ${5:-0} * 10 : 3 ))
# VELLICO_GAME points at another build, so a long run can go on while the tree is rebuilt.
game=${VELLICO_GAME:-src/App/bin/Release/net10.0/Vellico.dll}
[ -f "$game" ] || { echo "crash-test: $game is missing; build with -c Release first." >&2; exit 2; }
rm -rf "$dir" && mkdir -p "$dir"
state="$dir.state.json"
rm -f "$state"
out="$dir.crash-log.txt"
: > "$out"

unsound=0
early=0
first_level=""
for i in $(seq 1 "$kills"); do
    # A moment between MIN_SECONDS (at least 0.3 s) and MAX_SECONDS s after the start, in tenths of a second;
    # with MIN_LEVELS, after the run's first finished level, however slow the machine is.
    wait_tenths=$(( soonest + RANDOM % (max * 10 - soonest + 1) ))
    run_out="$dir.run.txt"
    : > "$run_out"
    dotnet "$game" --headless --verbose --data-dir "$dir/data" --autoplay 100000 > "$run_out" 2>&1 &
    pid=$!
    if [ "$min_levels" -gt 0 ]; then
        for _ in $(seq 1 1800); do
            grep -q 'Autoplay: level [0-9]* finished' "$run_out" && break
            kill -0 "$pid" 2>/dev/null || break
            sleep 0.1
        done
    fi
    sleep "$(printf '%d.%d' $((wait_tenths / 10)) $((wait_tenths % 10)))"
    if kill -0 "$pid" 2>/dev/null; then
        kill -KILL "$pid"
        wait "$pid" 2>/dev/null
    else
        wait "$pid"
        rc=$?
        echo "crash-test: run $i ended by itself with exit code $rc before the kill." | tee -a "$out"
        early=$((early + 1))
    fi
    cat "$run_out" >> "$out"
    check=$(dotnet "$game" --data-dir "$dir/data" --check-save "$state" 2>&1)
    rc=$?
    echo "$check" >> "$out"
    summary=$(echo "$check" | grep -m1 '^\[info\] Save check' | sed 's/^\[info\] //')
    echo "kill $i ${wait_tenths}00 ms after $([ "$min_levels" -gt 0 ] && echo "the run's first finished level" || echo "the start"): ${summary:-no summary (exit code $rc)}"
    if [ "$rc" -ne 0 ]; then
        unsound=$((unsound + 1))
        echo "$check" | grep '^\[error\]'
    fi
    [ -z "$first_level" ] && first_level=$(echo "$summary" | sed -n 's/.*level \([0-9]*\),.*/\1/p')
done

last_level=$(grep -o '"Level": *[0-9]*' "$state" 2>/dev/null | grep -o '[0-9]*$')
count() { grep -c "Save check: $1:" "$out"; }
echo "crash-test: $kills kills on '$dir'; level ${first_level:-?} after the first kill, ${last_level:-?} after the last."
echo "crash-test: unsound checks $unsound; corrupt stores $(count StoreDidNotOpen); lost kept pictures $(count KeptPictureLost);" \
     "broken pictures $(count PictureMissingOrBroken); half-written files $(count HalfWrittenFile);" \
     "coins without cause $(count CoinsWithoutCause); level went down $(count LevelWentDown); runs ended early $early."
echo "crash-test: full log in '$out'."
gained=$(( ${last_level:-0} - ${first_level:-0} ))
if [ "$gained" -lt "$min_levels" ]; then
    echo "crash-test: the save went up $gained level(s) between the first and the last kill, fewer than $min_levels."
    exit 1
fi
[ "$unsound" -eq 0 ] && [ "$early" -eq 0 ]
