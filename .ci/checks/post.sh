# Full-screen passes of the scene camera: distortion and blur-noise first, then everything cleared, vignetting on
# and the radial blur faded in over upright stripes; probes on the canvas; every pass shader must compile.
run_window post 60 --scene post || return 1
grep -q "Canvas check passed" "$OUT/post.log" || { echo "post check: canvas check did not pass"; tail -20 "$OUT/post.log"; return 1; }
