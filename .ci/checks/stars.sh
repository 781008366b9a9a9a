# Chapter 5's star bands: the bottom band stepped home by its button and the top band dragged an eighth by the
# scripted pointer; the probe finds the bottom band's star where it is drawn and the top band's scrolled and wrapped.
sim_data stars "$CHANNEL_SIM"
run_window stars 700 --scene stars || return 1
grep -q "Check: stars driven" "$OUT/stars.log" || { echo "stars check: the bands were never reached"; tail -30 "$OUT/stars.log"; return 1; }
grep -q "Check: stars probed" "$OUT/stars.log" || { echo "stars check: the bands were not probed"; tail -30 "$OUT/stars.log"; return 1; }
grep -q "Canvas check passed" "$OUT/stars.log" || { echo "stars check: the picture is wrong"; grep -E "Canvas check|Check:|Pointer:" "$OUT/stars.log"; return 1; }
return 0
