# The booster offer opened directly for the meta-screens player (three races in, boosters just unlocked, the
# free nitro try never taken): the coin and booster balances, the heading, the white panel with the red
# nitro bottle turning in the navy preview, the booster's name and what it does, and the green free-try
# button with no no-thanks button under it; no glyph a font lacks (the reserved magenta).
booster_checks=(--min-colors 200 --size 540x960 --tolerance 30
  --expect-region 0.12,0.705,0.88,0.712=228,236,255
  --expect-region 0.12,0.215,0.14,0.5=26,32,64
  --expect-region 0.25,0.785,0.3,0.79=124,229,101
  --expect-region 0.3,0.9,0.7,0.94=20,22,40
  --expect-text 0.05,0.09,0.95,0.16@0.05
  --expect-text 0.2,0.54,0.8,0.6@0.025
  --expect-text 0.3,0.78,0.7,0.815@0.01
  --expect-absent 0,0,1,1=255,0,255)

# The bottle turns and bobs, so a share of its reds (lit and shaded) in the middle of the preview.
booster_bottle_check=(--tolerance 45 --expect-share 0.4,0.28,0.6,0.46=200,35,40@0.1)

booster_screen() {
  local lang=$1 out=smoke/screen-booster-$1.png
  LC_ALL=$2 open_screen BoosterScreenUI "$out" --seed-profile meta-screens
  png "$out" "${booster_checks[@]}"
  png "$out" "${booster_bottle_check[@]}"
}
run_job booster-screen-en booster_screen en en_US.UTF-8
run_job booster-screen-de booster_screen de de_DE.UTF-8
run_job booster-screen-ja booster_screen ja ja_JP.UTF-8

# The same player taps "start" on the start screen: the offer is due, so the booster offer comes first (the
# shield, the first booster the player has none of: the ad and purchase pair with its no-thanks button). The
# player says no thanks, lands on the start screen again, and the next tap starts the race (the race HUD
# over the road).
booster_offer_flow() {
  rm -f smoke/booster-flow-offer.png smoke/booster-flow-race.png
  in_window 300 --seed-profile meta-screens --taps start,NoThanksButton,start \
    --screenshot-at screen:BoosterScreenUI+10:smoke/booster-flow-offer.png \
    --screenshot-at screen:RaceModeScreenUI+30:smoke/booster-flow-race.png
  png smoke/booster-flow-offer.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-region 0.12,0.705,0.88,0.712=228,236,255 \
    --expect-region 0.2,0.79,0.23,0.81=178,118,250 \
    --expect-region 0.55,0.785,0.6,0.79=124,229,101 \
    --expect-text 0.05,0.09,0.95,0.16@0.05 \
    --expect-text 0.35,0.9,0.65,0.935@0.02 \
    --expect-absent 0,0,1,1=255,0,255
  # The shield bubble, a see-through blue over the preview's navy, fills most of the preview's middle.
  png smoke/booster-flow-offer.png --tolerance 30 --expect-share 0.3,0.28,0.7,0.44=50,105,145@0.3
  png smoke/booster-flow-race.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-region 0.05,0.035,0.06,0.08=43,54,116 \
    --expect-region 0.36,0.05,0.85,0.06=27,35,77 \
    --expect-text 0.42,0.115,0.6,0.14@0.05 \
    --expect-absent 0,0,1,1=255,0,255
}
run_job booster-offer-flow booster_offer_flow
