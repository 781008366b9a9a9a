# Helpers for the checks that run one check scene of src/Desktop.Checks; sourced by a check, after .ci/run's
# run_window and sim_data are defined.

# scene_check NAME FRAMES: runs the check scene NAME for FRAMES frames on a fresh data folder of a channel build
scene_check() {
  sim_data "$1" "$CHANNEL_SIM"
  run_window "$1" "$2" --scene "$1"
}

# log_has NAME MESSAGE GREP-ARGS...: true when the log of window run NAME holds what grep looks for; else prints
# "NAME check: MESSAGE" and the check's own lines of the log
log_has() {
  local name=$1 message=$2
  shift 2
  grep -q "$@" "$OUT/$name.log" && return 0
  echo "$name check: $message"
  grep -E "Canvas check|Check:|Pointer:" "$OUT/$name.log" | tail -30
  return 1
}
