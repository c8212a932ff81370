# The start screen's way to the garage and back, as a new player taps it in the window: the garage button,
# Escape back to the start screen, the garage button again, the garage's continue button, then a tap that
# starts the race. The second garage shot shows the stand-in's tag (its class name beside the orange
# continue button) over the grid; the race shot shows the race HUD (the place panel, the progress bar's
# trough, the level plate with its text) over the road, which only a started race has.
start_screen_round_trip() {
  rm -f smoke/round-trip-garage.png smoke/round-trip-race.png
  in_window 300 --taps GarageButton,Escape,GarageButton,ContinueButton,start \
    --screenshot-at screen:GarageScreenUI#2+10:smoke/round-trip-garage.png \
    --screenshot-at screen:RaceModeScreenUI+30:smoke/round-trip-race.png
  png smoke/round-trip-garage.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-region 0.6,0.058,0.8,0.066=48,61,82 \
    --expect-region 0.575,0.02,0.585,0.065=48,61,82 \
    --expect-region 0.88,0.035,0.92,0.04=255,185,88 \
    --expect-text 0.59,0.025,0.84,0.055@0.05 \
    --expect-region 0.4,0.35,0.45,0.38=81,86,91 \
    --expect-absent 0,0,1,1=255,0,255
  png smoke/round-trip-race.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-region 0.05,0.035,0.06,0.08=43,54,116 \
    --expect-region 0.36,0.05,0.85,0.06=27,35,77 \
    --expect-region 0.36,0.12,0.4,0.135=44,57,121 \
    --expect-text 0.42,0.115,0.6,0.14@0.05 \
    --expect-absent 0,0,1,1=255,0,255
}
run_job start-screen-round-trip start_screen_round_trip
