#!/usr/bin/env bash
# Builds everything and runs every test suite, each one even when another failed, and ends with one line:
# "tests: N passed, M failed, K skipped". Exits non-zero when anything failed. The window tests run under a
# virtual display; each opens its window in a process of its own, on that process's main thread.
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

suite() {
  local name=$1; shift
  local log="$logs/$name.log"
  echo "== $name"
  "$@" 2>&1 | tee "$log"
  tally "$name" "${PIPESTATUS[0]}" "$log"
}

echo "== build"
if ! dotnet build Vellico.sln -c Release -nologo -clp:ErrorsOnly; then
  echo "tests: 0 passed, 1 failed, 0 skipped (the build failed)"
  exit 1
fi

suite engine dotnet test tests/Engine.Tests -c Release --no-build -nologo
suite game dotnet test tests/Game.Tests -c Release --no-build -nologo
# A display number of our own: two xvfb-runs starting together on one machine can otherwise share one server and
# lose it when the other finishes. No reset: each test's window is the server's only client, and a server that
# resets as one leaves can refuse the next.
suite window env VELLICO_REQUIRE_DISPLAY=1 xvfb-run -a -n $((200 + RANDOM % 700)) -s "-screen 0 1280x1024x24 -noreset" \
  dotnet test tests/Desktop.Tests -c Release --no-build -nologo

# SIGKILLs of headless autoplay on one folder at moments far enough apart that levels are finished between them,
# the save checked after each (tools/crash-test.sh 200 by hand).
echo "== crash"
if bash tools/crash-test.sh 8 "$(mktemp -u /tmp/vellico-ci-crash.XXXXXX)" 16 3 2>&1 | tee "$logs/crash.log"; then
  passed=$((passed + 1))
else
  failed=$((failed + 1))
fi

# The release tarball as a player gets it: menu entry and metainfo validate, it installs, starts and uninstalls cleanly.
echo "== package"
if bash tools/package-check.sh 2>&1 | tee "$logs/package.log"; then
  passed=$((passed + 1))
else
  failed=$((failed + 1))
fi

echo "tests: $passed passed, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ]
