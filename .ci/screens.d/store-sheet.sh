# The local store's confirmation sheet for the battle pass, opened by a real purchase on the start screen:
# the light panel, the product name and its price as text, and the two blue buttons, Buy over Cancel.
sheet_panel=245,245,245
sheet_button=60,130,230

open_screen PurchaseConfirmationSheet:BattlePass smoke/store-sheet-battlepass.png
png smoke/store-sheet-battlepass.png --min-colors 200 --size 540x960 --tolerance 30 \
  --expect-region 0.6,0.36,0.9,0.40=$sheet_panel \
  --expect-region 0.12,0.52,0.35,0.56=$sheet_button \
  --expect-region 0.12,0.59,0.35,0.63=$sheet_button \
  --expect-text 0.08,0.35,0.4,0.38@0.05 \
  --expect-text 0.08,0.39,0.28,0.415@0.05 \
  --expect-text 0.42,0.52,0.58,0.56@0.05 \
  --expect-text 0.40,0.59,0.60,0.63@0.05 \
  --expect-absent 0,0,1,1=255,0,255
