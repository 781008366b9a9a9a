# Chapter 4's inn: the textbook page looked at, the exam paper turned over and marked by the scripted pointer (the
# first answer wrong, three right), handed in and graded; the graded paper shows a cross and three ticks (the scene
# probes each mark).
sim_data exam "$CHANNEL_SIM"
run_window exam 1100 --scene exam || return 1
grep -q "Check: exam graded" "$OUT/exam.log" || { echo "exam check: the paper never came back graded"; tail -30 "$OUT/exam.log"; return 1; }
grep -q "Check: exam probed" "$OUT/exam.log" || { echo "exam check: the paper was not probed"; tail -30 "$OUT/exam.log"; return 1; }
grep -q -F "当前Key " "$OUT/exam.log" || { echo "exam check: the paper was not graded"; return 1; }
grep -q "Canvas check passed" "$OUT/exam.log" || { echo "exam check: the picture is wrong"; grep -E "Canvas check|Pointer:" "$OUT/exam.log"; return 1; }
return 0
