# Labels follow a change of language: English texts after the switch, the stored choice, the tip drawn.
run_window lang 60 --scene lang || return 1
