# Chapter 0 played on to the desk's keypad: the keypad must show in the bag close-up slot over the desk with its
# first lamp lit and the rule, restart and skip buttons of its overlay below it (the scene probes the pixels).
# on a channel that verifies its players, so the start-up goes on without the identity pop
sim_data keypad "$CHANNEL_SIM"
# the opening dialogue is tapped through once the chapter's curtain has lifted, as a player taps it
run_window keypad 1100 --scene keypad || return 1
grep -q "Check: keypad driven" "$OUT/keypad.log" || { echo "keypad check: the keypad was never reached"; tail -30 "$OUT/keypad.log"; return 1; }
grep -q "Check: keypad probed" "$OUT/keypad.log" || { echo "keypad check: the keypad was not probed"; tail -30 "$OUT/keypad.log"; return 1; }
grep -q "Canvas check passed" "$OUT/keypad.log" || { echo "keypad check: the picture is wrong"; grep "Canvas check" "$OUT/keypad.log"; return 1; }
return 0
