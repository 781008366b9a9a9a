# Chapter 5's boss fight, started by the scripted pointer: the keyboard slides in for the first phase and the first
# symbol is tapped right; held there, the keyboard must show and the tapped symbol's image be gone.
sim_data boss "$CHANNEL_SIM"
run_window boss 1200 --scene boss || return 1
grep -q "Check: boss driven" "$OUT/boss.log" || { echo "boss check: the fight was never reached"; tail -30 "$OUT/boss.log"; return 1; }
grep -q "Check: boss probed" "$OUT/boss.log" || { echo "boss check: the fight was not probed"; tail -30 "$OUT/boss.log"; return 1; }
grep -q "Canvas check passed" "$OUT/boss.log" || { echo "boss check: the picture is wrong"; grep -E "Canvas check|Check:|Pointer:" "$OUT/boss.log"; return 1; }
return 0
