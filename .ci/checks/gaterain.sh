# Chapter 5's gate with its money rain: pre-heated when the gate is shown, so pieces fall over the whole height at
# once; the pre-heat logs each batch it launches.
source .ci/checks/lib/scene-check.sh
scene_check gaterain 900 || return 1
log_has gaterain "the gate was never reached" -F "Check: gaterain driven" || return 1
log_has gaterain "the rain was not pre-heated" -E "生成[0-9]+" || return 1
log_has gaterain "the rain was not probed" -F "Check: gaterain probed" || return 1
log_has gaterain "the picture is wrong" -F "Canvas check passed"
