#!/usr/bin/env bash
# Soak test of saving: a child process wins levels as fast as it can and is killed outright (SIGKILL) at a
# random moment, KILLS times (default 1000). After every kill the pack file must read back as it is, every win
# the child reported saved must still be complete, and the game must start on the folder without repairs.
#   tools/soak/killtest.sh [KILLS]
# The figures (runs, kills landing mid-save, lost completions, time, seed) are printed at the end.
set -euo pipefail
cd "$(dirname "$0")/../.."
kills="${1:-1000}"
CLUEWORKS_KILLS="$kills" ALSOFT_DRIVERS=null dotnet test tests/Game.Tests -c Release \
    --filter "FullyQualifiedName~ProgressKillTests" \
    --logger "console;verbosity=detailed" 2>&1 | grep -E "lost completions|Passed|Failed|Error Message|Assert|completions lost"
