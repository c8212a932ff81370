# The first battle pass season's tour on the start screen, opened directly for a player whose first season
# has just started (the "battle-pass-tutorial" profile): the battle pass manager's first start-screen sync
# offers the tour and it runs once the start screen's popups are done; the start screen showing itself
# again (what --open-screen does) keeps the tour's first step up. Everything is under the dark shade but
# the purple battle pass buttons (top left and in the middle of the bottom row) and the yellow arrow
# above the bottom one; the store and garage buttons beside it are shaded.
battle_pass_tutorial() {
  local shade=20,20,20 bp_purple=178,119,245
  open_screen StartScreenUI smoke/battle-pass-tutorial.png --seed-profile battle-pass-tutorial
  png smoke/battle-pass-tutorial.png --min-colors 200 --size 540x960 --tolerance 40 \
    --expect-share 0,0,1,0.78=$shade@0.85 \
    --expect-share 0.05,0.875,0.25,0.95=$shade@0.8 \
    --expect-share 0.72,0.875,0.93,0.95=$shade@0.8 \
    --expect-region 0.055,0.035,0.075,0.075=$bp_purple \
    --expect-region 0.39,0.875,0.43,0.95=$bp_purple \
    --expect-region 0.57,0.875,0.61,0.95=$bp_purple \
    --expect-region 0.49,0.80,0.51,0.83=240,190,30 \
    --expect-brighter-than 0.39,0.875,0.61,0.95=0.05,0.875,0.25,0.95 \
    --expect-absent 0,0,1,1=255,0,255
}
run_job battle-pass-tutorial battle_pass_tutorial
