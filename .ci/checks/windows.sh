# Windows, curtains and the logo: the logo runs to its end and goes, a test window opens behind the in-game
# curtain and the top tip shows a text of the table (the scene probes the window and the tip).
run_window windows 420 --scene windows || return 1
grep -q "Check: logo animation ended" "$OUT/windows.log" || { echo "windows check: the logo never ended its animation"; return 1; }
grep -q "Check: window from its own bundle on layer Top" "$OUT/windows.log" || { echo "windows check: the window of its own bundle did not open"; return 1; }
grep -q "Check: curtain lifted" "$OUT/windows.log" || { echo "windows check: the curtain was not lifted"; return 1; }
# A short run ends while the logo is up with the shine band across it: the scene probes the band and the navy beside it.
run_window windows_logo 110 --scene windows || return 1
grep -q "Check: shine band probed" "$OUT/windows_logo.log" || { echo "windows check: the short run never probed the shine band"; return 1; }
