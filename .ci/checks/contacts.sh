# Particles, contacts and a trail driven by the scripted pointer: the burst, the ball in the cup's goal and the trail
# must show; run in a resized window too, so the pointer's taps go through the letterbox mapping at another size.
run_window contacts 300 --scene contacts --frame-times 100 || return 1
grep -q "Canvas check passed" "$OUT/contacts.log" || { echo "contacts check: canvas check did not pass"; tail -20 "$OUT/contacts.log"; return 1; }
grep -q "Check: ball reached the goal" "$OUT/contacts.log" || { echo "contacts check: the ball never reached the goal"; return 1; }
grep -q "Frame times over 100 frames" "$OUT/contacts.log" || { echo "contacts check: no frame times were printed"; return 1; }
run_window contacts-wide 300 --scene contacts --resize-at 2:700x600 || return 1
grep -q "Canvas check passed" "$OUT/contacts-wide.log" || { echo "contacts check (wide window): canvas check did not pass"; tail -20 "$OUT/contacts-wide.log"; return 1; }
