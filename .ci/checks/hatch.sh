# Chapter 5's serving hatch in the cave: its right door slid open by the scripted pointer; the probe finds the
# dark room behind it where the door's wood stood.
sim_data hatch "$CHANNEL_SIM"
run_window hatch 700 --scene hatch || return 1
grep -q "Check: hatch driven" "$OUT/hatch.log" || { echo "hatch check: the hatch was never reached"; tail -30 "$OUT/hatch.log"; return 1; }
grep -q "Check: hatch probed" "$OUT/hatch.log" || { echo "hatch check: the hatch was not probed"; tail -30 "$OUT/hatch.log"; return 1; }
grep -q "Canvas check passed" "$OUT/hatch.log" || { echo "hatch check: the picture is wrong"; grep -E "Canvas check|Check:|Pointer:" "$OUT/hatch.log"; return 1; }
return 0
