# The simulated ad network: a rewarded video watched to its end pays once, and a second one's "AD" cover is probed.
sim_data ads '{"build": "Android", "ads": {"showMs": 2000, "reloadMs": 0}}'
run_window ads 420 --scene ads || return 1
grep -q "Check: ad overlay probed" "$OUT/ads.log" || { echo "ads check: the overlay was not probed"; return 1; }
grep -q -F "===使用了的广告:A_Auto  " "$OUT/ads.log" || { echo "ads check: the live network was not registered"; return 1; }
[ "$(grep -c -F "[SimAd] showRewardVideo" "$OUT/ads.log")" -eq 2 ] || { echo "ads check: not two rewarded videos shown"; return 1; }
return 0
