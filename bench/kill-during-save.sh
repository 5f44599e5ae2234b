#!/bin/sh
# The full kill-during-save run: a process saving the preference store in a loop is killed at
# 1,000 random moments (8 at a time, each in its own folder); after every kill the store must
# read whole, holding the last confirmed round or the one being written. `dotnet test` runs the
# same test with fewer kills. Prints the figures; see bench/README.md for the last ones.
set -e
cd "$(dirname "$0")/.."
kills="${1:-1000}"
report="$(mktemp)"
trap 'rm -f "$report"' EXIT
PIGMENT_KILLS="$kills" PIGMENT_KILL_REPORT="$report" \
    dotnet test tests/Pigment.Engine.Tests --filter "FullyQualifiedName~KillDuringSaveTests" --nologo -v quiet
cat "$report"
