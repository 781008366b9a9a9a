# Chapter 2's steamed mirror opened and three of its five water marks wiped by the scripted pointer: those cells show
# the glass, the others the steam, and the mirror stays shut (the scene probes the marks through the steam).
sim_data taplocks "$CHANNEL_SIM"
run_window taplocks 700 --scene taplocks || return 1
grep -q "Check: taplocks driven" "$OUT/taplocks.log" || { echo "taplocks check: the mirror was never reached"; tail -30 "$OUT/taplocks.log"; return 1; }
grep -q "Check: taplocks probed" "$OUT/taplocks.log" || { echo "taplocks check: the mirror was not probed"; tail -30 "$OUT/taplocks.log"; return 1; }
grep -q -F " he " "$OUT/taplocks.log" || { echo "taplocks check: the cells were not judged"; return 1; }
grep -q "Canvas check passed" "$OUT/taplocks.log" || { echo "taplocks check: the picture is wrong"; grep -E "Canvas check|Pointer:" "$OUT/taplocks.log"; return 1; }
grep -o "Frame times over.*" "$OUT/taplocks.log" | head -1
# Chapter 5's guardian climbed, its linked rings opened and the inner ring tapped: the picture is held while the ring
# turns, its arrow between where it stood and where it goes.
sim_data taplocks-rings "$CHANNEL_SIM"
run_window taplocks-rings 900 --scene taplocks-rings || return 1
grep -q "Check: taplocks-rings driven" "$OUT/taplocks-rings.log" || { echo "taplocks check: the rings were never reached"; tail -30 "$OUT/taplocks-rings.log"; return 1; }
grep -q "Check: taplocks-rings probed" "$OUT/taplocks-rings.log" || { echo "taplocks check: the rings were not probed"; tail -30 "$OUT/taplocks-rings.log"; return 1; }
grep -q "Canvas check passed" "$OUT/taplocks-rings.log" || { echo "taplocks check: the turning ring's picture is wrong"; grep -E "Canvas check|Pointer:|taplocks-rings" "$OUT/taplocks-rings.log"; return 1; }
grep -o "Frame times over.*" "$OUT/taplocks-rings.log" | head -1
return 0
