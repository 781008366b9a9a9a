# The developer item window of chapter 0 with its cells and pictures, then the platform-services test screen after
# its notification-state button and an opened notification (the scenes probe the panel, cells, banner and buttons),
# and the AES self-test run by hand.
sim_data devtools_items "$CHANNEL_SIM"
run_window devtools_items 90 --scene devtools-items || return 1
grep -q "Check: item window probed" "$OUT/devtools_items.log" || { echo "devtools check: the item window was never probed"; return 1; }
sim_data devtools_sdk '{"build": "Android", "channelName": "Xiaomi", "ads": {"showMs": 2000, "reloadMs": 0}}'
run_window devtools_sdk 90 --scene devtools-sdk || return 1
grep -q "Check: test screen probed" "$OUT/devtools_sdk.log" || { echo "devtools check: the test screen was never probed"; return 1; }
grep -q -F "Check: notification state shown: 通知打开了" "$OUT/devtools_sdk.log" || { echo "devtools check: the notification state was not shown"; return 1; }
# this runtime's AES refuses the self-test's short final block: the plain text is logged, then the refusal
grep -q -F "original 30-31-32-33-34-35-36-37-38-39" "$OUT/devtools_sdk.log" || { echo "devtools check: the AES self-test logged no plain text"; return 1; }
grep -q -F "Check: AES self-test " "$OUT/devtools_sdk.log" || { echo "devtools check: the AES self-test did not end"; return 1; }
return 0
