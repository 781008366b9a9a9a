# Image effects through their own shaders: a dissolve at half its cut-off and one faded by a tween, a highlighted
# tile, a gradient edge and a particle mask, probed on the canvas; every effect shader must compile.
run_window effects 60 --scene effects || return 1
grep -q "Canvas check passed" "$OUT/effects.log" || { echo "effects check: canvas check did not pass"; tail -20 "$OUT/effects.log"; return 1; }
