# Chapter 0 played on to the hall with two of its three latches opened, the gear on the vase and both uses of the fuse
# panel made: the hall must come back with those latches gone, the last one drawn, the gear on the vase, the panel's
# lamp lit and the chapter's group still open.
sim_data hall "$CHANNEL_SIM"
# the opening dialogue is tapped through once the chapter's curtain has lifted, as a player taps it
run_window hall 1100 --scene hall || return 1
grep -q "Check: hall driven" "$OUT/hall.log" || { echo "hall check: the hall was never entered"; tail -30 "$OUT/hall.log"; return 1; }
grep -q "Check: hall probed" "$OUT/hall.log" || { echo "hall check: the hall was not probed"; tail -30 "$OUT/hall.log"; return 1; }
grep -q "Canvas check passed" "$OUT/hall.log" || { echo "hall check: the picture is wrong"; grep "Canvas check" "$OUT/hall.log"; return 1; }
return 0
