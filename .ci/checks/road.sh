# Chapter 1's car, started by the chapter switch: the developer panel's road page starts the road through the
# scripted pointer; the road runs in perspective with a fixed seed and a set lateral value while gap signs are
# queued on the right. The last frame must show the sky, the asphalt, a house where the view projects it and the
# kerb cut by the gap. The frame times are printed for reading; speed is judged by the benchmarks, not here.
sim_data road "$CHANNEL_SIM"
run_window road 700 --scene road --frame-times 200 || return 1
grep -q "Canvas check passed" "$OUT/road.log" || { echo "road check: canvas check did not pass"; tail -20 "$OUT/road.log"; return 1; }
grep -q -F "长 2" "$OUT/road.log" || { echo "road check: the road's set-up line is not logged"; return 1; }
grep -q -F "生成缺口 " "$OUT/road.log" || { echo "road check: no gap was cut"; return 1; }
median=$(sed -n 's/.*Frame times over [0-9]* frames: median \([0-9.]*\) ms.*/\1/p' "$OUT/road.log" | tail -1)
[ -n "$median" ] || { echo "road check: no frame times were printed"; return 1; }
echo "road check: median frame time $median ms"
return 0
