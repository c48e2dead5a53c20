#!/usr/bin/env bash
# Runs every test project under a virtual display (the window tests open real windows),
# then prints one closing line with the totals of all projects.
set -euo pipefail
cd "$(dirname "$0")"

log=$(mktemp)
trap 'rm -f "$log"' EXIT

status=0
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Quorvel.slnx -c Release "$@" 2>&1 | tee "$log" || status=$?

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
