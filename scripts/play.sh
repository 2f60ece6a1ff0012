#!/usr/bin/env bash
# Builds and starts the game; any options are passed on (see --help).
#
# The game is published for this machine with its code compiled ahead of time (see
# src/Coachline/Coachline.csproj), which starts it faster than `dotnet run`. Where that
# publish can't be made (say the compiler package can't be fetched), it runs the plain build.
set -euo pipefail
cd "$(dirname "$0")/.."
out=src/Coachline/bin/Release/play
log=$(mktemp)
trap 'rm -f "$log"' EXIT
if dotnet publish src/Coachline -c Release --use-current-runtime -o "$out" -nologo >"$log" 2>&1; then
  # Not exec'd: the game counts its start-up from its own process's start, not this script's.
  dotnet "$out/Coachline.dll" "$@"
  exit
fi
echo "play: the ahead-of-time build failed, so the game runs from the plain build:" >&2
tail -n 5 "$log" >&2
rm -f "$log"
exec dotnet run -c Release --project src/Coachline -- "$@"
