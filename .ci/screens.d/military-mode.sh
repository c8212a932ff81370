# The first military-base level played by the autoplay in the Military Rover: ten seconds after the tap the HUD
# shows the targets left on its dark plate at the top, the rounds with their gold cartridges at the bottom left
# and the speed gauge; a second after the last target falls the level is decided and the picture has moved on.
# Sourced by .ci/run, which gives race() and png(); the run itself is a scripted race as the race checks run theirs.
military_mode() {
  local military_panel=46,57,121 cartridge=255,202,31 shot
  rm -f smoke/military-*.png
  race --special-level 201 --frames 5000 \
    --screenshot-at start+660:smoke/military-mid.png \
    --screenshot-at finish+60:smoke/military-end.png
  for shot in smoke/military-mid.png smoke/military-end.png; do
    png "$shot" --min-colors 1000 --size 540x960 --tolerance 30 \
      --expect-region 0.35,0.035,0.39,0.06=$military_panel \
      --expect-region 0.066,0.925,0.072,0.94=$cartridge \
      --expect-text 0.3,0.03,0.7,0.06@0.05 \
      --expect-text 0.42,0.06,0.58,0.11@0.02 \
      --expect-text 0.17,0.91,0.36,0.97@0.05 \
      --expect-absent 0,0,1,1=255,0,255
  done
  png smoke/military-end.png --expect-differs-from smoke/military-mid.png=8
}
run_job military-mode military_mode
