# Chapter 5's scale: the ingot picked up and put on the pan, then two weights swapped by the scripted pointer; the
# probe finds both ends of the beam on its level row.
sim_data balance "$CHANNEL_SIM"
run_window balance 1100 --scene balance || return 1
grep -q "Check: balance driven" "$OUT/balance.log" || { echo "balance check: the scale was never reached"; tail -30 "$OUT/balance.log"; return 1; }
grep -q "Check: balance probed" "$OUT/balance.log" || { echo "balance check: the beam was not probed"; tail -30 "$OUT/balance.log"; return 1; }
grep -q "Canvas check passed" "$OUT/balance.log" || { echo "balance check: the picture is wrong"; grep -E "Canvas check|Check:|Pointer:" "$OUT/balance.log"; return 1; }
return 0
