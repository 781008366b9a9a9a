# Chapters 1 and 2's scene scripts in the window, driven by the scripted pointer: chapter 1's title strips over the
# road held while the second strip reveals (the first shows its text, the last nothing yet), and chapter 2's DVD
# player tapped open with the disc lying in its tray. The frame times of the held states are printed for reading.
for scene in scripts12-title scripts12-dvd; do
    sim_data "$scene" "$CHANNEL_SIM"
    run_window "$scene" 900 --scene "$scene" || return 1
    grep -q "Check: $scene driven" "$OUT/$scene.log" || { echo "$scene check: the state to probe was never reached"; tail -30 "$OUT/$scene.log"; return 1; }
    grep -q "Check: $scene probed" "$OUT/$scene.log" || { echo "$scene check: the picture was not probed"; tail -30 "$OUT/$scene.log"; return 1; }
    grep -q "Canvas check passed" "$OUT/$scene.log" || { echo "$scene check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/$scene.log"; return 1; }
done
return 0
