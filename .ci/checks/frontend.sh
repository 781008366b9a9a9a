# The front end walked from the real start-up: the declaration is confirmed and the title comes up with its logo
# and breathing start button; choosing the locked chapter 1 there brings the chapter transition window with the
# chapter's number art, texts and start button (each scene probes its window).
run_window title 800 --scene title || return 1
grep -q "Check: title probed" "$OUT/title.log" || { echo "frontend check: the title was not probed"; return 1; }
run_window trans 900 --scene trans || return 1
grep -q "Check: transition window probed" "$OUT/trans.log" || { echo "frontend check: the transition window was not probed"; return 1; }
return 0
