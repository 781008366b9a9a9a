# The desk's book and calculator: the book opened at its first page, the calculator after 12 + 3; the scene probes
# the page's drawing and the two lit display cells.
run_window props 150 --scene props || return 1
grep -q "Check: props driven" "$OUT/props.log" || { echo "props check: the props were never driven"; tail -30 "$OUT/props.log"; return 1; }
grep -q "Check: props probed" "$OUT/props.log" || { echo "props check: the props were not probed"; tail -30 "$OUT/props.log"; return 1; }
grep -q "Canvas check passed" "$OUT/props.log" || { echo "props check: the picture is wrong"; grep "Canvas check" "$OUT/props.log"; return 1; }
return 0
