# The minors' gate: the minor test identity passes the real-name stand-in on a plain Wednesday at 20:30 (the
# stand-ins' clock, in this machine's zone, with an empty holiday calendar), and the tip covers the game.
sim_data minors '{"build": "Android", "services": {"clockAt": "2024-10-09T20:30:00"}}'
run_window minors 720 --scene minors || return 1
grep -q "Check: minors' tip probed" "$OUT/minors.log" || { echo "minors check: the tip was not probed"; return 1; }
grep -q "Canvas check passed" "$OUT/minors.log" || { echo "minors check: the probe failed"; return 1; }
return 0
