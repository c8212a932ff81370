# The start screen's way to the garage and back, as a new player taps it in the window: the garage button,
# Escape back to the start screen, the garage button again, the garage's back button, then a tap that
# starts the race. The second garage shot shows the garage on its cars tab (orange, the paint tab blue)
# under the heading, with the white car in the navy preview; the race shot shows the race HUD (the place
# panel, the progress bar's trough, the level plate with its text) over the road, which only a started race has.
start_screen_round_trip() {
  rm -f smoke/round-trip-garage.png smoke/round-trip-race.png
  in_window 300 --taps GarageButton,Escape,GarageButton,BackButton,start \
    --screenshot-at screen:GarageScreenUI#2+10:smoke/round-trip-garage.png \
    --screenshot-at screen:RaceModeScreenUI+30:smoke/round-trip-race.png
  png smoke/round-trip-garage.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-region 0.06,0.525,0.08,0.54=255,183,85 \
    --expect-region 0.53,0.525,0.55,0.54=111,195,251 \
    --expect-region 0.08,0.14,0.92,0.2=34,44,82 \
    --expect-share 0.2,0.22,0.8,0.4=250,225,225@0.08 \
    --expect-text 0.34,0.02,0.66,0.085@0.05 \
    --expect-absent 0,0,1,1=255,0,255
  png smoke/round-trip-race.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-region 0.05,0.035,0.06,0.08=43,54,116 \
    --expect-region 0.36,0.05,0.85,0.06=27,35,77 \
    --expect-region 0.36,0.12,0.4,0.135=44,57,121 \
    --expect-text 0.42,0.115,0.6,0.14@0.05 \
    --expect-absent 0,0,1,1=255,0,255
}
run_job start-screen-round-trip start_screen_round_trip
