# The developer panel: an Escape press opens it over the game; the scene probes a label's blue background and the
# close button, and checks that the root page lists its labels and pages.
run_window devpanel 120 --scene devpanel || return 1
grep -q "Check: Escape pressed" "$OUT/devpanel.log" || { echo "devpanel check: Escape was never pressed"; return 1; }
grep -q "Check: developer panel probed" "$OUT/devpanel.log" || { echo "devpanel check: the panel was never probed"; return 1; }
