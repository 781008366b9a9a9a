# Chapter 0 started by the development switch: on a fresh save the room must be shown with the curtains open (the
# scene probes it), the log must carry the chapter start's lines in order and the record the scene index; over a
# save whose last scene was the hall, the start must enter the hall.
# a channel that verifies its players, so the start-up goes on to the chapter without the identity pop
sim_data chapter "$CHANNEL_SIM"
run_window chapter 720 --scene chapter || return 1
grep -q "Check: Scene_Room probed" "$OUT/chapter.log" || { echo "chapter check: the room was not probed"; return 1; }
line=0
for want in "GameMgr 开发开关：直接开始章节 0" "PopIndex -1" "Rseed " "打开了了 : Scene_Room" "是第一次"; do
  at=$(grep -n -F -- "$want" "$OUT/chapter.log" | head -1 | cut -d: -f1)
  if [ -z "$at" ] || [ "$at" -le "$line" ]; then
    echo "chapter check: line '$want' missing or out of order"
    tail -30 "$OUT/chapter.log"
    return 1
  fi
  line=$at
done
grep -q '"existSceneIndex":0' "$OUT/data-chapter/quorbel/FVData/Chapter0" || { echo "chapter check: the saved record holds no scene index 0"; return 1; }

sim_data chapter-hall "$CHANNEL_SIM"
mkdir -p "$OUT/data-chapter-hall/quorbel/FVData"
sed 's/"existSceneIndex":0/"existSceneIndex":1/' "$OUT/data-chapter/quorbel/FVData/Chapter0" > "$OUT/data-chapter-hall/quorbel/FVData/Chapter0"
run_window chapter-hall 720 --scene chapter-hall || return 1
grep -q "Check: Scene_Hall probed" "$OUT/chapter-hall.log" || { echo "chapter check: the hall was not probed"; return 1; }
grep -q "是第一次" "$OUT/chapter-hall.log" && { echo "chapter check: a save with progress was entered as a first entry"; return 1; }
return 0
