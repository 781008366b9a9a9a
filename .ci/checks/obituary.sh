# Chapter 3's obituary sheet opened from the funeral notice, its first blank picked wrong and its second right by the
# scripted pointer: both pictures stand in their blanks, the marker waits on the third, nothing is judged yet.
sim_data obituary "$CHANNEL_SIM"
run_window obituary 700 --scene obituary || return 1
grep -q "Check: obituary driven" "$OUT/obituary.log" || { echo "obituary check: the sheet was never reached"; tail -30 "$OUT/obituary.log"; return 1; }
grep -q "Check: obituary probed" "$OUT/obituary.log" || { echo "obituary check: the sheet was not probed"; tail -30 "$OUT/obituary.log"; return 1; }
grep -q "Canvas check passed" "$OUT/obituary.log" || { echo "obituary check: the picture is wrong"; grep -E "Canvas check|Pointer:|obituary" "$OUT/obituary.log"; return 1; }
grep -o "Frame times over.*" "$OUT/obituary.log" | head -1
return 0
