#!/usr/bin/env bash
# Process start to the logo's first frame and to the declaration window's first frame, against a bare Raylib-cs window
# started the same way (published executable, same display, same window size, fresh data folder each run), and the longest
# frame of the start-up; prints the medians, their ratios and the longest frame of all runs.
# usage: [GATE_STORED=0] bench/startup-ratio.sh [RUNS]   (needs a display or xvfb-run)
# The game's gate waits for the player's identity on a first start, so by default every run starts as every start after
# the first does (GATE_STORED=1, below); GATE_STORED=0 starts with an empty data folder and only ends when the identity
# pop is answered, so it runs into the time bound of a run.
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS=${1:-5}
GATE_STORED=${GATE_STORED:-1}
# seconds one game run may take to reach the declaration window (a calm machine needs about 5)
RUN_BOUND=${RUN_BOUND:-60}
OUT=out/bench-startup
rm -rf "$OUT" && mkdir -p "$OUT"
# both are published as a release is (self-contained, runtime and program precompiled as one image), each into a
# folder of its own
RID=$(dotnet --info | awk '/^ *RID:/ { print $2; exit }')
dotnet publish src/Desktop -c Release -r "$RID" -o "$OUT/game" --nologo -v q > "$OUT/build.log" 2>&1 || { tail -20 "$OUT/build.log"; exit 1; }
dotnet publish bench/BareWindow -c Release -r "$RID" -o "$OUT/bare" --nologo -v q >> "$OUT/build.log" 2>&1 || { tail -20 "$OUT/build.log"; exit 1; }
GAME=$OUT/game/Desktop
BARE=$OUT/bare/BareWindow

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 720x1280x24" "$0" "$@"
fi

# one bare run: the milliseconds from just before the process is started to the instant it prints for its first frame
measure_bare() {
  local start end
  start=$(date +%s%3N)
  end=$("$BARE" 2>/dev/null | awk '/^FIRSTFRAME/ { print $2; exit }')
  [ -n "$end" ] || { echo "no first frame from the bare window" >&2; return 1; }
  echo $((end - start))
}

# one game run: "logo-ms declaration-ms longest-frame-ms", the first two from just before the process is started
measure_game() {
  local start lines logo decl longest
  start=$(date +%s%3N)
  lines=$(timeout "$RUN_BOUND" "$GAME" --exit-at-declaration --data-dir "$1" 2>/dev/null || true)
  logo=$(awk '/^LOGOFRAME/ { print $2; exit }' <<< "$lines")
  decl=$(awk '/^FIRSTFRAME/ { print $2; exit }' <<< "$lines")
  longest=$(awk '/^LONGESTFRAME/ { print $2; exit }' <<< "$lines")
  [ -n "$logo" ] && [ -n "$decl" ] && [ -n "$longest" ] || { echo "the game printed no start-up frames within ${RUN_BOUND}s" >&2; return 1; }
  echo "$((logo - start)) $((decl - start)) $longest"
}

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

# GATE_STORED=1: every game run starts with the consent and an adult identity already stored, as on every start after
# the first; one seeding run on a channel that verifies its players stores them
data() {
  mkdir -p "$1"
  [ -f "$OUT/seed/prefs.json" ] && cp "$OUT/seed/prefs.json" "$1/"
  echo "$1"
}
if [ "$GATE_STORED" = 1 ]; then
  mkdir -p "$OUT/seed"
  echo '{"channelName": "Xiaomi"}' > "$OUT/seed/platform-sim.json"
  measure_game "$OUT/seed" > /dev/null
  grep -q AuthenticationSuc "$OUT/seed/prefs.json" || { echo "the seeding run stored no identity" >&2; exit 1; }
fi

# one warm-up each, so both read their files from the page cache
measure_bare > /dev/null
measure_game "$(data "$OUT/data-warm")" > /dev/null
for i in $(seq "$RUNS"); do
  measure_bare >> "$OUT/bare.txt"
  measure_game "$(data "$OUT/data-$i")" >> "$OUT/game.txt"
done
bare=$(median < "$OUT/bare.txt")
logo=$(cut -d' ' -f1 "$OUT/game.txt" | median)
decl=$(cut -d' ' -f2 "$OUT/game.txt" | median)
longest=$(cut -d' ' -f3 "$OUT/game.txt" | sort -n | tail -1)
echo "bare window first frame:        ${bare} ms (median of $RUNS: $(tr '\n' ' ' < "$OUT/bare.txt"))"
echo "logo first frame:               ${logo} ms (median of $RUNS: $(cut -d' ' -f1 "$OUT/game.txt" | tr '\n' ' '))"
echo "declaration window first frame: ${decl} ms (median of $RUNS: $(cut -d' ' -f2 "$OUT/game.txt" | tr '\n' ' '))"
echo "longest start-up frame:         ${longest} ms (largest of $RUNS: $(cut -d' ' -f3 "$OUT/game.txt" | tr '\n' ' '))"
awk -v l="$logo" -v d="$decl" -v b="$bare" 'BEGIN { printf "logo ratio: %.2f (budget 1.3, goal 1.2)\ndeclaration ratio: %.1f\n", l / b, d / b }'
awk -v m="$longest" 'BEGIN { if (m > 50) printf "longest start-up frame over its 50 ms budget\n" }'
