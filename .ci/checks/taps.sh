# A save left with the desk's close-up open (the chapter check's fresh save, with the close-up index set): the room
# must come back with the close-up open over it, the log must say the close-up was saved and its enter events
# checked, and the record must still name the close-up.
mkdir -p "$OUT/data-taps/quorbel/FVData"
sed 's/"existPopIndex":-1/"existPopIndex":0/' "$OUT/data-chapter/quorbel/FVData/Chapter0" > "$OUT/data-taps/quorbel/FVData/Chapter0"
grep -q '"existPopIndex":0' "$OUT/data-taps/quorbel/FVData/Chapter0" || { echo "taps check: could not prepare the save"; return 1; }
run_window taps 720 --scene taps || return 1
grep -q "Check: Pop_Desk probed" "$OUT/taps.log" || { echo "taps check: the close-up was not probed"; tail -30 "$OUT/taps.log"; return 1; }
for want in "保存特写" "打开事件检查"; do
  grep -q -F -- "$want" "$OUT/taps.log" || { echo "taps check: line '$want' missing"; return 1; }
done
grep -q '"existPopIndex":0' "$OUT/data-taps/quorbel/FVData/Chapter0" || { echo "taps check: the record lost the close-up index"; return 1; }
return 0
