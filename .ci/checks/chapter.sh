# Chapter 0 started by the development switch: the room must be shown with the curtains open (the scene probes
# it), and the log must carry the chapter start's lines in order.
run_window chapter 720 --scene chapter || return 1
grep -q "Check: chapter room probed" "$OUT/chapter.log" || { echo "chapter check: the room was not probed"; return 1; }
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
return 0
