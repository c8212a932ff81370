# A player one race in whose prefs.db was then cut in half: the launch moves the file aside as it was,
# salvages what still reads whole and tells the player over the first start screen. The notice's light
# panel (its margins either side) with its title and message, its blue OK button, and round it the start
# screen dimmed by the dialog's backdrop (the orange level plate, the green garage button); no magenta
# anywhere. The file moved aside must be the half file byte for byte.
save_salvage() {
  local data prefs aside
  data=$(mktemp -d)
  run_data=$data in_window 420 --autoplay
  prefs=$data/Drevanto/prefs.db
  truncate -s $(($(stat -c %s "$prefs") / 2)) "$prefs"
  cp "$prefs" smoke/salvage-half.db
  rm -f smoke/salvage-notice.png
  run_data=$data in_window 300 --screenshot-at level1-start+10:smoke/salvage-notice.png
  png smoke/salvage-notice.png --min-colors 200 --size 540x960 --tolerance 30 \
    --expect-region 0.055,0.37,0.08,0.62=245,245,245 \
    --expect-region 0.92,0.37,0.94,0.62=245,245,245 \
    --expect-region 0.12,0.555,0.4,0.595=60,130,230 \
    --expect-text 0.08,0.375,0.8,0.415@0.05 \
    --expect-text 0.08,0.43,0.92,0.515@0.05 \
    --expect-region 0.4,0.09,0.6,0.1=94,66,26 \
    --expect-region 0.4,0.885,0.44,0.9=42,84,34 \
    --expect-absent 0,0,1,1=255,0,255
  aside=$(find "$data/Drevanto" -name 'prefs.db.corrupt-*' ! -name '*-wal' ! -name '*-shm')
  cmp "$aside" smoke/salvage-half.db
  grep -q "Telling the player that the save file could not be read" "$data/Drevanto/engine.log"
  rm -rf "$data"
}
run_job save-salvage save_salvage
