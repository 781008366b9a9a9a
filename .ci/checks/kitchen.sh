# Chapter 4's kitchen: the phone's knob dragged half-way and let go, then the first tea cup poured twice, all by the
# scripted pointer; the picture must show that cup at its second level with the teapot back at rest.
sim_data kitchen "$CHANNEL_SIM"
run_window kitchen 1500 --scene kitchen || return 1
grep -q "Check: kitchen driven" "$OUT/kitchen.log" || { echo "kitchen check: the kitchen was never played"; tail -30 "$OUT/kitchen.log"; return 1; }
grep -q "Check: kitchen probed" "$OUT/kitchen.log" || { echo "kitchen check: the kitchen was not probed"; tail -30 "$OUT/kitchen.log"; return 1; }
grep -q "Canvas check passed" "$OUT/kitchen.log" || { echo "kitchen check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/kitchen.log"; return 1; }
return 0
