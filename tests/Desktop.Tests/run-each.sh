#!/usr/bin/env bash
# Runs every window test in a process of its own, all on one virtual display. Opening a second GL window in
# one process after closing the first now and then finds the driver half torn down (a crash inside
# InitWindow under Mesa); one window per process is how the game itself runs.
set -euo pipefail
cd "$(dirname "$0")"
tests=$(dotnet test -c Release --no-build --list-tests -nologo | sed -n '/The following Tests are available:/,$p' | tail -n +2 | sed 's/^ *//; s/(.*//' | sort -u)
[ -n "$tests" ] || { echo "No window tests found." >&2; exit 1; }
failed=0
for t in $tests; do
  dotnet test -c Release --no-build -nologo --filter "FullyQualifiedName=$t" || failed=1
done
exit $failed
