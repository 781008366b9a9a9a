# The real start-up under the game's own drawing rule: the declaration window is drawn, and left undrawn while still.
sim_data still-game "$CHANNEL_SIM"
run_window still-game 600 --scene still-game || return 1
grep -q "Canvas check passed" "$OUT/still-game.log" || { echo "still-game check: canvas check did not pass"; tail -20 "$OUT/still-game.log"; return 1; }
