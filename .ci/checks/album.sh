# The rumpus room's album: the lamp taken, the album opened and the sky's photo tapped by the scripted pointer; the
# lamp leaves the bar, the blur and distortion rise over the room, and the rooftop's night sky opens with the lamp in
# the album's stash.
sim_data album "$CHANNEL_SIM"
run_window album 1500 --scene album || return 1
grep -q "Check: album driven" "$OUT/album.log" || { echo "album check: the photo was never tapped"; tail -30 "$OUT/album.log"; return 1; }
grep -q "Check: album probed" "$OUT/album.log" || { echo "album check: the passage was not probed"; tail -30 "$OUT/album.log"; return 1; }
grep -q "Canvas check passed" "$OUT/album.log" || { echo "album check: the picture is wrong"; grep "Canvas check\|Check:" "$OUT/album.log"; return 1; }
return 0
