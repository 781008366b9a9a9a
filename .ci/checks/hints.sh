# Chapter 0 on a fresh save: the tutorial's spotlight over the desk (the scene probes the hole and the darkness),
# then, in a second run, the hint book opened from the bag bar on its first hint.
# a channel that verifies its players, so the start-up goes on to the chapter without the identity pop
sim_data hints "$CHANNEL_SIM"
run_window hints 720 --scene hints || return 1
grep -q "Check: spotlight probed" "$OUT/hints.log" || { echo "hints check: the spotlight was not probed"; tail -30 "$OUT/hints.log"; return 1; }
grep -q -F "开始引导" "$OUT/hints.log" || { echo "hints check: the tutorial's queue did not start"; return 1; }
sim_data hints-book "$CHANNEL_SIM"
run_window hints-book 720 --scene hints-book || return 1
grep -q "Check: hint book probed" "$OUT/hints-book.log" || { echo "hints check: the hint book was not probed"; tail -30 "$OUT/hints-book.log"; return 1; }
return 0
