# The bag bar restored from a save of seven items (scrolled one step, the key selected with its info button), then
# the key's detail window with its tip unlocked (the scenes probe the slots, the key's gold and the tip's text).
run_window bag 90 --scene bag || return 1
grep -q "Check: bag bar probed" "$OUT/bag.log" || { echo "bag check: the bar was never probed"; return 1; }
run_window bag_detail 120 --scene bag-detail || return 1
grep -q "Check: item detail probed" "$OUT/bag_detail.log" || { echo "bag check: the detail window was never probed"; return 1; }
run_window bag_combine 120 --scene bag-combine || return 1
grep -q "Check: combining panel probed" "$OUT/bag_combine.log" || { echo "bag check: the combining panel was never probed"; return 1; }
