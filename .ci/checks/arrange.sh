# Chapter 2's trunk with a good held mid-drag by the scripted pointer over its cells: the preview shows red where the
# cell is taken and green where it is free, through the held good.
sim_data arrange "$CHANNEL_SIM"
run_window arrange 600 --scene arrange || return 1
grep -q "Check: arrange driven" "$OUT/arrange.log" || { echo "arrange check: the trunk was never reached"; tail -30 "$OUT/arrange.log"; return 1; }
grep -q "Check: arrange probed" "$OUT/arrange.log" || { echo "arrange check: the trunk was not probed"; tail -30 "$OUT/arrange.log"; return 1; }
grep -q "Canvas check passed" "$OUT/arrange.log" || { echo "arrange check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/arrange.log"; return 1; }
return 0
