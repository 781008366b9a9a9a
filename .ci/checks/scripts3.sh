# Chapter 3's temple: the sliding window dragged half open and the frosted pane tapped off centre by the scripted
# pointer; the frame stands mid-range with its view panned to match, and the pane is lit where it was tapped.
sim_data scripts3 "$CHANNEL_SIM"
run_window scripts3 900 --scene scripts3 || return 1
grep -q "Check: scripts3 driven" "$OUT/scripts3.log" || { echo "scripts3 check: the window and pane were never played"; tail -30 "$OUT/scripts3.log"; return 1; }
grep -q "Check: scripts3 probed" "$OUT/scripts3.log" || { echo "scripts3 check: the temple was not probed"; tail -30 "$OUT/scripts3.log"; return 1; }
grep -q "Canvas check passed" "$OUT/scripts3.log" || { echo "scripts3 check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/scripts3.log"; return 1; }
return 0
