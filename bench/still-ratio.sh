#!/usr/bin/env bash
# A still screen's processor time against a bare Raylib-cs window's: the game sits on the declaration window for
# SECONDS, the bare window draws a canvas-sized render target letterboxed at 60 frames a second for as long (both
# published as releases are, same display, same window size). Each figure is the process's user+system CPU seconds
# less that of a run of the same program that quits at its first picture (the game at the declaration window), so
# start-up counts on neither side; prints the medians and their ratio, and the whole-process figures beside them.
# usage: bench/still-ratio.sh [RUNS] [SECONDS]   (needs a display or xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS=${1:-5}
SECONDS_STILL=${2:-10}
OUT=out/bench-still
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 720x1280x24" "$0" "$@"
fi
rm -rf "$OUT" && mkdir -p "$OUT"
RID=$(dotnet --info | awk '/^ *RID:/ { print $2; exit }')
dotnet publish src/Desktop -c Release -r "$RID" -o "$OUT/game" --nologo -v q > "$OUT/build.log" 2>&1 || { tail -20 "$OUT/build.log"; exit 1; }
dotnet publish bench/BareWindow -c Release -r "$RID" -o "$OUT/bare" --nologo -v q >> "$OUT/build.log" 2>&1 || { tail -20 "$OUT/build.log"; exit 1; }

# the consent and an adult identity stored, as on every start after the first (a channel that verifies its players)
mkdir -p "$OUT/seed"
echo '{"channelName": "Xiaomi"}' > "$OUT/seed/platform-sim.json"
"$OUT/game/Desktop" --exit-at-declaration --data-dir "$OUT/seed" > /dev/null 2>&1
grep -q AuthenticationSuc "$OUT/seed/prefs.json" || { echo "the seeding run stored no identity" >&2; exit 1; }

# cpu SECONDS of one run of the command: user + system, children included
cpu() {
  /usr/bin/time -f "%U %S" -o "$OUT/time.txt" "$@" > /dev/null 2>&1 || true
  awk '{ printf "%.2f\n", $1 + $2 }' "$OUT/time.txt"
}
game() {
  local d="$OUT/data-$RANDOM$RANDOM"
  mkdir -p "$d" && cp "$OUT/seed/prefs.json" "$d/"
  cpu "$OUT/game/Desktop" --data-dir "$d" "$@"
  rm -rf "$d"
}
median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

game --exit-at-declaration > /dev/null
cpu "$OUT/bare/BareWindow" > /dev/null
for i in $(seq "$RUNS"); do
  game --stay-at-declaration "$SECONDS_STILL" >> "$OUT/game-still.txt"
  game --exit-at-declaration >> "$OUT/game-start.txt"
  cpu "$OUT/bare/BareWindow" --seconds "$SECONDS_STILL" >> "$OUT/bare-still.txt"
  cpu "$OUT/bare/BareWindow" >> "$OUT/bare-start.txt"
done
gs=$(median < "$OUT/game-still.txt"); g0=$(median < "$OUT/game-start.txt")
bs=$(median < "$OUT/bare-still.txt"); b0=$(median < "$OUT/bare-start.txt")
echo "game, ${SECONDS_STILL} s on the declaration window: ${gs} cpu-s (start-up to it: ${g0}; median of $RUNS)"
echo "bare window, ${SECONDS_STILL} s letterboxed:        ${bs} cpu-s (first frame only: ${b0}; median of $RUNS)"
awk -v gs="$gs" -v g0="$g0" -v bs="$bs" -v b0="$b0" 'BEGIN {
  printf "still-screen ratio: %.2f (goal 1.0, with redraw skipping 0.3)\n", (gs - g0) / (bs - b0)
  printf "whole-process ratio: %.2f\n", gs / bs }'
