#!/usr/bin/env bash
# Process start to the first frame of the declaration window, against a bare Raylib-cs window started the same way
# (dotnet DLL, same display, same window size, fresh data folder each run); prints the medians and their ratio.
# usage: [GATE_STORED=1] bench/startup-ratio.sh [RUNS]   (needs a display or xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS=${1:-5}
OUT=out/bench-startup
rm -rf "$OUT" && mkdir -p "$OUT"
dotnet build src/Desktop -c Release --nologo -v q > "$OUT/build.log" 2>&1 || { tail -20 "$OUT/build.log"; exit 1; }
dotnet build bench/BareWindow -c Release --nologo -v q >> "$OUT/build.log" 2>&1 || { tail -20 "$OUT/build.log"; exit 1; }
GAME=src/Desktop/bin/Release/net10.0/Desktop.dll
BARE=bench/BareWindow/bin/Release/net10.0/BareWindow.dll

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 720x1280x24" "$0" "$@"
fi

# one run: the milliseconds from just before the process is started to the instant it prints for its first frame
measure() {
  local start end
  start=$(date +%s%3N)
  end=$(dotnet "$@" 2>/dev/null | awk '/^FIRSTFRAME/ { print $2; exit }')
  [ -n "$end" ] || { echo "no first frame from: $*" >&2; return 1; }
  echo $((end - start))
}

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

# GATE_STORED=1: every game run starts with the consent and an adult identity already stored, as on every start after
# the first; one seeding run on a channel that verifies its players stores them
data() {
  mkdir -p "$1"
  [ -f "$OUT/seed/prefs.json" ] && cp "$OUT/seed/prefs.json" "$1/"
  echo "$1"
}
if [ "${GATE_STORED:-0}" = 1 ]; then
  mkdir -p "$OUT/seed"
  echo '{"channelName": "Xiaomi"}' > "$OUT/seed/platform-sim.json"
  measure "$GAME" --exit-at-declaration --data-dir "$OUT/seed" > /dev/null
  grep -q AuthenticationSuc "$OUT/seed/prefs.json" || { echo "the seeding run stored no identity" >&2; exit 1; }
fi

# one warm-up each, so both read their files from the page cache
measure "$BARE" > /dev/null
measure "$GAME" --exit-at-declaration --data-dir "$(data "$OUT/data-warm")" > /dev/null
for i in $(seq "$RUNS"); do
  measure "$BARE" >> "$OUT/bare.txt"
  measure "$GAME" --exit-at-declaration --data-dir "$(data "$OUT/data-$i")" >> "$OUT/game.txt"
done
bare=$(median < "$OUT/bare.txt")
game=$(median < "$OUT/game.txt")
echo "bare window first frame:        ${bare} ms (median of $RUNS: $(tr '\n' ' ' < "$OUT/bare.txt"))"
echo "declaration window first frame: ${game} ms (median of $RUNS: $(tr '\n' ' ' < "$OUT/game.txt"))"
awk -v g="$game" -v b="$bare" 'BEGIN { printf "ratio: %.1f\n", g / b }'
