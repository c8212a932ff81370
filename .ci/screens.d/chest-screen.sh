# The special-level chest screen opened directly over the first zombie level's start screen, for a player
# a few races in: the small chest (a brown box under a green lid) in the navy preview, the gold disc with
# the chest's number, the white main prize panel and the green open button, with text in the heading, the
# count, the panel and the button, and no glyph a font lacks (the reserved magenta).
# What every language's shot shows: the chest's box, the number's disc, the prize panel, and text in the
# heading, the panel and the open button.
chest_checks=(--min-colors 200 --size 540x960 --tolerance 30
  --expect-region 0.43,0.47,0.55,0.5=110,71,34
  --expect-region 0.6,0.19,0.62,0.21=255,194,26
  --expect-region 0.34,0.672,0.88,0.68=251,252,255
  --expect-text 0.15,0.1,0.85,0.16@0.05
  --expect-text 0.45,0.68,0.78,0.73@0.05
  --expect-text 0.35,0.84,0.65,0.875@0.02
  --expect-absent 0,0,1,1=255,0,255)

chest_screen() {
  open_screen SpecialLevelChestRewardScreen smoke/screen-chest.png --seed-profile special-chest --special-level 101
  png smoke/screen-chest.png "${chest_checks[@]}" \
    --expect-region 0.43,0.425,0.57,0.445=39,146,37 \
    --expect-region 0.2,0.58,0.35,0.62=26,32,64 \
    --expect-region 0.25,0.84,0.33,0.87=98,219,80 \
    --expect-text 0.6,0.17,0.69,0.22@0.03 \
    --expect-text 0.4,0.75,0.85,0.78@0.05
}
run_job chest-screen chest_screen

# Again in Japanese, the language with the most glyphs to find: laid out as in English.
chest_screen_ja() {
  LC_ALL=ja_JP.UTF-8 open_screen SpecialLevelChestRewardScreen smoke/screen-chest-ja.png --seed-profile special-chest --special-level 101
  png smoke/screen-chest-ja.png "${chest_checks[@]}"
}
run_job chest-screen-ja chest_screen_ja
