# The ball maze on chapter 1's service counter turned by the scripted pointer's drags until the ball drops into the
# goal (the maze's "进入了" in the log), then shown solved; and the traced spell of chapter 2's bedroom with the
# talisman in hand, its glowing trail behind the pointer as it circles the pad. Frame times are printed, not judged.
sim_data contact "$CHANNEL_SIM"
run_window contact 1400 --scene contact --frame-times 200 || return 1
grep -q "Check: ball moved from its start" "$OUT/contact.log" || { echo "contact check: the ball never moved"; grep "Check:" "$OUT/contact.log"; return 1; }
grep -q "进入了" "$OUT/contact.log" || { echo "contact check: the ball never entered the goal"; grep "Check:" "$OUT/contact.log"; return 1; }
grep -q "Check: maze probed" "$OUT/contact.log" || { echo "contact check: the maze was not probed"; tail -30 "$OUT/contact.log"; return 1; }
grep -q "Canvas check passed" "$OUT/contact.log" || { echo "contact check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/contact.log"; return 1; }
grep -q "Frame times over" "$OUT/contact.log" || { echo "contact check: no frame times were printed"; return 1; }
sim_data contact-spell "$CHANNEL_SIM"
run_window contact-spell 700 --scene contact-spell --frame-times 200 || return 1
grep -q "Check: spell probed" "$OUT/contact-spell.log" || { echo "contact check: the spell was not probed"; tail -30 "$OUT/contact-spell.log"; return 1; }
grep -q "Canvas check passed" "$OUT/contact-spell.log" || { echo "contact check: the spell's trail does not show"; grep "Canvas check\|Check:" "$OUT/contact-spell.log"; return 1; }
grep -q "Frame times over" "$OUT/contact-spell.log" || { echo "contact check: no frame times were printed for the spell"; return 1; }
return 0
