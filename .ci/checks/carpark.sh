# Chapter 1's car park: the car brakes in and the inside view shows; the scripted pointer taps the car door and,
# behind the curtain, the outside view must show (the frame gone, the wall above and the car in the car park).
sim_data carpark "$CHANNEL_SIM"
run_window carpark 1200 --scene carpark || return 1
grep -q "Check: car park probed from inside, frame shown" "$OUT/carpark.log" || { echo "carpark check: the inside view was not shown"; tail -30 "$OUT/carpark.log"; return 1; }
grep -q "Check: car park probed from outside" "$OUT/carpark.log" || { echo "carpark check: the outside view was not probed"; tail -30 "$OUT/carpark.log"; return 1; }
grep -q "Canvas check passed" "$OUT/carpark.log" || { echo "carpark check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/carpark.log"; return 1; }
return 0
