#!/usr/bin/env bash
# Builds the game (Release) and opens its window; every argument goes to the game (./play.sh --help).
# Without a display the game says so and prints the command that runs it under Xvfb.
# The game is compiled ahead of time (ReadyToRun) so it starts without compiling its code first; where the
# ahead-of-time compiler cannot be restored, the plain build runs.
set -euo pipefail
cd "$(dirname "$0")"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
aot=src/Desktop/bin/Release/r2r
if dotnet publish src/Desktop/Desktop.csproj -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
     -o "$aot" -nologo -v quiet >/tmp/clueworks-publish.log 2>&1; then
  exec dotnet "$aot/Clueworks.Desktop.dll" "$@"
fi
if ! build_log=$(dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v quiet 2>&1); then
  echo "$build_log" >&2
  echo "The build failed." >&2
  exit 1
fi
exec dotnet src/Desktop/bin/Release/net10.0/Clueworks.Desktop.dll "$@"
