# A house advertisement from the loopback stand-in: the pop with the app's name and the stand-in's picture, probed.
sim_data housead '{"build": "Android"}'
run_window housead 420 --scene housead || return 1
grep -q "Check: house advertisement probed" "$OUT/housead.log" || { echo "housead check: the pop was not probed"; return 1; }
return 0
