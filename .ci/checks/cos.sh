# The identity record's cloud restore, two window runs on build Android sharing one object-store folder: the first
# start asks the store, which holds nothing yet, and marks the restore done; the record is then put in the store as a
# passed identity check uploads it; the second start, with its preferences cleared but for the device id and without
# "quorbel.data", downloads the record, merges it into "quorbel.data" and marks the restore done.
COS_SIM='{"build": "Android", "channelName": "Xiaomi", "services": {"cos": {"folder": "../cos-store"}}}'
rm -rf "$OUT/cos-store"
sim_data cos-a "$COS_SIM"
run_window cos-a 300 || return 1
tkid=$(printf '%s' "$(cat "$OUT/data-cos-a/device")" | md5sum | cut -d' ' -f1)
grep -q "====TkID:" "$OUT/cos-a.log" || { echo "cos check: the first start did not ask the store"; return 1; }
grep -q -- "====TkID:$tkid" "$OUT/cos-a.log" && { echo "cos check: the user id was written unmasked"; return 1; }
cos_done() { python3 -c 'import json,sys; sys.exit(0 if json.load(open(sys.argv[1])).get("AuthCosGetUser", {}).get("v") == "1" else 1)' "$1"; }
cos_done "$OUT/data-cos-a/prefs.json" || { echo "cos check: an empty store did not mark the restore done"; return 1; }
bucket=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["makerBucket"])' content/resources/QSDK/CosSetting.json)
mkdir -p "$OUT/cos-store/$bucket/user"
printf '{"tkId":"%s","idName":"云端","idNumber":"110101198001010010","authID":"","gameTotalTime":30}' "$tkid" > "$OUT/cos-store/$bucket/user/$tkid.txt"

rm -rf "$OUT/data-cos-b"
cp -r "$OUT/data-cos-a" "$OUT/data-cos-b"
rm -f "$OUT/data-cos-b/quorbel/quorbel.data"
python3 - "$OUT/data-cos-b/prefs.json" <<'PY'
import json, sys
prefs = json.load(open(sys.argv[1]))
json.dump({k: v for k, v in prefs.items() if k == "quorbel_device"}, open(sys.argv[1], "w"))
PY
run_window cos-b 300 || return 1
grep -q "下载数据成功" "$OUT/cos-b.log" || { echo "cos check: the second start did not download the record"; tail -20 "$OUT/cos-b.log"; return 1; }
cos_done "$OUT/data-cos-b/prefs.json" || { echo "cos check: the restore was not marked done"; return 1; }
grep -q "110101198001010010" "$OUT/data-cos-b/quorbel/quorbel.data" || { echo "cos check: the record was not merged into quorbel.data"; return 1; }
return 0
