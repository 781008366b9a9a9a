# Chapters 1 to 5 started by the development switch at their second scene (chapter 1 at its third, past the car park
# seen from inside the car; chapter 5 at its fourth, as its second is the river crossing): each panel must be shown settled, drawn
# in its chapter's accent, with its exit arrows and its sign (the scenes probe it), and the log must name the start.
for n in 1 2 3 4 5; do
  scene=1
  [ "$n" = 1 ] && scene=2
  [ "$n" = 5 ] && scene=3
  sim_data "chapter$n" "$CHANNEL_SIM"
  run_window "chapter$n" 600 --scene "chapter$n" || return 1
  grep -q "Canvas check passed" "$OUT/chapter$n.log" || { echo "chapter $n check: canvas check did not pass"; tail -20 "$OUT/chapter$n.log"; return 1; }
  grep -q -F "GameMgr 开发开关：直接开始章节 $n:$scene" "$OUT/chapter$n.log" || { echo "chapter $n check: the start at scene $scene is not logged"; return 1; }
done
# the switch itself, as a developer types it: chapter 3 at scene 2 is the mourning hall
sim_data chapter-switch "$CHANNEL_SIM"
run_window chapter-switch 500 --chapter 3:2 || return 1
grep -q -F "打开了了 : Scene_Funeral" "$OUT/chapter-switch.log" || { echo "chapter switch check: --chapter 3:2 did not open Scene_Funeral"; tail -20 "$OUT/chapter-switch.log"; return 1; }
return 0
