# The boss result screens, the boss map, the military-base failed screen, the rate popup and the local
# store's confirmation sheet, each opened with its sample record; then two of them in Japanese and Korean.
# Every shot has its panels and buttons in place, text where the titles and values go, and no glyph a font
# lacks (the reserved magenta).
white_panel=238,243,255
green_button=105,220,90
# The sheet: the light panel, the product name and its price as text, and the two blue buttons, Buy over Cancel.
sheet_panel=245,245,245
sheet_button=60,130,230

# The military-base failed screen's panels and buttons, in every language.
military_failed_checks=(--min-colors 200 --size 540x960 --tolerance 30
  --expect-region 0.12,0.5,0.88,0.56=$white_panel
  --expect-region 0.25,0.42,0.75,0.46=207,213,234
  --expect-region 0.40,0.58,0.46,0.615=$green_button
  --expect-text 0.29,0.735,0.71,0.775@0.05
  --expect-absent 0,0,1,1=255,0,255)
# The rate popup's panel, button and title, in every language.
rate_checks=(--min-colors 200 --size 540x960 --tolerance 30
  --expect-region 0.13,0.37,0.87,0.42=246,249,255
  --expect-region 0.2,0.59,0.26,0.61=111,193,251
  --expect-text 0.2,0.425,0.8,0.455@0.05
  --expect-absent 0,0,1,1=255,0,255)

# The English ones over the first start screen in one boot, one after another: each is shot 120 frames
# after it has shown, then put away before the next opens; the sheet, opened by a real purchase of the
# battle pass, comes last as it waits on the player's answer.
race_screens() {
  rm -f smoke/screen-boss-completed.png smoke/screen-military-failed.png smoke/screen-rate.png smoke/store-sheet-battlepass.png
  in_window 300 --open-screen BossLevelCompletedUI --open-screen MilitaryBaseModeLevelFailedScreenUI \
    --open-screen RateAppPopup --open-screen PurchaseConfirmationSheet:BattlePass \
    --screenshot-at open1+120:smoke/screen-boss-completed.png \
    --screenshot-at open2+120:smoke/screen-military-failed.png \
    --screenshot-at open3+120:smoke/screen-rate.png \
    --screenshot-at open4+120:smoke/store-sheet-battlepass.png
  png smoke/screen-boss-completed.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-region 0.15,0.63,0.85,0.665=$white_panel \
    --expect-region 0.3,0.745,0.45,0.78=173,115,247 \
    --expect-region 0.31,0.85,0.40,0.88=$green_button \
    --expect-text 0.12,0.12,0.88,0.19@0.05 \
    --expect-text 0.55,0.46,0.8,0.52@0.05 \
    --expect-absent 0,0,1,1=255,0,255
  png smoke/screen-military-failed.png "${military_failed_checks[@]}" \
    --expect-region 0.3,0.175,0.34,0.205=255,196,114 \
    --expect-text 0.42,0.36,0.58,0.46@0.05
  png smoke/screen-rate.png "${rate_checks[@]}"
  png smoke/store-sheet-battlepass.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-region 0.6,0.36,0.9,0.40=$sheet_panel \
    --expect-region 0.12,0.52,0.35,0.56=$sheet_button \
    --expect-region 0.12,0.59,0.35,0.63=$sheet_button \
    --expect-text 0.08,0.35,0.4,0.38@0.05 \
    --expect-text 0.08,0.39,0.28,0.415@0.05 \
    --expect-text 0.42,0.52,0.58,0.56@0.05 \
    --expect-text 0.40,0.59,0.60,0.63@0.05 \
    --expect-absent 0,0,1,1=255,0,255
}
run_job race-screens race_screens

# A player who has just beaten the second boss: two locked bosses on top, the current one in its yellow
# frame, the two beaten below; the red stamp on the boss just beaten sits across its portrait, clear of its
# name and prize.
boss_map() {
  open_screen BossMapScreenUI smoke/screen-boss-map.png --seed-profile boss-map
  png smoke/screen-boss-map.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-absent 0.42,0.64,0.78,0.76=240,51,58 \
    --expect-region 0.11,0.2,0.19,0.45=41,52,116 \
    --expect-region 0.35,0.29,0.75,0.30=34,42,98 \
    --expect-region 0.193,0.49,0.21,0.6=255,202,31 \
    --expect-region 0.62,0.555,0.76,0.59=$white_panel \
    --expect-text 0.2,0.07,0.8,0.13@0.05 \
    --expect-text 0.42,0.2,0.75,0.23@0.05 \
    --expect-absent 0,0,1,1=255,0,255
}
run_job boss-map boss_map

# Two of them again in the languages with the most glyphs to find: the rate popup in Japanese and the
# military-base failed screen in Korean, laid out as in English.
rate_ja() {
  LC_ALL=ja_JP.UTF-8 open_screen RateAppPopup smoke/screen-rate-ja.png
  png smoke/screen-rate-ja.png "${rate_checks[@]}"
}
run_job rate-ja rate_ja
military_failed_ko() {
  LC_ALL=ko_KR.UTF-8 open_screen MilitaryBaseModeLevelFailedScreenUI smoke/screen-military-failed-ko.png
  png smoke/screen-military-failed-ko.png "${military_failed_checks[@]}" \
    --expect-text 0.42,0.33,0.58,0.35@0.05
}
run_job military-failed-ko military_failed_ko
