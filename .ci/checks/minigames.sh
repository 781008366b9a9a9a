# The hall's close-ups, each opened and played half way: the ring lock turned a step with its faces shaded, the
# jigsaw with one piece placed in its frame and the other loose below it, the dark cellar with the flashlight's lit
# circle moved up and left, and the dirty window with its left half wiped (the scenes probe the pixels).
for scene in ring jigsaw flashlight wipe; do
  # on a channel that verifies its players, so the start-up goes on without the identity pop
  sim_data "$scene" "$CHANNEL_SIM"
  run_window "$scene" 1300 --scene "$scene" || return 1
  grep -q "Check: $scene driven" "$OUT/$scene.log" || { echo "$scene check: the close-up was never reached"; tail -30 "$OUT/$scene.log"; return 1; }
  grep -q "Check: $scene probed" "$OUT/$scene.log" || { echo "$scene check: the close-up was not probed"; tail -30 "$OUT/$scene.log"; return 1; }
  grep -q "Canvas check passed" "$OUT/$scene.log" || { echo "$scene check: the picture is wrong"; grep "Canvas check" "$OUT/$scene.log"; return 1; }
done
return 0
