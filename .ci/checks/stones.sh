# Chapter 2's yard gate: walked into by the scripted pointer, its chat read and the first stone tapped; both
# footprints stand lit on it.
sim_data stones "$CHANNEL_SIM"
run_window stones 1500 --scene stones || return 1
grep -q "Check: stones driven" "$OUT/stones.log" || { echo "stones check: the first stone was never stepped on"; tail -30 "$OUT/stones.log"; return 1; }
grep -q "Check: stones probed" "$OUT/stones.log" || { echo "stones check: the footprints were not probed"; tail -30 "$OUT/stones.log"; return 1; }
grep -q "Canvas check passed" "$OUT/stones.log" || { echo "stones check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/stones.log"; return 1; }
return 0
