# The settings screen over the first level's start screen, on a fresh data folder: the white panel under its
# orange title plate, the three switches on (green left of the white knob), the Low tier tab orange beside a
# blue Medium tab, the id well, with text in the title, the first row and the copy button, and no glyph a font
# lacks (the reserved magenta).
settings_checks=(--min-colors 200 --size 540x960 --tolerance 30
  --expect-region 0.37,0.446,0.87,0.47=242,246,255
  --expect-share 0.3,0.14,0.7,0.172=255,175,60@0.3
  --expect-share 0.38,0.14,0.62,0.172=255,255,255@0.04
  --expect-region 0.713,0.245,0.768,0.265=98,217,85
  --expect-region 0.713,0.318,0.768,0.338=98,217,85
  --expect-region 0.713,0.391,0.768,0.411=98,217,85
  --expect-region 0.14,0.497,0.26,0.503=255,211,130
  --expect-region 0.34,0.497,0.46,0.503=152,218,253
  --expect-region 0.56,0.69,0.87,0.725=209,221,244
  --expect-text 0.14,0.24,0.34,0.27@0.05
  --expect-text 0.42,0.765,0.58,0.785@0.02
  --expect-absent 0,0,1,1=255,0,255)

settings_screen() {
  open_screen SettingsScreenUI smoke/screen-settings.png
  png smoke/screen-settings.png "${settings_checks[@]}"
}
run_job settings-screen settings_screen

# Again in German (the longest captions) and Japanese (the most glyphs to find): laid out as in English.
settings_screen_de() {
  LC_ALL=de_DE.UTF-8 open_screen SettingsScreenUI smoke/screen-settings-de.png
  png smoke/screen-settings-de.png "${settings_checks[@]}"
}
run_job settings-screen-de settings_screen_de

settings_screen_ja() {
  LC_ALL=ja_JP.UTF-8 open_screen SettingsScreenUI smoke/screen-settings-ja.png
  png smoke/screen-settings-ja.png "${settings_checks[@]}"
}
run_job settings-screen-ja settings_screen_ja

# A new player's way into the settings and out: the start screen's settings button, the sound switch off and the
# Medium tier in place, the close button, the settings button again, then Escape. The second opening (shot before
# the Escape step acts, twenty settled frames after it shows) shows what the first saved: the sound switch grey
# right of its knob, vibration still green, and the Medium tab orange beside a blue Low tab; the last shot is the
# start screen back, its garage button and "Tap to start".
settings_round_trip() {
  rm -f smoke/settings-again.png smoke/settings-back.png
  in_window 300 --taps SettingsButton,@SoundToggle,@TierMedium,CloseButton,SettingsButton,Escape \
    --screenshot-at screen:SettingsScreenUI#2+10:smoke/settings-again.png \
    --screenshot-at screen:StartScreenUI#3+30:smoke/settings-back.png
  png smoke/settings-again.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-region 0.713,0.245,0.768,0.265=98,217,85 \
    --expect-region 0.713,0.318,0.768,0.338=255,255,255 \
    --expect-region 0.79,0.318,0.84,0.338=191,198,208 \
    --expect-region 0.14,0.497,0.26,0.503=152,218,253 \
    --expect-region 0.34,0.497,0.46,0.503=255,211,130 \
    --expect-absent 0,0,1,1=255,0,255
  png smoke/settings-back.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-region 0.4,0.885,0.44,0.9=113,225,91 \
    --expect-text 0.2,0.66,0.8,0.713@0.05 \
    --expect-absent 0,0,1,1=255,0,255
}
run_job settings-round-trip settings_round_trip
