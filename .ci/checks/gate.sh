# The start-up gate on the "Desktop" build road, each run from a fresh data folder: the consent pop on its black
# mask with one cell per permission group before the logo; a tap on refuse shows the toast and keeps the pop; a tap
# on agree stores the consent and the logo plays.
GATE_SIM='{"build": "Desktop", "permissions": {"reported": "android.permission.READ_EXTERNAL_STORAGE,android.permission.WRITE_EXTERNAL_STORAGE,android.permission.READ_PHONE_STATE"}}'
for run in gate:100 gate-refuse:100 gate-agree:170; do
  name=${run%%:*}
  sim_data "$name" "$GATE_SIM"
  run_window "$name" "${run##*:}" --scene "$name" || return 1
  grep -q "Canvas check passed" "$OUT/$name.log" || { echo "gate check: $name was not probed"; return 1; }
done
grep -q "Check: tapped .*Btn_Refuse" "$OUT/gate-refuse.log" || { echo "gate check: refuse was not tapped"; return 1; }
grep -q "Check: tapped .*Btn_Permissions" "$OUT/gate-agree.log" || { echo "gate check: agree was not tapped"; return 1; }
grep -q "GameMgr ShowLogo" "$OUT/gate.log" && { echo "gate check: the logo started before the consent"; return 1; }
grep -q "GameMgr ShowLogo" "$OUT/gate-agree.log" || { echo "gate check: no logo after the consent"; return 1; }
# On the default road the logo leads to the identity pop; the adult test identity passes against the real-name
# stand-in and the declaration window opens.
for run in gate-identity:420 gate-pass:720; do
  name=${run%%:*}
  sim_data "$name" '{"build": "Android"}'
  run_window "$name" "${run##*:}" --scene "$name" || return 1
  grep -q "Canvas check passed" "$OUT/$name.log" || { echo "gate check: $name was not probed"; return 1; }
done
grep -q "Check: tapped .*Btn_IDcheck" "$OUT/gate-pass.log" || { echo "gate check: the identity was not submitted"; return 1; }
grep -q "Check: declaration window probed" "$OUT/gate-pass.log" || { echo "gate check: no declaration window after the pass"; return 1; }
return 0
