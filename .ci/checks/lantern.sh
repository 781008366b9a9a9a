# Chapter 3's side hall: the lantern lit with "点灯" is found lit on the next visit and gone out on the one after;
# the scripted pointer walks out and back twice and the window must show the dim lantern.
sim_data lantern "$CHANNEL_SIM"
run_window lantern 1500 --scene lantern || return 1
grep -q "Check: lantern on return, lit True" "$OUT/lantern.log" || { echo "lantern check: the lantern was not lit on return"; tail -30 "$OUT/lantern.log"; return 1; }
grep -q "Check: lantern on the second return, out True" "$OUT/lantern.log" || { echo "lantern check: the lantern did not go out"; tail -30 "$OUT/lantern.log"; return 1; }
grep -q "Canvas check passed" "$OUT/lantern.log" || { echo "lantern check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/lantern.log"; return 1; }
return 0
