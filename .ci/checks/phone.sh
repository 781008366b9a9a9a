# The phone close-up: its log builds from the phone paragraph (left, right, system and photo bubbles); the scene
# probes each bubble's colour inside the rectangle its layout gave it.
run_window phone 120 --scene phone || return 1
grep -q "Check: phone log built" "$OUT/phone.log" || { echo "phone check: the log was never built"; return 1; }
