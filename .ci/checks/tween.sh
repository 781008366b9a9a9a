# Tween, sequence and clip check: the squares must end in their end places (the scene checks the canvas pixels).
run_window tween 60 --scene tween || return 1
grep -q "Canvas check passed" "$OUT/tween.log" || { echo "tween check: canvas check did not pass"; tail -20 "$OUT/tween.log"; return 1; }
grep -q "Check: clip arrived" "$OUT/tween.log" || { echo "tween check: the clip's end event did not fire"; return 1; }
