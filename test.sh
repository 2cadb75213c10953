#!/usr/bin/env bash
# Builds everything and runs every test suite, each one even when another failed, and ends with one line:
# "tests: N passed, M failed, K skipped". Exits non-zero when anything failed. The suites run side by side, each
# into a log of its own, printed in order once all have ended. The window tests run under a virtual display; each
# opens its window in a process of its own, on that process's main thread.
set -uo pipefail
cd "$(dirname "$0")"

passed=0 failed=0 skipped=0
logs=$(mktemp -d /tmp/vellico-tests.XXXXXX)

# Adds up the counts dotnet test printed for one suite; a suite that failed without counting a failure (its host
# crashed, or it never ran) counts as one failure.
tally() {
  local name=$1 rc=$2 log=$3 line f p s
  line=$(grep -E '^(Passed|Failed)! +- Failed: +[0-9]+, Passed: +[0-9]+, Skipped: +[0-9]+' "$log" | tail -1)
  f=$(sed -nE 's/.*Failed: +([0-9]+),.*/\1/p' <<<"$line"); f=${f:-0}
  p=$(sed -nE 's/.*Passed: +([0-9]+),.*/\1/p' <<<"$line"); p=${p:-0}
  s=$(sed -nE 's/.*Skipped: +([0-9]+),.*/\1/p' <<<"$line"); s=${s:-0}
  if [ "$rc" -ne 0 ] && [ "$f" -eq 0 ]; then
    echo "test.sh: $name ended with exit code $rc without a counted failure; counted as one." >&2
    f=1
  fi
  passed=$((passed + p)); failed=$((failed + f)); skipped=$((skipped + s))
}

# Starts a suite in the background; its output and exit code go to files of its own.
start() {
  local name=$1; shift
  ( "$@" > "$logs/$name.log" 2>&1; echo $? > "$logs/$name.rc" ) &
}

# Prints a suite that ended and adds up its counts.
report() {
  local name=$1
  echo "== $name"
  cat "$logs/$name.log"
  tally "$name" "$(cat "$logs/$name.rc" 2>/dev/null || echo 1)" "$logs/$name.log"
}

echo "== build"
if ! dotnet build Vellico.sln -c Release -nologo -clp:ErrorsOnly; then
  echo "tests: 0 passed, 1 failed, 0 skipped (the build failed)"
  exit 1
fi

# The classes of a test project, one per line, as the runner lists them.
classes() {
  dotnet test "$1" -c Release --no-build --list-tests -nologo | sed -n '/The following Tests are available:/,$p' \
    | tail -n +2 | sed 's/^ *//; s/(.*//; s/\.[^.]*$//' | sort -u
}

# The game tests share the managers' process-wide instances, so one process runs them one at a time; their classes
# are dealt out to a few processes.
shards=4
filters=()
i=0
while read -r class; do
  filters[i % shards]+="${filters[i % shards]:+|}FullyQualifiedName~$class."
  i=$((i + 1))
done < <(classes tests/Game.Tests)
if [ "$i" -eq 0 ]; then
  echo "test.sh: no game test classes were listed; counted as one failure." >&2
  failed=$((failed + 1))
fi

start engine dotnet test tests/Engine.Tests -c Release --no-build -nologo
for i in "${!filters[@]}"; do
  start "game-$((i + 1))-of-${#filters[@]}" dotnet test tests/Game.Tests -c Release --no-build -nologo --filter "${filters[i]}"
done
# A display number of our own: two xvfb-runs starting together on one machine can otherwise share one server and
# lose it when the other finishes. No reset: each test's window is the server's only client, and a server that
# resets as one leaves can refuse the next.
start window env VELLICO_REQUIRE_DISPLAY=1 xvfb-run -a -n $((200 + RANDOM % 700)) -s "-screen 0 1280x1024x24 -noreset" \
  dotnet test tests/Desktop.Tests -c Release --no-build -nologo
# SIGKILLs of headless autoplay on one folder, each up to 8 s after its run's first finished level, so that levels
# are finished between them however busy the machine; the save checked after each (tools/crash-test.sh 200 by hand).
start crash bash tools/crash-test.sh 6 "$(mktemp -u /tmp/vellico-ci-crash.XXXXXX)" 8 1
# The release tarball as a player gets it: menu entry and metainfo validate, it installs, starts and uninstalls cleanly.
start package bash tools/package-check.sh
wait

report engine
for i in "${!filters[@]}"; do report "game-$((i + 1))-of-${#filters[@]}"; done
report window
# The crash test and the package check count as one test each.
for name in crash package; do
  echo "== $name"
  cat "$logs/$name.log"
  if [ "$(cat "$logs/$name.rc" 2>/dev/null)" = 0 ]; then passed=$((passed + 1)); else failed=$((failed + 1)); fi
done

echo "tests: $passed passed, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ]
