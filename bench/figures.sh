#!/usr/bin/env bash
# Every performance figure with its yardstick, in one command:
#   the still screen's processor time against a bare window's (bench/still-ratio.sh),
#   the release start-up against a bare window's (bench/startup-ratio.sh),
#   chapter 0's first frames (longest frame, largest allocation, bytes a steady frame) and the benchmark of its steady
#   dialogue frame on the recording device,
#   and with TESTS=1 the whole test run's time (goal: two minutes).
# usage: [TESTS=1] bench/figures.sh [RUNS]   (needs a display or xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS=${1:-5}
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 720x1280x24" "$0" "$@"
fi
echo "== still screen"
bench/still-ratio.sh "$RUNS" 10
echo "== release start-up"
bench/startup-ratio.sh "$RUNS" | tail -7
echo "== chapter 0, its first 900 frames"
dotnet run -c Release --project bench -- --chapter-frames 900 2>/dev/null | grep -E "^(first|longest|largest|frames)"
echo "== chapter 0, a steady dialogue frame and a steady hall frame"
dotnet run -c Release --project bench -- --filter '*ChapterFrameBenchmarks*' --job short 2>/dev/null | grep -E "^\| (Method|SteadyDialogueFrame|SteadyHallFrame)"
if [ "${TESTS:-0}" = 1 ]; then
  echo "== the whole test run"
  start=$(date +%s)
  dotnet test --nologo > out/figures-test.log 2>&1 || { echo "the test run failed (out/figures-test.log)"; exit 1; }
  echo "dotnet test: $(( $(date +%s) - start )) s (goal 120 s); $(grep -cE '^Passed!' out/figures-test.log) test projects passed"
fi
