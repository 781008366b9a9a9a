# The real start-up in the window: it must end on the declaration window, fully faded in (the scene probes its
# panel, title and dimmed backdrop), with the start-up lines in their order.
sim_data startup "$CHANNEL_SIM"
run_window startup 420 --scene startup || return 1
grep -q "Check: declaration window probed" "$OUT/startup.log" || { echo "startup check: the declaration window was not probed"; return 1; }
grep -q "启动资源包加载失败" "$OUT/startup.log" && { echo "startup check: a start-up bundle failed to load"; return 1; }
return 0
