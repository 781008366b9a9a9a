# Chapter 5's crossing past the gate, started by the scripted pointer with the ghost bead in hand: ten seconds of the
# crossing measured by the frame-time probe (the 95th percentile is printed against a 60 fps frame, speed is judged by
# the benchmarks), a monster driven off with the bead for the first points, then held with monsters in flight, at
# least one of which must show where it flies, and the river flowing at its crossing preset.
sim_data river "$CHANNEL_SIM"
run_window river 1500 --scene river || return 1
grep -q "Check: river driven" "$OUT/river.log" || { echo "river check: the crossing was never reached"; tail -30 "$OUT/river.log"; return 1; }
grep -q -F "开始游戏了" "$OUT/river.log" || { echo "river check: the crossing did not log its start"; return 1; }
grep -q -F "生成怪物" "$OUT/river.log" || { echo "river check: no monster was spawned"; return 1; }
grep -q -F "当前9分" "$OUT/river.log" || { echo "river check: no monster was driven off for points"; return 1; }
grep -q "Check: river probed" "$OUT/river.log" || { echo "river check: the crossing was not probed"; tail -30 "$OUT/river.log"; return 1; }
grep -q "Canvas check passed" "$OUT/river.log" || { echo "river check: the picture is wrong"; grep -E "Canvas check|Check:|Pointer:" "$OUT/river.log"; return 1; }
grep "Check: river probed" "$OUT/river.log" | tail -1
return 0
