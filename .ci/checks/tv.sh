# The rumpus room's television: the computer opened, its printer tab chosen and the first picture printed by the
# scripted pointer; the print's chat plays, the computer closes, the television's step runs and the printed picture
# shows in front on the screen and on the wall.
sim_data tv "$CHANNEL_SIM"
run_window tv 1500 --scene tv || return 1
grep -q "Check: tv driven" "$OUT/tv.log" || { echo "tv check: the print never reached the television"; tail -30 "$OUT/tv.log"; return 1; }
grep -q "Check: tv probed" "$OUT/tv.log" || { echo "tv check: the television was not probed"; tail -30 "$OUT/tv.log"; return 1; }
grep -q "Canvas check passed" "$OUT/tv.log" || { echo "tv check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/tv.log"; return 1; }
return 0
