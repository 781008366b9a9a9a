# Chapter 5's stone compass opened by the scripted pointer: the rings spin into their start steps, then one button
# turns the outer ring a step (the scene probes each ring's mark where its step puts it).
sim_data compass "$CHANNEL_SIM"
run_window compass 1000 --scene compass || return 1
grep -q "Check: compass driven" "$OUT/compass.log" || { echo "compass check: the compass was never reached"; tail -30 "$OUT/compass.log"; return 1; }
grep -q "Check: compass probed" "$OUT/compass.log" || { echo "compass check: the compass was not probed"; tail -30 "$OUT/compass.log"; return 1; }
grep -q "Canvas check passed" "$OUT/compass.log" || { echo "compass check: the picture is wrong"; grep -E "Canvas check|Pointer:" "$OUT/compass.log"; return 1; }
return 0
