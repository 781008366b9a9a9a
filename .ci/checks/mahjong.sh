# Chapter 4's mahjong hand in the cabin, opened by the scripted pointer: the clip stops for the first tile group and
# the right tile is tapped; held there, the hand must have passed its first step.
source .ci/checks/lib/scene-check.sh
scene_check mahjong 1200 || return 1
log_has mahjong "the hand was never played" -F "Check: mahjong driven" || return 1
log_has mahjong "the first tile group was not shown" -F "启用的按钮组 0" || return 1
log_has mahjong "the hand was not probed" -F "Check: mahjong probed" || return 1
log_has mahjong "the picture is wrong" -F "Canvas check passed"
