# The developer panel: an Escape press opens it over the game; the scene probes a label's blue background and the
# close button, and checks that the root page lists its labels and pages; M then "." sets the time scale to 0.2.
run_window devpanel 120 --scene devpanel || return 1
grep -q "Check: Escape pressed" "$OUT/devpanel.log" || { echo "devpanel check: Escape was never pressed"; return 1; }
grep -q "Check: developer panel probed" "$OUT/devpanel.log" || { echo "devpanel check: the panel was never probed"; return 1; }
grep -q "Check: time scale 0.2$" "$OUT/devpanel.log" || { echo "devpanel check: M then . did not give a time scale of 0.2"; grep "Check: time scale" "$OUT/devpanel.log"; return 1; }
