# Chapter 4's colour dial opened and stepped once by the scripted pointer: one pair of wheels matches its middle
# colour and the dial stays shut (the scene probes the wheels' colours at their pointers).
sim_data colorwheel "$CHANNEL_SIM"
run_window colorwheel 700 --scene colorwheel || return 1
grep -q "Check: colorwheel driven" "$OUT/colorwheel.log" || { echo "colorwheel check: the dial was never reached"; tail -30 "$OUT/colorwheel.log"; return 1; }
grep -q "Check: colorwheel probed" "$OUT/colorwheel.log" || { echo "colorwheel check: the dial was not probed"; tail -30 "$OUT/colorwheel.log"; return 1; }
grep -q -F "检查 " "$OUT/colorwheel.log" || { echo "colorwheel check: the step was not judged"; return 1; }
grep -q "Canvas check passed" "$OUT/colorwheel.log" || { echo "colorwheel check: the picture is wrong"; grep -E "Canvas check|Pointer:" "$OUT/colorwheel.log"; return 1; }
return 0
