# Chapter 1's drive, started as a player starts it: the scripted pointer turns the ignition key (a fixed seed for the
# road), the road speeds up under the speed blur, a bend puts its warning plates beside the road and the brake pedal
# is pressed; the game is held in the brake zoom. The last frame must show the zoomed view with a plate where the
# view projects it. The frame times are printed for reading; speed is judged by the benchmarks, not here.
sim_data drive "$CHANNEL_SIM"
run_window drive 2400 --scene drive --frame-times 300 || return 1
grep -q "Canvas check passed" "$OUT/drive.log" || { echo "drive check: canvas check did not pass"; tail -20 "$OUT/drive.log"; return 1; }
for want in "Check: cruising at 1400, blur 0.0040" "向右" "刹车时间 t 1" "初始化事件" "开始事件"; do
  grep -q -F "$want" "$OUT/drive.log" || { echo "drive check: '$want' is not logged"; return 1; }
done
median=$(sed -n 's/.*Frame times over [0-9]* frames: median \([0-9.]*\) ms.*/\1/p' "$OUT/drive.log" | tail -1)
[ -n "$median" ] || { echo "drive check: no frame times were printed"; return 1; }
echo "drive check: median frame time $median ms"
return 0
