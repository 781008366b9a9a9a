# Chapter 3's games of chance: the funeral's donation box opened and its notes fanned out, then the nave's fruit
# machine given its coin, bet and started by the scripted pointer; the running light is held mid-run and probed.
sim_data machine "$CHANNEL_SIM"
run_window machine 2400 --scene machine || return 1
grep -q "Check: machine fanned" "$OUT/machine.log" || { echo "machine check: the notes were never fanned"; tail -30 "$OUT/machine.log"; return 1; }
grep -q "Check: machine driven" "$OUT/machine.log" || { echo "machine check: the light was never started"; tail -30 "$OUT/machine.log"; return 1; }
grep -q "Check: machine probed" "$OUT/machine.log" || { echo "machine check: the machine was not probed"; tail -30 "$OUT/machine.log"; return 1; }
grep -q "Canvas check passed" "$OUT/machine.log" || { echo "machine check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/machine.log"; return 1; }
return 0
