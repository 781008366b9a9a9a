# Chapter 4's mahjong hand in the cabin, opened by the scripted pointer: the clip stops for the first tile group and
# the right tile is tapped; held there, the hand must have passed its first step.
sim_data mahjong "$CHANNEL_SIM"
run_window mahjong 1200 --scene mahjong || return 1
grep -q "Check: mahjong driven" "$OUT/mahjong.log" || { echo "mahjong check: the hand was never played"; tail -30 "$OUT/mahjong.log"; return 1; }
grep -q -F "启用的按钮组 0" "$OUT/mahjong.log" || { echo "mahjong check: the first tile group was not shown"; return 1; }
grep -q "Check: mahjong probed" "$OUT/mahjong.log" || { echo "mahjong check: the hand was not probed"; tail -30 "$OUT/mahjong.log"; return 1; }
grep -q "Canvas check passed" "$OUT/mahjong.log" || { echo "mahjong check: the picture is wrong"; grep -E "Canvas check|Check:|Pointer:" "$OUT/mahjong.log"; return 1; }
return 0
