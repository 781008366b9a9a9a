# The hall's ring lock and jigsaw, each opened in its close-up and played half way: one ring turned a step with its
# faces shaded, one piece placed in the jigsaw's frame and the other loose below it (the scenes probe the pixels).
for scene in ring jigsaw; do
  run_window "$scene" 1300 --scene "$scene" || return 1
  grep -q "Check: $scene driven" "$OUT/$scene.log" || { echo "$scene check: the lock was never reached"; tail -30 "$OUT/$scene.log"; return 1; }
  grep -q "Check: $scene probed" "$OUT/$scene.log" || { echo "$scene check: the lock was not probed"; tail -30 "$OUT/$scene.log"; return 1; }
  grep -q "Canvas check passed" "$OUT/$scene.log" || { echo "$scene check: the picture is wrong"; grep "Canvas check" "$OUT/$scene.log"; return 1; }
done
return 0
