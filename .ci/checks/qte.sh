# Chapter 3's escape drive: the scripted pointer taps the car, then in the first slowed window drags the swipe area
# the way the arrow shows, which dodges the tree; at the next window the road is held so that the last frame shows
# the slowed road with its arrow. The log must show the tree to dodge, the slow-down and the dodge.
sim_data qte "$CHANNEL_SIM"
run_window qte 1100 --scene qte --frame-times 200 || return 1
grep -q -F "生成一个Qte Tree" "$OUT/qte.log" || { echo "qte check: no tree to dodge was placed"; tail -30 "$OUT/qte.log"; return 1; }
grep -q "Check: the road slowed to 0.25" "$OUT/qte.log" || { echo "qte check: the road did not slow"; tail -30 "$OUT/qte.log"; return 1; }
grep -q "Check: dodged a tree" "$OUT/qte.log" || { echo "qte check: the swipe did not dodge the tree"; grep "Check:" "$OUT/qte.log"; return 1; }
grep -q "Canvas check passed" "$OUT/qte.log" || { echo "qte check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/qte.log"; return 1; }
return 0
