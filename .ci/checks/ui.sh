# The UI toolkit in the window: image colour, sliced border, clipped child, shader tint, Chinese text.
run_window ui 20 --scene ui || return 1
