# Chapter 3's pond: the pond tapped and the water dragged by the scripted pointer, the hook cast as the ball crosses
# the ring until it bites; the bar phase's green window stands on the bar where its key is.
sim_data timing "$CHANNEL_SIM"
run_window timing 2400 --scene timing || return 1
grep -q "Check: timing driven" "$OUT/timing.log" || { echo "timing check: the ball was never hooked"; tail -30 "$OUT/timing.log"; return 1; }
grep -q "Check: timing probed" "$OUT/timing.log" || { echo "timing check: the pond was not probed"; tail -30 "$OUT/timing.log"; return 1; }
grep -q "Canvas check passed" "$OUT/timing.log" || { echo "timing check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/timing.log"; return 1; }
return 0
