# Animation components: two operations play their tween steps with touch blocked and call back, an animated square
# passes its pause frame after an ended chat and calls back at its end event, and a three-state cut-scene reaches its
# last state; the scene probes every end state on the canvas.
run_window anim 150 --scene anim || return 1
grep -q "Check: anim objects built" "$OUT/anim.log" || { echo "anim check: the scene was not built"; tail -20 "$OUT/anim.log"; return 1; }
grep -q "Check: touch blocked while playing" "$OUT/anim.log" || { echo "anim check: touch was not blocked during the plays"; return 1; }
grep -q "Check: cut-scene ended" "$OUT/anim.log" || { echo "anim check: the cut-scene did not end"; return 1; }
grep -q "Canvas check passed" "$OUT/anim.log" || { echo "anim check: canvas check did not pass"; tail -20 "$OUT/anim.log"; return 1; }
