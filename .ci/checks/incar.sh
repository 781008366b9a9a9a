# Chapter 1's car: the road bends out and back by the car's own steering, the wheel follows after its delay, the
# passenger's chat swaps its picture ("触发变脸"), and the last frame shows a bend at its height with the wheel
# turned, the freshener still and the passenger awake.
sim_data incar "$CHANNEL_SIM"
run_window incar 3000 --scene incar || return 1
grep -q -F "触发变脸" "$OUT/incar.log" || { echo "incar check: the passenger's picture did not change"; tail -30 "$OUT/incar.log"; return 1; }
grep -q -E "Check: the wheel turned to -?2[2-8]" "$OUT/incar.log" || { echo "incar check: the wheel did not turn into the bend"; grep "Check:" "$OUT/incar.log"; return 1; }
grep -q "Canvas check passed" "$OUT/incar.log" || { echo "incar check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/incar.log"; return 1; }
return 0
