#!/usr/bin/env bash
# Runs every test of the game on this machine: installs what a fresh Debian machine lacks (when run as root),
# runs the headless tests, and runs the window and rendering tests under Xvfb. Ends with "N passed, N failed".
set -u
cd "$(dirname "$0")"

packages=(xvfb xauth x11-utils libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libegl-mesa0 fonts-dejavu-core xdotool imagemagick)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null; then
    echo "Installing system packages: ${missing[*]}"
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}") >/tmp/clueworks-apt.log 2>&1 \
      || echo "Could not install system packages (see /tmp/clueworks-apt.log); window tests will skip."
  else
    echo "Missing system packages (${missing[*]}); window tests will skip. Install them with: sudo apt-get install ${missing[*]}"
  fi
fi

# Silent audio: no sound device is needed, and none is touched.
export ALSOFT_DRIVERS=null
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

log=$(mktemp)
run_tests() {
  dotnet test Clueworks.slnx -c Release -p:TreatWarningsAsErrors=true "$@" 2>&1 | tee "$log"
  return "${PIPESTATUS[0]}"
}

if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null; then
  run_tests_x() { xvfb-run -a -s "-screen 0 1280x720x24" bash -c "$(declare -f run_tests); log='$log'; run_tests"; }
  run_tests_x
  rc=$?
else
  run_tests
  rc=$?
fi

passed=0; failed=0; skipped=0
while IFS= read -r line; do
  f=$(sed -nE 's/.*Failed:[[:space:]]*([0-9]+),.*/\1/p' <<<"$line")
  p=$(sed -nE 's/.*Passed:[[:space:]]*([0-9]+),.*/\1/p' <<<"$line")
  s=$(sed -nE 's/.*Skipped:[[:space:]]*([0-9]+),.*/\1/p' <<<"$line")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${s:-0}))
done < <(grep -E '^(Passed|Failed)!' "$log")
rm -f "$log"

# A build error or a crashed test host leaves no summary of its own: count it as a failure.
if [ "$rc" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "${passed} passed, ${failed} failed, ${skipped} skipped"
exit "$rc"
