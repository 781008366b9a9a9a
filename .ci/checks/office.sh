# The office computer of chapter 4 with a customer waiting: the pad dragged and the left button pressed by the
# scripted pointer, then ten seconds of play, whose frame times the log shows.
sim_data office "$CHANNEL_SIM"
run_window office 1500 --scene office || return 1
grep -q "Check: office driven" "$OUT/office.log" || { echo "office check: the computer was never reached"; tail -30 "$OUT/office.log"; return 1; }
grep -q "Check: office probed" "$OUT/office.log" || { echo "office check: the computer was not probed"; tail -30 "$OUT/office.log"; return 1; }
grep -q "Canvas check passed" "$OUT/office.log" || { echo "office check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/office.log"; return 1; }
return 0
