#!/usr/bin/env bash
# Runs every test project; the window tests open real windows, so they run under a virtual display.
# Without xvfb-run it installs the window tests' packages when it can (as root with apt-get), and
# otherwise runs the headless tests alone and says what to install. Prints the totals on its last line.
set -euo pipefail
cd "$(dirname "$0")"

# Virtual display, Mesa's software OpenGL, and the X11 and sound libraries Raylib opens at run time.
window_packages=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxext6 libxrender1 libxrandr2 libxinerama1 libxcursor1 libxi6 libasound2)

install_window_packages() {
  local missing=() package
  for package in "${window_packages[@]}"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed" || missing+=("$package")
  done
  ((${#missing[@]} == 0)) && return 0
  [[ $(id -u) == 0 ]] && command -v apt-get >/dev/null || return 1
  echo "Installing: ${missing[*]}"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq && apt-get install -y -qq --no-install-recommends "${missing[@]}" </dev/null
}

log=$(mktemp)
trap 'rm -f "$log"' EXIT

status=0
if command -v dpkg-query >/dev/null && install_window_packages && command -v xvfb-run >/dev/null; then
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Quorvel.slnx -c Release "$@" 2>&1 | tee "$log" || status=$?
elif [[ ${QUORVEL_REQUIRE_WINDOW:-} == 1 ]]; then
  echo "The window tests need xvfb-run, and it could not be installed." >&2
  exit 1
else
  echo "Window tests skipped: install xvfb, xauth and Mesa's libgl1-mesa-dri (apt-get install ${window_packages[*]}) to run them."
  for project in tests/*/*.Tests.csproj; do
    [[ $project == *Window.Tests* ]] && continue
    dotnet test "$project" -c Release "$@" 2>&1 | tee -a "$log" || status=$?
  done
fi

# dotnet test prints one "Passed!  - Failed: N, Passed: N, Skipped: N, ..." line per test project.
awk '/^(Passed|Failed)!/ {
       for (i = 1; i < NF; i++) {
         if ($i == "Failed:") failed += $(i + 1)
         if ($i == "Passed:") passed += $(i + 1)
         if ($i == "Skipped:") skipped += $(i + 1)
       }
     }
     END { printf "Total: %d passed, %d failed, %d skipped\n", passed, failed, skipped }' "$log"
exit "$status"
