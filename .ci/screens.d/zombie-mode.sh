# The first zombie level chosen at launch and played by the autoplay from its special start screen: a shot
# eight seconds into the hunt, with the zombies-left counter on its navy plate at the top and a zombie ahead
# on the road, and one a second after the level is won, the counter run down to 000. Both show the speed
# gauge, text where the counter and its caption go, and no glyph a font lacks (the reserved magenta).
zombie_mode() {
  local zombie_plate=40,50,110 shot
  rm -f smoke/zombie-*.png
  race --special-level 101 --frames 4000 \
    --screenshot-at start+486:smoke/zombie-mid.png \
    --screenshot-at level1-finish+60:smoke/zombie-end.png
  for shot in smoke/zombie-mid.png smoke/zombie-end.png; do
    png "$shot" --min-colors 500 --size 540x960 --tolerance 30 \
      --expect-region 0.325,0.06,0.36,0.12=$zombie_plate \
      --expect-text 0.38,0.065,0.64,0.13@0.05 \
      --expect-text 0.38,0.025,0.62,0.05@0.05 \
      --expect-text 0.74,0.86,0.89,0.93@0.05 \
      --expect-absent 0,0,1,1=255,0,255
  done
  # The zombie ahead, a little right of the middle: its dark green shirt and arms against the grey road.
  png smoke/zombie-mid.png --tolerance 20 --expect-share 0.5,0.47,0.68,0.56=40,47,30@0.015
  png smoke/zombie-end.png --expect-differs-from smoke/zombie-mid.png=20
}
run_job zombie-mode zombie_mode
