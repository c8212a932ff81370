# The garage opened directly over the first start screen for the seeded player three races in (a paint just
# won and not yet seen, so the paint tab opens): the heading, the coins, the car turning in the navy preview
# with its name, stats and the pit stop button, the four tabs with the paint tab orange, and the white panel
# of cards below. Shot in English, German and Japanese, each laid out the same.
garage_checks=(--min-colors 200 --size 540x960 --tolerance 30
  --expect-region 0.0,0.45,0.03,0.55=23,31,69
  --expect-region 0.08,0.14,0.92,0.2=34,44,82
  --expect-region 0.06,0.525,0.08,0.54=111,195,251
  --expect-region 0.53,0.525,0.55,0.54=255,183,85
  --expect-share 0.08,0.6,0.92,0.93=235,240,250@0.15
  --expect-text 0.34,0.02,0.66,0.085@0.05
  --expect-text 0.05,0.52,0.95,0.545@0.03
  --expect-absent 0,0,1,1=255,0,255)
# The factory-white car reads white under the preview's own neutral light (a level's tinted sun would turn it
# pink or blue), so a tighter tolerance on its lit top.
garage_car_check=(--tolerance 18 --expect-share 0.2,0.22,0.8,0.4=224,223,231@0.05)

garage_screen() {
  open_screen GarageScreenUI smoke/screen-garage.png --seed-profile meta-screens
  png smoke/screen-garage.png "${garage_checks[@]}"
  png smoke/screen-garage.png "${garage_car_check[@]}"
}
run_job garage-screen garage_screen

garage_screen_de() {
  LC_ALL=de_DE.UTF-8 open_screen GarageScreenUI smoke/screen-garage-de.png --seed-profile meta-screens
  png smoke/screen-garage-de.png "${garage_checks[@]}"
  png smoke/screen-garage-de.png "${garage_car_check[@]}"
}
run_job garage-screen-de garage_screen_de

garage_screen_ja() {
  LC_ALL=ja_JP.UTF-8 open_screen GarageScreenUI smoke/screen-garage-ja.png --seed-profile meta-screens
  png smoke/screen-garage-ja.png "${garage_checks[@]}"
  png smoke/screen-garage-ja.png "${garage_car_check[@]}"
}
run_job garage-screen-ja garage_screen_ja

# The seeded player's way through the garage in the window: the garage button, the tires tab and the second
# tire, the paint tab and the new paint, the pit stop and back from the upgrade screen, the garage's back
# button, then a tap on start, which brings the booster offer first (it is due for this player): no thanks, and
# the next tap starts the race. The garage shown again after the pit stop opens on the cars (nothing is new any
# more); the race shot shows the player's car in the new paint's blue on the road.
garage_round_trip() {
  rm -f smoke/garage-after-pit-stop.png smoke/garage-race.png
  in_window 300 --seed-profile meta-screens \
    --taps GarageButton,TiresTab,Item2,PaintTab,Item3,PitstopButton,ContinueButton,BackButton,start,NoThanksButton,start \
    --screenshot-at screen:GarageScreenUI#2+10:smoke/garage-after-pit-stop.png \
    --screenshot-at screen:RaceModeScreenUI+30:smoke/garage-race.png
  png smoke/garage-after-pit-stop.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-region 0.06,0.525,0.08,0.54=255,183,85 \
    --expect-region 0.53,0.525,0.55,0.54=111,195,251 \
    --expect-text 0.34,0.02,0.66,0.085@0.05 \
    --expect-absent 0,0,1,1=255,0,255
  png smoke/garage-race.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-share 0.22,0.57,0.6,0.77=18,82,196@0.2 \
    --expect-absent 0,0,1,1=255,0,255
}
run_job garage-round-trip garage_round_trip
