# The key machine of chapter 4 half way through a cut: started and its lever held up by the scripted pointer, the
# cutter stopped in the middle; the cut half must show metal, the other the empty blank.
sim_data keycut "$CHANNEL_SIM"
run_window keycut 1100 --scene keycut || return 1
grep -q "Check: keycut driven" "$OUT/keycut.log" || { echo "keycut check: the machine was never reached"; tail -30 "$OUT/keycut.log"; return 1; }
grep -q "Check: keycut probed" "$OUT/keycut.log" || { echo "keycut check: the machine was not probed"; tail -30 "$OUT/keycut.log"; return 1; }
grep -q "Canvas check passed" "$OUT/keycut.log" || { echo "keycut check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/keycut.log"; return 1; }
return 0
