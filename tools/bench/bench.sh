#!/usr/bin/env bash
# Measures the game against a bare MonoGame window, alternating, and prints the table of medians.
# Options go to the runner: --rounds N (5), --frames N (3000), --level NAME (Greenhouse); --profile prints where
# the time of a tap into the level goes, frame by frame, instead of the table.
# Both programs are compiled ahead of time (ReadyToRun) as ./play.sh runs the game; --jit measures the plain builds.
# Without a display it runs under Xvfb (Mesa's software renderer), as the figures are compared there.
set -euo pipefail
cd "$(dirname "$0")/../.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 ALSOFT_DRIVERS=null
jit=0
args=()
for a in "$@"; do if [ "$a" = "--jit" ]; then jit=1; else args+=("$a"); fi; done
build() { if ! log=$(dotnet "$@" -c Release -nologo -v quiet 2>&1); then echo "$log" >&2; exit 1; fi; }
build build tools/bench/runner/Bench.csproj
if [ "$jit" = 1 ]; then
  build build src/Desktop/Desktop.csproj
  build build tools/bench/bare/Bare.csproj
  game=src/Desktop/bin/Release/net10.0/Clueworks.Desktop.dll
  bare=tools/bench/bare/bin/Release/net10.0/Clueworks.Bench.Bare.dll
else
  r2r=(-r linux-x64 --self-contained false -p:PublishReadyToRun=true)
  build publish src/Desktop/Desktop.csproj "${r2r[@]}" -o src/Desktop/bin/Release/r2r
  build publish tools/bench/bare/Bare.csproj "${r2r[@]}" -o tools/bench/bare/bin/Release/r2r
  game=src/Desktop/bin/Release/r2r/Clueworks.Desktop.dll
  bare=tools/bench/bare/bin/Release/r2r/Clueworks.Bench.Bare.dll
fi
runner=(dotnet tools/bench/runner/bin/Release/net10.0/Clueworks.Bench.dll --game "$game" --bare "$bare" "${args[@]}")
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" "${runner[@]}"
fi
exec "${runner[@]}"
