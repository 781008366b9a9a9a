# Chapter 4's inn: a clue note read, the innkeeper's quiz opened and its first question answered by the scripted
# pointer; the second question's panel stands on the game-control layer over its mask (the scene probes the darkened
# wall, the panel and an answer button).
sim_data quiz "$CHANNEL_SIM"
run_window quiz 1100 --scene quiz || return 1
grep -q "Check: quiz driven" "$OUT/quiz.log" || { echo "quiz check: the second question was never asked"; tail -30 "$OUT/quiz.log"; return 1; }
grep -q "Check: quiz probed" "$OUT/quiz.log" || { echo "quiz check: the panel was not probed"; tail -30 "$OUT/quiz.log"; return 1; }
grep -q -F "显示按钮" "$OUT/quiz.log" || { echo "quiz check: the answer panel never showed"; return 1; }
grep -q "Canvas check passed" "$OUT/quiz.log" || { echo "quiz check: the picture is wrong"; grep -E "Canvas check|Pointer:" "$OUT/quiz.log"; return 1; }
return 0
