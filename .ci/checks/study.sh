# Chapter 4's book stacks: the top book of the left stack dragged by the scripted pointer onto the empty middle
# stack falls onto its shelf (its height logged through the fall) and the stacks stay unsolved.
sim_data study "$CHANNEL_SIM"
run_window study 700 --scene study || return 1
grep -q "Check: study driven" "$OUT/study.log" || { echo "study check: the stacks were never reached"; tail -30 "$OUT/study.log"; return 1; }
grep -q "Check: study probed" "$OUT/study.log" || { echo "study check: the stacks were not probed"; tail -30 "$OUT/study.log"; return 1; }
grep -q "Canvas check passed" "$OUT/study.log" || { echo "study check: the picture is wrong"; grep -E "Canvas check|Check:|Pointer:" "$OUT/study.log"; return 1; }
return 0
