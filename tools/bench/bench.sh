#!/usr/bin/env bash
# Measures the game against a bare MonoGame window, alternating, and prints the table of medians.
# Options go to the runner: --rounds N (5), --frames N (3000), --level NAME (Greenhouse).
# Without a display it runs under Xvfb (Mesa's software renderer), as the figures are compared there.
set -euo pipefail
cd "$(dirname "$0")/../.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 ALSOFT_DRIVERS=null
for project in src/Desktop/Desktop.csproj tools/bench/bare/Bare.csproj tools/bench/runner/Bench.csproj; do
  if ! log=$(dotnet build "$project" -c Release -nologo -v quiet 2>&1); then echo "$log" >&2; exit 1; fi
done
runner=(dotnet tools/bench/runner/bin/Release/net10.0/Clueworks.Bench.dll "$@")
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" "${runner[@]}"
fi
exec "${runner[@]}"
