# Chapter 5's gate with its money rain: pre-heated when the gate is shown, so pieces fall over the whole height at
# once; the pre-heat logs each batch it launches.
sim_data gaterain "$CHANNEL_SIM"
run_window gaterain 900 --scene gaterain || return 1
grep -q "Check: gaterain driven" "$OUT/gaterain.log" || { echo "gaterain check: the gate was never reached"; tail -30 "$OUT/gaterain.log"; return 1; }
grep -q -E "生成[0-9]+" "$OUT/gaterain.log" || { echo "gaterain check: the rain was not pre-heated"; return 1; }
grep -q "Check: gaterain probed" "$OUT/gaterain.log" || { echo "gaterain check: the rain was not probed"; tail -30 "$OUT/gaterain.log"; return 1; }
grep -q "Canvas check passed" "$OUT/gaterain.log" || { echo "gaterain check: the picture is wrong"; grep -E "Canvas check|Check:|Pointer:" "$OUT/gaterain.log"; return 1; }
return 0
