# The network watchdog on and no internet: the native network alert stands as a modal over the game 3 s after
# the platform layer starts (the scene probes its panel, its one button and the dimmed game behind it).
run_window netalert 360 --scene netalert || return 1
grep -q "Check: network alert probed" "$OUT/netalert.log" || { echo "netalert check: the network alert was not probed"; return 1; }
grep -q "===QSDK init" "$OUT/netalert.log" || { echo "netalert check: the platform layer did not start"; return 1; }
return 0
