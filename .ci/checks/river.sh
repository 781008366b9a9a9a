# Chapter 5's crossing past the gate, started by the scripted pointer: ten seconds of the crossing measured by the
# frame-time probe (the 95th percentile is printed against a 60 fps frame, speed is judged by the benchmarks), then
# held with monsters in flight, at least one of which must show where it flies.
sim_data river "$CHANNEL_SIM"
run_window river 1500 --scene river || return 1
grep -q "Check: river driven" "$OUT/river.log" || { echo "river check: the crossing was never reached"; tail -30 "$OUT/river.log"; return 1; }
grep -q -F "生成怪物" "$OUT/river.log" || { echo "river check: no monster was spawned"; return 1; }
grep -q "Check: river probed" "$OUT/river.log" || { echo "river check: the crossing was not probed"; tail -30 "$OUT/river.log"; return 1; }
grep -q "Canvas check passed" "$OUT/river.log" || { echo "river check: the picture is wrong"; grep -E "Canvas check|Check:|Pointer:" "$OUT/river.log"; return 1; }
grep "Check: river probed" "$OUT/river.log" | tail -1
return 0
