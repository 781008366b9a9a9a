# Condition buttons: a limit button refuses with a top tip until its progress key is saved, then runs its action
# and shows its hint arrow.
run_window buttons 60 --scene buttons || return 1
grep -q "Check: refused with the top tip" "$OUT/buttons.log" || { echo "buttons check: the first tap was not refused with the tip"; tail -20 "$OUT/buttons.log"; return 1; }
grep -q "Check: passed once the key was saved" "$OUT/buttons.log" || { echo "buttons check: the tap after the key was saved did not pass"; tail -20 "$OUT/buttons.log"; return 1; }
! grep -q "Pointer: a tap" "$OUT/buttons.log" || { echo "buttons check: the button is covered"; return 1; }
grep -q "Canvas check passed" "$OUT/buttons.log" || { echo "buttons check: canvas check did not pass"; tail -20 "$OUT/buttons.log"; return 1; }
