# The identity record's cloud backup and restore, window runs on build Android sharing one object-store folder: the
# first start asks the store, which holds nothing yet, marks the restore done, and passes the identity check, whose
# pass uploads the record; later starts, with their preferences cleared but for the device id and without
# "quorbel.data", download the record, merge it into "quorbel.data", mark the restore done and offer the restored
# identity in the quick confirmation pop (probed), whose confirmation passes and leads on to the declaration window.
COS_SIM='{"build": "Android", "services": {"cos": {"folder": "../cos-store"}}}'
rm -rf "$OUT/cos-store"
sim_data cos-a "$COS_SIM"
run_window cos-a 720 --scene gate-pass || return 1
grep -q "Canvas check passed" "$OUT/cos-a.log" || { echo "cos check: the first start did not pass the identity check"; return 1; }
tkid=$(printf '%s' "$(cat "$OUT/data-cos-a/device")" | md5sum | cut -d' ' -f1)
grep -q "====TkID:" "$OUT/cos-a.log" || { echo "cos check: the first start did not ask the store"; return 1; }
grep -q -- "====TkID:$tkid" "$OUT/cos-a.log" && { echo "cos check: the user id was written unmasked"; return 1; }
cos_done() { python3 -c 'import json,sys; sys.exit(0 if json.load(open(sys.argv[1])).get("AuthCosGetUser", {}).get("v") == "1" else 1)' "$1"; }
cos_done "$OUT/data-cos-a/prefs.json" || { echo "cos check: an empty store did not mark the restore done"; return 1; }
bucket=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["makerBucket"])' content/resources/QSDK/CosSetting.json)
adult=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["adultIdNumber"])' content/resources/AuthenticationAsset.json)
object="$OUT/cos-store/$bucket/user/$tkid.txt"
[ -f "$object" ] || { echo "cos check: the passed identity was not uploaded to user/$tkid.txt"; ls -R "$OUT/cos-store"; return 1; }
grep -q "$adult" "$object" || { echo "cos check: the uploaded record does not hold the passed identity"; return 1; }

for name in cos-quick cos-confirm; do
  rm -rf "$OUT/data-$name"
  cp -r "$OUT/data-cos-a" "$OUT/data-$name"
  rm -f "$OUT/data-$name/quorbel/quorbel.data"
  python3 - "$OUT/data-$name/prefs.json" <<'PY'
import json, sys
prefs = json.load(open(sys.argv[1]))
json.dump({k: v for k, v in prefs.items() if k == "quorbel_device"}, open(sys.argv[1], "w"))
PY
  run_window "$name" 720 --scene "$name" || return 1
  grep -q "下载数据成功" "$OUT/$name.log" || { echo "cos check: $name did not download the record"; tail -20 "$OUT/$name.log"; return 1; }
  cos_done "$OUT/data-$name/prefs.json" || { echo "cos check: $name did not mark the restore done"; return 1; }
  grep -q "$adult" "$OUT/data-$name/quorbel/quorbel.data" || { echo "cos check: $name did not merge the record into quorbel.data"; return 1; }
  grep -q "Canvas check passed" "$OUT/$name.log" || { echo "cos check: $name was not probed"; grep "Canvas check" "$OUT/$name.log"; return 1; }
done
grep -q "Check: tapped .*Btn_Know" "$OUT/cos-confirm.log" || { echo "cos check: the quick pop was not confirmed"; return 1; }
return 0
