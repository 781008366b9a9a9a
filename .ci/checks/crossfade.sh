# One camera cross-fade: the frame before the change and the first frame after it, mixed by the fade's progress;
# probes on both halves of the canvas; the cross-fade shader must compile.
run_window crossfade 60 --scene crossfade || return 1
grep -q "Canvas check passed" "$OUT/crossfade.log" || { echo "crossfade check: canvas check did not pass"; tail -20 "$OUT/crossfade.log"; return 1; }
