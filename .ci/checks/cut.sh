# Chapter 3's paper cutting at the funeral: a first cut run straight into the red ink fails with its chat, then the
# scripted pointer steers a second one round both ink blots to the gold star; the opened game shows the cut figure.
sim_data cut "$CHANNEL_SIM"
run_window cut 2400 --scene cut || return 1
grep -q "游戏失败" "$OUT/cut.log" || { echo "cut check: the first cut never failed"; tail -30 "$OUT/cut.log"; return 1; }
grep -q "Check: cut won" "$OUT/cut.log" || { echo "cut check: the steered cut never reached the star"; grep "Check:" "$OUT/cut.log"; return 1; }
grep -q "Canvas check passed" "$OUT/cut.log" || { echo "cut check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/cut.log"; return 1; }
return 0
