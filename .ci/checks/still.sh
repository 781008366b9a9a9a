# Still-frame check: after three seconds in which nothing is drawn, a change in the last frame is on the canvas.
run_window still 200 --scene still || return 1
grep -q "Canvas check passed" "$OUT/still.log" || { echo "still check: canvas check did not pass"; tail -20 "$OUT/still.log"; return 1; }
