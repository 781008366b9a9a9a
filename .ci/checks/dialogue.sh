# The dialogue window: the opening paragraph's first line is frozen half typed in its text box, with the speaker's
# name plate (the scene probes the box, the plate and the written and unwritten halves of the line).
run_window dialogue 240 --scene dialogue || return 1
grep -q "Check: dialogue line half typed" "$OUT/dialogue.log" || { echo "dialogue check: the line never reached half typed"; return 1; }
