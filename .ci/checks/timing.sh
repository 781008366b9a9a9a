# The timing games, played by the scripted pointer (taps and a drag), each window run probing its last frame and
# logging the frame times of a stretch. Chapter 3's pond: the pond tapped and the water dragged, the hook cast as the
# ball crosses the ring until it bites, the bar stopped inside its first window; the next window stands on the bar
# where its key is. Chapter 2: the padlock opened by timed pushes, the walk back to the yard gate and in, an unlinked
# stone, the unsafe stone's fall, then both footprints lit on the first stone.
sim_data timing "$CHANNEL_SIM"
run_window timing 2400 --scene timing || return 1
grep -q "Check: timing driven" "$OUT/timing.log" || { echo "timing check: the bar was never passed"; tail -30 "$OUT/timing.log"; return 1; }
grep -q "Check: timing probed" "$OUT/timing.log" || { echo "timing check: the pond was not probed"; tail -30 "$OUT/timing.log"; return 1; }
grep -q "Canvas check passed" "$OUT/timing.log" || { echo "timing check: the pond's picture is wrong"; grep "Canvas check\|Check:" "$OUT/timing.log"; return 1; }

sim_data timing-yard "$CHANNEL_SIM"
run_window timing-yard 2400 --scene timing-yard || return 1
grep -q "Check: timing-yard driven" "$OUT/timing-yard.log" || { echo "timing check: the first stone was never stepped on after the fall"; tail -30 "$OUT/timing-yard.log"; return 1; }
grep -q "Check: timing-yard probed" "$OUT/timing-yard.log" || { echo "timing check: the footprints were not probed"; tail -30 "$OUT/timing-yard.log"; return 1; }
grep -q "Canvas check passed" "$OUT/timing-yard.log" || { echo "timing check: the yard's picture is wrong"; grep "Canvas check\|Check:" "$OUT/timing-yard.log"; return 1; }

for want in "到达了这一步1" "到达了这一步2" "当前Key " "未连接" "走错路了"; do
  grep -q -F -- "$want" "$OUT/timing.log" "$OUT/timing-yard.log" || { echo "timing check: the log line '$want' is missing"; return 1; }
done
return 0
