# Motion and display components: frame animations ending on their last frame, back on their first and hidden, a
# square moved and a bar turned to their end places, a ring face's blended colour and a sign chosen by language.
run_window motion 120 --scene motion || return 1
grep -q "Check: motion objects built" "$OUT/motion.log" || { echo "motion check: the sample bundle did not load"; tail -20 "$OUT/motion.log"; return 1; }
grep -q "Canvas check passed" "$OUT/motion.log" || { echo "motion check: canvas check did not pass"; tail -20 "$OUT/motion.log"; return 1; }
